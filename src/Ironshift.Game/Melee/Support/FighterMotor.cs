using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Moves the fighter as its animation parameters say: "Vspeed" and "Hspeed" walk it across the street as the camera
/// sees it (up the screen is away from the camera), Shift or the left shoulder runs, "Jump" jumps. The fighter turns
/// to where it walks; a blow (punch or sword) turns it to the nearest enemy within reach, so blows land.
/// </summary>
public sealed class FighterMotor : Behaviour
{
    /// <summary>The camera's fixed heading in degrees: the street is seen from the south.</summary>
    public float CameraHeading;

    public float TurnRate = 720f;

    /// <summary>How far away an enemy may stand for a punch to turn the fighter towards it.</summary>
    public float FacingReach = 2.6f;

    /// <summary>
    /// How far away a mutant may stand for a sword stroke to turn (and lunge) the fighter towards it. Seen from behind
    /// and above, a mutant a few strides up the street looks close enough to cut.
    /// </summary>
    public float StrokeReach = 5f;

    /// <summary>A stroke at a mutant farther than this lunges the fighter in to <see cref="LungeTo"/>, in <see cref="LungeSeconds"/>.</summary>
    public float LungeFrom = 1.5f;

    public float LungeTo = 1.3f;

    /// <summary>Over before the stroke's edge comes out.</summary>
    public float LungeSeconds = 0.09f;

    private readonly List<SceneObject> enemies = new(16);
    private ThirdPersonCharacter? character;
    private Animator? animator;
    private PlayerController? controller;
    private SwordStroke? sword;
    private int punchesSeen;
    private int strokesSeen;
    private bool wasGrounded = true;
    private Vector3 lunge;
    private float lungeLeft;

    protected override void OnStart()
    {
        character = GetComponent<ThirdPersonCharacter>();
        animator = GetComponent<Animator>();
        controller = GetComponent<PlayerController>();
        sword = GetComponent<SwordStroke>();
    }

    protected override void OnFrame()
    {
        if (character is null || animator is null)
        {
            return;
        }

        if (character.IsDown)
        {
            character.MoveInput = Vector3.Zero;
            character.JumpInput = false;
            animator.SetFloat("Speed", 0f);
            return;
        }

        float forward = Math.Clamp(animator.GetFloat("Vspeed"), -1f, 1f);
        float side = Math.Clamp(animator.GetFloat("Hspeed"), -1f, 1f);
        Quaternion view = Angles.FromEuler(0f, CameraHeading, 0f);
        Vector3 wish = Vector3.Transform(new Vector3(side, 0f, forward), view);
        if (wish.LengthSquared() > 1f)
        {
            wish = Vector3.Normalize(wish);
        }

        bool run = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Input.GetGamepadButton(GamepadButton.LeftShoulder);
        character.MoveInput = wish;
        character.RunInput = run;
        character.JumpInput = animator.GetBool("Jump");

        float dt = Time.DeltaTime;
        // A stroke keeps the heading it was aimed at until it ends.
        if (wish.LengthSquared() > 0.01f && dt > 0f && sword is not { IsSwinging: true })
        {
            TurnTowards(wish, TurnRate * dt);
        }

        int thrown = controller?.PunchesThrown ?? 0;
        int strokes = sword?.Strokes ?? 0;
        int strokesBefore = strokesSeen;
        if (thrown != punchesSeen || strokes != strokesSeen)
        {
            punchesSeen = thrown;
            strokesSeen = strokes;
            // Still walking (the keys' axes ease back to rest over a few frames after the key is let go) a punch turns
            // only to someone ahead, so a blow thrown on the move still lands on the man in front; a sword stroke is
            // meant for a mutant, and turns to the nearest one wherever it stands.
            bool stroke = strokes != strokesBefore;
            if (NearestEnemy(aheadOnly: wish.LengthSquared() > 0.01f && !stroke, stroke ? StrokeReach : FacingReach, mutantsOnly: stroke) is { } target)
            {
                Vector3 to = target.Transform.Position - Transform.Position;
                TurnTowards(to, 360f);

                // A stroke at a mutant a step or two too far lunges in, before the blade comes down: from up the
                // street a stride is hard to judge.
                to.Y = 0f;
                float apart = to.Length();
                bool far = stroke && apart > LungeFrom;
                lunge = far ? to / apart * ((apart - LungeTo) / LungeSeconds) : Vector3.Zero;
                lungeLeft = far ? LungeSeconds : 0f;
            }
        }

        if (lungeLeft > 0f && dt > 0f)
        {
            float share = Math.Min(dt, lungeLeft);
            lungeLeft -= dt;
            controller?.Capsule?.Move(lunge * share);
        }

        // Landing raises a puff of dust (the controller's jump effect).
        bool grounded = character.IsGrounded;
        if (grounded && !wasGrounded)
        {
            controller?.Expolsion();
        }

        wasGrounded = grounded;
        Vector3 velocity = character.Velocity;
        animator.SetFloat("Speed", new Vector2(velocity.X, velocity.Z).Length());
    }

    private void TurnTowards(Vector3 direction, float maxDegrees)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        float heading = MathF.Atan2(direction.X, direction.Z) * Angles.RadiansToDegrees;
        float now = Angles.MoveTowardsAngle(Transform.EulerAngles.Y, heading, maxDegrees);
        Transform.Rotation = Angles.FromEuler(0f, now, 0f);
    }

    /// <summary>
    /// The enemy a blow turns to: the nearest within reach in front of the fighter (so a combo stays on its man),
    /// else the nearest within reach anywhere (unless only one ahead will do).
    /// </summary>
    private SceneObject? NearestEnemy(bool aheadOnly, float reach, bool mutantsOnly)
    {
        Game.FindAllWithTag(MeleeTags.Enemy, enemies);
        SceneObject? ahead = null;
        SceneObject? around = null;
        float aheadDistance = reach * reach;
        float aroundDistance = aheadDistance;
        Vector3 facing = Transform.Forward;
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject enemy = enemies[i];
            if (enemy.GetComponent<EnemyAI>() is { IsDown: true } || enemy.GetComponent<MutantHitting>() is { Struck: true } ||
                (mutantsOnly && enemy.GetComponent<MutantHitting>() is null))
            {
                continue;
            }

            Vector3 to = enemy.Transform.Position - Transform.Position;
            to.Y = 0f;
            float distance = to.LengthSquared();
            if (distance >= aroundDistance && distance >= aheadDistance)
            {
                continue;
            }

            if (distance < aroundDistance)
            {
                aroundDistance = distance;
                around = enemy;
            }

            bool inFront = distance > 1e-6f && Vector3.Dot(to / MathF.Sqrt(distance), facing) > 0.6f;
            if (inFront && distance < aheadDistance)
            {
                aheadDistance = distance;
                ahead = enemy;
            }
        }

        enemies.Clear();
        return aheadOnly ? ahead : ahead ?? around;
    }
}
