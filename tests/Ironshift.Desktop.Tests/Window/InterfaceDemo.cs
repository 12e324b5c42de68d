/*
 * Builds a world with one demo scene that shows the interface widgets in a game-like arrangement.
 * Create registers Build as scene 0 and loads it at once, which runs Build and fills the scene.
 * Build makes a HUD canvas, a menu canvas with a panel, and an object outside both that carries
 * DemoDashboard. The widgets are placed once by anchor, size and offset, while the dashboard
 * issues its drawing calls again each time OnDrawInterface is called.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>A scene with one of every widget laid out as the game's screens are, for looking at the drawing.</summary>
internal static class InterfaceDemo
{
    /// <summary>
    /// The scene is already loaded on return, but no frame has been run.
    /// </summary>
    public static GameWorld Create()
    {
        var world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Demo", Build));
        world.LoadSceneNow(0);
        return world;
    }

    private static void Build(SceneBuilder b)
    {
        b.Create("EventSystem").AddComponent<InputEventDispatcher>();
        SceneObject hud = b.Create("Hud");
        hud.AddComponent(new Canvas());

        var health = new Image { Color = Rgba.FromHex("#E63946"), Fill = FillMethod.Horizontal, FillAmount = 0.7f, CornerRadius = 8f };
        var healthBack = new Image { Color = Rgba.FromHex("#101820", 0.85f), CornerRadius = 8f };
        healthBack.Anchor(Vector2.Zero, new Vector2(320f, 28f), new Vector2(24f, 24f));
        // The fill is a child of the dark back and stretched within it, so moving or resizing the
        // back carries the bar along.
        SceneObject back = b.Create("HealthBack", hud);
        back.AddComponent(healthBack);
        health.Stretch(3f);
        b.Create("Health", back).AddComponent(health);

        var power = new Image { Color = Rgba.FromHex("#2A9D8F"), Fill = FillMethod.Horizontal, FillAmount = 0.35f, CornerRadius = 8f };
        // The health bar ends at 24 + 28 = 52, so starting at 60 leaves a gap of 8.
        power.Anchor(Vector2.Zero, new Vector2(320f, 18f), new Vector2(24f, 60f));
        b.Create("Power", hud).AddComponent(power);

        var pause = new Button { Label = "II", KeyBinding = Key.Escape, Color = Rgba.FromHex("#F5F7FA") };
        // The offset is counted from the anchor: at the right edge a negative x moves inwards, and
        // y grows downwards.
        pause.Anchor(new Vector2(1f, 0f), new Vector2(80f, 80f), new Vector2(-24f, 24f));
        b.Create("Pause", hud).AddComponent(pause);

        var mission = new Text { Value = "Destroy 2 enemy cars", FontSize = 26f, Bold = true, Shadow = true };
        mission.Anchor(new Vector2(0.5f, 0f), new Vector2(600f, 40f), new Vector2(0f, 28f));
        b.Create("Mission", hud).AddComponent(mission);

        var stick = new Joystick();
        stick.Anchor(new Vector2(0f, 1f), new Vector2(220f, 220f), new Vector2(40f, -40f));
        b.Create("Stick", hud).AddComponent(stick);

        var fire = new Button { Label = "FIRE", KeyBinding = Key.F, Color = Rgba.FromHex("#E63946"), LabelColor = Rgba.FromHex("#F5F7FA"), CornerRadius = 60f };
        fire.Anchor(new Vector2(1f, 1f), new Vector2(120f, 120f), new Vector2(-40f, -40f));
        b.Create("Fire", hud).AddComponent(fire);
        var jump = new Button { Label = "JUMP", KeyBinding = Key.Space, InputButton = "Jump", CornerRadius = 48f };
        // FIRE takes up 40 + 120 = 160 from the right edge, so 180 leaves 20 between the two
        // buttons.
        jump.Anchor(new Vector2(1f, 1f), new Vector2(96f, 96f), new Vector2(-180f, -40f));
        b.Create("Jump", hud).AddComponent(jump);

        var gauge = new Image { Color = Rgba.FromHex("#FFB703"), Fill = FillMethod.Radial, FillAmount = 0.62f, Picture = Picture.Disc(128, Rgba.White) };
        // FIRE reaches 160 up from the bottom, so the gauge at 190 clears it by 30.
        gauge.Anchor(new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-40f, -190f));
        b.Create("Gauge", hud).AddComponent(gauge);

        SceneObject menu = b.Create("Menu");
        // A canvas of its own with SortOrder 1 ranks the menu against the HUD, whose canvas keeps
        // the default order.
        menu.AddComponent(new Canvas { SortOrder = 1 });
        var panel = new Panel { Size = new Vector2(560f, 440f) };
        SceneObject panelObject = b.Create("Panel", menu);
        panelObject.AddComponent(panel);
        var title = new Text { Value = "Paused", FontSize = 56f, Bold = true };
        title.Anchor(new Vector2(0.5f, 0f), new Vector2(500f, 70f), new Vector2(0f, 20f));
        b.Create("Title", panelObject).AddComponent(title);
        var body = new Text { Value = "Tap Resume to go on, or drag the slider to set the music volume.", Wrap = true };
        // Rows in the panel are offsets from its top: the title ends at 20 + 70 = 90, the text
        // runs from 96 to 156 and the buttons start at 180.
        body.Anchor(new Vector2(0.5f, 0f), new Vector2(480f, 60f), new Vector2(0f, 96f));
        b.Create("Body", panelObject).AddComponent(body);
        var resume = new Button { Label = "Resume", KeyBinding = Key.Return };
        // Centred 130 left of the middle and 240 wide, it spans -250 to -10; Level 4 mirrors it
        // from 10 to 250.
        resume.Anchor(new Vector2(0.5f, 0f), new Vector2(240f, 76f), new Vector2(-130f, 180f));
        b.Create("Resume", panelObject).AddComponent(resume);
        var locked = new Button { Label = "Level 4", Interactable = false };
        locked.Anchor(new Vector2(0.5f, 0f), new Vector2(240f, 76f), new Vector2(130f, 180f));
        SceneObject lockedObject = b.Create("Level4", panelObject);
        lockedObject.AddComponent(locked);
        // Lies over the whole locked button and takes its touches; at 0.55 opacity the label still
        // shows through.
        var padlock = new Image { Color = Rgba.FromHex("#101820", 0.55f), TakesTouches = true, CornerRadius = 14f };
        padlock.Stretch();
        b.Create("Lock", lockedObject).AddComponent(padlock);
        var volume = new Slider { Value = 0.6f };
        // The slider spans -240 to 120 about the middle and the toggle 130 to 230, so they share a
        // row without touching.
        volume.Anchor(new Vector2(0.5f, 0f), new Vector2(360f, 60f), new Vector2(-60f, 290f));
        b.Create("Volume", panelObject).AddComponent(volume);
        var music = new Toggle { IsOn = true };
        music.Anchor(new Vector2(0.5f, 0f), new Vector2(100f, 60f), new Vector2(180f, 290f));
        b.Create("Music", panelObject).AddComponent(music);
        var hint = new Text { Value = "Esc pauses · Enter resumes", FontSize = 18f, Color = Rgba.FromHex("#F5F7FA", 0.7f) };
        hint.Anchor(new Vector2(0.5f, 1f), new Vector2(500f, 30f), new Vector2(0f, -16f));
        b.Create("Hint", panelObject).AddComponent(hint);

        // Needs no canvas, since it draws through OnDrawInterface rather than with widgets.
        b.Create("Dashboard").AddComponent<DemoDashboard>();
    }

    /// <summary>An immediate-mode dial with a turned needle in the bottom-right corner, as a speedometer draws.</summary>
    private sealed class DemoDashboard : Behaviour
    {
        private readonly Picture dial = Picture.Ring(128, Rgba.FromHex("#F5F7FA"), 0.12f, "dial");
        /// <summary>
        /// Paints a strip where u is within 0.04 of the middle, about 5 of 64 pixels, and only for
        /// v below 0.5. The needle thus ends at the picture's centre and turns about that end.
        /// </summary>
        private readonly Picture needle = new Picture(64, 64, "needle").Fill((u, v) => MathF.Abs(u - 0.5f) < 0.04f && v < 0.5f ? Rgba.FromHex("#E63946") : Rgba.Clear);
        private readonly GuiSkin skin = new() { FontSize = 20f, LabelAlignment = TextAlignment.Center, Bold = true };

        protected override void OnDrawInterface(Gui gui)
        {
            gui.Skin = skin;
            // Coordinates up to EndGroup count from this corner. Its x of 290 clears the joystick,
            // which ends at 40 + 220 = 260.
            gui.BeginGroup(new Rect(290f, gui.ScreenHeight - 200f, 180f, 180f));
            gui.Box(new Rect(0f, 0f, 180f, 180f));
            gui.Label(new Rect(15f, 15f, 150f, 150f), dial);
            // The matrix is kept and put back after the needle, or the speed text would be turned
            // by 60 degrees too. The pivot (90, 90) is the centre of the dial: 15 + 150 / 2.
            var kept = gui.Matrix;
            gui.RotateAroundPivot(60f, new Vector2(90f, 90f));
            gui.Label(new Rect(15f, 15f, 150f, 150f), needle);
            gui.Matrix = kept;
            gui.Color = Rgba.FromHex("#FFB703");
            gui.Label(new Rect(40f, 120f, 100f, 30f), "87 KM/H");
            // Sets the colour back to white so that the amber does not tint what is drawn next.
            gui.Color = Rgba.White;
            gui.EndGroup();
        }
    }
}
