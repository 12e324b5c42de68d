/*
 * Checks the built-in meshes and meshes made from given corners and triangle lists. Closed shapes
 * share one theory, fed by name from Shapes and looked up by Shape; it relies on them being convex
 * and centred on the origin. The plane has no inside, so it is tested apart.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Cylinder", "Cone", "Capsule" };

    /// <summary>
    /// A name without an arm falls through to the capsule, so a new entry in Shapes needs its own
    /// arm here.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "Box" => Meshes.Box,
        "Sphere" => Meshes.Sphere,
        "Cylinder" => Meshes.Cylinder,
        "Cone" => Meshes.Cone,
        _ => Meshes.Capsule,
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outwards_with_their_stated_size(string name)
    {
        Mesh mesh = Shape(name);
        Assert.True(mesh.TriangleCount > 0);
        // Each triangle owns three consecutive vertices, so i / 3 is its number and the normal at
        // i serves as its face normal.
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 centroid = (mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3f;
            Vector3 normal = mesh.Normals[i];
            Assert.Equal(1f, normal.Length(), 3);

            // Convex and centred on the origin: every face normal points away from the centre.
            Assert.True(Vector3.Dot(normal, centroid) > 0f, $"{name} triangle {i / 3} faces inwards");
        }

        Vector3 size = mesh.Bounds.Size;
        Assert.Equal(1f, size.X, 2);
        Assert.Equal(name == "Capsule" ? 2f : 1f, size.Y, 2);
        Assert.Equal(1f, size.Z, 2);
    }

    [Fact]
    public void The_plane_faces_up()
    {
        Mesh plane = Meshes.Plane;
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(1f, 0f, 1f), plane.Bounds.Size);
    }

    [Fact]
    public void A_custom_mesh_keeps_its_triangles_and_sub_meshes()
    {
        Vector3[] corners = [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)];
        Mesh mesh = Mesh.FromSubMeshes("Quad", corners, [new[] { 0, 1, 2 }, new[] { 0, 2, 3 }]);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.Equal([new SubMesh(0, 3), new SubMesh(3, 3)], mesh.SubMeshes);
        // Corners 0, 1, 2 give the edges (0,0,1) and (1,0,1), whose cross product is (0,1,0): this
        // winding faces up.
        Assert.Equal(Vector3.UnitY, mesh.Normals[0]);
    }

    /// <summary>
    /// The rows break the list in turn by a count that is not a multiple of three, an index past
    /// the three corners and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 7 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void A_custom_mesh_refuses_broken_triangle_lists(int[] triangles)
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ];
        Assert.Throws<ArgumentException>(() => Mesh.FromTriangles("Bad", corners, triangles));
    }
}
