/*
 * Turns engine meshes into Raylib meshes on first request and hands back the same ones afterwards.
 * Get looks the mesh up by its id and, on a miss, runs Upload once per sub-mesh; Upload mirrors
 * the geometry, merges equal corners, fills native arrays and sends them to the GPU. The cache
 * owns what it returns until Dispose unloads it, so uploading and disposing both need the window's
 * graphics context to be alive.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Window;

/// <summary>Each engine mesh uploaded once, one Raylib mesh per sub-mesh, in drawing space, with its vertex colours (white when it has none).</summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh[]> uploaded = new();

    public int Count => uploaded.Count;

    /// <summary>
    /// The array's positions match mesh.SubMeshes, so sub-mesh 2 is element 2. Only the id is
    /// compared: geometry changed under an id already uploaded is not picked up. Callers share the
    /// cached array and must not unload its meshes.
    /// </summary>
    public Raylib_cs.Mesh[] Get(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh.Id, out Raylib_cs.Mesh[]? parts))
        {
            return parts;
        }

        parts = new Raylib_cs.Mesh[mesh.SubMeshes.Count];
        for (int s = 0; s < parts.Length; s++)
        {
            parts[s] = Upload(mesh, mesh.SubMeshes[s]);
        }

        uploaded[mesh.Id] = parts;
        return parts;
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh, SubMesh range)
    {
        // Corners shared by triangles of the same face (same position and normal) become one indexed vertex,
        // so a flat box runs 24 vertices through the shader instead of 36.
        var unique = new Dictionary<(Vector3, Vector3, Rgba, Vector2), ushort>();
        var positions = new List<Vector3>(range.VertexCount);
        var normals = new List<Vector3>(range.VertexCount);
        var colors = new List<Rgba>(range.VertexCount);
        var uvs = new List<Vector2>(range.VertexCount);
        IReadOnlyList<Rgba>? tints = mesh.Colors;
        IReadOnlyList<Vector2>? places = mesh.TexCoords;
        // One entry per corner, while the lists above grow per distinct vertex: the flat box has
        // 36 entries here pointing at 24 vertices.
        var indices = new ushort[range.VertexCount];
        bool indexed = true;
        for (int i = 0; i < range.VertexCount; i++)
        {
            // Mirror z and swap the last two corners of each triangle so fronts stay fronts.
            int corner = i % 3;
            // Corners 3, 4, 5 are read as 3, 5, 4. This relies on VertexCount being a multiple of
            // three, since a middle corner reads one place ahead.
            int source = range.FirstVertex + (corner == 1 ? i + 1 : corner == 2 ? i - 1 : i);
            Vector3 p = mesh.Positions[source];
            Vector3 n = mesh.Normals[source];
            // Colour and texture place belong to the key too, so corners that differ only there
            // stay separate vertices and seams keep their values.
            var key = (new Vector3(p.X, p.Y, -p.Z), new Vector3(n.X, n.Y, -n.Z), tints is null ? Rgba.White : tints[source], places is null ? default : places[source]);
            if (!unique.TryGetValue(key, out ushort index))
            {
                // Tested only when a new vertex is needed: exactly 65,535 distinct vertices still
                // fit, with 65,534 as the highest index, and one more gives up indexing.
                if (positions.Count == ushort.MaxValue)
                {
                    indexed = false;
                    break;
                }

                index = (ushort)positions.Count;
                unique[key] = index;
                positions.Add(key.Item1);
                normals.Add(key.Item2);
                colors.Add(key.Item3);
                uvs.Add(key.Item4);
            }

            indices[i] = index;
        }

        if (!indexed)
        {
            // Too big for 16-bit indices: every corner its own vertex.
            positions.Clear();
            // The lists hold a partial, merged result by now; the loop below refills them in plain
            // corner order, with the same mirroring and swap.
            normals.Clear();
            colors.Clear();
            uvs.Clear();
            for (int i = 0; i < range.VertexCount; i++)
            {
                int corner = i % 3;
                int source = range.FirstVertex + (corner == 1 ? i + 1 : corner == 2 ? i - 1 : i);
                Vector3 p = mesh.Positions[source];
                Vector3 n = mesh.Normals[source];
                positions.Add(new Vector3(p.X, p.Y, -p.Z));
                normals.Add(new Vector3(n.X, n.Y, -n.Z));
                colors.Add(tints is null ? Rgba.White : tints[source]);
                uvs.Add(places is null ? default : places[source]);
            }
        }

        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = range.VertexCount / 3,
        };
        // At least one vertex's room is requested, so an empty sub-mesh never asks for zero bytes.
        // 24 vertices take 24 * 3 * 4 = 288 bytes.
        uint bytes = (uint)(Math.Max(1, positions.Count) * 3 * sizeof(float));
        // Raylib's own allocator is needed here because UnloadMesh later frees these arrays with
        // its counterpart.
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc(bytes);
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc(bytes);
        gpu.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, positions.Count) * 4));
        // Zeros for a mesh without (raylib's allocation is cleared): a texture on it shows one even colour.
        gpu.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, positions.Count) * 2 * sizeof(float)));
        if (places is not null)
        {
            for (int i = 0; i < uvs.Count; i++)
            {
                gpu.TexCoords[(i * 2) + 0] = uvs[i].X;
                gpu.TexCoords[(i * 2) + 1] = uvs[i].Y;
            }
        }

        for (int i = 0; i < positions.Count; i++)
        {
            gpu.Vertices[(i * 3) + 0] = positions[i].X;
            gpu.Vertices[(i * 3) + 1] = positions[i].Y;
            gpu.Vertices[(i * 3) + 2] = positions[i].Z;
            gpu.Normals[(i * 3) + 0] = normals[i].X;
            gpu.Normals[(i * 3) + 1] = normals[i].Y;
            gpu.Normals[(i * 3) + 2] = normals[i].Z;
            Raylib_cs.Color c = RenderSpace.ToColor(colors[i]);
            gpu.Colors[(i * 4) + 0] = c.R;
            gpu.Colors[(i * 4) + 1] = c.G;
            gpu.Colors[(i * 4) + 2] = c.B;
            gpu.Colors[(i * 4) + 3] = c.A;
        }

        if (indexed)
        {
            // Without indexing this pointer stays null, which makes raylib draw the vertices in
            // sequence, three per triangle.
            gpu.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(1, indices.Length) * sizeof(ushort)));
            for (int i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = indices[i];
            }
        }

        // The upload writes the GPU buffer ids into the struct, so the copy returned must be taken
        // after it. False asks for static buffers.
        Raylib_cs.Raylib.UploadMesh(&gpu, false);
        return gpu;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh[] parts in uploaded.Values)
        {
            foreach (Raylib_cs.Mesh part in parts)
            {
                Raylib_cs.Raylib.UnloadMesh(part);
            }
        }

        // Emptying the map keeps a second Dispose from unloading the same meshes twice.
        uploaded.Clear();
    }
}
