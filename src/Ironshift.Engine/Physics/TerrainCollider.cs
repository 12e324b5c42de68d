using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A static height field: a grid of heights over <see cref="Size"/> (x across, y the height of a sample of 1, z deep),
/// its corner at the object's origin, rows running along +z and columns along +x.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[,] heights = new float[2, 2];
    private Vector3 size = new(10f, 1f, 10f);

    public Vector3 Size => size;

    public int Rows => heights.GetLength(0);

    public int Columns => heights.GetLength(1);

    internal override bool AlwaysStatic => true;

    /// <summary>The height at a grid sample, in world units before the object's scale.</summary>
    public float HeightAt(int row, int column) => heights[row, column] * size.Y;

    /// <summary>Sets the samples (at least 2 × 2, each finite) and the area they span. Bad data is refused.</summary>
    public bool SetHeights(float[,] samples, Vector3 terrainSize)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.GetLength(0) < 2 || samples.GetLength(1) < 2)
        {
            Refuse($"a height field needs at least 2 × 2 samples, not {samples.GetLength(0)} × {samples.GetLength(1)}");
            return false;
        }

        if (!IsUsableSize(terrainSize.X) || !IsUsableSize(terrainSize.Z) || !float.IsFinite(terrainSize.Y))
        {
            Refuse($"terrain size {terrainSize} must be finite with a positive width and depth");
            return false;
        }

        foreach (float sample in samples)
        {
            if (!float.IsFinite(sample))
            {
                Refuse($"height sample {sample} is not finite");
                return false;
            }
        }

        heights = (float[,])samples.Clone();
        size = terrainSize;
        ShapeChanged();
        return true;
    }

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        int rows = Rows;
        int columns = Columns;
        var vertices = new Vector3[rows * columns];
        float dx = size.X / (columns - 1);
        float dz = size.Z / (rows - 1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                vertices[(r * columns) + c] = new Vector3(c * dx, heights[r, c] * size.Y, r * dz);
            }
        }

        var indices = new int[(rows - 1) * (columns - 1) * 6];
        int k = 0;
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < columns - 1; c++)
            {
                int a = (r * columns) + c;
                int b = a + 1;
                int d = a + columns;
                int e = d + 1;
                // Faces up: rays from above hit the terrain, rays from below pass through it.
                indices[k++] = a;
                indices[k++] = d;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = d;
                indices[k++] = e;
            }
        }

        return TriangleShapes.TryBuild(vertices, indices, scale, output, out problem);
    }
}
