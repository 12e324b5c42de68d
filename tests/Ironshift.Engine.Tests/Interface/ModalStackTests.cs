/*
 * Tests how open modal panels take over drawing and input. Build makes a HUD and two hidden panels
 * through InterfaceFixture, and its click handlers write to Calls and open or close panels, so the
 * order of Calls shows which layer took each press. The tests change the scene with SetActive,
 * then run a frame or Refresh before they look at draw positions or send touches. The last test
 * builds its own scene, in which GearKey behaviours record the input they can read beneath, inside
 * and beside a panel.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Interface;

/// <summary>
/// A HUD canvas drawn above the panels' canvas (as a game's speedometer is), a pause panel and a question opened
/// over it: the modal stack must put the panels on top, in the order they were opened, and give each key press
/// and touch to the top one only.
/// </summary>
public sealed class ModalStackTests
{
    /// <summary>
    /// The middle of the pause button: it is anchored to the right edge with an offset of -60, so
    /// on a canvas 1280 wide it lies at x = 1220.
    /// </summary>
    private static readonly Vector2 TopRight = new(1220f, 60f);
    /// <summary>
    /// The middle of the canvas, where the Fire button lies, as it sets no anchors or position.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    private sealed class Scene
    {
        public required InterfaceFixture Fixture { get; init; }

        public required SceneObject Pause { get; init; }

        public required SceneObject Leave { get; init; }

        public List<string> Calls { get; } = new();

        public InterfaceSystem Interface => Fixture.Interface;

        /// <summary>
        /// Runs one frame with the key down and one with it up, so that a second tap of the same
        /// key counts as a new press.
        /// </summary>
        public void TapKey(Key key)
        {
            Fixture.World.Input.SetKey(key, true);
            Fixture.Frame();
            Fixture.World.Input.SetKey(key, false);
            Fixture.Frame();
        }
    }

    private static Scene Build()
    {
        // Filled in by the callback below, which has to run inside the fixture's constructor: the
        // handlers are attached to these objects right after it.
        SceneObject? pause = null, leave = null;
        Button? pauseButton = null, resume = null, no = null, yes = null, fire = null;
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            // The HUD: a higher order than the panels, a pause button on Esc and a fire button under the panels.
            SceneObject hud = b.Create("Hud");
            hud.AddComponent(new Canvas { SortOrder = 20 });
            pauseButton = InterfaceFixture.Add(b, hud, "PauseButton", new Button { AnchorMin = new(1f, 0f), AnchorMax = new(1f, 0f), Position = new(-60f, 60f), Size = new(72f, 72f), KeyBinding = Key.Escape });
            fire = InterfaceFixture.Add(b, hud, "Fire", new Button { Size = new(120f, 120f), KeyBinding = Key.F });

            SceneObject panels = b.Create("Panels");
            panels.AddComponent(new Canvas { SortOrder = 10 });
            pause = Panel(b, panels, "Pause");
            resume = InterfaceFixture.Add(b, pause.Children[0], "Resume", new Button { Position = new(0f, -60f), Size = new(200f, 60f), KeyBinding = Key.Escape });
            leave = Panel(b, panels, "Leave");
            // Children[0] is the card that Panel makes. The pause button, Resume and No share
            // Escape, so a press that reached two layers would leave two entries in Calls.
            no = InterfaceFixture.Add(b, leave.Children[0], "No", new Button { Position = new(80f, 0f), Size = new(120f, 60f), KeyBinding = Key.Escape });
            yes = InterfaceFixture.Add(b, leave.Children[0], "Yes", new Button { Position = new(-80f, 0f), Size = new(120f, 60f), KeyBinding = Key.Y });
        });
        var scene = new Scene { Fixture = fixture, Pause = pause!, Leave = leave! };
        // Each handler records its name before it changes the scene. Only Yes and Fire leave the
        // panels as they are.
        pauseButton!.Clicked += _ => { scene.Calls.Add("Pause"); scene.Pause.SetActive(true); };
        resume!.Clicked += _ => { scene.Calls.Add("Resume"); scene.Pause.SetActive(false); };
        no!.Clicked += _ => { scene.Calls.Add("No"); scene.Leave.SetActive(false); };
        yes!.Clicked += _ => scene.Calls.Add("Yes");
        fire!.Clicked += _ => scene.Calls.Add("Fire");
        return scene;
    }

    /// <summary>
    /// Makes a panel that covers its whole parent: anchors from zero to one with no extra size
    /// stretch the image, which takes the touches that miss the card. It starts switched off, so a
    /// test decides the opening order by its SetActive calls.
    /// </summary>
    private static SceneObject Panel(SceneBuilder b, SceneObject parent, string name)
    {
        SceneObject root = b.Create(name, parent);
        root.AddComponent(new Image { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Size = Vector2.Zero, TakesTouches = true });
        root.AddComponent(new ModalPanel());
        b.Create("Card", root).AddComponent(new Panel { Size = new(500f, 300f) });
        root.SetActive(false);
        return root;
    }

    [Fact]
    public void A_shown_panel_draws_above_a_higher_ordered_hud_and_the_top_one_is_the_last_opened()
    {
        Scene scene = Build();
        Assert.Null(scene.Interface.TopModal);
        // With no panel open the modal part of the draw list is empty, so it starts at the list's
        // end.
        Assert.Equal(scene.Interface.DrawList.Count, scene.Interface.ModalStart);

        scene.Leave.SetActive(true);
        scene.Pause.SetActive(true);
        scene.Interface.Refresh();

        // Opened last, the pause panel is on top although the question comes later in the scene.
        Assert.Same(scene.Pause.GetComponent<ModalPanel>(), scene.Interface.TopModal);
        int fire = scene.Fixture.World.FindByName("Fire")!.GetComponent<Button>()!.DrawIndex;
        int no = scene.Fixture.World.FindByName("No")!.GetComponent<Button>()!.DrawIndex;
        int resume = scene.Fixture.World.FindByName("Resume")!.GetComponent<Button>()!.DrawIndex;
        // The draw list falls into three runs: the HUD before ModalStart, the question from there
        // up to TopModalStart, and the pause panel from TopModalStart on. InRange includes both
        // ends, hence the -1 below.
        Assert.True(fire < scene.Interface.ModalStart, "the HUD draws beneath every panel");
        Assert.InRange(no, scene.Interface.ModalStart, scene.Interface.TopModalStart - 1);
        Assert.True(resume >= scene.Interface.TopModalStart);

        scene.Pause.SetActive(false);
        scene.Interface.Refresh();
        Assert.Same(scene.Leave.GetComponent<ModalPanel>(), scene.Interface.TopModal);
    }

    [Fact]
    public void One_key_press_acts_on_the_top_layer_only_and_each_press_peels_one_layer()
    {
        Scene scene = Build();
        // This press opens the pause panel, whose Resume button is also on Escape. Had the same
        // press reached it too, Calls would read Pause, Resume.
        scene.TapKey(Key.Escape);
        Assert.Equal(["Pause"], scene.Calls);

        scene.Leave.SetActive(true);
        scene.TapKey(Key.Escape);
        Assert.Equal(["Pause", "No"], scene.Calls);
        // No has closed the question, so the same key now falls to Resume in the panel below it.
        scene.TapKey(Key.Escape);
        Assert.Equal(["Pause", "No", "Resume"], scene.Calls);

        // Keys of the layers beneath do nothing while a panel is up, and work again once it is closed.
        scene.Pause.SetActive(true);
        scene.TapKey(Key.F);
        // Yes sits in the question, which is switched off here, so its key must do nothing either.
        scene.TapKey(Key.Y);
        Assert.Equal(["Pause", "No", "Resume"], scene.Calls);
        // Adds the second Resume and closes the panel, which lets F reach the HUD again.
        scene.TapKey(Key.Escape);
        scene.TapKey(Key.F);
        Assert.Equal(["Pause", "No", "Resume", "Resume", "Fire"], scene.Calls);
    }

    [Fact]
    public void Touches_outside_the_top_panel_reach_nothing_and_count_as_the_interfaces()
    {
        Scene scene = Build();
        scene.Pause.SetActive(true);
        scene.Leave.SetActive(true);
        scene.Fixture.Frame();

        scene.Fixture.Tap(TopRight);
        // This point is inside Resume (x 540 to 740, y 270 to 330) but above Yes, which starts at
        // y = 330. Only the covered pause panel has a button here, and it must not answer.
        scene.Fixture.Tap(new Vector2(560f, 300f));
        Assert.Empty(scene.Calls);
        Assert.True(scene.Interface.IsOverWidget(new Vector2(5f, 710f)), "the panel owns the whole screen");

        // No is centred 80 right of the middle, at x = 720. Its click closes the question, so the
        // next tap can reach Resume at y = 360 - 60 = 300.
        scene.Fixture.Tap(new Vector2(720f, 360f));
        Assert.Equal(["No"], scene.Calls);
        scene.Fixture.Tap(new Vector2(640f, 300f));
        Assert.Equal(["No", "Resume"], scene.Calls);
        scene.Interface.Refresh();
        Assert.False(scene.Interface.IsOverWidget(new Vector2(5f, 710f)));
        scene.Fixture.Tap(Centre);
        Assert.Equal(["No", "Resume", "Fire"], scene.Calls);
    }
    /// <summary>Counts presses of G as a gear lever would, and what its axis and touches read.</summary>
    private sealed class GearKey : Behaviour
    {
        public int Presses { get; private set; }

        public bool SawAxis { get; private set; }

        public bool SawTouch { get; private set; }

        protected override void OnFrame()
        {
            // GetKeyDown is true only in the frame the key goes down, so a key held for several
            // frames adds one.
            Presses += Input.GetKeyDown(Key.G) ? 1 : 0;
            // Once set, both flags stay set, so a false at the end proves that no frame read an
            // axis or a touch.
            SawAxis |= Input.GetAxisRaw("Vertical") != 0f;
            SawTouch |= Input.TouchCount > 0;
        }
    }

    [Fact]
    public void Behaviours_beneath_a_shown_panel_read_no_keys_axes_or_touches_while_the_panels_own_logic_does()
    {
        GearKey? beneath = null, inPanel = null, owner = null;
        SceneObject? pause = null;
        var fixture = new InterfaceFixture((b, canvas) =>
        {
            beneath = b.Create("Bike").AddComponent(new GearKey());
            pause = Panel(b, canvas, "Pause");
            inPanel = b.Create("PanelLogic", pause.Children[0]).AddComponent(new GearKey());
            owner = b.Create("BesideThePanel").AddComponent(new GearKey());
            // This object is outside the panel's hierarchy. Being named as Owner is what lets it
            // go on reading input while the panel is up.
            pause.GetComponent<ModalPanel>()!.Owner = owner.SceneObject;
        });

        void Tap(Key key)
        {
            fixture.World.Input.SetKey(key, true);
            fixture.Frame();
            fixture.World.Input.SetKey(key, false);
            fixture.Frame();
        }

        Tap(Key.G);
        // The logic in the panel counts nothing yet, because its panel is switched off and it gets
        // no frames.
        Assert.Equal((1, 0, 1), (beneath!.Presses, inPanel!.Presses, owner!.Presses));

        pause!.SetActive(true);
        fixture.Frame();
        Tap(Key.G);
        // W stays down through the tap, so the vertical axis and the touch can both be read while
        // the panel is open.
        fixture.World.Input.SetKey(Key.W, true);
        fixture.Tap(new Vector2(5f, 5f));
        Assert.Equal((1, 1, 2), (beneath.Presses, inPanel.Presses, owner.Presses));
        Assert.False(beneath.SawAxis || beneath.SawTouch, "the layer beneath read a held key's axis or a touch");
        Assert.True(owner.SawAxis && owner.SawTouch);

        // Closed, the layer beneath reads the devices again (the key still held drives its axis, no press replayed).
        fixture.World.Input.SetKey(Key.W, false);
        pause.SetActive(false);
        fixture.Frame();
        Tap(Key.G);
        // The layer beneath gains one press, not two: the G pressed while the panel was up is not
        // handed to it later.
        Assert.Equal((2, 1, 3), (beneath.Presses, inPanel.Presses, owner.Presses));
    }
}
