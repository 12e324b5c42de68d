/*
 * Checks which widget gets a touch when several overlap, for simulated fingers and for scripted
 * clicks. Each test builds widgets around the screen centre, taps or clicks, and reads the
 * fixture's recorder to see which actions ran. Canvas sort order comes first, then hierarchy
 * order, and the topmost widget that takes touches wins. A scripted click returns null when it
 * worked and otherwise a message saying what stopped it.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Interface;

public sealed class HitTestingTests
{
    /// <summary>
    /// The middle of a 1280 x 720 screen. Widgets built without a position are centred here.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Order 0 makes the lock a child of the button on the same canvas. Any other order puts it on
    /// a root canvas of its own with that sort order.
    /// </summary>
    private static InterfaceFixture LevelButtonWithLock(bool locked, int lockCanvasOrder = 0)
    {
        return new InterfaceFixture((b, canvas) =>
        {
            SceneObject levelObject = b.Create("Level3", canvas);
            levelObject.AddComponent(new Button { Size = new Vector2(200f, 100f) });
            SceneObject lockObject = b.Create("Lock", lockCanvasOrder == 0 ? levelObject : b.Create("LockCanvas"));
            if (lockCanvasOrder != 0)
            {
                lockObject.Parent!.AddComponent(new Canvas { SortOrder = lockCanvasOrder });
            }

            // The lock has the button's size, so no edge of the button stays free, and it blocks
            // only because TakesTouches is set.
            lockObject.AddComponent(new Image { Size = new Vector2(200f, 100f), TakesTouches = true });
            lockObject.SetActive(locked);
        });
    }

    /// <summary>
    /// A child lock covers its parent button, and an inactive one covers nothing. On its own
    /// canvas, order 5 lies above the button's canvas and blocks, while -5 lies below it and lets
    /// the click through.
    /// </summary>
    [Theory]
    [InlineData(true, 0, false)]
    [InlineData(false, 0, true)]
    [InlineData(true, 5, false)]
    [InlineData(true, -5, true)]
    public void A_lock_overlay_on_top_blocks_the_button_beneath_it(bool locked, int lockCanvasOrder, bool clicked)
    {
        var fixture = LevelButtonWithLock(locked, lockCanvasOrder);
        Button level = fixture.World.FindByName("Level3")!.GetComponent<Button>()!;
        // The recorder writes the action's name and argument as one entry, "Level 3".
        level.OnClick = new InterfaceAction(fixture.Recorder, "Level", "3");

        fixture.Tap(Centre);

        Assert.Equal(clicked ? ["Level 3"] : Array.Empty<string>(), fixture.Recorder.Calls);
    }

    [Fact]
    public void A_scripted_click_on_a_covered_button_fails_and_names_the_cover()
    {
        var fixture = LevelButtonWithLock(locked: true);
        Button level = fixture.World.FindByName("Level3")!.GetComponent<Button>()!;
        level.OnClick = new InterfaceAction(fixture.Recorder, "Level", "3");
        var pointer = new ScriptedPointer(fixture.Interface);

        // This selector finds the button by its action and argument. The "#Level3" form further
        // down finds it by object name.
        string? failure = pointer.Click(WidgetSelector.Parse("Level", "3"));

        Assert.NotNull(failure);
        // The cover is named by its full path from the root, which tells apart objects that share
        // a name.
        Assert.Contains("covered by 'Canvas/Level3/Lock'", failure);
        Assert.Empty(fixture.Recorder.Calls);

        fixture.World.FindByName("Lock")!.SetActive(false);
        Assert.Null(pointer.Click(WidgetSelector.Parse("Level", "3")));
        Assert.Null(pointer.Click(WidgetSelector.Parse("#Level3", null)));
        Assert.Equal(["Level 3", "Level 3"], fixture.Recorder.Calls);
    }

    [Fact]
    public void Scripted_clicks_report_missing_disabled_and_undispatched_buttons()
    {
        // The button starts with two obstacles, no dispatcher and not interactable, and the test
        // removes them one by one to see each message.
        var fixture = new InterfaceFixture((b, canvas) => InterfaceFixture.Add(b, canvas, "Play", new Button { Interactable = false }), withDispatcher: false);
        Button play = fixture.World.FindByName("Play")!.GetComponent<Button>()!;
        play.OnClick = new InterfaceAction(fixture.Recorder, "Play");
        var pointer = new ScriptedPointer(fixture.Interface);

        // The missing dispatcher is reported ahead of the disabled button, although both apply.
        Assert.Contains("no live input event dispatcher", pointer.Click(WidgetSelector.Parse("Play", null)));
        fixture.Tap(Centre);
        Assert.Empty(fixture.Recorder.Calls);

        // A dispatcher added while the world runs is enough. The next click gets further and meets
        // the disabled button.
        fixture.World.CreateObject("EventSystem").AddComponent<InputEventDispatcher>();
        Assert.Contains("is disabled", pointer.Click(WidgetSelector.Parse("Play", null)));
        Assert.Contains("no active, visible widget", pointer.Click(WidgetSelector.Parse("Quit", null)));

        play.Interactable = true;
        Assert.Null(pointer.Click(WidgetSelector.Parse("Play", null)));
        Assert.Equal(["Play"], fixture.Recorder.Calls);
    }

    [Fact]
    public void Later_siblings_and_children_draw_over_earlier_ones_and_take_the_touch()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            SceneObject back = b.Create("Back", canvas);
            back.AddComponent(new Panel { Size = new Vector2(600f, 400f) });
            b.Create("Child", back).AddComponent(new Button { Size = new Vector2(100f, 100f) });
            b.Create("Front", canvas).AddComponent(new Image { Size = new Vector2(50f, 50f), TakesTouches = true });
            b.Create("Label", canvas).AddComponent(new Text { Size = new Vector2(600f, 400f) });
        });

        InterfaceSystem ui = fixture.Interface;
        // Depth first: a parent, its children, then the next sibling. Later entries draw on top,
        // so a hit is decided from the end of the list.
        Assert.Equal(["Back", "Child", "Front", "Label"], ui.DrawList.Select(w => w.Name));
        Assert.Equal("Front", ui.HitTest(Centre)!.Name); // the text on top takes no touches
        // 40 to the right is outside Front, which reaches 25 from the centre, but inside Child,
        // which reaches 50.
        Assert.Equal("Child", ui.HitTest(Centre + new Vector2(40f, 0f))!.Name);
        // 200 is beyond Child but within Back, which reaches 300 to each side.
        Assert.Equal("Back", ui.HitTest(Centre + new Vector2(200f, 0f))!.Name);
        Assert.Null(ui.HitTest(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_group_that_lets_touches_through_and_a_disabled_canvas_block_nothing()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            InterfaceFixture.Add(b, canvas, "Play", new Button { Size = new Vector2(200f, 100f) });
            // Both covers are larger than the screen and sit on higher canvases, so either would
            // take the tap if it blocked touches.
            SceneObject fader = b.Create("Fader");
            fader.AddComponent(new Canvas { SortOrder = 10 });
            fader.AddComponent(new WidgetGroup { BlocksTouches = false, Alpha = 0.5f });
            b.Create("Dim", fader).AddComponent(new Panel { Size = new Vector2(2000f, 2000f) });
            SceneObject cover = b.Create("Cover");
            // Switches off the canvas component alone. Its object stays active, yet the panel
            // below it must count as not shown.
            cover.AddComponent(new Canvas { SortOrder = 20 }).Enabled = false;
            b.Create("Sheet", cover).AddComponent(new Panel { Size = new Vector2(2000f, 2000f) });
        });
        fixture.World.FindByName("Play")!.GetComponent<Button>()!.OnClick = new InterfaceAction(fixture.Recorder, "Play");

        fixture.Tap(Centre);

        Assert.Equal(["Play"], fixture.Recorder.Calls);
        // The panel takes its alpha from the group on its parent, so a group that lets touches
        // through still fades its content.
        Assert.Equal(0.5f, fixture.World.FindByName("Dim")!.GetComponent<Panel>()!.GroupAlpha);
        Assert.False(fixture.World.FindByName("Sheet")!.GetComponent<Panel>()!.IsShown);
    }

    [Fact]
    public void A_click_needs_the_pointer_to_come_up_over_the_button_it_went_down_on()
    {
        var fixture = new InterfaceFixture((b, canvas) => InterfaceFixture.Add(b, canvas, "Play", new Button { Size = new Vector2(200f, 100f) }));
        Button play = fixture.World.FindByName("Play")!.GetComponent<Button>()!;
        play.OnClick = new InterfaceAction(fixture.Recorder, "Play");
        // Recorded apart from the click, to show that the button hears of the release even when it
        // does not count as a click.
        play.OnPointerUp.Add(new InterfaceAction(fixture.Recorder, "Release"));

        fixture.Down(0, Centre);
        Assert.True(play.IsPressed);
        // The button covers x 540 to 740 and y 310 to 410, so this point is well outside it.
        fixture.Move(0, new Vector2(10f, 10f));
        fixture.Up(0, new Vector2(10f, 10f));

        Assert.Equal(["Release"], fixture.Recorder.Calls);
        Assert.False(play.IsPressed);
    }
}
