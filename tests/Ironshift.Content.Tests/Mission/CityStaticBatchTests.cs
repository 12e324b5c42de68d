/*
 * Loads level 10 of the mission and inspects the static chunks that the render registry holds
 * after one frame. One test sets the chunks' sub-meshes against the mesh and material pairs they
 * replace and checks that nothing under a rigid body was merged. The other loads the level twice
 * and expects the same chunk meshes. Both depend on the game's statics being reset and the level
 * number chosen before the scene loads.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Xunit.Abstractions;

namespace Ironshift.Content.Tests.Mission;

public class CityStaticBatchTests(ITestOutputHelper output)
{
    [Fact]
    public void The_city_merge_never_adds_draws_and_never_takes_what_moves()
    {
        // The level number is a static, so it is set after the reset, which could otherwise
        // overwrite it, and before the load.
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 10;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(1f / 60f);
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        IReadOnlyList<StaticChunk> chunks = registry.StaticChunks;
        SceneObject city = world.Find("City")!;

        int merged = 0;
        foreach (MeshRenderer renderer in registry.Renderers)
        {
            if (!renderer.IsStaticBatched)
            {
                continue;
            }

            merged++;
            Assert.Same(city, renderer.SceneObject.Root);
            Assert.Null(renderer.SceneObject.GetComponentInParent<RigidBody>());
        }

        // The city's parts share a few meshes, which the drawer's instancing already draws together: the merge
        // may only ever stand in for more (mesh, material) pairs than the draws it adds.
        int subMeshes = chunks.Sum(c => c.Mesh.SubMeshes.Count);
        // Counts distinct pairs, not parts: two renderers sharing a three-part mesh and its
        // materials give 3 pairs, not 6.
        int pairs = registry.Renderers.Where(r => r.IsStaticBatched)
            .SelectMany(r => Enumerable.Range(0, r.Mesh.SubMeshes.Count).Select(s => (r.Mesh.Id, r.MaterialFor(s)))).Distinct().Count();
        output.WriteLine($"{merged} parts merged into {chunks.Count} chunks, {subMeshes} sub-meshes for {pairs} mesh and material pairs");
        Assert.True(subMeshes <= pairs, $"{subMeshes} draws for {pairs} instanced ones");
        // Equal totals mean that no flagged renderer is missing from the chunks and none is
        // counted twice.
        Assert.Equal(merged, chunks.Sum(c => c.PartCount));

        // The player's machines and the enemies are never part of the city's merge.
        Assert.All(registry.Renderers.Where(r => r.SceneObject.GetComponentInParent<RigidBody>() is not null), r => Assert.False(r.IsStaticBatched));
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void A_level_played_again_draws_the_city_merged_the_first_time()
    {
        IReadOnlyList<StaticChunk> Load()
        {
            GameStatics.ResetAll();
            LevelSelectionManager.levelnumber = 10;
            var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
            world.LoadSceneNow(SceneNames.MissionIndex);
            world.RunFrame(1f / 60f);
            // Copied to an array so the result no longer depends on the registry's own list.
            return world.GetSystem<RenderRegistry>()!.StaticChunks.ToArray();
        }

        IReadOnlyList<StaticChunk> first = Load();
        IReadOnlyList<StaticChunk> again = Load();
        output.WriteLine($"{first.Count} chunks, {first.Sum(c => c.Mesh.VertexCount)} vertices");
        Assert.NotEmpty(first);
        // The order counts too: the same meshes in a different chunk order would fail.
        Assert.Equal(first.Select(c => c.Mesh), again.Select(c => c.Mesh));
    }
}
