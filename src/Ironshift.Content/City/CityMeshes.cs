using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// Boxes of the unit size (the object's scale gives their size in metres) whose faces carry texture coordinates in
/// metres over <c>period</c>, so a texture keeps its scale on a box of any size: pavements, lawns, the ground, quays.
/// </summary>
internal static class CityMeshes
{
    private static readonly Dictionary<(Vector3, float, Vector2, bool, Vector2?), Mesh> Made = new();

    /// <param name="size">The box's size in metres (its object's scale).</param>
    /// <param name="period">Metres one copy of the texture covers.</param>
    /// <param name="origin">Metres added to the top face's x and z before dividing, to line the texture up with the world.</param>
    /// <param name="topOnly">Only the top face (a ground whose sides nobody sees).</param>
    /// <param name="sidePoint">One place on the texture for every side face (a kerb stone), instead of metres.</param>
    public static Mesh TexturedBox(Vector3 size, float period, Vector2 origin = default, bool topOnly = false, Vector2? sidePoint = null)
    {
        var key = (size, period, origin, topOnly, sidePoint);
        lock (Made)
        {
            if (!Made.TryGetValue(key, out Mesh? mesh))
            {
                mesh = Build(size, period, origin, topOnly, sidePoint);
                Made[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh Build(Vector3 size, float period, Vector2 origin, bool topOnly, Vector2? sidePoint)
    {
        var b = new MeshBuilder();
        Vector2 T(float xMetres, float zMetres) => new((xMetres + origin.X) / period, (zMetres + origin.Y) / period);

        // Top: x and z in metres from the box's centre.
        float hx = size.X / 2f, hz = size.Z / 2f;
        b.TexturedQuad(
            new(-0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f),
            T(-hx, -hz), T(-hx, hz), T(hx, hz), T(hx, -hz), Vector3.Zero);
        if (!topOnly)
        {
            // Sides: across the face and down from its top edge, so the top rows of the texture meet the top face.
            for (int side = 0; side < 4; side++)
            {
                bool alongX = side < 2;
                float sign = side % 2 == 0 ? 1f : -1f;
                float across = alongX ? size.X : size.Z;
                Vector3 P(float u, float v) => alongX ? new Vector3(u, v, sign * 0.5f) : new Vector3(sign * 0.5f, v, u);
                Vector2 S(float u, float v) => sidePoint ?? new(((u + 0.5f) * across) / period, ((0.5f - v) * size.Y) / period);
                b.TexturedQuad(P(-0.5f, -0.5f), P(-0.5f, 0.5f), P(0.5f, 0.5f), P(0.5f, -0.5f), S(-0.5f, -0.5f), S(-0.5f, 0.5f), S(0.5f, 0.5f), S(0.5f, -0.5f), Vector3.Zero);
            }
        }

        return b.Build("TexturedBox", 1f);
    }
}
