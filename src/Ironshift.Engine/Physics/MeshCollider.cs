using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A static triangle mesh (level geometry). It never becomes part of a rigid body: when its object moves (also
/// with a parent) it is put in the new place, as static colliders are, without pushing anything on the way.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<int> Indices => indices;

    public int TriangleCount => indices.Length / 3;

    internal override bool AlwaysStatic => true;

    /// <summary>
    /// Sets the triangles, three indices (a, b, c) each. Bodies collide with both sides, but rays and casts hit a
    /// face only from the side that (b − a) × (c − a) points to. Bad data is refused and the old mesh kept.
    /// </summary>
    public bool SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshIndices)
    {
        if (meshIndices.Length == 0 || meshIndices.Length % 3 != 0)
        {
            Refuse($"a mesh needs a positive multiple of 3 indices, not {meshIndices.Length}");
            return false;
        }

        foreach (Vector3 vertex in meshVertices)
        {
            if (!PhysicsMath.IsFinite(vertex))
            {
                Refuse($"vertex {vertex} is not a finite point");
                return false;
            }
        }

        foreach (int index in meshIndices)
        {
            if (index < 0 || index >= meshVertices.Length)
            {
                Refuse($"index {index} is outside the {meshVertices.Length} vertices");
                return false;
            }
        }

        vertices = meshVertices.ToArray();
        indices = meshIndices.ToArray();
        ShapeChanged();
        return true;
    }

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        return TriangleShapes.TryBuild(vertices, indices, scale, output, out problem);
    }
}
