/*
 * Tests how kills become points and how pausing works together with the upgrades menu. A destroyed
 * target and the manager meet in the stored `EnemyDie` counter: pending kills are read from there,
 * added to the score and cleared when frames run. The menu tests call the manager's methods
 * directly and read the world's time scale, which is 0 while paused.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class ScoreTests
{
    /// <summary>
    /// Serves both for the targets placed in the scene and for one spawned later. With 10 hit
    /// points, a single hit of 10 is exactly fatal.
    /// </summary>
    private static readonly Template Target = new("Target", o => o.AddComponent(new TorpedoTarget { startingHpValue = 10f }));

    private static (SeaWorld Sea, GameManagerr Manager) Run()
    {
        GameManagerr? manager = null;
        var sea = SeaWorld.Create((b, _) =>
        {
            SceneObject run = b.Create("GameManager");
            manager = run.AddComponent<GameManagerr>();
            manager.Points = b.Create("Points").AddComponent<Text>();
            manager.PauseText = b.Create("PauseText").AddComponent<Text>();
            manager.upgradesMenu = b.Create("Upgrades");
            for (int i = 0; i < 2; i++)
            {
                b.Add(Target.Build()).Name = "Target" + i;
            }
        }, withBoat: false);
        return (sea, manager!);
    }

    private static TorpedoTarget TargetAt(SeaWorld sea, int i) => sea.World.Find("Target" + i)!.GetComponent<TorpedoTarget>()!;

    [Fact]
    public void Two_kills_in_one_frame_are_two_points_and_a_doomed_target_hit_twice_is_one()
    {
        var (sea, manager) = Run();
        TorpedoTarget first = TargetAt(sea, 0);
        first.DoDamage(10f, Vector3.Zero, Vector3.Zero, true);
        // The target is already doomed but still there, as no frame has run since the first hit.
        // This hit must not count as another kill.
        first.DoDamage(10f, Vector3.Zero, Vector3.Zero, true);
        TargetAt(sea, 1).DoDamage(25f, Vector3.Zero, Vector3.Zero, true);
        sea.Frames(2);

        Assert.Equal(2, manager.score);
        Assert.Equal("Points : 2", manager.Points!.Value);
        Assert.Equal(2, sea.World.Progress.GetInt(ProgressKeys.GamePoints));
        // Zero shows that the pending kills were used up; left in place they could be counted
        // again in a later frame.
        Assert.Equal(0, sea.World.Progress.GetInt(ProgressKeys.EnemyDie));
        Assert.Equal(0, sea.LiveNamed("Target0") + sea.LiveNamed("Target1"));
    }

    [Fact]
    public void A_target_that_starts_leaves_a_pending_kill_to_be_counted()
    {
        var (sea, manager) = Run();
        // Stands for a kill not yet counted when a new target arrives. If the target reset the
        // counter as it started, the score would stay 0.
        sea.World.Progress.SetInt(ProgressKeys.EnemyDie, 1);
        sea.World.Spawn(Target, Vector3.Zero, Quaternion.Identity);
        sea.Frames(1);
        Assert.Equal(1, manager.score);
    }

    [Fact]
    public void Closing_the_upgrades_menu_keeps_a_pause_the_player_chose()
    {
        var (sea, manager) = Run();
        // The player pauses before the menu opens, so two reasons to stand still overlap. Closing
        // the menu removes just its own, and the game runs again only after the second switch.
        manager.SwitchGameState();
        manager.OpenUpgradesMenu();
        Assert.True(manager.upgradesMenu!.ActiveSelf);
        manager.CloseUpgradesMenu();
        Assert.Equal(0f, sea.World.Time.Scale);
        Assert.Equal("Resume", manager.PauseText!.Value);
        manager.SwitchGameState();
        Assert.Equal((1f, "Pause"), (sea.World.Time.Scale, manager.PauseText.Value));

        // Opened while running, it pauses and closing it runs the game again.
        manager.OpenUpgradesMenu();
        Assert.Equal(0f, sea.World.Time.Scale);
        manager.CloseUpgradesMenu();
        Assert.Equal(1f, sea.World.Time.Scale);
        Assert.False(manager.upgradesMenu.ActiveSelf);
    }
}
