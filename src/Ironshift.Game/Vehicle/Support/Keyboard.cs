using Ironshift.Engine.Input;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>The flying car's key bindings and its lift flag. Only the four tilt keys are read.</summary>
public sealed class Keyboard
{
    public Key engineOnOff = Key.Return;
    public Key acceleration = Key.W;

    /// <summary>Lift is applied in the physics step while set.</summary>
    public bool isaccelerating;

    public Key desacceleration = Key.S;
    public bool isDesaccelerating;
    public Key spinForward = Key.Up;
    public Key spinBackward = Key.Down;
    public Key spinRight = Key.D;
    public Key spinRight2 = Key.Right;
    public Key spinLeft = Key.A;
    public Key spinLeft2 = Key.Left;
    public Key turnRight = Key.E;
    public Key turnLeft = Key.Q;
}
