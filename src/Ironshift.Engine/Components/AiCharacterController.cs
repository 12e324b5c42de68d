using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// An enemy on foot: while <see cref="Aggressive"/> it runs at the nearest live object tagged
/// <see cref="TargetTag"/> that it can see, and strikes it in melee range. Shots lower
/// <see cref="CurrentHealth"/>; at 0 or below the character falls and is removed a few seconds later.
/// </summary>
public sealed class AiCharacterController : Component
{
    public const string SpeedParameter = "Speed";
    public const string AttackTrigger = "Attack";
    public const string DeadParameter = "Dead";

    private AiCharacterSystem? system;
    private float cooldown;

    public float MaxHealth { get; set; } = 100f;

    /// <summary>Never below 0: a character that is down reads 0, however hard the last hit was.</summary>
    public float CurrentHealth
    {
        get => currentHealth;
        set => currentHealth = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    private float currentHealth = 100f;

    /// <summary>Chases and attacks when set; otherwise stands its ground.</summary>
    public bool Aggressive { get; set; } = true;

    public string TargetTag { get; set; } = "Player";

    /// <summary>Metres within which it notices the target.</summary>
    public float SightRange { get; set; } = 35f;

    /// <summary>Metres within which it strikes instead of running.</summary>
    public float AttackRange { get; set; } = 2.4f;

    public float RunSpeed { get; set; } = 5f;

    /// <summary>Degrees per second it turns towards the target.</summary>
    public float TurnSpeed { get; set; } = 360f;

    public float AttackDamage { get; set; } = 5f;

    public float AttackInterval { get; set; } = 1.2f;

    /// <summary>
    /// The operation a strike calls on a target without a walking character's health (a vehicle's own health
    /// behaviour hears it as a message).
    /// </summary>
    public string HitMessage { get; set; } = "ChangeHealth";

    /// <summary>Seconds the fallen body stays before it is removed.</summary>
    public float RemoveAfterDeath { get; set; } = 4f;

    public bool IsDead { get; private set; }

    /// <summary>
    /// Where it walks while nothing it hunts is in sight: a point of a route that the game sets (null: it stands).
    /// </summary>
    public Vector3? Waypoint { get; set; }

    /// <summary>What it is chasing this frame, if anything.</summary>
    public SceneObject? Target { get; private set; }

    public int StrikeCount { get; private set; }

    /// <summary>One frame of the character's mind and legs; the system calls it for every live character.</summary>
    internal void Step(GameWorld world, float delta)
    {
        if (IsDead)
        {
            return;
        }

        if (CurrentHealth <= 0f)
        {
            Die(world);
            return;
        }

        Animator? animator = SceneObject.GetComponent<Animator>();
        Target = Aggressive ? world.FindWithTag(TargetTag) : null;
        cooldown -= delta;
        if (Target is null || delta <= 0f)
        {
            Wander(animator, delta);
            return;
        }

        Transform own = Transform;
        Vector3 toTarget = Target.Transform.Position - own.Position;
        toTarget.Y = 0f;
        float distance = toTarget.Length();
        if (distance > SightRange || distance < 1e-4f)
        {
            Target = null;
            Wander(animator, delta);
            return;
        }

        float heading = MathF.Atan2(toTarget.X, toTarget.Z) * Angles.RadiansToDegrees;
        float current = own.EulerAngles.Y;
        own.Rotation = Angles.FromEuler(0f, Angles.MoveTowardsAngle(current, heading, TurnSpeed * delta), 0f);
        if (distance > AttackRange)
        {
            float step = Math.Min(RunSpeed * delta, distance - AttackRange * 0.8f);
            own.Position += toTarget / distance * step;
            animator?.SetFloat(SpeedParameter, RunSpeed);
            return;
        }

        animator?.SetFloat(SpeedParameter, 0f);
        if (cooldown > 0f)
        {
            return;
        }

        cooldown = AttackInterval;
        StrikeCount++;
        animator?.SetTrigger(AttackTrigger);
        if (Target.GetComponent<ThirdPersonCharacter>() is { } walker)
        {
            walker.TakeDamage(AttackDamage);
        }
        else
        {
            Target.SendMessage(HitMessage);
        }
    }

    /// <summary>Out of sight of its quarry: on to the waypoint, if it has one, else it stands.</summary>
    private void Wander(Animator? animator, float delta)
    {
        Transform own = Transform;
        Vector3 to = Waypoint is { } point ? point - own.Position : Vector3.Zero;
        to.Y = 0f;
        float distance = to.Length();
        if (delta <= 0f || distance < 0.5f)
        {
            animator?.SetFloat(SpeedParameter, 0f);
            return;
        }

        float heading = MathF.Atan2(to.X, to.Z) * Angles.RadiansToDegrees;
        own.Rotation = Angles.FromEuler(0f, Angles.MoveTowardsAngle(own.EulerAngles.Y, heading, TurnSpeed * delta), 0f);
        own.Position += to / distance * Math.Min(RunSpeed * delta, distance);
        animator?.SetFloat(SpeedParameter, RunSpeed);
    }

    private void Die(GameWorld world)
    {
        IsDead = true;
        Target = null;
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat(SpeedParameter, 0f);
            animator.SetBool(DeadParameter, true);
        }

        // It falls on its back where it stood.
        Transform.Rotation = Angles.FromEuler(-90f, Transform.EulerAngles.Y, 0f);
        world.Remove(SceneObject, RemoveAfterDeath);
    }

    protected internal override void OnActivated()
    {
        system = AiCharacterSystem.Of(World!);
        system.Add(this);
    }

    protected internal override void OnDeactivated() => system?.Remove(this);
}
