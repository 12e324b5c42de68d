/*
 * Tests how WreckEffects shows, moves and puts away the blast and smoke of a destroyed vehicle.
 * Wrecks builds two vehicles that share the same two templates, which is what lets the second
 * reuse the first one's copies. The tests call Explode, run the world past the 2 s blast and the 4
 * s smoke, and use Live to see which copies are still showing.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;

namespace Ironshift.Game.Tests.Combat;

[Collection(StaticsCollection.Name)]
public sealed class WreckEffectsTests
{
    private static readonly Vector3 Offset = new(0f, 1.5f, 0f);

    private static (GameWorld World, WreckEffects First, WreckEffects Second) Wrecks()
    {
        var blast = new Template("Blast", _ => { });
        var smoke = new Template("Smoke", _ => { });
        WreckEffects? first = null;
        WreckEffects? second = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            first = b.Create("First").AddComponent(new WreckEffects { Blast = blast, Smoke = smoke, BlastSeconds = 2f, SmokeSeconds = 4f, SmokeOffset = Offset });
            second = b.Create("Second").AddComponent(new WreckEffects { Blast = blast, Smoke = smoke, BlastSeconds = 2f, SmokeSeconds = 4f, SmokeOffset = Offset });
            // Standing 50 m from the first wreck, the second proves by the smoke's position that a
            // reused copy has moved to its new owner.
            second.Transform.Position = new Vector3(50f, 0f, 0f);
        });
        return (world, first!, second!);
    }

    /// <summary>
    /// Counts only active objects, because a copy that has been put away stays in the world,
    /// inactive, for reuse.
    /// </summary>
    private static List<SceneObject> Live(GameWorld world, string name) =>
        world.AllObjects().Where(o => o.Name == name && o.ActiveInHierarchy).ToList();

    [Fact]
    public void A_vehicle_blows_up_once_and_its_smoke_follows_the_wreck_until_the_smoke_is_put_away()
    {
        (GameWorld world, WreckEffects wreck, _) = Wrecks();
        Assert.False(wreck.Enabled);
        wreck.Explode();
        wreck.Explode();
        Assert.Single(Live(world, "Blast"));
        SceneObject smoke = Assert.Single(Live(world, "Smoke"));
        Assert.Equal(Offset, smoke.Transform.Position);

        // A wreck that still moves (a downed eagle falling) trails its smoke.
        for (int i = 0; i < 60; i++)
        {
            // The wreck moves before the frame runs, so the smoke must catch up within that same
            // frame for the exact comparison below to hold.
            wreck.Transform.Position += new Vector3(0f, -0.1f, 0.2f);
            world.RunFrame(MissionWorld.Frame);
        }

        Assert.Equal(wreck.Transform.Position + Offset, smoke.Transform.Position);
        // Sixty frames have already run, so this passes the blast's 2 s while the smoke still has
        // time left; the next 2 s take it past 4 s.
        world.RunSeconds(1.1);
        Assert.Empty(Live(world, "Blast"));
        world.RunSeconds(2f);
        Assert.Empty(Live(world, "Smoke"));
        Assert.False(wreck.Enabled);

        // Put away, the smoke no longer follows: the next wreck may be using it.
        Vector3 left = smoke.Transform.Position;
        wreck.Transform.Position += new Vector3(0f, 0f, 30f);
        world.RunSeconds(0.2);
        Assert.Equal(left, smoke.Transform.Position);
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void A_later_wreck_reuses_the_copies_and_a_wreck_that_leaves_the_scene_leaves_its_smoke_behind()
    {
        (GameWorld world, WreckEffects first, WreckEffects second) = Wrecks();
        first.Explode();
        world.RunFrame(MissionWorld.Frame);
        SceneObject smoke = Assert.Single(Live(world, "Smoke"));
        Vector3 at = smoke.Transform.Position;
        world.Remove(first.SceneObject);
        world.RunSeconds(1);
        Assert.Equal(at, smoke.Transform.Position);
        Assert.True(smoke.ActiveInHierarchy);
        // Together with the second already run this makes about 4.2 s, so the smoke is put away on
        // time even though its wreck has gone.
        world.RunSeconds(3.2);
        Assert.False(smoke.ActiveInHierarchy);

        // Taken after the first wreck is removed and its effects are inactive, so an equal count
        // later means Explode created no object.
        int objects = world.AllObjects().Count();
        second.Explode();
        world.RunFrame(MissionWorld.Frame);
        Assert.Equal(objects, world.AllObjects().Count());
        Assert.Same(smoke, Assert.Single(Live(world, "Smoke")));
        Assert.Equal(second.Transform.Position + Offset, smoke.Transform.Position);
    }
}
