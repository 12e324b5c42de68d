/*
 * Covers the life of a surface texture, from its size check and lazy painting to its coordinates
 * in built and merged meshes. The first tests drive SurfaceTexture alone with small painter
 * functions that return four bytes a pixel. The later ones follow texture coordinates through
 * MeshBuilder's winding turn and then through a StaticBatch in a running world, where parts are
 * grouped by texture. Corners are placed so that the expected coordinate can be worked out from
 * the position alone.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class SurfaceTextureTests
{
    [Theory]
    [InlineData(256, 255)]
    [InlineData(0, 64)]
    [InlineData(96, 64)]
    public void A_texture_that_is_not_a_power_of_two_on_each_side_is_refused(int width, int height)
    {
        // The painter here returns the right byte count, so only the sizes can cause the refusal.
        // The cases cover a bad height beside a good width (256 × 255), a bad width beside a good
        // height (96 × 64), and zero, which is not a power of two.
        ArgumentException refused = Assert.Throws<ArgumentException>(() => new SurfaceTexture("Odd", width, height, (w, h) => new byte[w * h * 4]));
        Assert.Contains("Odd", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pixels_are_painted_once_on_first_use_whichever_threads_ask()
    {
        int paints = 0;
        var texture = new SurfaceTexture("Once", 4, 2, (w, h) =>
        {
            Interlocked.Increment(ref paints);
            // Holds the first paint open long enough for the other callers to arrive while it is
            // still running; an instant painter could hide a second paint.
            Thread.Sleep(20);
            return new byte[w * h * 4];
        });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, paints);

        byte[][] seen = new byte[8][];
        // Parallel.For returns only when the eight reads are done, so the plain read of the
        // counter below sees its final value.
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(1, paints);
        Assert.True(texture.IsPainted);
        Assert.All(seen, s => Assert.Same(seen[0], s));
    }

    [Fact]
    public void A_painter_that_returns_the_wrong_number_of_bytes_is_named()
    {
        var texture = new SurfaceTexture("Short", 4, 4, (w, h) => new byte[10]);
        // Construction succeeds because the painter has not run yet; reading Pixels runs it, and
        // the expected size is 4 × 4 × 4 = 64 bytes.
        InvalidOperationException refused = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("\"Short\" painted 10 bytes, not 64", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_textured_face_keeps_each_corner_s_place_on_the_texture_when_the_builder_turns_it_round()
    {
        // The same square given once in front-facing order and once backwards: both must end with every corner
        // still at its own place on the texture (u = x, v = z), whichever way the builder winds them.
        var b = new MeshBuilder();
        Vector3 p0 = new(0f, 0f, 0f), p1 = new(0f, 0f, 1f), p2 = new(1f, 0f, 1f), p3 = new(1f, 0f, 0f);
        Vector2 T(Vector3 p) => new(p.X, p.Z);
        b.TexturedQuad(p0, p1, p2, p3, T(p0), T(p1), T(p2), T(p3), new Vector3(0.5f, -1f, 0.5f));
        // Going p0, p3, p2 the cross product points down, while p0, p1, p2 above points up. The
        // hint point at y = -1 lies behind both faces, so this is the quad that has to be turned,
        // and its coordinates must be swapped along with its corners.
        b.TexturedQuad(p0, p3, p2, p1, T(p0), T(p3), T(p2), T(p1), new Vector3(0.5f, -1f, 0.5f));
        // Set after the quads and before the box: the box corners carry this one point, while the
        // quads keep their own coordinates.
        b.TexturePoint = new Vector2(0.25f, 0.75f);
        b.Box(new Vector3(5f, 0f, 0f), Vector3.One);
        Mesh mesh = b.Build("Textured");

        Assert.NotNull(mesh.TexCoords);
        // Two quads of two triangles, with no shared vertices, fill the first 12 places; the box
        // follows from 12 on.
        for (int i = 0; i < 12; i++)
        {
            Assert.Equal(T(mesh.Positions[i]), mesh.TexCoords![i]);
        }

        // Both faces look up (the inside hint lies below): the same winding after the builder's turn.
        Assert.All(Enumerable.Range(0, 12), i => Assert.True(mesh.Normals[i].Y > 0.99f));
        Assert.All(Enumerable.Range(12, mesh.VertexCount - 12), i => Assert.Equal(new Vector2(0.25f, 0.75f), mesh.TexCoords![i]));
        Assert.Null(MeshBuilder.Make("Plain", p => p.Box(Vector3.Zero, Vector3.One)).TexCoords);
    }

    [Fact]
    public void The_static_merge_keeps_textured_parts_apart_by_texture_and_carries_their_coordinates()
    {
        var bricks = new SurfaceTexture("Bricks", 4, 4, (w, h) => new byte[w * h * 4]);
        var tiles = new SurfaceTexture("Tiles", 4, 4, (w, h) => new byte[w * h * 4]);
        var wallA = new Material("WallA", "#C9B79C") { Texture = bricks };
        var wallB = new Material("WallB", "#A7B8C6") { Texture = bricks };
        var floor = new Material("Floor", "#FFFFFF") { Texture = tiles };
        var plain = new Material("Plain", "#C9B79C");
        // Each call makes a new mesh, so the parts are not copies of one mesh, which the batch may
        // leave to instancing. Starting u at the part's own number lets a merged corner be traced
        // back to its part.
        Mesh Quad(string name, float u) => MeshBuilder.Make(name, q =>
            q.TexturedQuad(new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f), new(u, 0f), new(u, 1f), new(u + 1f, 1f), new(u + 1f, 0f), new Vector3(0.5f, -1f, 0.5f)), 1f);
        StaticBatch batch = null!;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject root = b.Create("Scenery");
            batch = root.AddComponent(new StaticBatch { ChunkSize = 100f });
            Material[] materials = [wallA, wallB, floor, plain];
            for (int i = 0; i < 8; i++)
            {
                SceneObject o = b.Create("Part" + i, root);
                o.Transform.LocalPosition = new Vector3(i * 5f, 0f, 0f);
                // Each material gets two parts, for example wallA gets 0 and 4. The last quad ends
                // at x = 36, so the whole row fits in one 100 m square.
                o.AddComponent(new MeshRenderer(Quad("Quad" + i, i), materials[i % 4]));
            }
        });
        world.RunFrame(PresentationTestWorld.Frame);

        StaticChunk chunk = Assert.Single(batch.Chunks);
        Assert.Equal(3, chunk.Mesh.SubMeshes.Count);
        // Compared as sets, since the order of the sub-meshes is not part of the rule; with the
        // count of three above, no texture can appear twice.
        Assert.Equal(new SurfaceTexture?[] { bricks, tiles, null }.ToHashSet(), chunk.Materials.Select(m => m.Texture).ToHashSet());
        for (int s = 0; s < chunk.Mesh.SubMeshes.Count; s++)
        {
            SubMesh range = chunk.Mesh.SubMeshes[s];
            for (int v = range.FirstVertex; v < range.FirstVertex + range.VertexCount; v++)
            {
                // Each quad sat i * 5 m along x and started its texture at u = i: the merge moved the corners only.
                Vector3 p = chunk.Mesh.Positions[v];
                // Quad i covers x from 5i to 5i + 1, so the division finds its number even at the
                // far edge: x = 16 gives part 3, and the expected u is 3 + (16 - 15) = 4.
                int part = (int)MathF.Floor(p.X / 5f);
                Assert.Equal(new Vector2(part + (p.X - (part * 5f)), p.Z), chunk.Mesh.TexCoords![v]);
            }
        }

        // The two walls of one texture differ only in tint, baked into their corners: one draw.
        Material walls = chunk.Materials.First(m => m.Texture == bricks);
        Assert.Equal(Rgba.White, walls.Color);
    }
}
