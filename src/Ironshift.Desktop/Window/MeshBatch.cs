using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Window;

/// <summary>All the parts drawn this frame with one mesh and one material: one instanced draw.</summary>
internal sealed class MeshBatch(Raylib_cs.Mesh mesh, Material material, bool shadowed = false)
{
    /// <summary>Whether these parts lie where the shadow map reaches, so their shader reads it.</summary>
    public bool Shadowed { get; } = shadowed;

    public Raylib_cs.Mesh Mesh { get; } = mesh;

    public Material Material { get; } = material;

    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[8];

    public int Count { get; set; }

    /// <summary>View depth of the nearest part this frame: batches are drawn nearest first.</summary>
    public float NearestDepth { get; set; }

    /// <summary>Frame this batch was last used in; batches unused for a while are dropped.</summary>
    public long LastUsedFrame { get; set; }

    public void Add(in Matrix4x4 transform)
    {
        if (Count == Transforms.Length)
        {
            Matrix4x4[] grown = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, grown, Count);
            Transforms = grown;
        }

        Transforms[Count++] = transform;
    }
}
