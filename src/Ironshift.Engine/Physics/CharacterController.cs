using System.Numerics;
using Ironshift.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// An upright capsule moved by displacements rather than forces: it slides along walls and walkable slopes,
/// climbs steps up to <see cref="StepOffset"/>, reports whether it stands on the ground, and hands each surface
/// it touched to its object's behaviours as an <see cref="ControllerHit"/>. Other bodies and rays see it as a
/// solid capsule; triggers see it enter. It ignores its object's rotation, as walkers expect.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int SlideIterations = 4;

    private readonly List<HitRecord> hits = new(8);
    private readonly ControllerHit report = new();
    private float radius = 0.5f;
    private float height = 2f;
    private float stepOffset = 0.3f;
    private float slopeLimit = 45f;
    private float skinWidth = 0.02f;
    private float fallSpeed;
    private bool stepped;
    private RaycastHit? landing;

    public float Radius
    {
        get => radius;
        set
        {
            if (!IsUsableSize(value))
            {
                Refuse($"radius {value} must be finite and above zero; it stays {radius}");
                return;
            }

            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>End to end.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!IsUsableSize(value))
            {
                Refuse($"height {value} must be finite and above zero; it stays {height}");
                return;
            }

            height = value;
            ShapeChanged();
        }
    }

    /// <summary>The highest step the capsule walks up without help.</summary>
    public float StepOffset
    {
        get => stepOffset;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse($"step offset {value} must be a finite number of 0 or more; it stays {stepOffset}");
                return;
            }

            stepOffset = value;
        }
    }

    /// <summary>The steepest slope, in degrees, the capsule walks up and stands on.</summary>
    public float SlopeLimit
    {
        get => slopeLimit;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 90f)
            {
                Refuse($"slope limit {value} must be between 0 and 90 degrees; it stays {slopeLimit}");
                return;
            }

            slopeLimit = value;
        }
    }

    /// <summary>The gap the capsule keeps from surfaces, so that it never starts a move stuck in one.</summary>
    public float SkinWidth
    {
        get => skinWidth;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Refuse($"skin width {value} must be a finite number of 0 or more; it stays {skinWidth}");
                return;
            }

            skinWidth = value;
        }
    }

    public bool IsGrounded { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>How fast the last move went (its displacement over the frame's time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override bool OwnKinematicBody => true;

    /// <summary>
    /// Moves the capsule by a displacement in world terms, sliding and stepping as it goes; returns where it
    /// touched. Each surface touched is reported once per move through OnControllerHit.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsLive || World is not { } game)
        {
            return CollisionFlags.None;
        }

        if (!PhysicsMath.IsFinite(motion))
        {
            Refuse($"move {motion} is not finite; the capsule stays where it is");
            return CollisionFlags.None;
        }

        PhysicsWorld physics = game.Physics;
        physics.Flush();
        BodyBinding? binding = Binding;
        hits.Clear();
        Vector3 start = Transform.Position;
        Vector3 scaledCenter = Center * PhysicsMath.Abs(Transform.LossyScale);
        Vector3 position = start + scaledCenter;
        ShapeSize(out float r, out float half);
        var flags = CollisionFlags.None;

        if (binding is not null)
        {
            position = Depenetrate(physics, binding, position, r, half);
        }

        int pushedOutOf = hits.Count;
        if (binding is not null)
        {
            Vector3 moved = Run(physics, binding, position, motion, r, half, IsGrounded && stepOffset > 0f, ref flags);
            if (stepped && !LandedWell(physics, binding, position.Y - half - r))
            {
                // Stepping up only led onto something too steep to stand on: move as if there were no step offset.
                hits.RemoveRange(pushedOutOf, hits.Count - pushedOutOf);
                flags = CollisionFlags.None;
                moved = Run(physics, binding, position, motion, r, half, false, ref flags);
            }

            position = moved;
        }
        else
        {
            position += motion;
        }

        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        Vector3 end = position - scaledCenter;
        float frame = game.Time.DeltaTime;
        Velocity = frame > 0f ? (end - start) / frame : Vector3.Zero;
        Transform.Position = end;
        if (binding is not null)
        {
            binding.ReadPose();
        }

        DeliverHits(motion);
        return flags;
    }

    /// <summary>After its object was moved by hand: the capsule's simulation body follows, and it is airborne until it lands.</summary>
    public void SyncPose()
    {
        IsGrounded = false;
        Velocity = Vector3.Zero;
        fallSpeed = 0f;
        Binding?.ReadPose();
    }

    /// <summary>Moves at a speed (per second) over this frame's time, falling under gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (World is not { } game)
        {
            return false;
        }

        float frame = game.Time.DeltaTime;
        Vector3 gravity = game.Physics.Gravity;
        fallSpeed = IsGrounded ? 0f : fallSpeed + (gravity.Y * frame);
        Move(new Vector3(speed.X, 0f, speed.Z) * frame + new Vector3(0f, (fallSpeed * frame) - (IsGrounded ? skinWidth : 0f), 0f));
        return IsGrounded;
    }

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        ShapeSize(scale, out float r, out float half);
        if (!IsUsableSize(r))
        {
            problem = $"its scaled radius {r} is empty";
            return false;
        }

        output.Add(half > 1e-5f ? new CapsuleShape(r, 2f * half) : new SphereShape(r));
        problem = string.Empty;
        return true;
    }

    private void ShapeSize(out float r, out float half) => ShapeSize(PhysicsMath.Abs(Transform.LossyScale), out r, out half);

    private void ShapeSize(Vector3 scale, out float r, out float half)
    {
        r = radius * MathF.Max(scale.X, scale.Z);
        float h = height * scale.Y;
        half = MathF.Max(0f, (h * 0.5f) - r);
    }

    private float WalkableCosine => MathF.Cos(slopeLimit * MathF.PI / 180f) - 1e-4f;

    /// <summary>One try at a move: step up (when allowed), rise, slide, then come down and land.</summary>
    private Vector3 Run(PhysicsWorld physics, BodyBinding binding, Vector3 position, Vector3 motion, float r, float half, bool mayStep, ref CollisionFlags flags)
    {
        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        float rise = motion.Y;
        float lifted = 0f;
        stepped = false;
        landing = null;

        // Step up first, so that a step no higher than the offset passes under the capsule.
        if (mayStep && horizontal.LengthSquared() > 1e-12f)
        {
            lifted = Sweep(physics, binding, ref position, Vector3.UnitY, stepOffset + skinWidth, r, half, ref flags, record: false);
            stepped = lifted > 0f;
        }

        if (rise > 0f)
        {
            Sweep(physics, binding, ref position, Vector3.UnitY, rise, r, half, ref flags, record: true);
        }

        Slide(physics, binding, ref position, horizontal, r, half, ref flags);

        // Come down by the step taken up and by any fall asked for.
        float drop = lifted + MathF.Max(0f, -rise);
        if (drop > 0f)
        {
            SweepDown(physics, binding, ref position, drop, r, half, ref flags);
        }

        return position;
    }

    /// <summary>
    /// After a step up: true when the capsule came down on something walkable, or on the edge of a walkable top no
    /// higher than the step offset above where it started; false when stepping only helped it up a slope too
    /// steep or a step too high.
    /// </summary>
    private bool LandedWell(PhysicsWorld physics, BodyBinding binding, float startBottom)
    {
        if (landing is not { } hit || hit.Normal.Y >= WalkableCosine)
        {
            return true;
        }

        Vector3 outward = PhysicsMath.SafeNormalize(new Vector3(-hit.Normal.X, 0f, -hit.Normal.Z));
        Vector3 from = hit.Point + (outward * 0.02f) + (Vector3.UnitY * 0.05f);
        if (!physics.CastRay(from, -Vector3.UnitY, 0.1f, physics.CollisionMaskOf(Layer), QueryTriggers.Ignore, binding, out RaycastHit top))
        {
            return false;
        }

        return top.Normal.Y >= WalkableCosine && top.Point.Y - startBottom <= stepOffset + (2f * skinWidth);
    }

    private void Slide(PhysicsWorld physics, BodyBinding binding, ref Vector3 position, Vector3 motion, float r, float half, ref CollisionFlags flags)
    {
        Vector3 remaining = motion;
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = remaining.Length();
            if (length < 1e-6f)
            {
                return;
            }

            Vector3 direction = remaining / length;
            if (!Cast(physics, binding, position, direction, length + skinWidth, r, half, out RaycastHit hit))
            {
                position += remaining;
                return;
            }

            float travel = MathF.Max(0f, hit.Distance - skinWidth);
            travel = MathF.Min(travel, length);
            position += direction * travel;
            Record(hit, position, half, motion.Length() - (length - travel), ref flags);
            remaining = direction * (length - travel);

            Vector3 normal = hit.Normal;
            if (normal.Y >= WalkableCosine && !IsEdge(physics, binding, hit, direction))
            {
                // A walkable slope: carry on along it (this is how the capsule walks up ramps).
                remaining -= normal * Vector3.Dot(remaining, normal);
            }
            else
            {
                // A wall, a steep slope or the edge of a step too high: slide along it, never up it.
                Vector3 across = PhysicsMath.SafeNormalize(new Vector3(normal.X, 0f, normal.Z));
                remaining -= across * Vector3.Dot(remaining, across);
                if (remaining.Y > 0f && normal.Y < WalkableCosine)
                {
                    remaining.Y = 0f;
                }
            }
        }
    }

    /// <summary>True when a walkable-looking normal belongs to the rounded touch of an edge, not to a slope.</summary>
    private bool IsEdge(PhysicsWorld physics, BodyBinding binding, RaycastHit hit, Vector3 direction)
    {
        Vector3 ahead = new(direction.X, 0f, direction.Z);
        ahead = PhysicsMath.SafeNormalize(ahead);
        Vector3 from = hit.Point + (ahead * 0.02f) + (Vector3.UnitY * 0.05f);
        if (!physics.CastRay(from, -Vector3.UnitY, 0.1f, CollisionMaskOfLayer(physics), QueryTriggers.Ignore, binding, out RaycastHit below))
        {
            return true;
        }

        return Vector3.Dot(below.Normal, hit.Normal) < 0.996f;
    }

    private void SweepDown(PhysicsWorld physics, BodyBinding binding, ref Vector3 position, float distance, float r, float half, ref CollisionFlags flags)
    {
        if (!Cast(physics, binding, position, -Vector3.UnitY, distance + skinWidth, r, half, out RaycastHit hit))
        {
            position.Y -= distance;
            return;
        }

        position.Y -= Math.Clamp(hit.Distance - skinWidth, 0f, distance);
        landing = hit;
        Record(hit, position, half, distance, ref flags);
    }

    /// <summary>Moves as far as it can along a direction; returns the distance moved.</summary>
    private float Sweep(PhysicsWorld physics, BodyBinding binding, ref Vector3 position, Vector3 direction, float distance, float r, float half,
        ref CollisionFlags flags, bool record)
    {
        if (!Cast(physics, binding, position, direction, distance + skinWidth, r, half, out RaycastHit hit))
        {
            position += direction * distance;
            return distance;
        }

        float travel = Math.Clamp(hit.Distance - skinWidth, 0f, distance);
        position += direction * travel;
        if (record)
        {
            Record(hit, position, half, travel, ref flags);
        }

        return travel;
    }

    private bool Cast(PhysicsWorld physics, BodyBinding binding, Vector3 position, Vector3 direction, float distance, float r, float half, out RaycastHit hit)
    {
        Vector3 axis = new(0f, half, 0f);
        return physics.CastCapsule(position - axis, position + axis, r, direction, distance, CollisionMaskOfLayer(physics), QueryTriggers.Ignore, binding, out hit);
    }

    private int CollisionMaskOfLayer(PhysicsWorld physics) => physics.CollisionMaskOf(Layer);

    /// <summary>
    /// Notes a touch: below when it is under the lower end ball's centre (standing, also on an edge), above when
    /// over the upper one's, at the sides otherwise.
    /// </summary>
    private void Record(RaycastHit hit, Vector3 center, float half, float moved, ref CollisionFlags flags)
    {
        const float tolerance = 1e-3f;
        if (hit.Point.Y < center.Y - half - tolerance)
        {
            flags |= CollisionFlags.Below;
        }
        else if (hit.Point.Y > center.Y + half + tolerance)
        {
            flags |= CollisionFlags.Above;
        }
        else
        {
            flags |= CollisionFlags.Sides;
        }

        for (int i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, hit.Collider))
            {
                return;
            }
        }

        hits.Add(new HitRecord(hit.Collider, hit.Point, hit.Normal, moved));
    }

    /// <summary>
    /// Something that moved into the capsule (a swinging fist, a door) is a touch as much as a wall walked into:
    /// it is reported with the move's other hits, without changing the move's collision flags.
    /// </summary>
    private void NoteTouch(Collider collider, Vector3 point, Vector3 normal)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, collider))
            {
                return;
            }
        }

        hits.Add(new HitRecord(collider, point, normal, 0f));
    }

    /// <summary>Pushes the capsule out of anything it overlaps (something moved into it, or it was placed inside).</summary>
    private Vector3 Depenetrate(PhysicsWorld physics, BodyBinding binding, Vector3 position, float r, float half)
    {
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        JQuaternion upright = JQuaternion.Identity;
        for (int pass = 0; pass < 3; pass++)
        {
            Vector3 extent = new(r + skinWidth, half + r + skinWidth, r + skinWidth);
            if (!physics.FirstPenetration(capsule, upright, position, extent, Layer, binding, out Vector3 push, out Collider? touched))
            {
                break;
            }

            position += push;
            NoteTouch(touched!, position - (PhysicsMath.SafeNormalize(push) * r), PhysicsMath.SafeNormalize(push));
        }

        return position;
    }

    private void DeliverHits(Vector3 motion)
    {
        if (hits.Count == 0)
        {
            return;
        }

        Vector3 direction = PhysicsMath.SafeNormalize(motion);
        GameWorld game = World!;
        for (int h = 0; h < hits.Count; h++)
        {
            HitRecord record = hits[h];
            report.Controller = this;
            report.Collider = record.Collider;
            report.Point = record.Point;
            report.Normal = record.Normal;
            report.MoveDirection = direction;
            report.MoveLength = record.Moved;
            IReadOnlyList<Component> components = SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { IsLive: true } behaviour && behaviour.TypeInfo.HasControllerHit)
                {
                    try
                    {
                        behaviour.RunControllerHit(report);
                    }
                    catch (Exception exception)
                    {
                        game.ReportHookFailure(behaviour, "OnControllerHit", exception);
                    }
                }
            }
        }

        hits.Clear();
    }

    private readonly record struct HitRecord(Collider Collider, Vector3 Point, Vector3 Normal, float Moved);
}
