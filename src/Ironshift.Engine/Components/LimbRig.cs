using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// Moves the limbs of a model from how its object moves, so a model needs no clips of its own. A walker swings
/// legs and arms in step with its ground speed (longer and faster when running), leans into the run, and braces
/// in the air (knees up, arms out). A flyer flaps its wings while it climbs or flies slowly and holds them out
/// in a glide otherwise, tips trailing the beat. A roller turns its wheels by the ground it covers along its own
/// heading (backwards when it backs out). Every joint eases to its pose, so starts and stops are smooth.
/// Joints left empty are skipped.
/// </summary>
public sealed class LimbRig : Component
{
    private ComponentSystem? system;
    private Vector3 lastPosition;
    private bool placed;
    private float speed;
    private float climb;
    private float phase;
    private float air;
    private float beat;
    private float lastBob;
    private float roll;

    public LimbRigStyle Style { get; set; } = LimbRigStyle.Walker;

    public SceneObject? LeftLeg { get; set; }

    public SceneObject? RightLeg { get; set; }

    public SceneObject? LeftKnee { get; set; }

    public SceneObject? RightKnee { get; set; }

    public SceneObject? LeftArm { get; set; }

    public SceneObject? RightArm { get; set; }

    public SceneObject? LeftElbow { get; set; }

    public SceneObject? RightElbow { get; set; }

    public SceneObject? Torso { get; set; }

    public SceneObject? Head { get; set; }

    public SceneObject? LeftWing { get; set; }

    public SceneObject? RightWing { get; set; }

    public SceneObject? LeftWingTip { get; set; }

    public SceneObject? RightWingTip { get; set; }

    public SceneObject? Tail { get; set; }

    /// <summary>A roller's wheels, each built about its own x axis (its axle).</summary>
    public List<SceneObject> Wheels { get; } = new();

    /// <summary>A roller's wheel radius in metres: one turn of a wheel per 2πr covered.</summary>
    public float WheelRadius { get; set; } = 0.4f;

    /// <summary>Metres covered in one full stride (two steps) at walking pace.</summary>
    public float StrideLength { get; set; } = 2.6f;

    /// <summary>Ground speed at which the swing is at its widest (running).</summary>
    public float RunSpeed { get; set; } = 8f;

    /// <summary>Wing beats a second while flapping.</summary>
    public float FlapRate { get; set; } = 2.2f;

    /// <summary>Below this air speed a flyer flaps to stay up.</summary>
    public float GlideSpeed { get; set; } = 18f;

    /// <summary>Smoothed ground speed (walker) or air speed (flyer), metres a second.</summary>
    public float Speed => speed;

    protected internal override void OnActivated()
    {
        placed = false;
        system = ComponentSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    internal void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Vector3 position = Transform.Position;
        if (!placed)
        {
            lastPosition = position;
            placed = true;
        }

        Vector3 moved = (position - lastPosition) / dt;
        lastPosition = position;

        // A jump from a teleport (a change of form, a restart) is not a run.
        if (moved.LengthSquared() > 80f * 80f)
        {
            moved = Vector3.Zero;
        }

        float ease = 1f - MathF.Exp(-10f * dt);
        float planar = new Vector2(moved.X, moved.Z).Length();
        speed += ((Style == LimbRigStyle.Walker ? planar : moved.Length()) - speed) * ease;
        climb += (moved.Y - climb) * ease;
        if (Style == LimbRigStyle.Walker)
        {
            Walk(dt, ease);
        }
        else if (Style == LimbRigStyle.Flyer)
        {
            Fly(dt, ease);
        }
        else
        {
            Roll(Vector3.Dot(moved, Transform.Forward) * dt);
        }
    }

