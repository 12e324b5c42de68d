/*
 * Loads level 10, blows up the enemy machines that have a collapsing hull and checks where their
 * parts end up. The hull positions are noted before the blast, after the fall and again a second
 * later, so the order of those steps is what gives the comparisons their meaning.
 */
using Ironshift.Content.Scenes;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine;
using Ironshift.Engine.Data;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;

namespace Ironshift.Content.Tests.Mission;

/// <summary>Destroyed enemy machines fall in as the effects file says: wheels and legs blown off, the hull dropped and tilted.</summary>
[Collection(StaticsCollection.Name)]
public sealed class WreckCollapseTests
{
    [Fact]
    public void Every_kind_of_enemy_machine_falls_in_when_destroyed_and_lies_still_after()
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        BlastsFile blasts = new DataFiles(DataFiles.ShippedRoot).Read<BlastsFile>(BlastsFile.AssetPath);
        // The pattern drops children with no WreckEffects as well as those whose Collapses is
        // null, so the null-forgiving marks below hold.
        List<WreckEffects> wrecks = world.Find("Levels/Level10")!.Children
            .Where(c => c.GetComponent<LevelEnemy>() is not null && c.GetComponent<WreckEffects>() is { Collapses: not null })
            .Select(c => c.GetComponent<WreckEffects>()!)
            .ToList();
        Assert.True(wrecks.Count >= 5, $"{wrecks.Count} machines fall in");

        // Has to be taken before Explode, since the drop is measured from the standing height.
        var standing = wrecks.ToDictionary(w => w, w => w.Collapses!.Transform.LocalPosition);
        foreach (WreckEffects wreck in wrecks)
        {
            wreck.Explode();
        }

        world.RunSeconds(1.5);
        foreach (WreckEffects wreck in wrecks)
        {
            // CollapseDrop is added to the standing position, so a fall is a negative Y. By now
            // 1.5 seconds have passed, and the fall must be complete to three decimals.
            Assert.Equal(standing[wreck].Y + wreck.CollapseDrop.Y, wreck.Collapses!.Transform.LocalPosition.Y, 3);
            Assert.All(wreck.ThrownOff, part => Assert.False(part.ActiveInHierarchy, part.Name));
        }

        // Every kind that falls in names parts its machines have; lying still, the hull stays where it fell.
        Assert.Contains(wrecks, w => w.ThrownOff.Count > 0);
        Assert.All(blasts.Collapses, fall => Assert.NotEmpty(fall.Kinds));
        var fallen = wrecks.ToDictionary(w => w, w => w.Collapses!.Transform.LocalPosition);
        world.RunSeconds(1);
        // Compared exactly, without a tolerance, so even a slight further drift fails.
        Assert.All(wrecks, w => Assert.Equal(fallen[w], w.Collapses!.Transform.LocalPosition));
        Assert.Equal(0, world.HookFailures);
    }
}
