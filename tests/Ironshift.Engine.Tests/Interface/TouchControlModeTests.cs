/*
 * Tests when on-screen touch controls are concealed in favour of a key legend, for each
 * TouchControlsMode. Build sets up the region, applies the mode and records clicks of the GO
 * button; the tests then alternate touches and keys and check what is concealed and what still
 * clicks.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Settings;

namespace Ironshift.Engine.Tests.Interface;

/// <summary>A touch-control region with a GO button (key W) and its speed text, and a key legend beside it.</summary>
public sealed class TouchControlModeTests
{
    private static readonly Vector2 Go = new(640f, 360f);

    private static (InterfaceFixture Fixture, Button Go, Text Speed, Text Legend, List<string> Calls) Build(TouchControlsMode mode)
    {
        Button? go = null;
        Text? speed = null, legend = null;
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            SceneObject region = b.Create("Driving", canvas);
            region.AddComponent(new Image { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero });
            region.AddComponent<TouchControl>();
            go = InterfaceFixture.Add(b, region, "Go", new Button { Size = new(120f, 120f), KeyBinding = Key.W, Label = "GO" });
            speed = InterfaceFixture.Add(b, region, "Speed", new Text { Position = new(0f, -200f), Value = "0 km/h" });
            legend = InterfaceFixture.Add(b, canvas, "Legend", new Text { Position = new(0f, 300f), Size = new(600f, 30f) });
            legend.SceneObject.AddComponent<KeyLegend>();
        });
        // The mode is set after the scene is built, so the frame below has to run before a test
        // can see its effect.
        fixture.World.Settings.TouchControls = mode;
        var calls = new List<string>();
        go!.Clicked += _ => calls.Add("Go");
        fixture.Frame();
        return (fixture, go, speed!, legend!, calls);
    }

    private static void TapKey(InterfaceFixture fixture, Key key)
    {
        fixture.World.Input.SetKey(key, true);
        fixture.Frame();
        fixture.World.Input.SetKey(key, false);
        fixture.Frame();
    }

    [Fact]
    public void Automatic_hides_the_controls_under_keys_shows_them_on_a_touch_and_the_hidden_button_keeps_its_key()
    {
        var (fixture, go, speed, legend, calls) = Build(TouchControlsMode.Automatic);

        // Nothing touched yet on a desktop: the keys are assumed, the legend stands in, the status text stays.
        Assert.True(go.IsConcealed);
        Assert.False(speed.IsConcealed);
        Assert.True(legend.IsShown);
        // KeyLegend fills in this text, which was given no value, from the button's key and label.
        Assert.Equal("W GO", legend.Value);
        // A concealed button cannot be hit by a touch, though its key goes on working.
        Assert.Null(fixture.Interface.HitTest(Go));
        TapKey(fixture, Key.W);
        Assert.Equal(["Go"], calls);

        // The touch that brings the controls back also lands on the button under it.
        fixture.Tap(Go);
        Assert.False(go.IsConcealed);
        Assert.False(legend.IsShown);
        Assert.Equal(["Go", "Go"], calls);

        // F11 does not count as a return to the keys, while Space does, even though no button here
        // is bound to it.
        TapKey(fixture, Key.F11);
        Assert.False(go.IsConcealed);
        TapKey(fixture, Key.Space);
        Assert.True(go.IsConcealed);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, false)]
    [InlineData(TouchControlsMode.Never, true)]
    public void Always_and_never_do_not_follow_the_device(TouchControlsMode mode, bool concealed)
    {
        var (fixture, go, _, _, calls) = Build(mode);

        // Well away from the button, so this is a touch that clicks nothing.
        fixture.Tap(new Vector2(100f, 100f));
        Assert.Equal(concealed, go.IsConcealed);
        TapKey(fixture, Key.Space);
        Assert.Equal(concealed, go.IsConcealed);

        fixture.Tap(Go);
        TapKey(fixture, Key.W);
        // Concealed, the button misses the tap and answers only W, giving one click; shown, it
        // takes both, giving two.
        Assert.Equal(concealed ? ["Go"] : ["Go", "Go"], calls);
    }
}
