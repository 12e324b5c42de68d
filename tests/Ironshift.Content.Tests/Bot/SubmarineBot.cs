using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Tests.Bot;

/// <summary>
/// A newcomer at the submarine's keys, with the default bindings: it closes the first-dive card with Return, opens
/// the throttle with E and Q, turns with A and D, dives and rises with W and S, fires the gun with Space at the
/// nearest craft once it bears, keeps clear of the floor and the surface, and holds R while a leak is open. It
/// reads the scene as a player reads the screen and the sonar; it never calls the game's operations.
/// </summary>
internal sealed class SubmarineBot
{
    private const float Frame = 1f / 60f;
    private const float ShotSpeed = 220f;

    private readonly GameWorld world;
    private readonly SceneObject boat;
    private readonly ThrottleLever lever;
    private readonly LeakController leaks;
    private readonly List<SceneObject> enemies = new();
    private SceneObject? target;
    private Vector3 lastTargetPosition;
    private int frame;

    public SubmarineBot(GameWorld world)
    {
        this.world = world;
        boat = Find<SubmarineController>().SceneObject;
        lever = Find<ThrottleLever>();
        leaks = boat.GetComponent<LeakController>()!;
    }

    public string Doing { get; private set; } = string.Empty;

    private T Find<T>() where T : class => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>Sets the keys for the coming frame.</summary>
    public void Play()
    {
        frame++;
        InputState input = world.Input;

        // The first-dive card: read it for a moment, then close it.
        input.SetKey(Key.Return, frame is > 30 and < 36);
        if (frame < 40)
        {
            return;
        }

        Transform at = boat.Transform;
        Vector3 position = at.Position;
        Pick(position);

        float wantedThrottle = 1f;
        float yawError = 0f;
        float wantedPitch = 0f;
        bool fire = false;
        if (target is not null)
        {
            Vector3 there = target.Transform.Position;
            Vector3 velocity = (there - lastTargetPosition) / Frame;
            lastTargetPosition = there;
            float distance = Vector3.Distance(there, position);
            Vector3 aim = there + (velocity * (distance / ShotSpeed));
            Vector3 towards = aim - position;
            float bearing = MathF.Atan2(towards.X, towards.Z) * Angles.RadiansToDegrees;
            yawError = Angles.Wrap180(bearing - at.EulerAngles.Y);
            wantedPitch = Math.Clamp(MathF.Atan2(towards.Y, new Vector2(towards.X, towards.Z).Length()) * Angles.RadiansToDegrees, -35f, 35f);
            wantedThrottle = distance > 140f ? 1f : distance > 70f ? 0.6f : 0.3f;
            fire = distance < 300f && MathF.Abs(yawError) < 3f && MathF.Abs(wantedPitch - Pitch(at)) < 3f;
            Doing = $"{target.Name} at {distance:0} m, yaw {yawError:0}, pitch {wantedPitch - Pitch(at):0}";
        }

        // Keep clear of the floor under the keel and of the surface.
        if (Physics(position) is float clearance && clearance < 30f)
        {
            wantedPitch = MathF.Max(wantedPitch, clearance < 18f ? 30f : 10f);
        }

        if (position.Y > -12f)
        {
            wantedPitch = MathF.Min(wantedPitch, -10f);
        }

        float pitchError = wantedPitch - Pitch(at);
        input.SetKey(Key.D, yawError > 2f || (yawError > 0.6f && frame % 2 == 0));
        input.SetKey(Key.A, yawError < -2f || (yawError < -0.6f && frame % 2 == 0));
        input.SetKey(Key.S, pitchError > 2f || (pitchError > 0.6f && frame % 2 == 0));
        input.SetKey(Key.W, pitchError < -2f || (pitchError < -0.6f && frame % 2 == 0));
        input.SetKey(Key.E, lever.value < wantedThrottle - 0.04f);
        input.SetKey(Key.Q, lever.value > wantedThrottle + 0.04f);
        input.SetKey(Key.Space, fire);
        input.SetKey(Key.R, leaks.leakEpisodeRunning);
    }

    /// <summary>Lets go of every key it may hold.</summary>
    public void LetGo(InputState input)
    {
        foreach (Key key in new[] { Key.Return, Key.W, Key.A, Key.S, Key.D, Key.E, Key.Q, Key.Space, Key.R })
        {
            input.SetKey(key, false);
        }
    }

    /// <summary>The craft to go for: the one it is after while it lives, else the nearest, ahead counting nearer.</summary>
    private void Pick(Vector3 position)
    {
        enemies.Clear();
        world.FindAllWithTag(SubmarineTags.Enemy, enemies);
        if (target is not null && (target.IsRemoved || !target.ActiveInHierarchy))
        {
            target = null;
        }

        if (target is not null)
        {
            return;
        }

        float best = float.PositiveInfinity;
        foreach (SceneObject enemy in enemies)
        {
            Vector3 towards = enemy.Transform.Position - position;
            float ahead = Vector3.Dot(Vector3.Normalize(towards), boat.Transform.Forward);
            float cost = towards.Length() * (1.6f - (0.6f * ahead));
            if (cost < best)
            {
                best = cost;
                target = enemy;
            }
        }

        if (target is not null)
        {
            lastTargetPosition = target.Transform.Position;
        }
    }

    private float? Physics(Vector3 position) =>
        world.Physics.Raycast(position - new Vector3(0f, 3f, 0f), -Vector3.UnitY, out RaycastHit hit, 200f) ? hit.Distance + 3f : null;

    private static float Pitch(Transform at) => MathF.Asin(Math.Clamp(at.Forward.Y, -1f, 1f)) * Angles.RadiansToDegrees;
}
