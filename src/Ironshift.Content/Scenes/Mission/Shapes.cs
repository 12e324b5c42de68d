/*
 * Creates scene objects under an optional parent and sets their local transforms. Solid adds a
 * mesh renderer, Box is Solid with the "box" mesh, and Empty gives a position and heading with
 * nothing drawn.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>Small helpers that lay out objects drawn with the procedural meshes.</summary>
internal static class Shapes
{
    public static SceneObject Solid(SceneBuilder b, string name, SceneObject? parent, string mesh, Vector3 position, Vector3 size, Material material)
    {
        SceneObject created = b.Create(name, parent);
        created.Transform.LocalPosition = position;
        // The size is applied as scale, so it equals the drawn size only for a mesh one unit
        // across.
        created.Transform.LocalScale = size;
        created.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        return created;
    }

    public static SceneObject Box(SceneBuilder b, string name, SceneObject? parent, Vector3 position, Vector3 size, Material material) =>
        Solid(b, name, parent, "box", position, size, material);

    public static SceneObject Empty(SceneBuilder b, string name, SceneObject? parent, Vector3 position, float headingDegrees = 0f)
    {
        SceneObject created = b.Create(name, parent);
        created.Transform.LocalPosition = position;
        // Only the middle angle is set, so the object turns about y and stays level.
        created.Transform.LocalRotation = Angles.FromEuler(0f, headingDegrees, 0f);
        return created;
    }
}
