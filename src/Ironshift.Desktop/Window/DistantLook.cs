using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The plain material a textured part is drawn with beyond <see cref="Range"/>: its colour times the average of
/// its picture where its triangles use it. On a software renderer sampling a picture is most of the cost of a
/// textured pixel, and far away the detail is a few pixels blurred by the fog; only near surfaces sample.
/// Made once per (mesh part, material) and made again when the material changes.
/// </summary>
internal sealed class DistantLook
{
    /// <summary>Metres from the camera to the nearest point of a part's bounding sphere beyond which it is plain.</summary>
    public const float Range = 130f;

    private readonly Dictionary<(int Mesh, int SubMesh, Material Material), (int Version, Material Plain)> made = new();

    public Material For(Mesh mesh, int subMesh, Material material)
    {
        SurfaceTexture? texture = material.Texture;
        if (texture is null || subMesh >= mesh.SubMeshes.Count)
        {
            return material;
        }

        var key = (mesh.Id, subMesh, material);
        if (made.TryGetValue(key, out (int Version, Material Plain) known) && known.Version == material.Version)
        {
            return known.Plain;
        }

        // Each level loaded brings its own parts and materials: forget the old ones now and then.
        if (made.Count > 4096)
        {
            made.Clear();
        }

        Rgba average = TextureAverage.Of(texture, mesh, mesh.SubMeshes[subMesh]);
        Rgba tint = material.Color;
        var plain = new Material(material.Name + " (far)", new Rgba(tint.R * average.R, tint.G * average.G, tint.B * average.B, tint.A))
        {
            EmissionColor = material.EmissionColor,
            Glossiness = material.Glossiness,
            CatchesCaustics = material.CatchesCaustics,
        };
        made[key] = (material.Version, plain);
        return plain;
    }
}
