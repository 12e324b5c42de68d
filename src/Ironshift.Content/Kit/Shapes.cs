using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Kit;

/// <summary>Small helpers that lay out objects drawn with the procedural meshes.</summary>
internal static class Shapes
{
    public static SceneObject Solid(SceneBuilder b, string name, SceneObject? parent, string mesh, Vector3 position, Vector3 size, Material material)
    {
        SceneObject created = b.Create(name, parent);
        created.Transform.LocalPosition = position;
        created.Transform.LocalScale = size;
        created.AddComponent(new MeshRenderer(Meshes.Named(mesh), material));
        return created;
    }

    public static SceneObject Box(SceneBuilder b, string name, SceneObject? parent, Vector3 position, Vector3 size, Material material) =>
        Solid(b, name, parent, "box", position, size, material);

    /// <summary>A box that bodies, wheels and walkers collide with.</summary>
    public static SceneObject SolidBox(SceneBuilder b, string name, SceneObject? parent, Vector3 position, Vector3 size, Material material)
    {
        SceneObject box = Box(b, name, parent, position, size, material);
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>A shape whose collider is its own triangles (ramps, domes).</summary>
    public static SceneObject SolidMesh(SceneBuilder b, string name, SceneObject? parent, string mesh, Vector3 position, Vector3 size, Material material)
    {
        SceneObject created = Solid(b, name, parent, mesh, position, size, material);
        IReadOnlyList<Vector3> corners = Meshes.Named(mesh).Positions;
        var vertices = new Vector3[corners.Count];
        var indices = new int[corners.Count];
        for (int i = 0; i < corners.Count; i++)
        {
            vertices[i] = corners[i];
            indices[i] = i;
        }

        created.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return created;
    }

    /// <summary>
    /// Marks a surface that lies on the ground (roads, kerbs, lawns, the ground, the sea) as one that receives
    /// shadows but throws none: its shadow would be a sliver under a texel wide, and each caster costs the
    /// shadow pass its fill.
    /// </summary>
    public static SceneObject Flat(SceneObject surface)
    {
        surface.GetComponent<MeshRenderer>()!.CastShadows = false;
        return surface;
    }

    public static SceneObject Empty(SceneBuilder b, string name, SceneObject? parent, Vector3 position, float headingDegrees = 0f)
    {
        SceneObject created = b.Create(name, parent);
        created.Transform.LocalPosition = position;
        created.Transform.LocalRotation = Angles.FromEuler(0f, headingDegrees, 0f);
        return created;
    }
}
