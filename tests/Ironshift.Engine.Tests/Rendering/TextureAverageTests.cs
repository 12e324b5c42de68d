using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class TextureAverageTests
{
    // 32 × 32: the left half black, the right half white, the bottom right quarter red.
    private static readonly SurfaceTexture Halves = new("Halves", 32, 32, (w, h) =>
    {
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int p = ((y * w) + x) * 4;
                bool right = x >= w / 2;
                bool bottom = y >= h / 2;
                pixels[p] = (byte)(right ? 255 : 0);
                pixels[p + 1] = (byte)(right && !bottom ? 255 : 0);
                pixels[p + 2] = (byte)(right && !bottom ? 255 : 0);
                pixels[p + 3] = 255;
            }
        }

        return pixels;
    });

    [Theory]
    [InlineData(0.5f, 0f, 1f, 0.5f, 1f, 1f, 1f)] // the white quarter alone
    [InlineData(0.5f, 0.5f, 1f, 1f, 1f, 0f, 0f)] // the red quarter alone
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0f, 0f)] // the black half
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.25f, 0.25f)] // the whole picture
    [InlineData(2.5f, 3f, 3f, 3.5f, 1f, 1f, 1f)] // the white quarter, a few repeats over
    [InlineData(0f, 0f, 3f, 1f, 0.5f, 0.25f, 0.25f)] // repeated across: the whole picture's average
    public void A_square_reads_the_average_of_the_picture_where_it_is_mapped(float u0, float v0, float u1, float v1, float r, float g, float b)
    {
        Rgba average = TextureAverage.Of(Halves, Square(0f, 1f, new Vector2(u0, v0), new Vector2(u1, v1)), new SubMesh(0, 6));

        Assert.Equal(r, average.R, 2);
        Assert.Equal(g, average.G, 2);
        Assert.Equal(b, average.B, 2);
    }

    [Fact]
    public void Each_triangle_counts_by_its_area_and_only_the_asked_part_is_read()
    {
        // A white square 3 m a side and a black one 1 m a side: ten parts white to one black.
        Mesh both = Join(Square(0f, 3f, new Vector2(0.5f, 0f), new Vector2(1f, 0.5f)), Square(5f, 1f, Vector2.Zero, new Vector2(0.5f, 1f)));

        Assert.Equal(0.9f, TextureAverage.Of(Halves, both, new SubMesh(0, 12)).R, 2);
        Assert.Equal(0f, TextureAverage.Of(Halves, both, new SubMesh(6, 6)).R, 2);
    }

    private static Mesh Square(float x, float size, Vector2 uvMin, Vector2 uvMax)
    {
        Vector3[] p = [new(x, 0f, 0f), new(x, 0f, size), new(x + size, 0f, size), new(x, 0f, 0f), new(x + size, 0f, size), new(x + size, 0f, 0f)];
        Vector2[] uv = [uvMin, new(uvMin.X, uvMax.Y), uvMax, uvMin, uvMax, new(uvMax.X, uvMin.Y)];
        return Mesh.FromFlat("Square", p, Enumerable.Repeat(Vector3.UnitY, 6).ToArray(), null, [new SubMesh(0, 6)], uv);
    }

    private static Mesh Join(Mesh a, Mesh b) =>
        Mesh.FromFlat("Two", [.. a.Positions, .. b.Positions], [.. a.Normals, .. b.Normals], null, [new SubMesh(0, 12)], [.. a.TexCoords!, .. b.TexCoords!]);
}
