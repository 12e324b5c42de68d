/*
 * Drives a three-button menu with gamepad input and checks which button gets the focus and which
 * operations run. Menu builds the canvas, Listen ties a button's click to an operation on the
 * fixture's recorder, and Tap plays a full press and release over two frames. The tests then read
 * PadFocus and the recorder's calls. Navigation is a setting of the canvas, so the last test
 * repeats the input with it turned off.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;

namespace Ironshift.Engine.Tests.Interface;

public sealed class PadNavigationTests
{
    /// <summary>
    /// The buttons sit in one column at offsets -100, 0 and 100 from the centre, so Play is the top
    /// one and Quit the bottom one. Quit alone has a key binding, which the back button test relies
    /// on.
    /// </summary>
    private static InterfaceFixture Menu(bool navigable = true) => new((b, canvas) =>
    {
        canvas.GetComponent<Canvas>()!.PadNavigation = navigable;
        string[] names = ["Play", "Options", "Quit"];
        for (int i = 0; i < names.Length; i++)
        {
            var button = new Button { KeyBinding = i == 2 ? Key.Escape : Key.None };
            button.Anchor(new Vector2(0.5f, 0.5f), new Vector2(300f, 72f), new Vector2(0f, -100f + (i * 100f)));
            InterfaceFixture.Add(b, canvas, names[i], button);
        }
    });

    /// <summary>
    /// The button state changes only between frames, so the press and the release each need a frame
    /// of their own to be seen.
    /// </summary>
    private static void Tap(InterfaceFixture fixture, GamepadButton button)
    {
        fixture.World.Input.SetGamepadButton(button, true);
        fixture.Frame();
        fixture.World.Input.SetGamepadButton(button, false);
        fixture.Frame();
    }

    // Each button calls one of the recorder's operations.
    private static void Listen(InterfaceFixture fixture, string name, string operation) =>
        fixture.World.FindByName(name)!.GetComponent<Button>()!.OnClick = new InterfaceAction(fixture.Recorder, operation);

    [Fact]
    public void The_dpad_moves_the_focus_and_a_presses_the_focused_button()
    {
        InterfaceFixture fixture = Menu();
        Listen(fixture, "Play", "Play");
        Listen(fixture, "Options", "Accelerate");
        fixture.Frame();

        Tap(fixture, GamepadButton.DpadDown); // the first move lands on the top button
        Assert.Equal("Play", fixture.Interface.PadFocus?.SceneObject.Name);
        Tap(fixture, GamepadButton.DpadDown);
        Assert.Equal("Options", fixture.Interface.PadFocus?.SceneObject.Name);
        // The focus is on Options by now, so only its operation may run, although Play has a
        // listener too.
        Tap(fixture, GamepadButton.South);

        Assert.Equal(["Accelerate"], fixture.Recorder.Calls);
    }

    [Fact]
    public void B_backs_out_through_the_buttons_on_esc()
    {
        InterfaceFixture fixture = Menu();
        Listen(fixture, "Quit", "Brake");
        fixture.Frame();

        // No focus move comes first: East reaches Quit through its Escape binding, not through the
        // focus.
        Tap(fixture, GamepadButton.East);
        fixture.Frame();

        Assert.Equal(["Brake"], fixture.Recorder.Calls);
    }

    [Fact]
    public void A_hud_canvas_is_left_to_the_game()
    {
        InterfaceFixture fixture = Menu(navigable: false);
        Listen(fixture, "Play", "Play");
        fixture.Frame();

        Tap(fixture, GamepadButton.DpadDown);
        Tap(fixture, GamepadButton.South);
        Tap(fixture, GamepadButton.East);

        Assert.Null(fixture.Interface.PadFocus);
        Assert.Empty(fixture.Recorder.Calls);
    }
}
