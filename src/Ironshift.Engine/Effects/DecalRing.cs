using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Effects;

/// <summary>
/// The marks left on the ground and walls, in a ring of fixed size held from the start: a new mark takes the
/// place of the oldest once the ring is full, so a long fight never grows it and laying one allocates nothing.
/// Marks age with game time and fade out at the end of their lives; a scene change wipes them.
/// </summary>
public sealed class DecalRing
{
    /// <summary>The share of a mark's life at its end over which it fades out.</summary>
    public const float FadeShare = 0.3f;

    private readonly Decal[] decals;
    private int next;

    public DecalRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        decals = new Decal[capacity];
    }

    public int Capacity => decals.Length;

    /// <summary>Every slot in the ring, live or spent; draw the ones that are <see cref="Decal.IsLive"/>.</summary>
    public ReadOnlySpan<Decal> Slots => decals;

    /// <summary>Marks still showing.</summary>
    public int LiveCount { get; private set; }

    /// <summary>
    /// Lays a mark of <paramref name="size"/> metres at a point of a surface facing <paramref name="normal"/>, turned
    /// about the normal by <paramref name="turn"/> radians so that marks side by side do not look stamped.
    /// </summary>
    public void Place(Vector3 position, Vector3 normal, float size, float lifetime, Rgba color, float turn = 0f, Rgba glow = default, float glowSeconds = 0f)
    {
        if (size <= 0f || lifetime <= 0f || !float.IsFinite(position.X + position.Y + position.Z) || normal.LengthSquared() < 1e-8f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);

        // Any direction not along the normal gives the first edge; the second is square to both.
        Vector3 reference = MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 across = Vector3.Normalize(Vector3.Cross(reference, normal));
        Vector3 along = Vector3.Cross(normal, across);
        (float sin, float cos) = MathF.SinCos(turn);
        ref Decal slot = ref decals[next];
        if (!slot.IsLive)
        {
            LiveCount++;
        }

        slot = new Decal
        {
            Position = position,
            Normal = normal,
            Across = (across * cos) + (along * sin),
            Along = (along * cos) - (across * sin),
            Size = size,
            Lifetime = lifetime,
            Color = color,
            Glow = glow,
            GlowSeconds = glowSeconds,
        };
        next = (next + 1) % decals.Length;
    }

    /// <summary>Ages every live mark by <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        if (LiveCount == 0 || delta <= 0f)
        {
            return;
        }

        int live = 0;
        for (int i = 0; i < decals.Length; i++)
        {
            ref Decal decal = ref decals[i];
            if (!decal.IsLive)
            {
                continue;
            }

            decal.Age += delta;
            if (decal.IsLive)
            {
                live++;
            }
        }

        LiveCount = live;
    }

    public void Clear()
    {
        Array.Clear(decals);
        LiveCount = 0;
        next = 0;
    }
}
