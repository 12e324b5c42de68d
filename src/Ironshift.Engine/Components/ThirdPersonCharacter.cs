using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A walking character on a capsule controller: it moves by <see cref="MoveInput"/>, runs, jumps, and keeps its
/// current health (0 or less means the character is down).
/// </summary>
public sealed class ThirdPersonCharacter : Component
{
    public float MaxHealth { get; set; } = 100f;

    public float CurrentHealth { get; set; } = 100f;

    /// <summary>Enemy characters attack when set.</summary>
    public bool Aggressive { get; set; }

    /// <summary>The wanted direction in world terms (length 0 to 1).</summary>
    public Vector3 MoveInput { get; set; }

    public bool RunInput { get; set; }

    public bool JumpInput { get; set; }

    public float WalkSpeed { get; set; } = 4f;

    public float RunSpeed { get; set; } = 8f;

    public float JumpHeight { get; set; } = 1.5f;

    public bool IsDown => CurrentHealth <= 0f;

    public void TakeDamage(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            CurrentHealth -= amount;
        }
    }
}
