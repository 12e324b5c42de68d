using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A camera rig that follows a target from behind at a distance and height, with damping. Its heading eases
/// towards the target's, its place towards the spot behind it, and it looks at a point above the target. When a
/// wall stands between the target and that spot, the rig comes in front of the wall instead of looking through it,
/// and rises the more it was pulled in, to look over the target rather than into it.
/// </summary>
public sealed class FollowCamera : Component
{
    // How far in front of a wall the rig stops, and the closest it comes to the target.
    private const float WallMargin = 0.4f;
    private const float MinDistance = 1.2f;

    // The nearest the rig follows, as a share of its distance (walls may still bring it nearer).
    private const float NearestShare = 0.75f;

    // How far the rig rises, as a share of its distance, when a wall has pulled it all the way in.
    private const float WallRise = 0.7f;

    // A wall that leaves less than this share of the distance clear makes the rig look for a way round it: it
    // swings to one side of its target by this angle (degrees) where that leaves the share clear. Wider swings
    // would lose the target off the side of the picture; a target backed into a wall is looked down on instead.
    private const float SwingBelowShare = 0.6f;
    private const float SwingAngle = 30f;

    private ComponentSystem? system;
    private float heading;
    private bool placed;

    // Metres the rig stands raised over a wall that pulled it in (eased, and left out of the next frame's follow).
    private float wallRise;

    // Degrees the rig stands swung round its target, away from a wall close behind it (eased), and where it heads.
    private float swing;
    private float swingGoal;

    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 6.19f;

    public float Height { get; set; } = 2.42f;

    /// <summary>Sideways offset of the rig (positive to the right): an over-the-shoulder view.</summary>
    public float SideOffset { get; set; }

    /// <summary>Height above the target's origin that the rig looks at.</summary>
    public float LookHeight { get; set; } = 1.2f;

    /// <summary>How quickly the rig catches up with its place behind the target (per second).</summary>
    /// <summary>Metres ahead of the target (along its heading) the camera looks at, so the way ahead stays in view and the target sits low in the picture.</summary>
    public float LookAhead { get; set; }

    public float PositionDamping { get; set; } = 4f;

    /// <summary>Metres the rig rises per metre per second of its target's speed, so a fast car is seen from higher.</summary>
    public float RisePerSpeed { get; set; }

    /// <summary>Metres further ahead the rig looks per metre per second of its target's speed.</summary>
    public float LookAheadPerSpeed { get; set; }

    public float RotationDamping { get; set; } = 3f;

    /// <summary>Whether the rig comes in front of walls between it and the target.</summary>
    public bool AvoidWalls { get; set; } = true;

    private float trauma;
    private float shakeClock;

    // The target's flat speed as the rig has eased towards it (m/s), for the rise and the look ahead at speed.
    private float pace;

    /// <summary>How far the picture shakes at full strength, in metres of camera travel.</summary>
    public float ShakeMetres { get; set; } = 0.35f;

