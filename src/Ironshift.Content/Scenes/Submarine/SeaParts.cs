using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>Builds model parts from the procedural meshes under a parent, both in scenes and in templates.</summary>
internal static class SeaParts
{
    public static SceneObject Part(SceneObject parent, string name, string mesh, Vector3 position, Vector3 scale, Material material, Vector3 euler = default)
    {
        var part = new SceneObject(name);
        part.SetParent(parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = Angles.FromEuler(euler);
        part.Transform.LocalScale = scale;
        part.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        return part;
    }

    public static SceneObject Empty(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var empty = new SceneObject(name);
        empty.SetParent(parent);
        empty.Transform.LocalPosition = position;
        empty.Transform.LocalRotation = Angles.FromEuler(euler);
        return empty;
    }

    /// <summary>A lying capsule or cylinder: the meshes stand along y, hulls and tubes run along z.</summary>
    public static SceneObject Lying(SceneObject parent, string name, string mesh, Vector3 position, float diameter, float length, Material material) =>
        Part(parent, name, mesh, position, new Vector3(diameter, length, diameter), material, new Vector3(90f, 0f, 0f));

    public static Material Lit(string name, Rgba color, Rgba? glow = null)
    {
        var material = new Material(name, color);
        if (glow is Rgba emission)
        {
            material.EmissionColor = emission;
        }

        return material;
    }
}
