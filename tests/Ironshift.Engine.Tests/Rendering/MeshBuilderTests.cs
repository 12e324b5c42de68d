/*
 * Builds basic shapes with MeshBuilder and checks the finished mesh by geometry instead of by
 * stored vertex lists. SignedVolume sums up the triangles, so a hole, a flipped face or a wrong
 * size shows as a wrong volume, and a second check compares each normal with the direction away
 * from the centre. The last test covers sub-mesh slots and the shading of vertex colours by
 * height.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>Volume enclosed by the mesh, positive when every face looks outward (and the surface is closed).</summary>
    private static float SignedVolume(Mesh mesh)
    {
        float volume = 0f;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            // Each run of three positions is one triangle, and this is the signed volume of the
            // tetrahedron it forms with the origin. Parts outside the shape cancel when the
            // surface is closed, so the shape may stand anywhere.
            volume += Vector3.Dot(mesh.Positions[i], Vector3.Cross(mesh.Positions[i + 1], mesh.Positions[i + 2])) / 6f;
        }

        return volume;
    }

    /// <summary>
    /// The bevel cuts a prism of section 0.2 * 0.2 / 2 = 0.02 off all twelve edges, 24 long in
    /// total, leaving 6 - 0.48 = 5.52. Overlaps at the corners are ignored and left to the
    /// tolerance.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 2f * 1f * 3f },
        { "bevelled box", (2f * 1f * 3f) - (0.2f * 0.2f / 2f * 4f * (2f + 1f + 3f)) },
        { "cylinder", MathF.PI * 0.5f * 0.5f * 2f },
        { "cone", MathF.PI * 0.5f * 0.5f * 2f / 3f },
        { "ball", 4f / 3f * MathF.PI * 1f * 0.5f * 0.5f },
        { "turned placed lathe", MathF.PI * 0.5f * 0.5f * 2f },
        { "extrusion", 2f * 1f * 1.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_faces_outward_and_holds_its_volume(string shape, float expected)
    {
        var b = new MeshBuilder();
        // The names must match those in Shapes; an unknown name falls through to the extrusion.
        switch (shape)
        {
            case "box":
                b.Box(new Vector3(3f, 1f, -2f), new Vector3(2f, 1f, 3f));
                break;
            case "bevelled box":
                b.Box(new Vector3(3f, 1f, -2f), new Vector3(2f, 1f, 3f), 0.2f);
                break;
            case "cylinder":
                b.Cylinder(new Vector3(0f, 4f, 0f), 0.5f, 2f, 48);
                break;
            case "cone":
                b.Cone(Vector3.Zero, 0.5f, 2f, 48);
                break;
            case "ball":
                b.Ball(new Vector3(1f, 0f, 0f), new Vector3(1f, 0.5f, 0.5f), 48, 24);
                break;
            case "turned placed lathe":
                // Turning and moving must not change the volume, so the expected value is that of
                // the plain cylinder.
                b.Place(new Vector3(5f, 2f, 1f), new Vector3(90f, 30f, 0f));
                b.Lathe(Vector3.Zero, [new Vector2(0.5f, -1f), new Vector2(0.5f, 1f)], 48, true, true);
                break;
            default:
                // A trapezoid outline (z, y) with a 1.5 m² area pushed out 2 m along x.
                b.Extrude(Vector3.Zero, [new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(-0.5f, 1f)], 2f);
                break;
        }

        Mesh mesh = b.Build(shape);
        // Two percent leaves room for flat sides: a 48-sided prism holds about 0.3 percent less
        // than the round cylinder.
        Assert.Equal(expected, SignedVolume(mesh), expected * 0.02f);
        Vector3 centre = mesh.Bounds.Center;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            // This works because each shape is convex around its centre; a hollow or L-shaped one
            // could fail with correct normals.
            Vector3 middle = (mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[i], middle - centre) > 0f, $"{shape}: face {i / 3} looks inward");
        }
    }

    [Fact]
    public void Slots_become_sub_meshes_and_the_ambient_shade_darkens_the_lower_parts()
    {
        var b = new MeshBuilder();
        b.In(2, Rgba.FromHex("#FF0000")).Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        b.In(0, Rgba.White).Box(new Vector3(0f, 3.5f, 0f), Vector3.One);
        Mesh mesh = b.Build("stack", ambientLow: 0.5f);

        // The highest slot used sets the count, so the unused slot 1 stays as an empty sub-mesh
        // and slot numbers remain valid indices.
        Assert.Equal(3, mesh.SubMeshes.Count);
        // Six faces of two triangles with three vertices each, none shared.
        Assert.Equal(36, mesh.SubMeshes[0].VertexCount);
        Assert.Equal(0, mesh.SubMeshes[1].VertexCount);
        Assert.Equal(36, mesh.SubMeshes[2].VertexCount);
        Assert.NotNull(mesh.Colors);

        // The red box below: red only, and darker than the white box above; the very bottom at the low shade.
        SubMesh low = mesh.SubMeshes[2];
        for (int i = low.FirstVertex; i < low.FirstVertex + low.VertexCount; i++)
        {
            Rgba c = mesh.Colors![i];
            Assert.Equal(0f, c.G);
            if (mesh.Positions[i].Y == 0f)
            {
                Assert.True(c.R <= 0.5f + 1e-4f, $"bottom corner shade {c.R}");
            }
        }

        Rgba top = mesh.Colors![mesh.SubMeshes[0].FirstVertex];
        // The white box starts at y = 3 of 4. A linear climb from 0.5 to 1 gives 0.875 there, and
        // equal red and blue show that the shade adds no tint.
        Assert.True(top.R > 0.85f && top.R == top.B);
    }
}
