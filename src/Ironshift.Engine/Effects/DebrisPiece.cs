using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// A piece of a wreck thrown by its blast: whenever its object goes live it flies off upwards and outwards,
/// tumbling, falls back under gravity, bounces on the scenery below where it was thrown and comes to rest; near the
/// end of its <see cref="Lifetime"/> it sinks out of sight. No body of its own (the scenery below is found once, when
/// it is thrown), so a street full of wreckage costs the physics nothing; a pooled piece is thrown anew each time.
/// </summary>
public sealed class DebrisPiece : Component, ISlotted
{
    private const float Gravity = 9.81f;
    private static int seedCounter;
    private bool seeded;

    private EffectsSystem? system;
    private uint random;
    private Vector3 velocity;
    private Vector3 spinAxis;
    private float spinSpeed;
    private float ground;
    private float age;

    public DebrisPiece()
    {
        random = ((uint)Interlocked.Increment(ref seedCounter) * 2654435761u) | 1u;
    }

    /// <summary>Metres per second it leaves at, at most.</summary>
    public float Speed { get; set; } = 10f;

    /// <summary>0 to 1: each throw is slower by up to this share.</summary>
    public float SpeedVariation { get; set; } = 0.5f;

    /// <summary>Half-angle in degrees of the cone about straight up it is thrown in.</summary>
    public float Spread { get; set; } = 60f;

    /// <summary>Degrees per second it tumbles at, at most, while it flies.</summary>
    public float Spin { get; set; } = 540f;

    /// <summary>Share of its falling speed it keeps when it bounces.</summary>
    public float Bounce { get; set; } = 0.35f;

    /// <summary>Half its height: how far above the ground its middle rests.</summary>
    public float Rest { get; set; } = 0.2f;

    /// <summary>Seconds from the throw until it has sunk away.</summary>
    public float Lifetime { get; set; } = 12f;

    /// <summary>The last seconds of its life, in which it sinks into the ground.</summary>
    public float SinkSeconds { get; set; } = 2.5f;

    /// <summary>Metres below the point it was thrown from that it looks for ground.</summary>
    public float Reach { get; set; } = 30f;

    int ISlotted.SystemSlot { get; set; } = -1;

    /// <summary>True from the throw until it lies still.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>The height its middle rests at: the ground found below the throw, plus <see cref="Rest"/>.</summary>
    public float RestHeight => ground + Rest;

    protected internal override void OnActivated()
    {
        if (World is not { } world)
        {
            return;
        }

        system = world.GetSystem<EffectsSystem>();
        if (!seeded && system is not null)
        {
            // Seeded once, in the order pieces are first thrown in the scene (see the emitters).
            random = system.NextSeed();
            seeded = true;
        }

        Vector3 from = Transform.Position;
        ground = world.GetSystem<PhysicsWorld>() is { } physics && physics.LinecastStatic(from + Vector3.UnitY, from - (Vector3.UnitY * Reach), out RaycastHit hit)
            ? hit.Point.Y
            : from.Y;

        // A direction in the cone about straight up, uniform over its cap, and a speed.
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 90f) * Angles.DegreesToRadians);
        float y = cosSpread + ((1f - cosSpread) * NextUnit());
        float ring = MathF.Sqrt(Math.Max(0f, 1f - (y * y)));
        float angle = MathF.Tau * NextUnit();
        float speed = Speed * (1f - (Math.Clamp(SpeedVariation, 0f, 1f) * NextUnit()));
        velocity = new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle)) * speed;
        spinAxis = Vector3.Normalize(new Vector3(NextUnit() - 0.5f, NextUnit() - 0.5f, NextUnit() - 0.5f) + new Vector3(0.01f, 0f, 0f));
        spinSpeed = Spin * (0.4f + (0.6f * NextUnit())) * Angles.DegreesToRadians;
        age = 0f;
        IsFlying = true;
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
        IsFlying = false;
    }

    internal void Advance(float delta)
    {
        age += delta;
        float sinking = age - (Lifetime - SinkSeconds);
        if (!IsFlying && (sinking <= 0f || sinking > SinkSeconds + delta))
        {
            // Lying still, or already out of sight: nothing to move.
            return;
        }

        Transform transform = Transform;
        Vector3 position = transform.Position;
        if (IsFlying)
        {
            velocity.Y -= Gravity * delta;
            position += velocity * delta;
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spinAxis, spinSpeed * delta) * transform.Rotation);
            if (position.Y <= RestHeight && velocity.Y < 0f)
            {
                // On the ground: it bounces, slides less far each time and tumbles slower, until it lies still.
                position.Y = RestHeight;
                velocity = new Vector3(velocity.X * 0.55f, -velocity.Y * Bounce, velocity.Z * 0.55f);
                spinSpeed *= 0.5f;
                IsFlying = velocity.Y >= 1f;
            }
        }
        else if (SinkSeconds > 0f)
        {
            position.Y = RestHeight - (Rest * 2.5f * Math.Min(1f, sinking / SinkSeconds));
        }

        transform.Position = position;
    }

    private float NextUnit()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random & 0xFFFFFF) / 16777216f;
    }
}
