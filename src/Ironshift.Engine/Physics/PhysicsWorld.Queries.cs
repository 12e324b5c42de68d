using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Ray and shape casts and overlap tests against the live colliders.</summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;

    // The filter settings of the query under way (queries run one at a time on the main thread).
    private int queryMask;
    private QueryTriggers queryTriggers;
    private BodyBinding? queryIgnored;
    private bool queryStaticOnly;

    /// <summary>
    /// The first collider along a ray from <paramref name="origin"/>: its point, surface normal, distance and
    /// object. Sees the layers in <paramref name="layerMask"/>; triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!CheckQuery(origin, direction, maxDistance, "ray cast", out Vector3 unit, out float length))
        {
            return false;
        }

        return CastRay(origin, unit, length, layerMask, triggers, null, out hit);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// The first fixed collider (one without a body of its own: the scenery) on the line between two points; bodies,
    /// moving or not, are passed through. Marks laid on the scenery use it to find the surface under a wreck.
    /// </summary>
    public bool LinecastStatic(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        hit = default;
        Vector3 span = end - start;
        float length = span.Length();
        if (length <= 1e-6f || !float.IsFinite(length) || !CheckQuery(start, span, length, "line cast", out Vector3 unit, out length))
        {
            return false;
        }

        return CastRay(start, unit, length, layerMask, QueryTriggers.Ignore, null, out hit, staticOnly: true);
    }

    /// <summary>The first collider on the line between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        Vector3 span = end - start;
        float length = span.Length();
        if (length <= 1e-6f || !float.IsFinite(length))
        {
            hit = default;
            return false;
        }

        return Raycast(start, span / length, out hit, length, layerMask, triggers);
    }

    /// <summary>The first collider a ball of <paramref name="radius"/> meets when swept along a direction.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        if (!CheckQuery(origin, direction, maxDistance, "sphere cast", out Vector3 unit, out float length) || !CheckRadius(radius, "sphere cast"))
        {
            return false;
        }

        BeginQuery(layerMask, triggers, null);
        JVector position = PhysicsMath.ToJ(origin);
        JVector sweep = PhysicsMath.ToJ(unit);
        bool found = world.DynamicTree.SweepCastSphere(radius, position, sweep, length, sweepPre, sweepPost,
            out IDynamicTreeProxy? proxy, out _, out JVector onHit, out JVector normal, out float lambda);
        return FinishSweep(found, proxy, onHit, normal, lambda, out hit);
    }

    /// <summary>
    /// The first collider a capsule meets when swept along a direction; <paramref name="point1"/> and
    /// <paramref name="point2"/> are the centres of its two end balls. Colliders it starts inside are not reported.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Ignore) =>
        CheckedCapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, triggers, false, out hit);

    /// <summary>
    /// As <see cref="CapsuleCast"/>, but sees only static colliders (those on no body: the ground, walls, props). A
    /// walker moved by hand uses it to stop at the scenery while passing other walkers and loose bodies by.
    /// </summary>
    public bool CapsuleCastStatic(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.DefaultRaycastLayers) =>
        CheckedCapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, QueryTriggers.Ignore, true, out hit);

    private bool CheckedCapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggers triggers, bool staticOnly, out RaycastHit hit)
    {
        hit = default;
        if (!PhysicsMath.IsFinite(point1) || !PhysicsMath.IsFinite(point2))
        {
            Report($"capsule cast refused: end points {point1} and {point2} must be finite");
            return false;
        }

        if (!CheckQuery(point1, direction, maxDistance, "capsule cast", out Vector3 unit, out float length) || !CheckRadius(radius, "capsule cast"))
        {
            return false;
        }

        return CastCapsule(point1, point2, radius, unit, length, layerMask, triggers, null, out hit, staticOnly);
    }

    /// <summary>
    /// The way out of the static collider an upright capsule overlaps deepest: false when it overlaps none. The
    /// capsule's end balls are centred at <paramref name="bottom"/> and <paramref name="bottom"/> plus
    /// <paramref name="length"/> up. A walker moved by hand uses it to step back out of the scenery it was shoved into.
    /// </summary>
    public bool CapsulePenetrationStatic(Vector3 bottom, float length, float radius, out Vector3 push, int layerMask = PhysicsLayers.DefaultRaycastLayers)
    {
        push = Vector3.Zero;
        if (!PhysicsMath.IsFinite(bottom) || !float.IsFinite(length) || length < 0f)
        {
            Report($"capsule overlap refused: bottom {bottom} and length {length} must be finite, the length 0 or more");
            return false;
        }

        if (!CheckRadius(radius, "capsule overlap"))
        {
            return false;
        }

        Flush();
        float half = length / 2f;
        Vector3 middle = bottom + new Vector3(0f, half, 0f);
        Vector3 extent = new(radius, half + radius, radius);
        var capsule = SupportPrimitives.CreateCapsule(radius, half);
        JQuaternion upright = JQuaternion.Identity;
        JVector at = PhysicsMath.ToJ(middle);
        var box = new JBoundingBox(PhysicsMath.ToJ(middle - extent), PhysicsMath.ToJ(middle + extent));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        float deepest = 1e-4f;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyBinding { IsStatic: true } binding ||
                binding.ColliderOf(shape) is not { IsLive: true, IsTrigger: false } collider || !PhysicsLayers.Contains(layerMask, collider.Layer))
            {
                continue;
            }

            if (NarrowPhase.MprEpa(capsule, shape, upright, shape.RigidBody.Orientation, at, shape.RigidBody.Position, out _, out _, out JVector normal,
                    out float penetration) && penetration > deepest)
            {
                // The normal points from the capsule into the other: move against it.
                Vector3 away = -PhysicsMath.SafeNormalize(PhysicsMath.ToV(normal)) * (penetration + 1e-3f);
                if (PhysicsMath.IsFinite(away))
                {
                    deepest = penetration;
                    push = away;
                }
            }
        }

        candidates.Clear();
        return push != Vector3.Zero;
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps a ball; returns how many were added.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.DefaultRaycastLayers,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!PhysicsMath.IsFinite(center) || !CheckRadius(radius, "sphere overlap"))
        {
            return 0;
        }

        Flush();
        int before = results.Count;
        var box = new JBoundingBox(PhysicsMath.ToJ(center - new Vector3(radius)), PhysicsMath.ToJ(center + new Vector3(radius)));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var ball = SupportPrimitives.CreateSphere(radius);
        JQuaternion identity = JQuaternion.Identity;
        JVector position = PhysicsMath.ToJ(center);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || ColliderOf(shape) is not { IsLive: true } collider ||
                (triggers == QueryTriggers.Ignore && collider.IsTrigger) || !PhysicsLayers.Contains(layerMask, collider.Layer) ||
                ContainsFrom(results, before, collider))
            {
                continue;
            }

            Jitter2.Dynamics.RigidBody body = shape.RigidBody;
            JQuaternion orientation = body.Orientation;
            JVector bodyPosition = body.Position;
            if (NarrowPhase.Overlap(ball, shape, identity, orientation, position, bodyPosition))
            {
                results.Add(collider);
            }
        }

        candidates.Clear();
        return results.Count - before;
    }

    internal bool CastRay(Vector3 origin, Vector3 unit, float length, int layerMask, QueryTriggers triggers, BodyBinding? ignored, out RaycastHit hit,
        bool staticOnly = false)
    {
        BeginQuery(layerMask, triggers, ignored, staticOnly);
        bool found = world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(unit), length, rayPre, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        queryIgnored = null;
        queryStaticOnly = false;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            hit = default;
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), PhysicsMath.ToV(normal), lambda, collider);
        return true;
    }

    internal bool CastCapsule(Vector3 point1, Vector3 point2, float radius, Vector3 unit, float length, int layerMask,
        QueryTriggers triggers, BodyBinding? ignored, out RaycastHit hit, bool staticOnly = false)
    {
        BeginQuery(layerMask, triggers, ignored, staticOnly);
        Vector3 axis = point2 - point1;
        float halfLength = axis.Length() * 0.5f;
        Vector3 middle = (point1 + point2) * 0.5f;
        JQuaternion orientation = halfLength > 1e-6f
            ? JQuaternion.CreateFromToRotation(JVector.UnitY, PhysicsMath.ToJ(axis / (2f * halfLength)))
            : JQuaternion.Identity;
        JVector position = PhysicsMath.ToJ(middle);
        JVector sweep = PhysicsMath.ToJ(unit);
        bool found = halfLength > 1e-6f
            ? world.DynamicTree.SweepCastCapsule(radius, halfLength, orientation, position, sweep, length, sweepPre, sweepPost,
                out IDynamicTreeProxy? proxy, out _, out JVector onHit, out JVector normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, position, sweep, length, sweepPre, sweepPost,
                out proxy, out _, out onHit, out normal, out lambda);
        return FinishSweep(found, proxy, onHit, normal, lambda, out hit);
    }

    /// <summary>
    /// The first solid collider a shape at a pose overlaps, and the push that moves the shape out of it
    /// (used to free the character capsule).
    /// </summary>
    internal bool FirstPenetration<T>(in T support, JQuaternion orientation, Vector3 position, Vector3 extent, int layer, BodyBinding ignored, out Vector3 push,
        out Collider? touched)
        where T : ISupportMappable
    {
        push = Vector3.Zero;
        touched = null;
        var box = new JBoundingBox(PhysicsMath.ToJ(position - extent), PhysicsMath.ToJ(position + extent));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        JVector at = PhysicsMath.ToJ(position);
        bool found = false;
        for (int i = 0; i < candidates.Count && !found; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyBinding binding || ReferenceEquals(binding, ignored) ||
                binding.ColliderOf(shape) is not { IsLive: true, IsTrigger: false } collider || !LayersMeet(layer, collider.Layer))
            {
                continue;
            }

            JQuaternion orientationB = shape.RigidBody.Orientation;
            JVector positionB = shape.RigidBody.Position;
            if (NarrowPhase.MprEpa(support, shape, orientation, orientationB, at, positionB, out _, out _, out JVector normal, out float penetration) &&
                penetration > 1e-4f)
            {
                // The normal points from the query shape into the other: move against it.
                push = -PhysicsMath.SafeNormalize(PhysicsMath.ToV(normal)) * (penetration + 1e-3f);
                found = PhysicsMath.IsFinite(push);
                touched = found ? collider : null;
            }
        }

        candidates.Clear();
        return found;
    }

    private bool FinishSweep(bool found, IDynamicTreeProxy? proxy, JVector onHit, JVector normal, float lambda, out RaycastHit hit)
    {
        queryIgnored = null;
        queryStaticOnly = false;
        if (!found || proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider)
        {
            hit = default;
            return false;
        }

        // The library's sweep normal points from the swept shape into what it hit; the surface faces the other way.
        hit = new RaycastHit(PhysicsMath.ToV(onHit), -PhysicsMath.SafeNormalize(PhysicsMath.ToV(normal)), lambda, collider);
        return true;
    }

    private void BeginQuery(int layerMask, QueryTriggers triggers, BodyBinding? ignored, bool staticOnly = false)
    {
        Flush();
        queryMask = layerMask;
        queryTriggers = triggers;
        queryIgnored = ignored;
        queryStaticOnly = staticOnly;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyBinding binding || ReferenceEquals(binding, queryIgnored) ||
            (queryStaticOnly && !binding.IsStatic))
        {
            return false;
        }

        Collider? collider = binding.ColliderOf(shape);
        return collider is { IsLive: true } && (queryTriggers == QueryTriggers.Collide || !collider.IsTrigger) &&
            (queryMask & (1 << collider.Layer)) != 0;
    }

    // A shape that starts inside a collider reports it at zero distance with no normal: casts pass it by.
    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    private bool CheckQuery(Vector3 origin, Vector3 direction, float maxDistance, string what, out Vector3 unit, out float length)
    {
        unit = PhysicsMath.SafeNormalize(direction);
        length = float.IsPositiveInfinity(maxDistance) ? MaxQueryDistance : MathF.Min(maxDistance, MaxQueryDistance);
        if (!PhysicsMath.IsFinite(origin) || !PhysicsMath.IsFinite(direction) || unit == Vector3.Zero)
        {
            Report($"{what} refused: origin {origin} and direction {direction} must be finite, with a direction that is not zero");
            return false;
        }

        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Report($"{what} refused: distance {maxDistance} must be 0 or more");
            return false;
        }

        return length > 0f;
    }

    private bool CheckRadius(float radius, string what)
    {
        if (float.IsFinite(radius) && radius > 0f)
        {
            return true;
        }

        Report($"{what} refused: radius {radius} must be finite and above zero");
        return false;
    }

    private static bool ContainsFrom(List<Collider> list, int start, Collider collider)
    {
        for (int i = start; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], collider))
            {
                return true;
            }
        }

        return false;
    }
}
