using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A walking character on a capsule controller: it moves by <see cref="MoveInput"/>, runs, jumps, and keeps its
/// current health (0 or less means the character is down). Each frame it eases towards the wanted speed (quicker
/// on the ground than in the air), falls under the world's gravity and slides along walls through the capsule;
/// a character that is down stands still. Turning the character is its owner's business.
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    private CharacterController? capsule;
    private ComponentSystem? system;
    private Vector3 planarVelocity;
    private float verticalSpeed;
    private bool jumpHeld;

    public float MaxHealth { get; set; } = 100f;

    /// <summary>Never below 0: a character that is down reads 0, however hard the last hit was.</summary>
    public float CurrentHealth
    {
        get => currentHealth;
        set => currentHealth = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    private float currentHealth = 100f;

    /// <summary>Enemy characters attack when set.</summary>
    public bool Aggressive { get; set; }

    /// <summary>The wanted direction in world terms (length 0 to 1).</summary>
    public Vector3 MoveInput { get; set; }

    public bool RunInput { get; set; }

    /// <summary>Held to jump; a jump starts when it is pressed on the ground (holding it does not bounce).</summary>
    public bool JumpInput { get; set; }

    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 8f;

    public float JumpHeight { get; set; } = 1.5f;

    /// <summary>Metres per second gained or lost per second on the ground.</summary>
    public float Acceleration { get; set; } = 30f;

    /// <summary>Share of <see cref="Acceleration"/> left in the air.</summary>
    public float AirControl { get; set; } = 0.3f;

    public bool IsDown => CurrentHealth <= 0f;

    public bool IsGrounded => capsule?.IsGrounded ?? false;

    /// <summary>The speed the character moves at now (horizontal and vertical).</summary>
    public Vector3 Velocity => planarVelocity + new Vector3(0f, verticalSpeed, 0f);

    /// <summary>Puts the character at a place at rest (no fall speed carried over), as when it is brought back into the world.</summary>
    public void Teleport(Vector3 position)
    {
        planarVelocity = Vector3.Zero;
        verticalSpeed = 0f;
        Transform.Position = position;
        capsule?.SyncPose();
    }

    public void TakeDamage(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            CurrentHealth -= amount;

            // The player's character: each hit is felt through the camera.
            ComponentSystem.Of(this)?.ShakeCameras(Math.Clamp(amount / 20f, 0.1f, 0.5f));
        }
    }

    protected internal override void OnActivated()
    {
        capsule = GetComponent<CharacterController>();
        planarVelocity = Vector3.Zero;
        verticalSpeed = 0f;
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
        if (capsule is not { IsLive: true } || dt <= 0f)
        {
            return;
        }

        Vector3 wish = MoveInput;
        wish.Y = 0f;
        if (!float.IsFinite(wish.X) || !float.IsFinite(wish.Z) || IsDown)
        {
            wish = Vector3.Zero;
        }

        float length = wish.Length();
        if (length > 1f)
        {
            wish /= length;
        }

        bool grounded = capsule.IsGrounded;
        Vector3 target = wish * (RunInput ? RunSpeed : WalkSpeed);
        float rate = Acceleration * (grounded ? 1f : AirControl) * dt;
        Vector3 change = target - planarVelocity;
        float changeLength = change.Length();
        planarVelocity = changeLength <= rate ? target : planarVelocity + (change * (rate / changeLength));

        float gravity = World!.Physics.Gravity.Y;
        bool jumpPressed = JumpInput && !jumpHeld;
        jumpHeld = JumpInput;
        if (grounded)
        {
            // A small push down keeps the capsule on the ground over bumps and down slopes.
            verticalSpeed = jumpPressed && !IsDown && JumpHeight > 0f ? MathF.Sqrt(2f * -gravity * JumpHeight) : -2f;
        }
        else
        {
            verticalSpeed += gravity * dt;
        }

        CollisionFlags flags = capsule.Move((planarVelocity + new Vector3(0f, verticalSpeed, 0f)) * dt);
        if ((flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
        {
            verticalSpeed = 0f;
        }

        if ((flags & CollisionFlags.Sides) != 0)
        {
            // Walking into a wall keeps only the speed along it.
            planarVelocity = new Vector3(capsule.Velocity.X, 0f, capsule.Velocity.Z);
        }
    }
}
