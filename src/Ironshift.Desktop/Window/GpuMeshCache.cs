using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Window;

/// <summary>Each engine mesh uploaded once, one Raylib mesh per sub-mesh, in drawing space.</summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<int, Raylib_cs.Mesh[]> uploaded = new();

    public int Count => uploaded.Count;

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
        var gpu = new Raylib_cs.Mesh
        {
            VertexCount = range.VertexCount,
            TriangleCount = range.VertexCount / 3,
        };
        uint bytes = (uint)(range.VertexCount * 3 * sizeof(float));
        gpu.Vertices = (float*)Raylib_cs.Raylib.MemAlloc(Math.Max(bytes, 12u));
        gpu.Normals = (float*)Raylib_cs.Raylib.MemAlloc(Math.Max(bytes, 12u));
        for (int i = 0; i < range.VertexCount; i++)
        {
            // Mirror z and swap the last two corners of each triangle so fronts stay fronts.
            int corner = i % 3;
            int source = range.FirstVertex + (corner == 1 ? i + 1 : corner == 2 ? i - 1 : i);
            var p = mesh.Positions[source];
            var n = mesh.Normals[source];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = -p.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = -n.Z;
        }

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

        uploaded.Clear();
    }
}