    private void Walk(float dt, float ease)
    {
        // Airborne when rising or falling faster than a step down would.
        float airTarget = MathF.Abs(climb) > 1.2f ? 1f : 0f;
        air += (airTarget - air) * (1f - MathF.Exp(-8f * dt));
        float pace = Math.Clamp(speed / RunSpeed, 0f, 1f);
        float stride = StrideLength * (1f + pace);
        phase = (phase + (MathF.Tau * speed / stride * dt)) % MathF.Tau;
        float ground = 1f - air;
        float swing = (18f + (24f * pace)) * Math.Clamp(speed / 1.5f, 0f, 1f) * ground;
        float s = MathF.Sin(phase);

        // Positive turns about x swing a hanging limb backwards; knees bend on the back swing.
        Turn(LeftLeg, new Vector3((swing * s) - (35f * air), 0f, 0f), ease);
        Turn(RightLeg, new Vector3((-swing * s) - (35f * air), 0f, 0f), ease);
        Turn(LeftKnee, new Vector3((Math.Max(0f, s) * swing * 1.3f) + (60f * air), 0f, 0f), ease);
        Turn(RightKnee, new Vector3((Math.Max(0f, -s) * swing * 1.3f) + (60f * air), 0f, 0f), ease);
        Turn(LeftArm, new Vector3((-swing * 0.8f * s) - (20f * air), 0f, -8f - (45f * air)), ease);
        Turn(RightArm, new Vector3((swing * 0.8f * s) - (20f * air), 0f, 8f + (45f * air)), ease);
        Turn(LeftElbow, new Vector3(-15f - (30f * pace) - (20f * air), 0f, 0f), ease);
        Turn(RightElbow, new Vector3(-15f - (30f * pace) - (20f * air), 0f, 0f), ease);
        Turn(Torso, new Vector3((10f * pace) + (6f * air), MathF.Sin(phase) * 5f * pace, 0f), ease);
        Turn(Head, new Vector3(-6f * pace, 0f, 0f), ease);
        if (Torso is not null)
        {
            // A small bob: twice a stride, lowest as each foot lands.
            Vector3 rest = Torso.Transform.LocalPosition;
            float bob = -MathF.Abs(MathF.Cos(phase)) * 0.06f * pace * ground;
            Torso.Transform.LocalPosition = rest with { Y = rest.Y + (bob - lastBob) };
            lastBob = bob;
        }
    }

    private void Fly(float dt, float ease)
    {
        float flapTarget = climb > 1.5f || speed < GlideSpeed ? 1f : 0.15f;
        air += (flapTarget - air) * (1f - MathF.Exp(-3f * dt));
        beat = (beat + (MathF.Tau * FlapRate * (0.6f + (0.4f * air)) * dt)) % MathF.Tau;
        float flap = MathF.Sin(beat) * 38f * air;
        float tip = MathF.Sin(beat - 0.9f) * 30f * air;
        float dihedral = 6f * (1f - air);
        Turn(LeftWing, new Vector3(0f, 0f, -flap - dihedral), 1f);
        Turn(RightWing, new Vector3(0f, 0f, flap + dihedral), 1f);
        Turn(LeftWingTip, new Vector3(0f, 0f, -tip), 1f);
        Turn(RightWingTip, new Vector3(0f, 0f, tip), 1f);
        Turn(Tail, new Vector3(Math.Clamp(-climb * 2f, -20f, 20f), 0f, 0f), ease);
    }

    private void Roll(float distance)
    {
        // Kept within one turn so the angle never loses precision over a long chase.
        roll = (roll + (distance / Math.Max(0.05f, WheelRadius) * (180f / MathF.PI))) % 360f;
        Quaternion turn = Angles.FromEuler(roll, 0f, 0f);
        for (int i = 0; i < Wheels.Count; i++)
        {
            Wheels[i].Transform.LocalRotation = turn;
        }
    }

    private static void Turn(SceneObject? joint, Vector3 euler, float ease)
    {
        if (joint is null)
        {
            return;
        }

        Quaternion target = Angles.FromEuler(euler);
        joint.Transform.LocalRotation = ease >= 1f ? target : Quaternion.Slerp(joint.Transform.LocalRotation, target, ease);
    }
}
