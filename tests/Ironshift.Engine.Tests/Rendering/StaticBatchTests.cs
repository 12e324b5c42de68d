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

    private static readonly Material Stone = new("Stone", "#8A8F96");
    private static readonly Material Lamp = new("Lamp", "#2B2D33");

    private static MeshRenderer Part(SceneBuilder b, SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size)
    {
        SceneObject o = b.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer(mesh, material));
    }

    /// <summary>
    /// Scenery in 100 m squares: four different stone shapes in the square at the origin, one in the next square
    /// east, a ground plane wider than a square, six copies of one lamp mesh, and a cart and a spinner that move.
    /// </summary>
    private static (GameWorld World, Dictionary<string, MeshRenderer> Parts) Scenery()
    {
        var parts = new Dictionary<string, MeshRenderer>();
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject root = b.Create("Scenery");
            root.AddComponent(new StaticBatch { ChunkSize = 100f });
            parts["box"] = Part(b, root, "Box", Meshes.Box, Stone, new Vector3(10f, 1f, 10f), new Vector3(4f, 2f, 4f));
            parts["cylinder"] = Part(b, root, "Cylinder", Meshes.Cylinder, Stone, new Vector3(30f, 1f, 20f), Vector3.One);
            parts["cone"] = Part(b, root, "Cone", Meshes.Cone, Stone, new Vector3(50f, 1f, 40f), Vector3.One);
            parts["sphere"] = Part(b, root, "Sphere", Meshes.Sphere, Stone, new Vector3(80f, 1f, 60f), Vector3.One);
            parts["wedge"] = Part(b, root, "Wedge", Meshes.Wedge, Stone, new Vector3(150f, 1f, 10f), Vector3.One);
            parts["ground"] = Part(b, root, "Ground", Meshes.Plane, Stone, Vector3.Zero, new Vector3(400f, 1f, 400f));
            parts["ground"].CastShadows = false;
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

        Assert.Equal(3, chunks.Count);
        StaticChunk wide = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("wide)", StringComparison.Ordinal));
        StaticChunk home = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("0,0)", StringComparison.Ordinal));
        StaticChunk east = Assert.Single(chunks, c => c.Mesh.Name.EndsWith("1,0)", StringComparison.Ordinal));

        Assert.Equal(Meshes.Plane.VertexCount, wide.Mesh.VertexCount);
        Assert.Equal(Meshes.Box.VertexCount + Meshes.Cylinder.VertexCount + Meshes.Cone.VertexCount + Meshes.Sphere.VertexCount, home.Mesh.VertexCount);
        Assert.Equal(Meshes.Wedge.VertexCount, east.Mesh.VertexCount);
        Assert.Equal(4, home.PartCount);

        // The geometry is placed in the world: the ground spans its 400 m, the box stands at (10, 1, 10).
        Assert.Equal(400f, wide.Mesh.Bounds.Size.X, 2);
        Assert.Equal(8f, home.Mesh.Bounds.Min.X, 2);
        Assert.Equal(0f, home.Mesh.Bounds.Min.Y, 2);

        // One sub-mesh per material and shadow casting; the ground only receives shadows.
        Assert.Equal([Stone], home.Materials);
        Assert.Equal([false], wide.CastsShadows);
        Assert.Equal([true], home.CastsShadows);
        Assert.All(home.Mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Moving_parts_and_copies_of_one_mesh_are_left_to_draw_on_their_own()
    {
        (GameWorld world, Dictionary<string, MeshRenderer> parts) = Scenery();
        RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
        _ = registry.StaticChunks;

        foreach (string merged in new[] { "box", "cylinder", "cone", "sphere", "wedge", "ground" })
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

        // Nothing changed: the chunks are not made again.
        int settled = registry.StaticVersion;
        _ = registry.StaticChunks;
        Assert.Equal(settled, registry.StaticVersion);
    }
}
