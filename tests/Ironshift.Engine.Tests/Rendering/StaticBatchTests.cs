using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    private sealed class Spinner : Behaviour
    {
    }

    private readonly Material Stone = new("Stone", "#8A8F96");
    private readonly Material Lamp = new("Lamp", "#2B2D33") { EmissionColor = Rgba.FromHex("#FFE8A0") };
    private readonly Material Glass = new("Glass", Rgba.FromHex("#9FC3E0", 0.5f));

    private static MeshRenderer Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        SceneObject o = b.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer(mesh, material));
    }

    /// <summary>
    /// Scenery in 100 m squares: four different stone shapes in the square at the origin, one in the next square
    /// east, a ground plane and a road wider than a square, two glass panes, six copies of one glowing lamp mesh, and a cart and a spinner that move.
    /// </summary>
    private (GameWorld World, Dictionary<string, MeshRenderer> Parts) Scenery(Vector3? boxAt = null, Material? stone = null, Material? glass = null)
    {
        Material Stone = stone ?? this.Stone;
        Material Glass = glass ?? this.Glass;
        var parts = new Dictionary<string, MeshRenderer>();
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject root = b.Create("Scenery");
            root.AddComponent(new StaticBatch { ChunkSize = 100f });
            parts["box"] = Part(b, root, "Box", Meshes.Box, Stone, boxAt ?? new Vector3(10f, 1f, 10f), new Vector3(4f, 2f, 4f));
            parts["cylinder"] = Part(b, root, "Cylinder", Meshes.Cylinder, Stone, new Vector3(30f, 1f, 20f), Vector3.One);
            parts["cone"] = Part(b, root, "Cone", Meshes.Cone, Stone, new Vector3(50f, 1f, 40f), Vector3.One);
            parts["sphere"] = Part(b, root, "Sphere", Meshes.Sphere, Stone, new Vector3(80f, 1f, 60f), Vector3.One);
            parts["wedge"] = Part(b, root, "Wedge", Meshes.Wedge, Stone, new Vector3(150f, 1f, 10f), Vector3.One);
            parts["ground"] = Part(b, root, "Ground", Meshes.Plane, Stone, Vector3.Zero, new Vector3(400f, 1f, 400f));
            parts["ground"].CastShadows = false;
            parts["road"] = Part(b, root, "Road", Meshes.Box, Stone, new Vector3(0f, 0.01f, 20f), new Vector3(300f, 0.02f, 10f));
            parts["road"].CastShadows = false;
            parts["pane"] = Part(b, root, "Pane", Meshes.Plane, Glass, new Vector3(60f, 3f, 30f), new Vector3(2f, 1f, 2f));
            parts["shelter"] = Part(b, root, "Shelter", Meshes.Box, Glass, new Vector3(64f, 3f, 30f), new Vector3(2f, 2f, 0.1f));
            for (int i = 0; i < 6; i++)
            {
                parts["lamp" + i] = Part(b, root, "Lamp" + i, Meshes.Box, Lamp, new Vector3(i * 40f, 2f, 5f), new Vector3(0.3f, 4f, 0.3f));
            }

            SceneObject cart = b.Create("Cart", root);
            cart.AddComponent<RigidBody>();
            parts["cart"] = Part(b, cart, "CartBody", Meshes.Capsule, Stone, new Vector3(0f, 1f, 0f), Vector3.One);
            SceneObject spinner = b.Create("Spinner", root);
            spinner.AddComponent<Spinner>();
            parts["spinner"] = Part(b, spinner, "Blade", Meshes.BevelledBox, Stone, new Vector3(20f, 1f, 20f), Vector3.One);
        });
        world.RunFrame(PresentationTestWorld.Frame);
        return (world, parts);
    }

    [Fact]
    public void Static_parts_go_to_the_square_they_stand_in_and_wide_parts_to_one_wide_chunk()
    {
        (GameWorld world, Dictionary<string, MeshRenderer> parts) = Scenery();
        IReadOnlyList<StaticChunk> chunks = world.GetSystem<RenderRegistry>()!.StaticChunks;

        Assert.True(3 == chunks.Count, string.Join(", ", chunks.Select(c => c.Mesh.Name)));
        StaticChunk wide = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("wide)", StringComparison.Ordinal));
        StaticChunk home = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("0,0)", StringComparison.Ordinal));
        StaticChunk east = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("1,0)", StringComparison.Ordinal));

        Assert.Equal(Meshes.Plane.VertexCount + Meshes.Box.VertexCount, wide.Mesh.VertexCount);
        Assert.Equal(Meshes.Box.VertexCount + Meshes.Cylinder.VertexCount + Meshes.Cone.VertexCount + Meshes.Sphere.VertexCount, home.Mesh.SubMeshes[0].VertexCount);
        Assert.Equal(Meshes.Wedge.VertexCount, east.Mesh.VertexCount);
        Assert.Equal(6, home.PartCount);

        // The geometry is placed in the world: the ground spans its 400 m, the box stands at (10, 1, 10).
        Assert.Equal(400f, wide.Mesh.Bounds.Size.X, 2);
        Assert.Equal(8f, home.Mesh.Bounds.Min.X, 2);
        Assert.Equal(0f, home.Mesh.Bounds.Min.Y, 2);

        // Opaque colours are baked into the vertices (one white sub-mesh for all of them); see-through glass keeps
        // its own material, so it is still drawn with the see-through parts. The ground only receives shadows.
        Assert.Equal(2, home.Materials.Count);
        Assert.Equal(Rgba.White, home.Materials[0].Color);
        Assert.Same(Glass, home.Materials[1]);
        Assert.Equal(Stone.Color.R, home.Mesh.Colors![0].R, 3);
        Assert.Equal(Stone.Color.B, wide.Mesh.Colors![0].B, 3);
        Assert.Equal([false], wide.CastsShadows);
        Assert.Equal([true, true], home.CastsShadows);
        Assert.All(home.Mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Moving_parts_and_copies_of_one_mesh_are_left_to_draw_on_their_own()
    {
        (GameWorld world, Dictionary<string, MeshRenderer> parts) = Scenery();
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        _ = registry.StaticChunks;

        foreach (string merged in new[] { "box", "cylinder", "cone", "sphere", "wedge", "ground", "road", "pane", "shelter" })
        {
            Assert.True(parts[merged].IsStaticBatched, merged);
        }

        // Under a rigid body or a behaviour a part may move; six lamps of one mesh are one instanced draw already.
        foreach (string alone in new[] { "cart", "spinner", "lamp0", "lamp5" })
        {
            Assert.False(parts[alone].IsStaticBatched, alone);
        }

        // The objects stay as they are: every renderer is still registered.
        Assert.Equal(parts.Count, registry.Renderers.Count);
    }

    [Fact]
    public void A_merged_part_switched_off_or_given_another_mesh_is_merged_again_without_it()
    {
        (GameWorld world, Dictionary<string, MeshRenderer> parts) = Scenery();
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        int before = registry.StaticChunks.Sum(c => c.Mesh.VertexCount);
        int version = registry.StaticVersion;

        parts["sphere"].SceneObject.SetActive(false);
        int without = registry.StaticChunks.Sum(c => c.Mesh.VertexCount);
        Assert.Equal(before - Meshes.Sphere.VertexCount, without);
        Assert.False(parts["sphere"].IsStaticBatched);
        Assert.True(registry.StaticVersion > version);

        parts["cone"].Mesh = Meshes.Capsule;
        Assert.Equal(without - Meshes.Cone.VertexCount + Meshes.Capsule.VertexCount, registry.StaticChunks.Sum(c => c.Mesh.VertexCount));

        // A merged material's colour is baked in: changing it makes the chunks again.
        version = registry.StaticVersion;
        Stone.Color = Rgba.FromHex("#A05050");
        StaticChunk wide = registry.StaticChunks.Single(c => c.Mesh.Name.EndsWith("wide)", StringComparison.Ordinal));
        Assert.True(registry.StaticVersion > version);
        Assert.Equal(Stone.Color.R, wide.Mesh.Colors![0].R, 3);

        // Nothing changed: the chunks are not made again.
        int settled = registry.StaticVersion;
        _ = registry.StaticChunks;
        Assert.Equal(settled, registry.StaticVersion);
    }

    [Fact]
    public void The_same_scenery_loaded_again_takes_the_chunks_already_made_and_other_scenery_is_merged_anew()
    {
        static StaticChunk[] Chunks(GameWorld world) => world.GetSystem<RenderRegistry>()!.StaticChunks.ToArray();

        StaticChunk[] first = Chunks(Scenery().World);
        long reusedBefore = StaticMerger.Reused;

        // A second load of the same scenery, with materials of its own that look the same (a level played again).
        (GameWorld again, Dictionary<string, MeshRenderer> parts) = Scenery(stone: new Material("Stone", "#8A8F96"), glass: new Material("Glass", Rgba.FromHex("#9FC3E0", 0.5f)));
        StaticChunk[] second = Chunks(again);
        Assert.Equal(reusedBefore + 1, StaticMerger.Reused);
        Assert.Equal(first.Select(c => c.Mesh), second.Select(c => c.Mesh));

        // The see-through parts draw in this load's own material, so a change to it reaches the picture.
        StaticChunk home = Assert.Single(second, c => c.Mesh.Name.EndsWith("0,0)", StringComparison.Ordinal));
        Assert.Same(parts["pane"].SharedMaterial, home.Materials[1]);

        // Another layout (one block moved) or another colour is another city: merged afresh.
        StaticChunk[] moved = Chunks(Scenery(boxAt: new Vector3(12f, 1f, 10f)).World);
        Assert.DoesNotContain(moved, c => first.Any(f => ReferenceEquals(f.Mesh, c.Mesh)));
        StaticChunk[] recoloured = Chunks(Scenery(stone: new Material("Stone", "#8A8F97")).World);
        Assert.DoesNotContain(recoloured, c => moved.Any(f => ReferenceEquals(f.Mesh, c.Mesh)) || first.Any(f => ReferenceEquals(f.Mesh, c.Mesh)));
        Assert.Equal(reusedBefore + 1, StaticMerger.Reused);
    }
}
