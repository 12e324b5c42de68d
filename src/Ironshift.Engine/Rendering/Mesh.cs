using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// A triangle mesh stored flat: three vertices per triangle, each with its face normal, so every face is lit
/// evenly (the low-poly look). Triangles are wound clockwise seen from their front, as in any left-handed engine.
/// A mesh may be cut into sub-meshes (consecutive vertex ranges), each drawn with its own material. Meshes from
/// the <see cref="MeshBuilder"/> also carry a colour per vertex (detail shades and baked ambient light) that
/// multiplies the material's colour; meshes without one draw in the material's colour alone.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    private Mesh(string name, Vector3[] positions, Vector3[] normals, SubMesh[] subMeshes, Rgba[]? colors = null, Vector2[]? texCoords = null)
    {
        if (texCoords is not null && texCoords.Length != positions.Length)
        {
            throw new ArgumentException($"mesh \"{name}\": {texCoords.Length} texture coordinates for {positions.Length} vertices", nameof(texCoords));
        }

        TexCoords = texCoords;
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        SubMeshes = subMeshes;
        Id = Interlocked.Increment(ref nextId);
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    /// <summary>A number unique to this mesh in the process, for caches of uploaded copies.</summary>
    public int Id { get; }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    public IReadOnlyList<SubMesh> SubMeshes { get; }

    /// <summary>One colour per vertex, or null when the mesh takes its material's colour alone.</summary>
    public IReadOnlyList<Rgba>? Colors { get; }

    /// <summary>Where each vertex lies on its material's texture (1 is once across), or null for a mesh without.</summary>
    public IReadOnlyList<Vector2>? TexCoords { get; }

    public int VertexCount => Positions.Count;

    public int TriangleCount => Positions.Count / 3;

    public BoundingBox Bounds { get; }

    private Fingerprint content;
    private volatile bool hasContent;

    /// <summary>A fingerprint of the vertices, normals, colours, texture coordinates and sub-meshes (meshes never change once made), made once.</summary>
    internal Fingerprint Content
    {
        get
        {
            if (hasContent)
            {
                return content;
            }

            var print = Fingerprint.Start();
            print.Add(Positions.Count);
            for (int i = 0; i < Positions.Count; i++)
            {
                print.Add(Positions[i]);
                print.Add(Normals[i]);
            }

            if (Colors is { } colors)
            {
                for (int i = 0; i < colors.Count; i++)
                {
                    print.Add(colors[i]);
                }
            }

            if (TexCoords is { } uvs)
            {
                for (int i = 0; i < uvs.Count; i++)
                {
                    print.Add(uvs[i].X);
                    print.Add(uvs[i].Y);
                }
            }

            for (int i = 0; i < SubMeshes.Count; i++)
            {
                print.Add(SubMeshes[i].FirstVertex);
                print.Add(SubMeshes[i].VertexCount);
            }

            // Meshes are shared between worlds on other threads: the flag is written after the value.
            content = print;
            hasContent = true;
            return print;
        }
    }

    /// <summary>A mesh from shared corner positions and triangles (three indices each, clockwise from the front).</summary>
    public static Mesh FromTriangles(string name, IReadOnlyList<Vector3> corners, IReadOnlyList<int> triangles) =>
        FromSubMeshes(name, corners, [triangles]);

    /// <summary>A mesh with one sub-mesh per triangle list, all over the same corners.</summary>
    public static Mesh FromSubMeshes(string name, IReadOnlyList<Vector3> corners, IReadOnlyList<IReadOnlyList<int>> subMeshTriangles)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(corners);
        ArgumentNullException.ThrowIfNull(subMeshTriangles);
        int total = 0;
        foreach (IReadOnlyList<int> list in subMeshTriangles)
        {
            ArgumentNullException.ThrowIfNull(list);
            if (list.Count % 3 != 0)
            {
                throw new ArgumentException($"mesh \"{name}\": a triangle list needs a multiple of 3 indices, not {list.Count}", nameof(subMeshTriangles));
            }

            total += list.Count;
        }

        var positions = new Vector3[total];
        var normals = new Vector3[total];
        var ranges = new SubMesh[subMeshTriangles.Count];
        int at = 0;
        for (int s = 0; s < subMeshTriangles.Count; s++)
        {
            IReadOnlyList<int> list = subMeshTriangles[s];
            int start = at;
            for (int i = 0; i < list.Count; i += 3)
            {
                Vector3 a = Corner(name, corners, list[i]);
                Vector3 b = Corner(name, corners, list[i + 1]);
                Vector3 c = Corner(name, corners, list[i + 2]);

                // Clockwise from the front in a left-handed frame: the front normal is (b - a) x (c - a).
                Vector3 normal = Vector3.Cross(b - a, c - a);
                normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY;
                positions[at] = a;
                positions[at + 1] = b;
                positions[at + 2] = c;
                normals[at] = normals[at + 1] = normals[at + 2] = normal;
                at += 3;
            }

            ranges[s] = new SubMesh(start, at - start);
        }

        return new Mesh(name, positions, normals, ranges);
    }

    /// <summary>A mesh from flat vertex arrays already laid out by sub-mesh (three vertices per triangle).</summary>
    internal static Mesh FromFlat(string name, Vector3[] positions, Vector3[] normals, Rgba[]? colors, SubMesh[] subMeshes, Vector2[]? texCoords = null) =>
        new(name, positions, normals, subMeshes, colors, texCoords);

    private static Vector3 Corner(string name, IReadOnlyList<Vector3> corners, int index)
    {
        if ((uint)index >= (uint)corners.Count)
        {
            throw new ArgumentException($"mesh \"{name}\": triangle index {index} is outside the {corners.Count} corners");
        }

        return corners[index];
    }

    public override string ToString() => $"Mesh {Name} ({TriangleCount} triangles)";
}
