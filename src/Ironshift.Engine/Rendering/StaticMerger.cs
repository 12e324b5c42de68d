using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Bakes renderers into world-space chunk meshes: each part goes to the square its bounds' centre lies in, or to
/// one shared wide chunk when it is wider than a square (ground, long road marks), and within a chunk to one
/// sub-mesh per glow colour and shadow casting, its material's colour baked into its vertex colours.
/// </summary>
internal static class StaticMerger
{
    private const long WideKey = long.MinValue;

    // The last merge's chunks, by the fingerprint of what they were made from. One is enough: a level played again
    // merges the same city; another city replaces it. Chunks are never changed once made, so worlds may share them.
    private static readonly Cache Last = new();

    /// <summary>
    /// Merges those of <paramref name="candidates"/> that pay for it into chunks; <paramref name="merged"/> is filled
    /// with the renderers that went in and <paramref name="sources"/> with their materials. The drawer already
    /// draws all parts sharing one mesh and material in a single instanced draw, so parts are merged only where
    /// they use more (mesh, material) pairs than the squares they would be cut into: anything else would only add
    /// draws and lose culling.
    /// </summary>
    public static StaticChunk[] Merge(IReadOnlyList<MeshRenderer> candidates, float chunkSize, string name, List<MeshRenderer> merged, HashSet<Material> sources)
    {
        float size = Math.Max(1f, chunkSize);
        var keys = new long[candidates.Count];
        var meshesOf = new Dictionary<(Material?, Rgba, bool, SurfaceTexture?), HashSet<(int, Material)>>();
        var squaresOf = new Dictionary<(Material?, Rgba, bool, SurfaceTexture?), HashSet<long>>();
        for (int r = 0; r < candidates.Count; r++)
        {
            MeshRenderer renderer = candidates[r];
            BoundingBox bounds = WorldBounds(renderer.Mesh.Bounds, renderer.Transform.LocalToWorld);
            Vector3 extent = bounds.Size;
            keys[r] = extent.X > size || extent.Z > size
                ? WideKey
                : Pack((int)MathF.Floor(bounds.Center.X / size), (int)MathF.Floor(bounds.Center.Z / size));
            for (int s = 0; s < renderer.Mesh.SubMeshes.Count; s++)
            {
                Material material = renderer.MaterialFor(s);
                var kind = KindOf(material, renderer.CastShadows);
                if (!meshesOf.TryGetValue(kind, out HashSet<(int, Material)>? pairs))
                {
                    pairs = new HashSet<(int, Material)>();
                    meshesOf[kind] = pairs;
                    squaresOf[kind] = new HashSet<long>();
                }

                pairs.Add((renderer.Mesh.Id, material));
                squaresOf[kind].Add(keys[r]);
            }
        }

        // Which parts go in, and a fingerprint of everything the chunks are made from: the same scenery loaded again
        // (a level restarted, played again) gets the chunks already made instead of merging megabytes anew.
        var chosen = new List<(MeshRenderer Renderer, long Key)>();
        var ownMaterials = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        Fingerprint print = Fingerprint.Start();
        print.Add(name);
        print.Add(size);
        for (int r = 0; r < candidates.Count; r++)
        {
            MeshRenderer renderer = candidates[r];
            bool pays = renderer.Mesh.SubMeshes.Count > 0;
            for (int s = 0; s < renderer.Mesh.SubMeshes.Count && pays; s++)
            {
                var kind = KindOf(renderer.MaterialFor(s), renderer.CastShadows);
                pays = meshesOf[kind].Count > squaresOf[kind].Count;
            }

            if (!pays)
            {
                continue;
            }

            merged.Add(renderer);
            chosen.Add((renderer, keys[r]));
            print.Add(renderer.Mesh.Content);
            print.Add(renderer.Transform.LocalToWorld);
            print.Add(renderer.CastShadows);
            for (int s = 0; s < renderer.Mesh.SubMeshes.Count; s++)
            {
                Material material = renderer.MaterialFor(s);
                sources.Add(material);
                material.AddTo(ref print);

                // See-through parts are drawn in their own materials, grouped by which object they are.
                if (material.IsTransparent)
                {
                    if (!ownMaterials.TryGetValue(material, out int number))
                    {
                        number = ownMaterials.Count;
                        ownMaterials[material] = number;
                    }

                    print.Add(number);
                }
            }
        }

        StaticChunk[]? made = null;
        lock (Last)
        {
            if (Last.Chunks is not null && Last.Print == print)
            {
                Last.Reused++;
                made = Last.Chunks;
            }
        }

        if (made is not null)
        {
            var reused = new StaticChunk[made.Length];
            for (int i = 0; i < made.Length; i++)
            {
                reused[i] = made[i].WithMaterialsOf(merged);
            }

            return reused;
        }

        var byKey = new Dictionary<long, ChunkBuilder>();
        for (int p = 0; p < chosen.Count; p++)
        {
            (MeshRenderer renderer, long key) = chosen[p];
            Matrix4x4 world = renderer.Transform.LocalToWorld;
            if (!byKey.TryGetValue(key, out ChunkBuilder? chunk))
            {
                chunk = new ChunkBuilder();
                byKey[key] = chunk;
            }

            chunk.Add(renderer, p, world);
        }

        var order = new List<long>(byKey.Keys);
        order.Sort();
        var chunks = new StaticChunk[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            string label = order[i] == WideKey ? $"{name} (static, wide)" : $"{name} (static {(int)(order[i] >> 32)},{(int)order[i]})";
            chunks[i] = byKey[order[i]].Build(label);
        }

        lock (Last)
        {
            Last.Print = print;
            Last.Chunks = chunks;
        }

        return chunks;
    }

