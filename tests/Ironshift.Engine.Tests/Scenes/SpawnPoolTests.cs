/*
 * Exercises SpawnPool, which hands out copies of a Template and takes them back for reuse instead
 * of removing them. SpawnPool.Of gives the pool that belongs to a world; Take yields an active
 * copy, and Release puts it back after a frame or a delay in game time. The nested Counter
 * behaviour tallies hooks on each copy, which tells a reused copy from a freshly started one.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class SpawnPoolTests
{
    private sealed class Counter : Behaviour
    {
        public int Starts;
        public int Enables;
        public int Disables;

        protected override void OnStart() => Starts++;

        protected override void OnEnabled() => Enables++;

        protected override void OnDisabled() => Disables++;
    }

    /// <summary>
    /// Shared by the tests without carrying state between them, since each test takes copies from
    /// the pool of its own world.
    /// </summary>
    private static readonly Template Shot = new("Shot", o => o.AddComponent<Counter>());

    [Fact]
    public void A_released_copy_waits_a_frame_then_is_reused_switched_on_again_without_a_second_start()
    {
        GameWorld world = TestWorld.Create(_ => { });
        SpawnPool pool = SpawnPool.Of(world);
        SceneObject first = pool.Take(Shot, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        world.Run(1);
        pool.Release(first);
        // Releasing twice in one frame must count once: a double entry would make FreeCount 2 and
        // could hand the same object to two takers.
        pool.Release(first);
        Assert.True(first.ActiveSelf);

        world.Run(1);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount);

        SceneObject second = pool.Take(Shot, new Vector3(4f, 5f, 6f), Quaternion.Identity);
        world.Run(1);
        Counter counter = second.GetComponent<Counter>()!;
        Assert.Same(first, second);
        Assert.Equal(new Vector3(4f, 5f, 6f), second.Transform.Position);
        // One start from the first life, two enables from the two takes, and one disable from the
        // release between them.
        Assert.Equal((1, 2, 1), (counter.Starts, counter.Enables, counter.Disables));
        Assert.Equal(0, pool.FreeCount);
    }

    [Fact]
    public void Delayed_releases_wait_their_game_time_and_objects_not_from_the_pool_are_removed()
    {
        GameWorld world = TestWorld.Create(_ => { });
        SpawnPool pool = SpawnPool.Of(world);
        SceneObject pooled = pool.Take(Shot, Vector3.Zero, Quaternion.Identity);
        // Made by the world and not by the pool, so releasing it ends in removal, whereas the
        // pooled copy is merely switched off.
        SceneObject plain = world.CreateObject("Plain");
        pool.Release(pooled, 0.5f);
        pool.Release(plain, 0.5f);

        // The two runs add up to 0.45 s and then about 0.55 s, one on each side of the 0.5 s
        // delay.
        world.RunSeconds(0.45);
        Assert.True(pooled.ActiveSelf);
        Assert.False(plain.IsRemoved);
        world.RunSeconds(0.1);
        Assert.False(pooled.ActiveSelf);
        Assert.False(pooled.IsRemoved);
        Assert.True(plain.IsRemoved);
    }

    [Fact]
    public void Prewarmed_copies_sleep_until_taken_and_a_new_scene_starts_an_empty_pool()
    {
        GameWorld world = TestWorld.Create(_ => { });
        SpawnPool pool = SpawnPool.Of(world);
        pool.Prewarm(Shot, 3);
        Assert.Equal(3, pool.FreeCount);
        Assert.Equal(0, world.AllObjects().Count(o => o.ActiveInHierarchy && o.Name == "Shot"));

        SceneObject taken = pool.Take(Shot, Vector3.Zero, Quaternion.Identity);
        // Read before any frame has run: prewarming caused no enable, and Take switches the copy
        // on at once.
        Assert.Equal(1, taken.GetComponent<Counter>()!.Enables);

        world.LoadSceneNow(1);
        Assert.Equal(0, SpawnPool.Of(world).FreeCount);
        Assert.True(taken.IsRemoved);
        // The pool reference fetched before the load still works, and it must not hand out a copy
        // that was removed with the old scene.
        Assert.False(pool.Take(Shot, Vector3.Zero, Quaternion.Identity).IsRemoved);
    }
}
