using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Tests.Mission;

/// <summary>Reads what colours a renderer really shows: each vertex colour times its sub-mesh's material colour.</summary>
internal static class PaintCheck
{
    /// <summary>True when some part is painted in <paramref name="colour"/>, lit or shaded (any brightness from half up).</summary>
    public static bool Shows(MeshRenderer renderer, Rgba colour)
    {
        Mesh mesh = renderer.Mesh;
        IReadOnlyList<Material> materials = renderer.SharedMaterials;
        for (int s = 0; s < mesh.SubMeshes.Count; s++)
        {
            Rgba tint = materials[Math.Min(s, materials.Count - 1)].Color;
            SubMesh range = mesh.SubMeshes[s];
            for (int v = range.FirstVertex; v < range.FirstVertex + range.VertexCount; v++)
            {
                Rgba c = mesh.Colors is { } colours ? colours[v] : Rgba.White;
                if (Matches(new Rgba(c.R * tint.R, c.G * tint.G, c.B * tint.B, 1f), colour))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Matches(Rgba seen, Rgba colour)
    {
        // A shade is the colour times one factor: take it from the brightest channel, then every channel must agree.
        float top = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        float seenTop = colour.R == top ? seen.R : colour.G == top ? seen.G : seen.B;
        float k = seenTop / top;
        return k is >= 0.5f and <= 1.01f
            && MathF.Abs(seen.R - (k * colour.R)) < 0.01f && MathF.Abs(seen.G - (k * colour.G)) < 0.01f && MathF.Abs(seen.B - (k * colour.B)) < 0.01f;
    }
}
