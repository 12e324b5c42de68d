namespace Ironshift.Engine.Rendering;

/// <summary>
/// One square of a static subtree merged into a single mesh in world space: sub-mesh i holds every merged part
/// drawn with material i, and casts a shadow when <see cref="CastsShadows"/> says so.
/// </summary>
public sealed class StaticChunk
{
    internal StaticChunk(Mesh mesh, Material[] materials, bool[] castsShadows, int parts)
    {
        Mesh = mesh;
        Materials = materials;
        CastsShadows = castsShadows;
        PartCount = parts;
    }

    /// <summary>The merged geometry, already placed in the world (drawn with the identity matrix).</summary>
    public Mesh Mesh { get; }

    public IReadOnlyList<Material> Materials { get; }

    public IReadOnlyList<bool> CastsShadows { get; }

    /// <summary>How many renderers' sub-meshes went into this chunk.</summary>
    public int PartCount { get; }
}
