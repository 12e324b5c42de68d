using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// The gamepad's left stick on the flight buttons: pushed past half way it presses forward, back, left or right as
/// the on-screen buttons would, and lets go when it comes back, so a held on-screen button is not let go by a stick
/// at rest.
/// </summary>
public sealed class FlightStick : Behaviour
{
    public const float Threshold = 0.5f;

    private bool forward;
    private bool back;
    private bool left;
    private bool right;

    protected override void OnFrame()
    {
        float x = Input.GetGamepadAxis(GamepadAxis.LeftX);
        float y = Input.GetGamepadAxis(GamepadAxis.LeftY);
        Follow(ref forward, y > Threshold, ref flycontroller.up1);
        Follow(ref back, y < -Threshold, ref flycontroller.down1);
        Follow(ref right, x > Threshold, ref flycontroller.right);
        Follow(ref left, x < -Threshold, ref flycontroller.left);
    }

    protected override void OnDisabled()
    {
        Follow(ref forward, false, ref flycontroller.up1);
        Follow(ref back, false, ref flycontroller.down1);
        Follow(ref right, false, ref flycontroller.right);
        Follow(ref left, false, ref flycontroller.left);
    }

    private static void Follow(ref bool pushed, bool now, ref bool flag)
    {
        if (pushed != now)
        {
            pushed = now;
            flag = now;
        }
    }
}
