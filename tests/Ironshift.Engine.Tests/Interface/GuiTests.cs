/*
 * Checks an interface drawn by calls that record commands rather than paint. Begin sets the screen
 * size, groups push an offset and a clip that EndGroup takes off again, and each label or box adds
 * commands holding a screen rectangle, clip, transform and colour. The tests read those commands
 * back by index, so the order of drawing calls matters. The last test reaches the same recorder
 * through a behaviour in a running world.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Interface;

public sealed class GuiTests
{
    [Fact]
    public void A_dashboard_group_in_the_bottom_right_places_and_clips_its_labels()
    {
        var gui = new Gui();
        gui.Begin(new Vector2(1280f, 720f));
        var dial = new Picture(8, 8);

        // Its corner lands at 1280 - 260 = 1020 and 720 - 260 = 460. The group runs off the
        // screen, and its clip keeps the full 800 x 600.
        gui.BeginGroup(new Rect(gui.ScreenWidth - 260f, gui.ScreenHeight - 260f, 800f, 600f));
        gui.Label(new Rect(16f, 16f, 250f, 250f), dial);
        Matrix3x2 kept = gui.Matrix;
        // The pivot is in group coordinates: 16 + 250 / 2 = 141, the dial's centre. The turn stays
        // in Matrix for later calls, so the saved matrix is put back before the text is drawn.
        gui.RotateAroundPivot(90f, new Vector2(141f, 141f));
        gui.Label(new Rect(16f, 16f, 250f, 250f), dial);
        gui.Matrix = kept;
        gui.Color = new Rgba(1f, 1f, 0f);
        gui.Label(new Rect(110f, 120f, 100f, 30f), "87 KM/H");
        gui.EndGroup();

        Assert.Equal(3, gui.CommandCount);
        GuiCommand first = gui.GetCommand(0);
        Assert.Equal(new Rect(1036f, 476f, 250f, 250f), first.Rect);
        Assert.True(first.IsClipped);
        Assert.Equal(new Rect(1020f, 460f, 800f, 600f), first.Clip);

        // The needle turns about the dial's centre on screen: the centre stays, the top-left corner swings right.
        Matrix3x2 turn = gui.GetCommand(1).Transform;
        AssertPoint(new Vector2(1161f, 601f), Vector2.Transform(new Vector2(1161f, 601f), turn));
        // The corner lies (-125, -125) from the centre. With y pointing down, a quarter turn takes
        // that to (125, -125), which is 1286, 476.
        AssertPoint(new Vector2(1286f, 476f), Vector2.Transform(new Vector2(1036f, 476f), turn));

        GuiCommand label = gui.GetCommand(2);
        Assert.True(label.Transform.IsIdentity);
        Assert.Equal("87 KM/H", label.Text);
        Assert.Equal(new Rgba(GuiSkin.Default.TextColor.R, GuiSkin.Default.TextColor.G, 0f, 1f), label.Color); // the tint multiplies the skin's text colour
    }

    [Fact]
    public void Nested_groups_add_their_offsets_and_clip_to_both()
    {
        var gui = new Gui();
        gui.Begin(new Vector2(1920f, 1080f));
        gui.BeginGroup(new Rect(100f, 100f, 200f, 200f));
        gui.BeginGroup(new Rect(150f, 20f, 300f, 50f));
        gui.Box(new Rect(0f, 0f, 10f, 10f), "x");
        gui.EndGroup();
        gui.EndGroup();

        GuiCommand box = gui.GetCommand(0);
        Assert.Equal(new Rect(250f, 120f, 10f, 10f), box.Rect);
        // The inner group spans x 250 to 550 but the outer one ends at 300, leaving 50. Its height
        // of 50 fits inside the outer group.
        Assert.Equal(new Rect(250f, 120f, 50f, 50f), box.Clip);
        // A box with text records two commands, the box first and its text after it.
        Assert.Equal(GuiCommandKind.Text, gui.GetCommand(1).Kind);
        // Both groups are closed already, so a further EndGroup has nothing to take off.
        Assert.Throws<InvalidOperationException>(gui.EndGroup);
    }

    [Fact]
    public void Behaviours_draw_through_the_world_hook_each_frame()
    {
        var world = new GameWorld(WorldServices.InMemory(), new Ironshift.Engine.Scenes.SceneCatalog().Add(0, "Test", b => b.Create("Hud").AddComponent<SpeedLabel>()));
        world.LoadSceneNow(0);
        world.RunFrame(1f / 60f);
        Gui gui = world.GetSystem<InterfaceSystem>()!.Gui;

        // Starts a new recording, so command 0 comes from the call below and not from the frame
        // run above. The new width shows that the behaviour reads the size while drawing.
        gui.Begin(new Vector2(1024f, 768f));
        world.DrawInterface(gui);

        Assert.Equal("1024", gui.GetCommand(0).Text);
    }

    /// <summary>
    /// Allows for the rounding that the sine and cosine of a rotation leave behind.
    /// </summary>
    private static void AssertPoint(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }

    private sealed class SpeedLabel : Ironshift.Engine.Scenes.Behaviour
    {
        private readonly string[] widths = ["1024", "other"];

        protected override void OnDrawInterface(Gui gui) => gui.Label(new Rect(0f, 0f, 100f, 30f), gui.ScreenWidth == 1024f ? widths[0] : widths[1]);
    }
}
