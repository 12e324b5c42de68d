namespace Ironshift.Engine.Rendering;

/// <summary>
/// One square of a static subtree merged into a single mesh in world space: sub-mesh i holds every merged part
/// drawn with material i, and casts a shadow when <see cref="CastsShadows"/> says so.
/// </summary>
public sealed class StaticChunk
{
    internal StaticChunk(Mesh mesh, Material[] materials, bool[] castsShadows, int parts, (int Part, int SubMesh)[] origins)
    {
        Mesh = mesh;
        Materials = materials;
        CastsShadows = castsShadows;
        PartCount = parts;
        Origins = origins;
    }

    /// <summary>
    /// For each sub-mesh drawn in a material of the scene's own (see-through parts), the merged part and sub-mesh it
    /// came from first; (-1, -1) for the baked opaque ones. The same chunks reused for another load of the same
    /// scenery take that load's materials through it.
    /// </summary>
    internal (int Part, int SubMesh)[] Origins { get; }

    /// <summary>The same geometry drawn with the materials of <paramref name="parts"/> (merged in the same order).</summary>
    internal StaticChunk WithMaterialsOf(IReadOnlyList<MeshRenderer> parts)
    {
        var materials = new Material[Materials.Count];
        for (int i = 0; i < materials.Length; i++)
        {
            (int part, int subMesh) = Origins[i];
            materials[i] = part < 0 ? Materials[i] : parts[part].MaterialFor(subMesh);
        }

        return new StaticChunk(Mesh, materials, (bool[])CastsShadows, PartCount, Origins);
    }

    /// <summary>The merged geometry, already placed in the world (drawn with the identity matrix).</summary>
    public Mesh Mesh { get; }

    public IReadOnlyList<Material> Materials { get; }

    public IReadOnlyList<bool> CastsShadows { get; }

    /// <summary>How many renderers' sub-meshes went into this chunk.</summary>
    public int PartCount { get; }
}
