/*
 * Checks where the mission HUD's widgets really land on a 1280 by 720 screen. Each test resets the
 * statics, picks a level, loads the mission and runs frames, then reads the InterfaceSystem's
 * DrawList and compares the widgets' ScreenRects. Widgets are found by the name of their scene
 * object, so renaming one in the scene breaks these tests. The list's order is taken as paint
 * order, with earlier entries lying under later ones.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Progress;

namespace Ironshift.Content.Tests.Mission;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests write static state such as the level number.
/// </summary>
[Collection(StaticsCollection.Name)]
public class HudLayoutTests
{
    /// <summary>Below the house ads' banner strip, which the window draws over the top of every scene.</summary>
    private const float BannerBottom = 56f;

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void The_briefing_and_the_level_count_lie_on_screen_clear_of_the_buttons_and_the_minimap(int level)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = level;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        // The choice of player is stored before the scene loads, so it is in place when the scene
        // starts.
        world.Progress.SetInt(ProgressKeys.SelectedPlayer, 0);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        AssertInfoClear(world, "robot");

        ObjectAddressOfShoot(world).SendMessage(nameof(Ironshift.Game.Vehicle.ShootScript.TransformerToCar));
        // 270 frames of 1/60 s are 4.5 s, long enough for the change to finish; the flag check
        // below confirms it before the layout is judged for the car.
        for (int i = 0; i < 270; i++)
        {
            world.RunFrame(1f / 60f);
        }

        Assert.True(Ironshift.Game.Vehicle.ShootScript.iscaractive, "the machine turned into the car");
        AssertInfoClear(world, "car");
    }

    private static Engine.Scenes.SceneObject ObjectAddressOfShoot(GameWorld world) =>
        Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Ironshift.Game.Vehicle.ShootScript), 0)!.SceneObject;

    private static void AssertInfoClear(GameWorld world, string form)
    {
        IReadOnlyList<Widget> drawn = world.GetSystem<InterfaceSystem>()!.DrawList;
        // Takes all drawn buttons, plus images with one of the three listed names; the name
        // pattern applies to images only.
        var blocks = drawn.Where(w => w is Button || (w is Image && w.SceneObject.Name is "Map" or "CoinsPanel" or "ClockBacking")).ToList();
        // Without a minimum count, a HUD that drew no buttons would pass the overlap checks with
        // nothing to compare.
        Assert.True(blocks.Count >= 6, $"{form}: the form buttons, fire, water, pause and the minimap are drawn");

        foreach (string name in new[] { "TargetText", "LevelTitle", "LevelName", "EnemiesLeft" })
        {
            // Single throws if the name is drawn twice or not at all, so each text must also be
            // visible exactly once.
            Widget text = drawn.Single(w => w.SceneObject.Name == name);
            Rect r = text.ScreenRect;
            // The top limit is the banner's lower edge and not zero: a text starting at 50 is on
            // screen but still fails.
            Assert.True(r.X >= 0f && r.Y >= BannerBottom && r.Right <= 1280f && r.Bottom <= 720f, $"{form}: {name} at {r} leaves the screen");
            foreach (Widget block in blocks)
            {
                Assert.False(r.Overlaps(block.ScreenRect), $"{form}: {name} at {r} runs under {block.SceneObject.Path} at {block.ScreenRect}");
            }
        }
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void The_enemy_arrow_on_the_screens_edge_keeps_clear_of_the_level_text(float heading)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);

        // The guns stand to the north; turned away from them, the arrow goes to the edge to point the way.
        var shoot = (Ironshift.Game.Vehicle.ShootScript)Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Ironshift.Game.Vehicle.ShootScript), 0)!;
        // The heading is set once, and three seconds then pass before the arrow is read. The cases
        // run from a quarter turn to three quarters, so the arrow is tried on different edges.
        shoot.Transformer!.Transform.Rotation = Engine.Scenes.Angles.FromEuler(0f, heading, 0f);
        for (int i = 0; i < 180; i++)
        {
            world.RunFrame(1f / 60f);
        }

        IReadOnlyList<Widget> drawn = world.GetSystem<InterfaceSystem>()!.DrawList;
        Widget arrow = drawn.Single(w => w.SceneObject.Name == "EnemyArrow");
        Widget distance = drawn.Single(w => w.SceneObject.Name == "EnemyDistance");
        // Arrow and distance label are separate widgets, so each is checked against each text; one
        // could be clear while the other covers it.
        foreach (string name in new[] { "LevelTitle", "LevelName", "EnemiesLeft", "FormHint", "HudPanel" })
        {
            Widget text = drawn.Single(w => w.SceneObject.Name == name);
            Assert.False(arrow.ScreenRect.Overlaps(text.ScreenRect), $"heading {heading}: the arrow at {arrow.ScreenRect} covers {name} at {text.ScreenRect}");
            Assert.False(distance.ScreenRect.Overlaps(text.ScreenRect), $"heading {heading}: the distance at {distance.ScreenRect} covers {name} at {text.ScreenRect}");
        }
    }

    [Fact]
    public void The_level_text_and_the_form_hint_stand_on_panels_not_on_the_bare_city()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        // Copied to a List because the checks need IndexOf, which IReadOnlyList does not offer.
        List<Widget> drawn = world.GetSystem<InterfaceSystem>()!.DrawList.ToList();
        // A panel here is a plain image without a picture, more than half opaque and larger than
        // 100 by 40, which leaves out icons, thin bars and faint overlays.
        var panels = drawn.Where(w => w is Image { Picture: null } image && image.Color.A > 0.5f && w.ScreenRect.Width > 100f && w.ScreenRect.Height > 40f).ToList();
        foreach (string name in new[] { "FormHint", "LevelTitle", "LevelName", "EnemiesLeft" })
        {
            Rect r = drawn.Single(w => w.SceneObject.Name == name).ScreenRect;
            // The panel must enclose the whole text box and come earlier in the draw list; one at
            // index 12 would paint over a text at index 11 and does not count.
            Assert.True(panels.Any(p => p.ScreenRect.X <= r.X && p.ScreenRect.Y <= r.Y && p.ScreenRect.Right >= r.Right && p.ScreenRect.Bottom >= r.Bottom && drawn.IndexOf(p) < drawn.IndexOf(drawn.Single(w => w.SceneObject.Name == name))),
                $"{name} at {r} has no panel under it");
        }

        // The briefing's lines (not its whole box, which is taller than two lines) sit on their panel.
        Rect briefing = drawn.Single(w => w.SceneObject.Name == "TargetText").ScreenRect;
        Widget under = drawn.Single(w => w.SceneObject.Name == "BriefingPanel");
        // The sides may be off by one unit, so a briefing from 100 to 400 accepts a panel from 101
        // to 399. Vertically only the centres are compared.
        Assert.True(under.ScreenRect.X <= briefing.X + 1f && under.ScreenRect.Right >= briefing.Right - 1f && Math.Abs(under.ScreenRect.Center.Y - briefing.Center.Y) < 1f, $"the briefing at {briefing} is off its panel at {under.ScreenRect}");
        Assert.True(drawn.IndexOf(under) < drawn.IndexOf(drawn.Single(w => w.SceneObject.Name == "TargetText")), "the briefing's panel is drawn under it");
    }
}
