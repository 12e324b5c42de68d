using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

/// <summary>
/// Scorches left by pooled effects: on fixed scenery only, laid flat on the surface that was struck, in a ring that
/// never grows, fading out at the end of their lives and wiped by a scene change.
/// </summary>
public sealed class ScorchMarkTests
{
    private static readonly Template Blast = new("Blast", o => o.AddComponent(new ScorchMark { Size = 2f, SizeVariation = 0f, Lifetime = 10f, Reach = 1.5f }));

    /// <summary>
    /// Ground at y = 0, a wall facing -x at x = 20, a wreck with a body of its own on the ground at x = -10 and a
    /// crate with a body at x = -20, its top 2 m up.
    /// </summary>
    private static GameWorld Yard()
    {
        var catalog = new SceneCatalog().Add(0, "Yard", b =>
        {
            SceneObject ground = b.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            SceneObject wall = b.Create("Wall");
            wall.Transform.Position = new Vector3(20.5f, 5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
            SceneObject crate = b.Create("Crate");
            crate.Transform.Position = new Vector3(-20f, 1f, 0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
            crate.AddComponent(new RigidBody { IsKinematic = true });
            SceneObject wreck = b.Create("Wreck");
            wreck.Transform.Position = new Vector3(-10f, 0.6f, 0f);
            wreck.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.2f, 3f);
            wreck.AddComponent(new RigidBody { IsKinematic = true });
        }).Add(1, "Empty", static _ => { });
        var world = new GameWorld(WorldServices.InMemory(), catalog);
        world.LoadSceneNow(0);
        world.RunFrame(PresentationTestWorld.Frame);
        return world;
    }

    private static DecalRing Marks(GameWorld world) => world.GetSystem<EffectsSystem>()!.Decals;

    private static void Strike(GameWorld world, Vector3 at, Vector3 normal)
    {
        SpawnPool pool = SpawnPool.Of(world);
        Quaternion upToNormal = Vector3.Dot(normal, Vector3.UnitY) > 0.999f ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal)), MathF.Acos(Vector3.Dot(Vector3.UnitY, normal)));
        pool.Release(pool.Take(Blast, at, upToNormal), 0.5f);
        world.RunFrame(PresentationTestWorld.Frame);
    }

    private static Decal OnlyLive(GameWorld world)
    {
        Decal[] live = Marks(world).Slots.ToArray().Where(d => d.IsLive).ToArray();
        return Assert.Single(live);
    }

    [Fact]
    public void A_strike_marks_the_ground_or_the_wall_it_lands_on_lying_flat_on_it()
    {
        GameWorld world = Yard();
        Strike(world, new Vector3(3f, 0.2f, 4f), Vector3.UnitY);
        Decal ground = OnlyLive(world);
        Assert.Equal(0f, Vector3.Distance(ground.Normal, Vector3.UnitY), 3);
        Assert.InRange(ground.Position.Y, 0.01f, 0.1f);
        Assert.Equal(3f, ground.Position.X, 3);

        // A blast inside a wreck marks the ground under it, through the wreck's own body.
        world.LoadSceneNow(0);
        world.RunFrame(PresentationTestWorld.Frame);
        Strike(world, new Vector3(-10f, 0.4f, 0.5f), Vector3.UnitY);
        Decal under = OnlyLive(world);
        Assert.InRange(under.Position.Y, 0.01f, 0.1f);

        // On the wall: the mark stands on its face, square to its normal, its edges along the face.
        world.LoadSceneNow(0);
        world.RunFrame(PresentationTestWorld.Frame);
        Strike(world, new Vector3(19.8f, 3f, 1f), -Vector3.UnitX);
        Decal wall = OnlyLive(world);
        Assert.Equal(0f, Vector3.Distance(wall.Normal, -Vector3.UnitX), 3);
        Assert.InRange(wall.Position.X, 19.9f, 19.99f);
        Assert.Equal(0f, Vector3.Dot(wall.Across, wall.Normal), 3);
        Assert.Equal(0f, Vector3.Dot(wall.Along, wall.Normal), 3);
        Assert.Equal(0f, Vector3.Dot(wall.Along, wall.Across), 3);
    }

    [Theory]
    [InlineData(-20f, 2.1f, "on top of a body that may move away")]
    [InlineData(0f, 6f, "open air, beyond the reach")]
    public void Nothing_is_marked_where_there_is_no_fixed_surface(float x, float y, string where)
    {
        GameWorld world = Yard();
        Strike(world, new Vector3(x, y, 0f), Vector3.UnitY);
        Assert.True(Marks(world).LiveCount == 0, where);
    }

    [Fact]
    public void A_full_ring_lays_each_new_mark_over_the_oldest_and_allocates_nothing_doing_so()
    {
        GameWorld world = Yard();
        int capacity = Marks(world).Capacity;
        for (int i = 0; i < capacity + 10; i++)
        {
            Strike(world, new Vector3((i % 30) - 15f, 0.2f, (i / 30) * 2f), Vector3.UnitY);
        }

        Assert.Equal(capacity, Marks(world).LiveCount);

        // The oldest marks (the first ten) were taken over: the youngest is one frame old, the oldest capacity frames.
        float[] ages = Marks(world).Slots.ToArray().Select(d => d.Age).Order().ToArray();
        Assert.Equal(PresentationTestWorld.Frame, ages[0], 4);
        Assert.Equal(capacity * PresentationTestWorld.Frame, ages[^1], 3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            Strike(world, new Vector3(i % 20, 0.2f, 5f), Vector3.UnitY);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_mark_holds_its_colour_then_fades_out_at_the_end_of_its_life_and_a_new_scene_starts_clean()
    {
        var ring = new DecalRing(4);
        var colour = new Rgba(0.1f, 0.1f, 0.1f, 0.8f);
        ring.Place(Vector3.Zero, Vector3.UnitY, 1f, 10f, colour, glow: new Rgba(1f, 0.5f, 0f, 1f), glowSeconds: 2f);
        Decal mark = ring.Slots[0];
        Assert.Equal(0.8f, mark.ColorNow().A, 3);
        Assert.Equal(1f, mark.GlowNow().A, 3);

        ring.Advance(5f);
        Assert.Equal(0.8f, ring.Slots[0].ColorNow().A, 3);
        Assert.Equal(0f, ring.Slots[0].GlowNow().A, 3);
        ring.Advance(3.5f);
        Assert.Equal(0.8f * 0.5f, ring.Slots[0].ColorNow().A, 2);
        ring.Advance(1.6f);
        Assert.Equal(0, ring.LiveCount);

        // Marks that make no sense are not laid.
        ring.Place(new Vector3(float.NaN, 0f, 0f), Vector3.UnitY, 1f, 10f, colour);
        ring.Place(Vector3.Zero, Vector3.Zero, 1f, 10f, colour);
        ring.Place(Vector3.Zero, Vector3.UnitY, 0f, 10f, colour);
        Assert.Equal(0, ring.LiveCount);

        GameWorld world = Yard();
        Strike(world, new Vector3(0f, 0.2f, 0f), Vector3.UnitY);
        Assert.Equal(1, Marks(world).LiveCount);
        world.LoadSceneNow(1);
        Assert.Equal(0, Marks(world).LiveCount);
    }
}
