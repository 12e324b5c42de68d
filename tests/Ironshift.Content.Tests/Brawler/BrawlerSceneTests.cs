/*
 * Checks the built brawler scene rather than a played fight: its index, waves, fighter hierarchy,
 * animation states, key bindings and collision layer pairs. Each test loads its own world through
 * BrawlerStage, which marks the first-fight card as seen and runs one frame, then looks objects up
 * by name, path or component. The layer test goes further, reloading the street and then leaving
 * for the main menu to see what the world's physics keeps.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

public class BrawlerSceneTests
{
    /// <summary>
    /// Waves must stay in: with noWaves true the stage clears fight.Waves, and the comparison with
    /// the shipped waves would fail.
    /// </summary>
    private static GameWorld Load() => BrawlerStage.Load(noWaves: false).World;

    [Fact]
    public void The_fight_is_scene_9_by_name_with_the_shipped_waves_and_a_jointed_fighter()
    {
        GameWorld world = Load();

        Assert.Equal(SceneNames.BrawlerIndex, world.Scenes.ActiveIndex);
        // The check above compares with the constant and would still pass if both moved together;
        // this one pins the number itself.
        Assert.Equal(9, SceneNames.BrawlerIndex);
        var fight = (BrawlFight)ObjectAddress.FindComponent(world, nameof(BrawlFight), 0)!;
        Assert.Equal([new BrawlWave(2, 0), new BrawlWave(3, 1), new BrawlWave(3, 2)], fight.Waves);

        var controller = (PlayerController)ObjectAddress.FindComponent(world, nameof(PlayerController), 0)!;
        SceneObject fighter = controller.SceneObject;
        Assert.Equal("PlayerCar", fighter.Tag);
        // Position matters here as well as name: another child placed ahead of JumpDust fails the
        // test.
        Assert.Equal("JumpDust", fighter.Children[0].Name);
        foreach (string limb in new[] { "Figure/Hips/Torso/Head", "Figure/Hips/Torso/ArmL/ForearmL", "Figure/Hips/Torso/ArmR/ForearmR/Sword", "Figure/Hips/LegL/ShinL", "Figure/Hips/LegR/ShinR" })
        {
            Assert.NotNull(fighter.FindChild(limb));
        }

        Animator animator = fighter.GetComponent<Animator>()!;
        foreach (string state in new[] { "Idle", "Walk", "Run", "Jump", "Punch1", "Punch2", "Punch3", "Slash", "GetHit", "Death" })
        {
            Assert.NotNull(animator.Controller!.FindState(state));
        }

        // Walls and props carry the bump tag; the ground does not, or every step would bump.
        Assert.Equal("City", world.Find("Yard")!.FindChild("NorthBlock")!.Tag);
        Assert.NotEqual("City", world.Find("Yard")!.FindChild("Ground")!.Tag);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void Every_button_of_the_fight_carries_its_key()
    {
        GameWorld world = Load();
        var keys = new Dictionary<string, Key>
        {
            ["PunchButton"] = Key.H,
            ["SwordButton"] = Key.K,
            ["JumpButton"] = Key.Space,
            ["Pause"] = Key.Escape,
        };
        SceneObject hud = world.Find("HUD")!;
        foreach ((string name, Key key) in keys)
        {
            Assert.Equal(key, hud.FindChild(name)!.GetComponent<Button>()!.KeyBinding);
        }

        Assert.Equal("Jump", hud.FindChild("JumpButton")!.GetComponent<Button>()!.InputButton);
        Assert.NotNull(hud.FindChild("Stick")!.GetComponent<Joystick>());
        var panels = new List<Button>();
        // Panels that are not showing count too, so inactive objects are included in the search.
        world.Find("Panels")!.GetComponentsInChildren(panels, includeInactive: true);
        Assert.All(panels, button => Assert.NotEqual(Key.None, button.KeyBinding));
        // Four for pause, three each for won and lost, and one for the card make 11, so adding or
        // removing a panel button means changing this count.
        Assert.Equal(11, panels.Count); // pause (resume, restart, settings, menu), won and lost (again, menu, watch replay), the first-fight card (fight)
    }

    [Fact]
    public void The_streets_layer_pairs_are_set_while_it_is_loaded_and_put_back_after()
    {
        GameWorld world = Load();
        // True means that contacts between the two layers are ignored.
        Assert.True(world.Physics.GetIgnoreLayerCollision(MeleeLayers.Fists, MeleeLayers.Mutant));
        Assert.True(world.Physics.GetIgnoreLayerCollision(MeleeLayers.Fighter, MeleeLayers.Fists));

        // A restart unloads the street and builds it again: the pairs hold.
        world.Scenes.Load(SceneNames.Brawler);
        // Frames run between the request and the check to let the reload happen; checking at once
        // could read the pairs left by the first load.
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        Assert.True(world.Physics.GetIgnoreLayerCollision(MeleeLayers.Fists, MeleeLayers.Mutant));

        world.LoadSceneNow(SceneNames.MainMenuIndex);
        world.RunFrame(1f / 60f);

        // The same world, and so the same physics, goes on into the menu, where a pair left
        // ignored would still apply.
        Assert.False(world.Physics.GetIgnoreLayerCollision(MeleeLayers.Fists, MeleeLayers.Mutant));
        Assert.False(world.Physics.GetIgnoreLayerCollision(MeleeLayers.Sword, 0));
    }
}
