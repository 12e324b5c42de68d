using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The car's left and right touch buttons as a steering control: held left is −1, held right is 1. With both held
/// the last one pressed wins, and letting it go hands the steering back to the other.
/// </summary>
public sealed class SteeringButtons : Behaviour, ISteeringInput
{
    private bool left;
    private bool right;
    private float lastPressed;

    public float GetClampedValue() => left && right ? lastPressed : left ? -1f : right ? 1f : 0f;

    public void LeftDown()
    {
        left = true;
        lastPressed = -1f;
    }

    public void LeftUp() => left = false;

    public void RightDown()
    {
        right = true;
        lastPressed = 1f;
    }

    public void RightUp() => right = false;

    // A car put away mid-turn must not come back still steering.
    protected override void OnDisabled()
    {
        left = false;
        right = false;
    }
}