    /// <summary>A jolt (a hit, a blast nearby): 0 to 1, added up to 1, fading within about half a second.</summary>
    public void Shake(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            trauma = MathF.Min(1f, trauma + amount);
        }
    }

    /// <summary>Puts the rig at once where it belongs behind its target (after a jump cut).</summary>
    public void Snap()
    {
        if (Target is null)
        {
            return;
        }

        heading = Target.Transform.EulerAngles.Y;
        placed = true;
        pace = 0f;
        wallRise = 0f;
        swing = 0f;
        swingGoal = 0f;
        Aim(Target.Transform.Position, Wanted(Target.Transform.Position), 1f);
    }

    protected internal override void OnActivated()
    {
        system = ComponentSystem.Of(this);
        system?.Add(this);

        // A camera switched on comes in behind its target (or from the view it takes over) rather than sweeping in
        // from where it was left.
        placed = false;
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    internal void Follow(float dt)
    {
        if (Target is not { IsRemoved: false } target)
        {
            return;
        }

        if (!placed)
        {
            // Taking over from another camera (a change of form), the rig starts from that view and glides to its
            // own place; switched on from nothing, it comes in straight behind its target.
            if (system is { } live && World is { } world && live.TryHandOver(this, world.Time.FrameCount, out Vector3 given, out Quaternion turned))
            {
                Snap();
                Transform.SetPositionAndRotation(given, turned);
                return;
            }

            Snap();
            return;
        }

        if (dt <= 0f)
        {
            return;
        }

        // A body is followed where it is drawn (between physics steps), so the camera glides with it.
        Vector3 at = target.Transform.Position;
        float targetHeading = target.Transform.EulerAngles.Y;
        if (target.GetComponent<RigidBody>() is { } body && body.TryGetDrawPose(out Vector3 drawn, out Quaternion turn))
        {
            at = drawn;
            targetHeading = Angles.ToEuler(turn).Y;
        }

        if ((RisePerSpeed != 0f || LookAheadPerSpeed != 0f) && target.GetComponent<RigidBody>() is { } moving)
        {
            Vector3 v = moving.Velocity;
            float flatSpeed = MathF.Sqrt((v.X * v.X) + (v.Z * v.Z));
            pace += ((float.IsFinite(flatSpeed) ? flatSpeed : 0f) - pace) * Ease(1.5f, dt);
        }

        heading = Angles.Wrap360(heading + (Angles.DeltaAngle(heading, targetHeading) * Ease(RotationDamping, dt)));
        // The rig starts from where it stands, so that a scene placing it (at a change of form) is followed on.
        // The rise over a wall and the swing round one are eased offsets of their own, kept out of the follow so
        // they do not steer it.
        Vector3 from = Transform.Position - new Vector3(0f, wallRise, 0f);
        if (MathF.Abs(swing) > 0.01f)
        {
            Vector3 pivot = Pivot(at);
            from = pivot + Vector3.Transform(from - pivot, Angles.FromEuler(0f, -swing, 0f));
        }

        Vector3 place = Vector3.Lerp(from, Wanted(at), Ease(PositionDamping, dt));

        // Never closer than most of the distance either: a machine reversing, or knocked back, would otherwise run
        // into the rig and fill the picture with itself.
        Vector3 flat = new(place.X - at.X, 0f, place.Z - at.Z);
        float nearest = NearestShare * Distance;
        if (flat.LengthSquared() < nearest * nearest)
        {
            Vector3 back = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Transform(-Vector3.UnitZ, Angles.FromEuler(0f, heading, 0f));
            place = new Vector3(at.X + (back.X * nearest), place.Y, at.Z + (back.Z * nearest));
        }

        // Never fall further behind than twice the distance (a fast car must not leave its camera).
        Vector3 look = LookPoint(at);
        Vector3 offset = place - look;
        float limit = 2f * MathF.Max(Distance, MinDistance) + Height + ((LookAheadPerSpeed + RisePerSpeed) * pace);
        if (offset.LengthSquared() > limit * limit)
        {
            place = look + (Vector3.Normalize(offset) * limit);
        }

        Aim(at, place, Ease(PositionDamping, dt));
        if (trauma > 0f)
        {
            // Felt, not seen: the square of the jolt, on three unrelated wobbles, so small hits stay subtle.
            shakeClock += dt;
            float strength = trauma * trauma * ShakeMetres;
            var wobble = new Vector3(
                MathF.Sin(shakeClock * 47f) + (0.5f * MathF.Sin(shakeClock * 83f)),
                MathF.Sin(shakeClock * 59f + 1.3f),
                0.5f * MathF.Sin(shakeClock * 71f + 2.1f)) * strength;
            Transform.Position += Vector3.Transform(wobble, Transform.Rotation);
            trauma = MathF.Max(0f, trauma - (dt * 2f));
        }
    }

    private Vector3 Wanted(Vector3 at)
    {
        Quaternion turn = Angles.FromEuler(0f, heading, 0f);
        Vector3 back = Vector3.Transform(new Vector3(SideOffset, 0f, -Distance), turn);
        return at + back + new Vector3(0f, Height + (RisePerSpeed * pace), 0f);
    }

    /// <summary>Above the target, and beside it by the shoulder offset so that the view runs past the target.</summary>
    private Vector3 LookPoint(Vector3 at) =>
        at + new Vector3(0f, LookHeight, 0f) + Vector3.Transform(new Vector3(SideOffset, 0f, LookAhead + (LookAheadPerSpeed * pace)), Angles.FromEuler(0f, heading, 0f));

    /// <summary>Walls are tested from above the target itself (by the shoulder offset), not from the point ahead it looks at.</summary>
    private Vector3 Pivot(Vector3 at) =>
        at + new Vector3(0f, LookHeight, 0f) + Vector3.Transform(new Vector3(SideOffset, 0f, 0f), Angles.FromEuler(0f, heading, 0f));

    private void Aim(Vector3 at, Vector3 place, float riseEase)
    {
        Vector3 look = LookPoint(at);
        Vector3 position = place;
        float rise = 0f;
        if (AvoidWalls && World is { } world)
        {
            Vector3 pivot = Pivot(at);
            BodyBinding? own = OwnBinding(Target!);

            // The shoulder offset must not put the pivot inside a wall the target stands against: every test
            // from there would start in the wall and find no way out. A hit at once means the target itself
            // stands inside something (placed there, or sunk in for a moment): then the offset stays.
            Vector3 centre = at + new Vector3(0f, LookHeight, 0f);
            Vector3 aside = pivot - centre;
            float sideLength = aside.Length();
            if (sideLength > 1e-3f &&
                world.Physics.CastRay(centre, aside / sideLength, sideLength + WallMargin, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore, own, out RaycastHit sideHit) &&
                sideHit.Distance > 1e-3f)
            {
                pivot = centre + (aside / sideLength * MathF.Max(0f, MathF.Min(sideLength, sideHit.Distance - WallMargin)));
            }

            Vector3 towards = position - pivot;
            float length = towards.Length();
            if (length > 1e-3f)
            {
                Vector3 unit = towards / length;
                bool blocked = WallAlong(world.Physics, pivot, unit, length, own, out float clear);
                ChooseSwing(world.Physics, pivot, unit, length, clear, own);
                swing += (swingGoal - swing) * riseEase;
                if (MathF.Abs(swing) > 0.01f)
                {
                    unit = Vector3.Transform(unit, Angles.FromEuler(0f, swing, 0f));
                    position = pivot + (unit * length);
                    blocked = WallAlong(world.Physics, pivot, unit, length, own, out clear);
                }

                if (blocked)
                {
                    float kept = MathF.Min(MathF.Max(MinDistance, clear), length);
                    position = pivot + (unit * kept);

                    // Pulled in against a wall, the rig also rises, so that it looks down past the machine at the
                    // way ahead instead of into its back (where the machine hid the whole picture). It stays low
                    // if something stands above it, tested from the open side of the wall: the rig itself may
                    // stand in it when the wall is nearer than the closest the rig comes.
                    // Measured against its full distance: the place it follows from was already pulled in last frame.
                    float full = MathF.Max(length, (Wanted(at) - pivot).Length());
                    rise = (1f - (kept / full)) * Distance * WallRise;
                    Vector3 open = pivot + (unit * MathF.Min(kept, clear));
                    if (rise > 1e-3f &&
                        world.Physics.CastRay(open, Vector3.UnitY, rise + WallMargin, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore, own, out _))
                    {
                        rise = 0f;
                    }
                }
            }
        }

        wallRise += (rise - wallRise) * riseEase;
        position.Y += wallRise;

        // Raised high over its target (pulled in most of the way), the rig looks down nearer to it, so that the
        // target stays in the lower part of the picture instead of passing out of its bottom edge.
        float raised = Math.Clamp(((wallRise / MathF.Max(0.01f, Distance * WallRise)) - 0.2f) / 0.6f, 0f, 1f);
        if (raised > 0f)
        {
            Vector3 near = at + new Vector3(0f, LookHeight * 0.5f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 2f), Angles.FromEuler(0f, heading, 0f));
            look = Vector3.Lerp(look, near, raised);
        }

        Vector3 direction = look - position;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        Transform.SetPositionAndRotation(position, Angles.LookRotation(direction, Vector3.UnitY));
    }

    /// <summary>
    /// Where the rig should swing to: straight behind while a wall leaves most of the distance clear there
    /// (<paramref name="behind"/> metres), else the side with the longer clear view, if either leaves that much, so that a machine walking along a wall or backed
    /// into a corner stays in the picture instead of filling it. The side already chosen wins a tie, so the rig
    /// does not hop between two equal views.
    /// </summary>
    private void ChooseSwing(PhysicsWorld physics, Vector3 pivot, Vector3 unit, float length, float behind, BodyBinding? own)
    {
        if (behind >= length * SwingBelowShare)
        {
            swingGoal = 0f;
            return;
        }

        float best = length * SwingBelowShare;
        float bestAngle = 0f;
        for (int side = 0; side < 2; side++)
        {
            float angle = side == 0 ? SwingAngle : -SwingAngle;
            WallAlong(physics, pivot, Vector3.Transform(unit, Angles.FromEuler(0f, angle, 0f)), length, own, out float clear);
            bool sameSide = MathF.Sign(angle) == MathF.Sign(swingGoal);
            if (clear > best + (sameSide ? 0f : 0.5f) || (sameSide && clear >= best))
            {
                best = clear;
                bestAngle = angle;
            }
        }

        swingGoal = bestAngle;
    }

    /// <summary>Whether a wall stands within <paramref name="length"/> (and the margin) along a line; <paramref name="clear"/> is how far the rig may go along it.</summary>
    private static bool WallAlong(PhysicsWorld physics, Vector3 from, Vector3 unit, float length, BodyBinding? own, out float clear)
    {
        bool blocked = physics.CastRay(from, unit, length + WallMargin, PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore, own, out RaycastHit hit);
        clear = blocked ? MathF.Max(0f, hit.Distance - WallMargin) : length;
        return blocked;
    }

    /// <summary>The target's own body, so that the rig's wall test does not stop at the target itself.</summary>
    private static BodyBinding? OwnBinding(SceneObject target) =>
        target.GetComponent<RigidBody>()?.Binding ?? target.GetComponent<Collider>()?.Binding;

    private static float Ease(float rate, float dt) => rate <= 0f ? 1f : 1f - MathF.Exp(-rate * dt);
}
