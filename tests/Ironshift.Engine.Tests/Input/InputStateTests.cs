/*
 * Feeds raw key, finger and gamepad events to an InputState and checks what a game would read in
 * each frame. Events set between frames show up only after the next BeginFrame, which works out
 * the pressed and released edges, touch phases and axis values for that frame. The order of each
 * test is therefore: set events, begin a frame, read. The last two tests cover the separate
 * parsing of key names.
 */
using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each begins with no keys or
    /// fingers down.
    /// </summary>
    private readonly InputState input = new();

    [Fact]
    public void A_key_is_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        input.SetKey(Key.Space, true);
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyDown(Key.Space) && input.GetKey(Key.Space));
        // The named button follows the same edges as the key bound to it, with no setup in the
        // test.
        Assert.True(input.GetButtonDown("Jump"));
        // With no new event the press edge goes while the held state stays.
        input.BeginFrame(1 / 60f);
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        input.SetKey(Key.Space, false);
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.True(input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Keys_held_for_long_and_keys_dropped_by_a_release_of_everything_keep_their_edges_right()
    {
        input.SetKey(Key.W, true);
        input.BeginFrame(1 / 60f);
        input.SetKey(Key.LeftShift, true);
        // Shift went down after the last BeginFrame, so its edge belongs to frame 0 of this loop,
        // while the edge of W has already passed.
        for (int frame = 0; frame < 100; frame++)
        {
            input.BeginFrame(1 / 60f);
            Assert.True(input.GetKey(Key.W) && input.GetKey(Key.LeftShift));
            Assert.Equal(frame == 0, input.GetKeyDown(Key.LeftShift));
            // The last term requires AnyKeyPressed to be true in frame 0 only: it follows new
            // presses, not keys that are held.
            Assert.False(input.GetKeyDown(Key.W) || input.GetKeyUp(Key.W) || input.AnyKeyPressed != (frame == 0));
        }

        input.ReleaseAll();
        // Dropping everything still gives each held key its release edge for one frame, so code
        // waiting for a key up is not left hanging.
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyUp(Key.W) && input.GetKeyUp(Key.LeftShift));
        Assert.False(input.GetKey(Key.W) || input.GetKey(Key.LeftShift));
        input.BeginFrame(1 / 60f);
        Assert.False(input.GetKeyUp(Key.W) || input.GetKeyUp(Key.LeftShift));

        input.SetKey(Key.W, true);
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyDown(Key.W));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_still_seen()
    {
        input.SetKey(Key.E, true);
        input.SetKey(Key.E, false);
        // Both events came before this frame. The press is shown first and the release waits for
        // the next frame, otherwise the tap would be lost.
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyDown(Key.E));
        input.BeginFrame(1 / 60f);
        Assert.True(input.GetKeyUp(Key.E));
    }

    [Fact]
    public void A_quick_tap_between_frames_still_begins_and_ends_a_touch()
    {
        input.SetFinger(0, new Vector2(5, 5), true);
        input.SetFinger(0, new Vector2(5, 5), false);
        input.BeginFrame(1 / 60f);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        input.BeginFrame(1 / 60f);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // An ended touch is still listed in the frame that reports its end, and leaves the list in
        // the next.
        input.BeginFrame(1 / 60f);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart()
    {
        input.SetFinger(0, new Vector2(100, 600), true);
        input.SetFinger(1, new Vector2(1100, 600), true);
        input.BeginFrame(1 / 60f);
        // Finger 0 sends nothing here and so becomes stationary, while finger 1 goes from 1100 to
        // 1120, a delta of 20.
        input.SetFinger(1, new Vector2(1120, 600), true);
        input.BeginFrame(1 / 60f);

        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Moved, input.GetTouch(1).Phase);
        Assert.Equal(new Vector2(20, 0), input.GetTouch(1).DeltaPosition);
    }

    [Fact]
    public void Keyboard_axes_ease_towards_the_keys_and_snap_through_zero_when_reversed()
    {
        input.SetKey(Key.D, true);
        // The raw axis jumps to 1 at once; the eased one moves 3 units per second, so 0.1 s gives
        // 0.3.
        input.BeginFrame(0.1f);
        Assert.Equal(1f, input.GetAxisRaw("Horizontal"));
        Assert.Equal(0.3f, input.GetAxis("Horizontal"), 4);
        // Six frames in all would reach 1.8, so the exact 1 below shows that the value is held at
        // the key's full reach.
        for (int i = 0; i < 5; i++)
        {
            input.BeginFrame(0.1f);
        }

        Assert.Equal(1f, input.GetAxis("Horizontal"));
        input.SetKey(Key.D, false);
        input.SetKey(Key.Left, true);
        // Reversing drops the value to 0 before easing: 0 - 0.3 = -0.3. Without the snap it would
        // be 1 - 0.3 = 0.7.
        input.BeginFrame(0.1f);
        Assert.Equal(-0.3f, input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void A_gamepad_stick_feeds_the_axis_past_its_dead_zone_and_on_screen_controls_add_for_one_frame()
    {
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        input.BeginFrame(1f);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"));
        // Past the dead zone the stick's value comes through unchanged, not rescaled from the
        // zone's edge.
        input.SetGamepadAxis(GamepadAxis.LeftX, 0.6f);
        input.BeginFrame(1f);
        Assert.Equal(0.6f, input.GetAxisRaw("Horizontal"), 4);

        input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        // A contribution counts for the next frame only, so a control held on screen has to add
        // its share again before each BeginFrame.
        input.ContributeAxis("Vertical", 0.5f);
        input.BeginFrame(1f);
        Assert.Equal(0.5f, input.GetAxisRaw("Vertical"));
        input.BeginFrame(1f);
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
    }

    /// <summary>
    /// Case and spaces do not matter, some keys have a second name, and a single digit means that
    /// digit's key, not a number in the enum.
    /// </summary>
    [Theory]
    [InlineData("H", Key.H)]
    [InlineData("Return", Key.Return)]
    [InlineData("enter", Key.Return)]
    [InlineData("Left Shift", Key.LeftShift)]
    [InlineData("page up", Key.PageUp)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("7", Key.Digit7)]
    [InlineData("F11", Key.F11)]
    public void Key_names_are_read_as_people_write_them(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out Key key));
        Assert.Equal(expected, key);
    }

    /// <summary>
    /// A plain enum parse would accept 999 as an undefined value, so numbers need refusing as well
    /// as unknown words.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("Hyper")]
    [InlineData("999")]
    public void Unknown_key_names_are_refused(string name) => Assert.False(KeyNames.TryParse(name, out _));
}
