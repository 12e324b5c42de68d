/*
 * Checks widget layout against rectangles worked out by hand. Each test builds a canvas through
 * InterfaceFixture or calls CanvasScaling directly; the widget tests then look widgets up by
 * object name and compare rectangles, mostly through AssertRect. ScreenRect is read for pixel
 * results on screens of several shapes, and LayoutRect for positions in canvas units.
 */
using System.Numerics;
using Ironshift.Engine.Interface;

namespace Ironshift.Engine.Tests.Interface;

public sealed class LayoutTests
{
    /// <summary>
    /// The third value is the expected scale, the smaller of width / 1280 and height / 720. For
    /// 1024 by 768 that is min(0.8, 1.07) = 0.8, and for 2560 by 1080 it is min(2, 1.5) = 1.5.
    /// </summary>
    public static TheoryData<float, float, float> Screens => new()
    {
        { 1280f, 720f, 1f },     // 16:9 at the reference size
        { 1920f, 1080f, 1.5f },  // 16:9 larger
        { 1024f, 768f, 0.8f },   // 4:3: the width decides, the canvas grows taller
        { 2560f, 1080f, 1.5f },  // 21:9: the height decides, the canvas grows wider
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Corner_anchored_widgets_keep_their_margins_and_centred_ones_stay_centred(float width, float height, float scale)
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            var pause = new Button();
            // The offset is measured from the button's own top right corner, so its left edge lies
            // 24 + 80 = 104 units from the right side of the screen.
            pause.Anchor(new Vector2(1f, 0f), new Vector2(80f, 80f), new Vector2(-24f, 24f));
            InterfaceFixture.Add(b, canvas, "Pause", pause);
            var fire = new Button();
            fire.Anchor(new Vector2(1f, 1f), new Vector2(140f, 140f), new Vector2(-40f, -40f));
            InterfaceFixture.Add(b, canvas, "Fire", fire);
            InterfaceFixture.Add(b, canvas, "Dialog", new Panel { Size = new Vector2(600f, 400f) });
            var bar = new Image();
            // The anchors span the whole width, so the negative width is added to that span. The
            // bar ends up 40 units narrower than the canvas, and the middle pivot leaves 20 on
            // each side.
            bar.AnchorMin = new Vector2(0f, 0f);
            bar.AnchorMax = new Vector2(1f, 0f);
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.Size = new Vector2(-40f, 30f);
            bar.Position = new Vector2(0f, 10f);
            InterfaceFixture.Add(b, canvas, "Bar", bar);
        }, screen: new Vector2(width, height));

        Rect Of(string name) => fixture.World.FindByName(name)!.GetComponent<Widget>()!.ScreenRect;

        AssertRect(new Rect(width - (104f * scale), 24f * scale, 80f * scale, 80f * scale), Of("Pause"));
        AssertRect(new Rect(width - (180f * scale), height - (180f * scale), 140f * scale, 140f * scale), Of("Fire"));
        Assert.Equal(new Vector2(width / 2f, height / 2f), Of("Dialog").Center);
        Assert.Equal(600f * scale, Of("Dialog").Width, 3);
        AssertRect(new Rect(20f * scale, 10f * scale, width - (40f * scale), 30f * scale), Of("Bar"));
        foreach (Widget widget in fixture.Interface.DrawList)
        {
            Rect r = widget.ScreenRect;
            Assert.True(r.X >= -0.01f && r.Y >= -0.01f && r.Right <= width + 0.01f && r.Bottom <= height + 0.01f, $"{widget.Name} leaves the screen: {r}");
        }
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_stretched_child_fills_it()
    {
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            var panel = b.Create("Panel", canvas);
            panel.AddComponent(new Panel { Size = new Vector2(600f, 400f), Position = new Vector2(100f, 0f) });
            var title = new Text();
            title.Anchor(new Vector2(0.5f, 0f), new Vector2(500f, 60f), new Vector2(0f, 20f));
            InterfaceFixture.Add(b, panel, "Title", title);
            var fill = new Image();
            fill.Stretch(16f);
            InterfaceFixture.Add(b, panel, "Fill", fill);
        });

        Rect Of(string name) => fixture.World.FindByName(name)!.GetComponent<Widget>()!.LayoutRect;
        // The panel's centre is at 640 + 100 = 740 on a 1280 by 720 canvas, so its left edge is
        // 740 - 300 = 440 and its top 360 - 200 = 160.
        AssertRect(new Rect(440f, 160f, 600f, 400f), Of("Panel"));
        // The title hangs from the panel's top middle: 740 - 250 = 490 across and 160 + 20 = 180
        // down.
        AssertRect(new Rect(490f, 180f, 500f, 60f), Of("Title"));
        // Stretching by 16 takes the margin off all four sides: 600 - 32 = 568 and 400 - 32 = 368.
        AssertRect(new Rect(456f, 176f, 568f, 368f), Of("Fill"));
    }

    /// <summary>
    /// The reference centre must stay the screen's centre even when the shape differs: on 1024 by
    /// 768, y = 360 maps to 384, where the uniform scale of 0.8 alone would give 288.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 640f, 360f, 640f, 360f)]
    [InlineData(1920f, 1080f, 1280f, 720f, 1920f, 1080f)]
    [InlineData(1024f, 768f, 640f, 360f, 512f, 384f)]
    public void Script_touches_on_the_reference_screen_map_corner_to_corner(float width, float height, float x, float y, float screenX, float screenY) =>
        Assert.Equal(new Vector2(screenX, screenY), CanvasScaling.ReferenceToScreen(new Vector2(x, y), new Vector2(width, height)));

    /// <summary>
    /// Compares to two decimals, since scaled edges carry float rounding.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
