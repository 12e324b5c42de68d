using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// The colour a textured part shows from far away: the average of the picture over the places its triangles
/// use, weighted by each triangle's area. A drawer paints far parts in this colour instead of sampling the
/// picture at every pixel, where its detail is too small to read anyway.
/// </summary>
public static class TextureAverage
{
    // The picture is averaged in cells of this many pixels a side first, so a triangle reads a few cells.
    private const int Cell = 8;

    /// <summary>
    /// The average of <paramref name="texture"/> over the triangles of <paramref name="range"/> in
    /// <paramref name="mesh"/>; the whole picture's average where a triangle repeats it, or when the mesh has
    /// no texture coordinates.
    /// </summary>
    public static Rgba Of(SurfaceTexture texture, Mesh mesh, SubMesh range)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(mesh);
        Cells cells = Cells.Of(texture);
        IReadOnlyList<Vector2>? uvs = mesh.TexCoords;
        if (uvs is null)
        {
            return cells.Whole;
        }

        Vector4 sum = Vector4.Zero;
        float weight = 0f;
        int end = Math.Min(range.FirstVertex + range.VertexCount, mesh.VertexCount);
        for (int v = range.FirstVertex; v + 2 < end; v += 3)
        {
            Vector3 a = mesh.Positions[v];
            float area = Vector3.Cross(mesh.Positions[v + 1] - a, mesh.Positions[v + 2] - a).Length();
            if (area <= 0f)
            {
                continue;
            }

            Vector2 min = Vector2.Min(uvs[v], Vector2.Min(uvs[v + 1], uvs[v + 2]));
            Vector2 max = Vector2.Max(uvs[v], Vector2.Max(uvs[v + 1], uvs[v + 2]));
            sum += cells.Over(min, max) * area;
            weight += area;
        }

        if (weight <= 0f)
        {
            return cells.Whole;
        }

        Vector4 mean = sum / weight;
        return new Rgba(mean.X, mean.Y, mean.Z, mean.W);
    }

    /// <summary>A picture averaged in square cells, kept per texture (pictures never change once painted).</summary>
    private sealed class Cells
    {
        private static readonly ConditionalWeakTable<SurfaceTexture, Cells> Made = new();
        private readonly Vector4[] cells;
        private readonly int across;
        private readonly int down;

        private Cells(SurfaceTexture texture)
        {
            across = Math.Max(1, texture.Width / Cell);
            down = Math.Max(1, texture.Height / Cell);
            int cellWidth = texture.Width / across;
            int cellHeight = texture.Height / down;
            cells = new Vector4[across * down];
            byte[] pixels = texture.Pixels;
            Vector4 total = Vector4.Zero;
            for (int y = 0; y < texture.Height; y++)
            {
                int row = (y / cellHeight) * across;
                for (int x = 0; x < texture.Width; x++)
                {
                    int p = ((y * texture.Width) + x) * 4;
                    var c = new Vector4(pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) / 255f;
                    cells[row + (x / cellWidth)] += c;
                    total += c;
                }
            }

            float perCell = cellWidth * cellHeight;
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] /= perCell;
            }

            total /= texture.Width * texture.Height;
            WholeColor = total;
            Whole = new Rgba(total.X, total.Y, total.Z, total.W);
        }

        public Rgba Whole { get; }

        private Vector4 WholeColor { get; }

        public static Cells Of(SurfaceTexture texture) => Made.GetValue(texture, t => new Cells(t));

        /// <summary>The average over a box of texture coordinates (rows from the top, repeating past 0 to 1).</summary>
        public Vector4 Over(Vector2 min, Vector2 max)
        {
            if (!float.IsFinite(min.X + min.Y + max.X + max.Y))
            {
                return WholeColor;
            }

            // A side spanning the whole picture or more reads all of it along that side.
            (int x0, int x1) = Span(min.X, max.X, across);
            (int y0, int y1) = Span(min.Y, max.Y, down);
            Vector4 sum = Vector4.Zero;
            for (int y = y0; y <= y1; y++)
            {
                int row = Wrap(y, down) * across;
                for (int x = x0; x <= x1; x++)
                {
                    sum += cells[row + Wrap(x, across)];
                }
            }

            return sum / ((x1 - x0 + 1) * (y1 - y0 + 1));
        }

        private static (int First, int Last) Span(float min, float max, int cellsAcross)
        {
            if (max - min >= 1f)
            {
                return (0, cellsAcross - 1);
            }

            int first = (int)MathF.Floor(min * cellsAcross);
            return (first, Math.Max(first, (int)MathF.Ceiling(max * cellsAcross) - 1));
        }

        private static int Wrap(int i, int n) => ((i % n) + n) % n;
    }
}
