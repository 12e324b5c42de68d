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
    public void The_city_is_drawn_as_merged_squares_and_nothing_that_moves_is_merged()
    {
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

        // Every building, kerb, lane mark and landmark of the city goes into the chunks, and each chunk holds one
        // sub-mesh per material: far fewer draws than parts.
        int subMeshes = chunks.Sum(c => c.Mesh.SubMeshes.Count);
        output.WriteLine($"{merged} parts merged into {chunks.Count} chunks, {subMeshes} sub-meshes, vertices per chunk: " +
            string.Join(", ", chunks.Select(c => c.Mesh.VertexCount)));
        output.WriteLine(string.Join(", ", registry.Renderers.GroupBy(r => r.SceneObject.Root.Name).Select(g => $"{g.Key}:{g.Count()}")));
        Assert.True(merged > 100, $"only {merged} parts merged");
        Assert.True(chunks.Count > 4, "the city is cut into squares so culling still works");
        Assert.True(subMeshes < merged, $"{subMeshes} draws for {merged} parts");
        Assert.Equal(merged, chunks.Sum(c => c.PartCount));

        // The player's machines and the enemies are never part of the city's merge.
        Assert.All(registry.Renderers.Where(r => r.SceneObject.GetComponentInParent<RigidBody>() is not null), r => Assert.False(r.IsStaticBatched));
        Assert.Equal(0, world.HookFailures);
    }
}
