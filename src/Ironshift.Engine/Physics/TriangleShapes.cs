/*
 * Scales the vertices, builds a library mesh from them and appends its triangles to the caller's
 * list; on a false result the list is unchanged and problem holds the reason.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Turns triangle lists into the library's triangle shapes, skipping degenerate triangles.</summary>
internal static class TriangleShapes
{
    public static bool TryBuild(Vector3[] vertices, int[] indices, Vector3 scale, List<RigidBodyShape> output, out string problem)
    {
        if (indices.Length < 3)
        {
            problem = "it has no triangles";
            return false;
        }

        var scaled = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            // Scaling before the mesh is built means triangles are judged at their final size, so
            // a zero scale axis can flatten them.
            scaled[i] = PhysicsMath.ToJ(vertices[i] * scale);
        }

        TriangleMesh mesh;
        try
        {
            mesh = TriangleMesh.Create<JVector>(scaled, indices, ignoreDegenerated: true);
        }
        catch (ArgumentException exception)
        {
            problem = exception.Message;
            return false;
        }

        // The list may already hold shapes, so only growth counts as success: 3 before and 3 after
        // is a failure.
        int before = output.Count;
        foreach (TriangleShape triangle in TriangleShape.CreateAllShapes(mesh))
        {
            output.Add(triangle);
        }

        if (output.Count == before)
        {
            problem = "every triangle is degenerate (no area)";
            return false;
        }

        problem = string.Empty;
        return true;
    }
}
