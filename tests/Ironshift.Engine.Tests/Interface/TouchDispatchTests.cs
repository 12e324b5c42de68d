/*
 * Checks how fingers, bound keys and scripted presses reach widgets, and what the widgets report
 * back. The tests set input through the fixture, let frames run, then read widget state, the input
 * axes and the recorder's calls in order. DrivingControls supplies a pedal and a joystick for the
 * tests that need held controls; the others build their own canvas. Down, hold and up are separate
 * stages, so the order of the input calls and the frames between them matter.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Interface;

public sealed class TouchDispatchTests
{
    private static readonly Vector2 Pedal = new(1100f, 600f);
    /// <summary>
    /// This is the joystick's centre on a 1280 by 720 screen: 90 + 110 = 200 across and 720 - 50 -
    /// 110 = 560 down.
    /// </summary>
    private static readonly Vector2 Stick = new(200f, 560f);

    /// <summary>
    /// The pedal sits at the bottom right and the stick at the bottom left, far enough apart that a
    /// finger on one cannot touch the other.
    /// </summary>
    private static InterfaceFixture DrivingControls() => new((b, canvas) =>
    {
        var pedal = new Button();
        pedal.Anchor(new Vector2(1f, 1f), new Vector2(160f, 160f), new Vector2(-100f, -40f));
        InterfaceFixture.Add(b, canvas, "Accelerate", pedal);
        var stick = new Joystick();
        stick.Anchor(new Vector2(0f, 1f), new Vector2(220f, 220f), new Vector2(90f, -50f));
        InterfaceFixture.Add(b, canvas, "Stick", stick);
    });

    /// <summary>
    /// Each finger id stays with the widget it went down on, so lifting finger 1 must release the
    /// pedal and leave the stick's axis at full travel.
    /// </summary>
    [Fact]
    public void Two_fingers_drive_two_widgets_at_once_and_each_lets_go_on_its_own()
    {
        var fixture = DrivingControls();
        Button pedal = fixture.World.FindByName("Accelerate")!.GetComponent<Button>()!;
        pedal.OnPointerDown.Add(new InterfaceAction(fixture.Recorder, "Accelerate"));
        pedal.OnPointerUp.Add(new InterfaceAction(fixture.Recorder, "Release"));
        Joystick stick = fixture.World.FindByName("Stick")!.GetComponent<Joystick>()!;
        Vector2 stickCentre = stick.ScreenRect.Center;
        Assert.True(stick.ScreenRect.Contains(Stick));

        // Both fingers are set before a single frame runs, so the two presses are handled in the
        // same frame.
        fixture.World.Input.SetFinger(1, pedal.ScreenRect.Center, true);
        fixture.World.Input.SetFinger(2, stickCentre, true);
        fixture.Frame();
        // The stick is 220 wide, so 110 from its centre is the rim and reads as 1.
        fixture.Move(2, stickCentre + new Vector2(110f, 0f)); // full right

        Assert.Equal(["Accelerate"], fixture.Recorder.Calls);
        Assert.True(pedal.IsPressed);
        Assert.Equal(1f, fixture.World.Input.GetAxisRaw("Horizontal"), 3);

        fixture.Up(1, pedal.ScreenRect.Center);
        Assert.Equal(["Accelerate", "Release"], fixture.Recorder.Calls);
        Assert.True(stick.IsHeld);
        Assert.Equal(1f, fixture.World.Input.GetAxisRaw("Horizontal"), 3);

        fixture.Up(2, stickCentre + new Vector2(110f, 0f));
        // Letting go brings the axis back to exactly zero, so this check has no tolerance.
        Assert.Equal(0f, fixture.World.Input.GetAxisRaw("Horizontal"));
    }

    /// <summary>
    /// Offsets are in pixels from the stick's centre, and half its size, 110, is full travel.
    /// Screen y grows downwards, so dy = -110 reads as +1. An offset of (5, 5) is about 7 pixels
    /// long, or 0.06 of the travel, and reads as zero; 500 is clamped to 1 in length.
    /// </summary>
    [Theory]
    [InlineData(0f, -110f, 0f, 1f)]   // up on screen is up on the axis
    [InlineData(-110f, 0f, -1f, 0f)]
    [InlineData(5f, 5f, 0f, 0f)]      // inside the dead zone
    [InlineData(0f, 500f, 0f, -1f)]   // beyond the rim is held at full travel
    public void The_joystick_reads_its_finger_in_the_same_frame(float dx, float dy, float horizontal, float vertical)
    {
        var fixture = DrivingControls();
        Joystick stick = fixture.World.FindByName("Stick")!.GetComponent<Joystick>()!;
        Vector2 centre = stick.ScreenRect.Center;

        fixture.Down(3, centre);
        fixture.Move(3, centre + new Vector2(dx, dy));

        Assert.Equal(horizontal, fixture.World.Input.GetAxisRaw("Horizontal"), 3);
        Assert.Equal(vertical, fixture.World.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(new Vector2(horizontal, vertical), stick.Value);
    }

    /// <summary>
    /// The trigger keeps receiving the pointer once it has gone down on the widget, and each delta
    /// is the movement since the previous position, not since the press.
    /// </summary>
    [Fact]
    public void Drag_entries_get_the_pointer_position_from_down_to_up()
    {
        var seen = new List<(EventTriggerType, Vector2, Vector2)>();
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            SceneObject wheel = b.Create("Wheel", canvas);
            // Centred on the screen, the wheel covers x from 490 to 790 and y from 210 to 510, so
            // the press at (640, 250) is inside and the move to x = 900 is outside.
            wheel.AddComponent(new Image { Size = new Vector2(300f, 300f), TakesTouches = true });
            wheel.AddComponent<EventTrigger>()
                .Add(EventTriggerType.PointerDown, d => seen.Add((EventTriggerType.PointerDown, d.Position, d.Delta)))
                .Add(EventTriggerType.Drag, d => seen.Add((EventTriggerType.Drag, d.Position, d.Delta)))
                .Add(EventTriggerType.PointerUp, d => seen.Add((EventTriggerType.PointerUp, d.Position, d.Delta)));
        });

        fixture.Down(0, new Vector2(640f, 250f));
        fixture.Frame(); // holding still sends no drag
        fixture.Move(0, new Vector2(700f, 260f));
        fixture.Move(0, new Vector2(900f, 360f)); // a drag goes on outside the widget
        fixture.Up(0, new Vector2(900f, 360f));

        // The list is compared whole, so an extra drag from the still frame would fail here. The
        // deltas follow from the positions: 700 - 640 = 60 and 260 - 250 = 10, then 200 and 100.
        // The release happens where the last drag ended, so its delta is zero.
        Assert.Equal(
        [
            (EventTriggerType.PointerDown, new Vector2(640f, 250f), Vector2.Zero),
            (EventTriggerType.Drag, new Vector2(700f, 260f), new Vector2(60f, 10f)),
            (EventTriggerType.Drag, new Vector2(900f, 360f), new Vector2(200f, 100f)),
            (EventTriggerType.PointerUp, new Vector2(900f, 360f), Vector2.Zero),
        ], seen);
    }

    /// <summary>
    /// The exception must not escape from the dispatch: if it did, the call to Down would throw and
    /// the log would never be checked.
    /// </summary>
    [Fact]
    public void A_failing_pointer_callback_is_logged_and_the_frame_goes_on()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            SceneObject area = b.Create("Area", canvas);
            area.AddComponent(new Image { Size = new Vector2(300f, 300f), TakesTouches = true });
            area.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => throw new InvalidOperationException("boom"));
        });

        fixture.Down(0, new Vector2(640f, 360f));

        Assert.True(fixture.World.Log.Contains("boom"));
    }

    /// <summary>
    /// A bound key acts as a press on its button, with the same down, up and click stages as a
    /// finger, and the same rule that a widget on top blocks it.
    /// </summary>
    [Fact]
    public void Key_bindings_press_their_buttons_through_the_same_dispatch()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            var jump = new Button { KeyBinding = Key.H, InputButton = "Jump" };
            jump.Anchor(new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-40f, -40f));
            InterfaceFixture.Add(b, canvas, "Jump", jump);
            var covered = new Button { KeyBinding = Key.P };
            InterfaceFixture.Add(b, canvas, "Pause", covered);
            // Added last, the overlay lies above the centred Pause button. It covers x from 440 to
            // 840, while Jump starts at x = 1120 and stays free.
            InterfaceFixture.Add(b, canvas, "Overlay", new Panel { Size = new Vector2(400f, 400f) });
        });
        Button jump = fixture.World.FindByName("Jump")!.GetComponent<Button>()!;
        jump.OnClick = new InterfaceAction(fixture.Recorder, "Play");
        jump.OnPointerDown.Add(new InterfaceAction(fixture.Recorder, "Accelerate"));
        fixture.World.FindByName("Pause")!.GetComponent<Button>()!.OnClick = new InterfaceAction(fixture.Recorder, "Brake");
        InputState input = fixture.World.Input;

        input.SetKey(Key.H, true);
        fixture.Frame();
        Assert.True(jump.IsPressed);
        Assert.True(input.GetButtonDown("Jump"));
        // Only the pointer down action has run so far; the click waits for the key to be released.
        Assert.Equal(["Accelerate"], fixture.Recorder.Calls);

        input.SetKey(Key.H, false);
        fixture.Frame();
        Assert.False(jump.IsPressed);
        Assert.True(input.GetButtonUp("Jump"));
        Assert.Equal(["Accelerate", "Play"], fixture.Recorder.Calls);

        input.SetKey(Key.P, true); // the overlay covers the pause button, so its key does nothing either
        fixture.Frame();
        input.SetKey(Key.P, false);
        fixture.Frame();
        Assert.Equal(["Accelerate", "Play"], fixture.Recorder.Calls);
        Assert.Equal("H", jump.KeyLabel);
    }

    /// <summary>
    /// Press and Release return null on success and a message otherwise, so a release without an
    /// earlier press is reported as text and not thrown.
    /// </summary>
    [Fact]
    public void Scripted_press_and_release_hold_a_button_across_frames()
    {
        var fixture = DrivingControls();
        Button pedal = fixture.World.FindByName("Accelerate")!.GetComponent<Button>()!;
        pedal.OnPointerDown.Add(new InterfaceAction(fixture.Recorder, "Accelerate"));
        pedal.OnPointerUp.Add(new InterfaceAction(fixture.Recorder, "Release"));
        var pointer = new ScriptedPointer(fixture.Interface);

        Assert.Contains("press it first", pointer.Release(WidgetSelector.Parse("Accelerate", null)));
        Assert.Null(pointer.Press(WidgetSelector.Parse("Accelerate", null)));
        fixture.Frame();
        fixture.Frame();
        Assert.True(pedal.IsPressed);
        // No object is named Release: the selector finds the pedal through the operation on its
        // pointer up list.
        Assert.Null(pointer.Release(WidgetSelector.Parse("Release", null)));

        // The calls are recorded by the time Release returns, with no further frame.
        Assert.Equal(["Accelerate", "Release"], fixture.Recorder.Calls);
        Assert.False(pedal.IsPressed);
    }

    [Fact]
    public void Losing_the_dispatcher_lets_go_of_a_held_button()
    {
        var fixture = DrivingControls();
        Button pedal = fixture.World.FindByName("Accelerate")!.GetComponent<Button>()!;
        pedal.OnPointerUp.Add(new InterfaceAction(fixture.Recorder, "Release"));
        fixture.Down(1, pedal.ScreenRect.Center);

        // Finger 1 is still down here, so the release that follows can only come from the
        // dispatcher going away.
        fixture.World.FindByName("EventSystem")!.SetActive(false);
        fixture.Frame();

        Assert.False(pedal.IsPressed);
        Assert.Equal(["Release"], fixture.Recorder.Calls);
    }
}
