using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// A picture made in code (the game ships no image files): RGBA pixels, row by row from the top. Change pixels
/// through <see cref="SetPixel"/> or <see cref="Fill"/>; <see cref="Version"/> tells the window to upload again.
/// </summary>
public sealed class Picture
{
    private readonly byte[] pixels;

    public Picture(int width, int height, string name = "picture")
    {
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A picture is 1 to 4096 pixels a side, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>Raised by every change, so that a drawn copy knows it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA bytes, 4 per pixel, row by row from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public Rgba GetPixel(int x, int y)
    {
        int at = Index(x, y);
        return new Rgba(pixels[at] / 255f, pixels[at + 1] / 255f, pixels[at + 2] / 255f, pixels[at + 3] / 255f);
    }

    public void SetPixel(int x, int y, Rgba colour)
    {
        int at = Index(x, y);
        pixels[at] = ToByte(colour.R);
        pixels[at + 1] = ToByte(colour.G);
        pixels[at + 2] = ToByte(colour.B);
        pixels[at + 3] = ToByte(colour.A);
        Version++;
    }

    /// <summary>Sets every pixel from a function of its centre in 0..1 picture coordinates (u right, v down).</summary>
    public Picture Fill(Func<float, float, Rgba> shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Rgba c = shader((x + 0.5f) / Width, (y + 0.5f) / Height);
                int at = ((y * Width) + x) * 4;
                pixels[at] = ToByte(c.R);
                pixels[at + 1] = ToByte(c.G);
                pixels[at + 2] = ToByte(c.B);
                pixels[at + 3] = ToByte(c.A);
            }
        }

        Version++;
        return this;
    }

    /// <summary>A soft-edged disc of a colour on a clear background.</summary>
    public static Picture Disc(int size, Rgba colour, string name = "disc") =>
        new Picture(size, size, name).Fill((u, v) =>
        {
            float distance = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f;
            float edge = Math.Clamp((1f - distance) * size * 0.5f, 0f, 1f);
            return colour.WithAlpha(colour.A * edge);
        });

    /// <summary>A ring (a dial's rim) of a colour and thickness (a fraction of the radius).</summary>
    public static Picture Ring(int size, Rgba colour, float thickness, string name = "ring") =>
        new Picture(size, size, name).Fill((u, v) =>
        {
            float distance = MathF.Sqrt(((u - 0.5f) * (u - 0.5f)) + ((v - 0.5f) * (v - 0.5f))) * 2f;
            float pixels = size * 0.5f;
            float outer = Math.Clamp((1f - distance) * pixels, 0f, 1f);
            float inner = Math.Clamp((distance - (1f - thickness)) * pixels, 0f, 1f);
            return colour.WithAlpha(colour.A * outer * inner);
        });

    /// <summary>A vertical gradient from the top colour to the bottom one.</summary>
    public static Picture VerticalGradient(int width, int height, Rgba top, Rgba bottom, string name = "gradient") =>
        new Picture(width, height, name).Fill((_, v) => Rgba.Lerp(top, bottom, v));

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the {Width}×{Height} picture.");
        }

        return ((y * Width) + x) * 4;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