    /// <summary>How many merges were answered with the chunks of the one before (for tests and measurements).</summary>
    public static long Reused
    {
        get
        {
            lock (Last)
            {
                return Last.Reused;
            }
        }
    }

    /// <summary>
    /// Opaque materials differ only in colour, which is baked into the vertices, so all opaque parts of a square
    /// with the same glow, texture and shadow casting become one draw; see-through ones keep their material (drawn later).
    /// </summary>
    private static (Material?, Rgba, bool, SurfaceTexture?) KindOf(Material material, bool casts) =>
        material.IsTransparent ? (material, Rgba.Black, casts, material.Texture) : (null, material.EmissionColor, casts, material.Texture);

    private static long Pack(int x, int z) => ((long)x << 32) | (uint)z;

    internal static BoundingBox WorldBounds(BoundingBox local, in Matrix4x4 world)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            Vector3 p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new BoundingBox(min, max);
    }

    private sealed class ChunkBuilder
    {
        private readonly Dictionary<(Material?, Rgba, bool, SurfaceTexture?), Group> index = new();
        private readonly List<Group> groups = new();
        private int parts;
        private bool textured;

        public void Add(MeshRenderer renderer, int part, in Matrix4x4 world)
        {
            Mesh mesh = renderer.Mesh;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;

            // A mirroring transform turns the winding over: swap two corners so fronts stay fronts.
            float determinant = (world.M11 * ((world.M22 * world.M33) - (world.M23 * world.M32)))
                - (world.M12 * ((world.M21 * world.M33) - (world.M23 * world.M31)))
                + (world.M13 * ((world.M21 * world.M32) - (world.M22 * world.M31)));
            bool mirrored = determinant < 0f;
            IReadOnlyList<Rgba>? tints = mesh.Colors;
            IReadOnlyList<Vector2>? uvs = mesh.TexCoords;
            for (int s = 0; s < mesh.SubMeshes.Count; s++)
            {
                SubMesh range = mesh.SubMeshes[s];
                if (range.VertexCount == 0)
                {
                    continue;
                }

                Material material = renderer.MaterialFor(s);
                var key = KindOf(material, renderer.CastShadows);
                if (!index.TryGetValue(key, out Group? group))
                {
                    Material drawn = key.Item1 ?? new Material("Static baked", Rgba.White) { EmissionColor = key.Item2, Texture = key.Item4 };
                    group = new Group(drawn, key.Item3, key.Item1 is null ? (-1, -1) : (part, s));
                    index[key] = group;
                    groups.Add(group);
                }

                Rgba bake = key.Item1 is null ? material.Color : Rgba.White;

                for (int i = 0; i < range.VertexCount; i++)
                {
                    int corner = i % 3;
                    int source = range.FirstVertex + (mirrored && corner != 0 ? (corner == 1 ? i + 1 : i - 1) : i);
                    group.Positions.Add(Vector3.Transform(mesh.Positions[source], world));
                    Vector3 n = Vector3.TransformNormal(mesh.Normals[source], normalMatrix);
                    group.Normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                    Rgba tint = tints is null ? Rgba.White : tints[source];
                    group.Colors.Add(new Rgba(tint.R * bake.R, tint.G * bake.G, tint.B * bake.B, tint.A));
                    group.TexCoords.Add(uvs is null ? default : uvs[source]);
                    textured |= uvs is not null;
                }

                parts++;
            }
        }

        public StaticChunk Build(string name)
        {
            int total = 0;
            for (int g = 0; g < groups.Count; g++)
            {
                total += groups[g].Positions.Count;
            }

            var positions = new Vector3[total];
            var normals = new Vector3[total];
            var colors = new Rgba[total];
            Vector2[]? texCoords = textured ? new Vector2[total] : null;
            var ranges = new SubMesh[groups.Count];
            var materials = new Material[groups.Count];
            var casts = new bool[groups.Count];
            var origins = new (int, int)[groups.Count];
            int at = 0;
            for (int g = 0; g < groups.Count; g++)
            {
                Group group = groups[g];
                group.Positions.CopyTo(positions, at);
                group.Normals.CopyTo(normals, at);
                group.Colors.CopyTo(colors, at);
                if (texCoords is not null)
                {
                    group.TexCoords.CopyTo(texCoords, at);
                }

                ranges[g] = new SubMesh(at, group.Positions.Count);
                materials[g] = group.Material;
                casts[g] = group.CastsShadows;
                origins[g] = group.Origin;
                at += group.Positions.Count;
            }

            return new StaticChunk(Mesh.FromFlat(name, positions, normals, colors, ranges, texCoords), materials, casts, parts, origins);
        }
    }

    private sealed class Group(Material material, bool castsShadows, (int Part, int SubMesh) origin)
    {
        public (int Part, int SubMesh) Origin { get; } = origin;

        public Material Material { get; } = material;

        public bool CastsShadows { get; } = castsShadows;

        public List<Vector3> Positions { get; } = new();

        public List<Vector3> Normals { get; } = new();

        public List<Rgba> Colors { get; } = new();

        public List<Vector2> TexCoords { get; } = new();
    }

    private sealed class Cache
    {
        public Fingerprint Print;
        public StaticChunk[]? Chunks;
        public long Reused;
    }
}
