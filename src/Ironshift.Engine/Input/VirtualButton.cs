namespace Ironshift.Engine.Input;

/// <summary>A named input button ("Jump") fed by keys, gamepad buttons and on-screen controls.</summary>
public sealed class VirtualButton
{
    public VirtualButton(string name, Key[] keys, GamepadButton[] gamepadButtons)
    {
        Name = name;
        Keys = keys;
        GamepadButtons = gamepadButtons;
    }

    public string Name { get; }

    public Key[] Keys { get; }

    public GamepadButton[] GamepadButtons { get; }

    public bool Held { get; internal set; }

    public bool Pressed { get; internal set; }

    public bool Released { get; internal set; }

    internal bool External { get; set; }
}
