/*
 * Measures the submarine scene's widgets from the interface's draw list after real frames have
 * run. Dive brings up the scene, key taps open the panels, and Shown picks the buttons and
 * non-empty labels to judge. AssertClear then checks screen edges and overlaps, and AssertWordsFit
 * compares estimated text widths with the boxes. Both gather all their faults before failing, so
 * one run shows everything that is wrong.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Submarine.Support;
using static Ironshift.Content.Tests.LayoutGeometry;

namespace Ironshift.Content.Tests.Submarine;

/// <summary>
/// The dive as a player sees it at 1280×720: the HUD's buttons and labels clear of each other and on the screen,
/// every label wide enough for its words (the longest the weapon label can show too), and each panel's own buttons
/// and labels clear of each other.
/// </summary>
[Collection(StaticsCollection.Name)]
public class SubmarineLayoutTests
{
    /// <summary>Label boxes are wider than their words; a sliver of overlap shows nothing.</summary>
    private const float Slack = 8f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hud_lies_on_the_screen_with_no_label_under_a_button_and_none_too_narrow_for_its_words(bool leaking)
    {
        GameWorld world = Dive(hintSeen: true);
        if (leaking)
        {
            // A hull low enough to leak, flooded past the crew's warning, with every timer running.
            var hull = Find<Ironshift.Game.Submarine.DamageController>(world);
            hull.DoDamage(50f, hull.Transform.Position, System.Numerics.Vector3.UnitY, true);
            Find<Ironshift.Game.Submarine.LeakController>(world).amountLeaked = 90f;
            Find<Ironshift.Game.Submarine.Weapons>(world).ActivateGuidedTorpedos(60f);
            Find<Ironshift.Game.Submarine.Weapons>(world).ActivateMultipleTorpedos(60f);
            hull.ActivateHullArmor(60f);
            world.RunFrame(1f / 60f);
            world.RunFrame(1f / 60f);
            // Proves that the damage did bring up the leak panel; otherwise this case would
            // quietly measure the ordinary HUD again.
            Assert.True(world.Find("HUD/LeakPanel")!.ActiveSelf);
        }

        // The widest texts the HUD can show.
        Find<SubmarineHud>(world).weaponText!.Value = "GUIDED ×3";
        Find<ThrottleLever>(world).caption!.Value = "ASTERN 40%";
        world.RunFrame(1f / 60f);
        // The frame before this lets the new texts reach the widgets before they are measured.
        List<Widget> hud = Shown(world, w => !IsMarker(w.SceneObject));
        AssertClear(hud);
        AssertWordsFit(hud);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("shop")]
    [InlineData("hint")]
    public void A_panels_own_buttons_and_labels_are_clear_of_each_other(string panel)
    {
        // Only the hint case leaves the first-dive card unseen, so that it opens by itself; in the
        // other cases it would be in the way of the keys.
        GameWorld world = Dive(hintSeen: panel != "hint");
        if (panel != "hint")
        {
            Tap(world, Key.Escape);
        }

        if (panel == "shop")
        {
            // The shop is opened from the pause panel, so the Escape above has to come first.
            Tap(world, Key.U);
        }

        SceneObject open = panel switch
        {
            "pause" => Find<PausePanel>(world).panel!,
            "shop" => Find<UpgradesShop>(world).SceneObject,
            _ => Find<FirstDiveHint>(world).card!,
        };
        Assert.True(open.ActiveInHierarchy, $"the {panel} panel is open");
        List<Widget> own = Shown(world, w => Within(w.SceneObject, open));
        // Both checks below pass on an empty list, so a panel with nothing showing must fail here.
        Assert.NotEmpty(own);
        AssertClear(own);
        AssertWordsFit(own);
    }

    /// <summary>
    /// The card's flag is stored before the scene loads so that the scene starts with it. The three
    /// frames let the scene set itself up before anything is looked up or measured.
    /// </summary>
    private static GameWorld Dive(bool hintSeen)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt(FirstDiveHint.SeenKey, hintSeen ? 1 : 0);
        world.LoadSceneNow(SceneNames.SubmarineIndex);
        for (int i = 0; i < 3; i++)
        {
            world.RunFrame(1f / 60f);
        }

        return world;
    }

    /// <summary>
    /// Holds the key for one frame, lets it go for one, and runs a third so that what the key
    /// opened is in place when the caller looks.
    /// </summary>
    private static void Tap(GameWorld world, Key key)
    {
        world.Input.SetKey(key, true);
        world.RunFrame(1f / 60f);
        world.Input.SetKey(key, false);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
    }

    /// <summary>
    /// Takes the first match in the world's object order and throws when no object has the
    /// component.
    /// </summary>
    private static T Find<T>(GameWorld world) where T : class => world.AllObjects().Select(o => o.GetComponent<T>()).First(c => c is not null)!;

    /// <summary>The contact markers and the sonar's arrows move with the sea, kept off the controls by their own rules.</summary>
    private static bool IsMarker(SceneObject o) => o.Name.StartsWith("EdgeMarker", StringComparison.Ordinal) || o.Name.StartsWith("SonarArrow", StringComparison.Ordinal)
        || o.Parent is { } p && p.Name.StartsWith("EdgeMarker", StringComparison.Ordinal);

    private static List<Widget> Shown(GameWorld world, Func<Widget, bool> which) =>
        world.GetSystem<InterfaceSystem>()!.DrawList.Where(w => w.IsShown && (w is Button || (w is Text t && t.Value.Length > 0)) && which(w)).ToList();

    private static void AssertClear(List<Widget> shown)
    {
        var faults = new List<string>();
        foreach (Widget widget in shown)
        {
            Rect r = widget.ScreenRect;
            // The edges themselves count as on the screen: a right side at exactly 1280 passes.
            if (r.X < 0f || r.Y < 0f || r.Right > 1280f || r.Bottom > 720f)
            {
                faults.Add($"{widget.SceneObject.Path} at {Describe(r)} leaves the screen");
            }
        }

        AddOverlaps(shown, Slack, faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Dividing by the widget's scale brings the box back to the units of the font size. A button
    /// 200 pixels wide at scale 2 has 100, less 16 for its margins, so 84; with the slack, a label
    /// may need up to 92. Wrapped texts get empty words and are passed over, since they can run on
    /// to another line.
    /// </summary>
    private static void AssertWordsFit(List<Widget> shown)
    {
        var faults = new List<string>();
        foreach (Widget widget in shown)
        {
            (string words, float size, float room) = widget switch
            {
                Text t when !t.Wrap => (t.Value, t.FontSize, t.ScreenRect.Width / t.Scale),
                Button b when b.Label.Length > 0 => (b.Label, b.LabelSize, (b.ScreenRect.Width / b.Scale) - 16f),
                _ => (string.Empty, 0f, 0f),
            };
            float needed = EstimatedTextMeasure.Instance.Width(words, size);
            if (words.Length > 0 && needed > room + Slack)
            {
                faults.Add($"{widget.SceneObject.Path}: \"{words}\" needs about {needed:0} of {room:0}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
