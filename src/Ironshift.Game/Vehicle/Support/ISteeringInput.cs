namespace Ironshift.Game.Vehicle;

/// <summary>A steering control (the on-screen wheel) read as a value from −1 (full left) to 1 (full right).</summary>
public interface ISteeringInput
{
    float GetClampedValue();
}
