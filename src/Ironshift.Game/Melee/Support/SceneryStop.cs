using System.Numerics;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Fist fighters are moved by hand, not through their capsules, so nothing else stops them at the yard's crates,
/// barrels and walls. A step across the ground is cut short where the capsule would meet the scenery, and the rest
/// of it slides along what it met; a walker shoved into the scenery steps back out. Other walkers and loose bodies
/// are no scenery here: the crowd's spacing and the capsules themselves keep those apart.
/// </summary>
public sealed class SceneryStop
{
    // The gap kept from a surface, so that the next step's cast starts outside it.
    private const float Skin = 0.02f;
    private const int Slides = 3;

    /// <summary>How long a walker keeps going round one way after its way ahead came free.</summary>
    private const float RoundingMemory = 0.3f;

    // The fighter's fist and sword are colliders without a body too, yet no scenery; the capsules' and the mutants'
    // layers go with them.
    private static readonly int NotScenery = ~PhysicsLayers.Mask(MeleeLayers.Fighter, MeleeLayers.Fists, MeleeLayers.Sword, MeleeLayers.Mutant);

    // Which way round the obstacle in the way this walker goes: 0 none yet, else 1 or -1.
    private int sense;
    private float freeFor;

    /// <summary>
    /// A walker's step towards its man at <paramref name="goal"/>: as <see cref="Clip"/>, but a step blocked nearly
    /// head-on turns into a step along the obstacle, always the same way round, so the walker works its way round a
    /// crate instead of pressing into it. The way is chosen towards the nearer end and kept until the way ahead has
    /// been free a moment. A man standing up on something (higher than a step) is waited for below, not circled.
    /// </summary>
    public Vector3 Walk(PhysicsWorld physics, CharacterController capsule, Vector3 step, float seconds, Vector3 goal)
    {
        bool mayRound = goal.Y - capsule.Transform.Position.Y <= capsule.StepOffset;
        if (!mayRound)
        {
            sense = 0;
        }

        Vector3 moved = Move(physics, capsule, step, mayRound ? this : null, out bool blocked);
        freeFor = blocked ? 0f : freeFor + seconds;
        if (freeFor >= RoundingMemory)
        {
            sense = 0;
        }

        return moved;
    }

    /// <summary>The part of a step (across the ground; its height is dropped) the capsule can take without entering the scenery.</summary>
    public static Vector3 Clip(PhysicsWorld physics, CharacterController capsule, Vector3 step) =>
        Move(physics, capsule, step, null, out _);

    /// <summary>How far to move a walker that was shoved into the scenery to stand clear of it again (zero when it is clear).</summary>
    public static Vector3 OutOf(PhysicsWorld physics, CharacterController capsule)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(capsule);
        Shape(physics, capsule, out Vector3 centre, out float radius, out float lowY, out float highY, out int mask);
        Vector3 way = Vector3.Zero;

        // Wedged in a corner, one way out may lead into the next prop: a second look sees to that.
        for (int pass = 0; pass < 2; pass++)
        {
            Vector3 bottom = new(centre.X + way.X, lowY, centre.Z + way.Z);
            if (!physics.CapsulePenetrationStatic(bottom, highY - lowY, radius, out Vector3 push, mask))
            {
                break;
            }

            way += new Vector3(push.X, 0f, push.Z);
        }

        return way;
    }

    private static Vector3 Move(PhysicsWorld physics, CharacterController capsule, Vector3 step, SceneryStop? rounder, out bool blocked)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(capsule);
        blocked = false;
        step.Y = 0f;
        if (!float.IsFinite(step.X) || !float.IsFinite(step.Z))
        {
            return Vector3.Zero;
        }

        Shape(physics, capsule, out Vector3 centre, out float radius, out float lowY, out float highY, out int mask);
        Vector3 low = new(centre.X, lowY, centre.Z);
        Vector3 high = new(centre.X, highY, centre.Z);
        Vector3 moved = Vector3.Zero;
        Vector3 remaining = step;
        for (int i = 0; i < Slides; i++)
        {
            float length = remaining.Length();
            if (length < 1e-5f)
            {
                break;
            }

            Vector3 direction = remaining / length;
            if (!physics.CapsuleCastStatic(low + moved, high + moved, radius, direction, out RaycastHit hit, length + Skin, mask))
            {
                moved += remaining;
                break;
            }

            float travel = Math.Clamp(hit.Distance - Skin, 0f, length);
            moved += direction * travel;
            float left = length - travel;
            Vector3 normal = new(hit.Normal.X, 0f, hit.Normal.Z);
            float across = normal.Length();
            if (across < 1e-4f)
            {
                break;
            }

            normal /= across;
            Vector3 rest = direction * left;
            rest -= normal * Vector3.Dot(rest, normal);
            if (rounder is not null && i == 0)
            {
                blocked = true;
                rest = rounder.RoundAbout(rest, left, normal, direction, centre - hit.Collider.Transform.Position);
            }

            remaining = rest;
        }

        return moved;
    }

    /// <summary>
    /// The rest of a blocked step: a glancing one slides on; one met nearly head-on goes along the obstacle at full
    /// stride, the way round this walker took, or, the first time, towards the nearer end of the obstacle (for a
    /// barrel, which has none, the way the slide already leans, else to the walker's right).
    /// </summary>
    private Vector3 RoundAbout(Vector3 slide, float left, Vector3 normal, Vector3 direction, Vector3 fromMiddle)
    {
        // Going round one way is turning about the obstacle one way: along its face this way for +1.
        Vector3 along = new(normal.Z, 0f, -normal.X);
        float slideLength = slide.Length();
        if (sense == 0)
        {
            if (slideLength >= left * 0.5f)
            {
                return slide;
            }

            float offCentre = Vector3.Dot(along, fromMiddle);
            float leaning = Vector3.Dot(along, slide);
            var right = new Vector3(direction.Z, 0f, -direction.X);
            sense = MathF.Abs(offCentre) > 0.05f ? MathF.Sign(offCentre)
                : MathF.Abs(leaning) > 1e-4f ? MathF.Sign(leaning)
                : Vector3.Dot(along, right) >= 0f ? 1 : -1;
        }

        return along * (sense * left);
    }

    private static void Shape(PhysicsWorld physics, CharacterController capsule, out Vector3 centre, out float radius, out float lowY, out float highY, out int mask)
    {
        // The capsule as it stands, its lower end lifted by the step height: the ground and anything low enough to
        // step over are not in the way.
        Vector3 scale = capsule.Transform.LossyScale;
        radius = capsule.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = capsule.Height * MathF.Abs(scale.Y);
        centre = capsule.Transform.Position + (capsule.Center * scale);
        float feet = centre.Y - (height / 2f);
        lowY = feet + radius + capsule.StepOffset;
        highY = MathF.Max(lowY, feet + height - radius);
        mask = physics.CollisionMaskOf(capsule.Layer) & NotScenery;
    }
}
