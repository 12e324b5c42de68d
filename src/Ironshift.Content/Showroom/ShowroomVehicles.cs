using System.Numerics;
using Ironshift.Content.Models;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Showroom;

/// <summary>
/// The four vehicles of the garage, each in its main and accent colour, built from the shared vehicle models.
/// </summary>
public static class ShowroomVehicles
{
    public static readonly (string Main, string Accent)[] Colors =
    [
        ("#E8412C", "#FFD23F"), ("#2D7DD2", "#F4F4F4"), ("#3BB273", "#1E1E24"), ("#8E44AD", "#F39C12"),
    ];

    /// <summary>Adds vehicle <paramref name="index"/>'s parts under <paramref name="model"/>: the same model the missions drive.</summary>
    public static void Build(SceneBuilder builder, SceneObject model, int index)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var main = new Material("Vehicle" + index + "Main", Rgba.FromHex(Colors[index].Main)) { Glossiness = 0.5f };
        var accent = new Material("Vehicle" + index + "Accent", Rgba.FromHex(Colors[index].Accent));
        VehicleModels.Attach(builder, model, index, main, accent);
    }

    /// <summary>One part: a procedural mesh scaled to its size in metres, placed and turned in its vehicle's frame.</summary>
    internal static SceneObject Part(SceneBuilder builder, SceneObject parent, string name, string mesh, Material material, Vector3 position, Vector3 size,
        Vector3 euler = default)
    {
        SceneObject part = builder.Create(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        return part;
    }
}
