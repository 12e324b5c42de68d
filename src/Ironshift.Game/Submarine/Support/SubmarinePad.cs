using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The submarine on a gamepad: the right shoulder fires while held, West switches the weapon, North toggles the aim
/// mode, the left shoulder repairs while held and Start pauses. The sticks and the trigger arrive through the axes.
/// </summary>
public sealed class SubmarinePad : Behaviour
{
    public Weapons? weapons;
    public PrecisionController? aim;
    public RepairButton? repair;
    public GameManagerr? manager;

    private bool firing;
    private bool repairing;
    private bool west;
    private bool north;
    private bool start;

    protected override void OnFrame()
    {
        bool fire = Input.GetGamepadButton(GamepadButton.RightShoulder);
        if (fire != firing && weapons is not null)
        {
            firing = fire;
            if (fire)
            {
                weapons.BeginFiring();
            }
            else
            {
                weapons.StopFiring();
            }
        }

        bool fix = Input.GetGamepadButton(GamepadButton.LeftShoulder);
        if (fix != repairing && repair is not null)
        {
            repairing = fix;
            if (fix)
            {
                repair.Press();
            }
            else
            {
                repair.Release();
            }
        }

        if (Pressed(GamepadButton.West, ref west))
        {
            weapons?.SwitchWeapons();
        }

        if (Pressed(GamepadButton.North, ref north))
        {
            aim?.SwitchAimMode();
        }

        if (Pressed(GamepadButton.Start, ref start))
        {
            manager?.SwitchGameState();
        }
    }

    private bool Pressed(GamepadButton button, ref bool held)
    {
        bool now = Input.GetGamepadButton(button);
        bool pressed = now && !held;
        held = now;
        return pressed;
    }
}
