using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// A picture being painted for a surface texture: linear colours per pixel, rectangles, discs and lines, and
/// noise that repeats with the picture, so a texture laid side by side shows no seam. Painted in code, in a few
/// milliseconds, the same every time (the noise comes from a seed, not a clock).
/// </summary>
public sealed class Canvas
{
    private readonly float[] r;
    private readonly float[] g;
    private readonly float[] b;

    public Canvas(int width, int height, Rgba fill)
    {
        Width = width;
        Height = height;
        r = new float[width * height];
        g = new float[width * height];
        b = new float[width * height];
        Array.Fill(r, fill.R);
        Array.Fill(g, fill.G);
        Array.Fill(b, fill.B);
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba this[int x, int y]
    {
        get
        {
            int i = Index(x, y);
            return new Rgba(r[i], g[i], b[i]);
        }
        set
        {
            int i = Index(x, y);
            r[i] = value.R;
            g[i] = value.G;
            b[i] = value.B;
        }
    }

    /// <summary>Wraps round the edges, so shapes that cross one carry on at the other side.</summary>
    private int Index(int x, int y) => (Mod(y, Height) * Width) + Mod(x, Width);

    private static int Mod(int v, int by) => ((v % by) + by) % by;

    /// <summary>Blends a colour over the pixel by <paramref name="amount"/> (0 leaves it, 1 replaces it).</summary>
    public void Blend(int x, int y, Rgba colour, float amount)
    {
        int i = Index(x, y);
        float k = Math.Clamp(amount, 0f, 1f);
        r[i] += (colour.R - r[i]) * k;
        g[i] += (colour.G - g[i]) * k;
        b[i] += (colour.B - b[i]) * k;
    }

    /// <summary>Multiplies the pixel's brightness.</summary>
    public void Shade(int x, int y, float factor)
    {
        int i = Index(x, y);
        r[i] *= factor;
        g[i] *= factor;
        b[i] *= factor;
    }

    public void Rect(int x0, int y0, int x1, int y1, Rgba colour, float amount = 1f)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Blend(x, y, colour, amount);
            }
        }
    }

    public void ShadeRect(int x0, int y0, int x1, int y1, float factor)
    {
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                Shade(x, y, factor);
            }
        }
    }

    /// <summary>A filled disc with a soft one-pixel rim.</summary>
    public void Disc(float cx, float cy, float radius, Rgba colour, float amount = 1f)
    {
        int reach = (int)MathF.Ceiling(radius + 1f);
        for (int y = (int)cy - reach; y <= (int)cy + reach; y++)
        {
            for (int x = (int)cx - reach; x <= (int)cx + reach; x++)
            {
                float d = MathF.Sqrt(((x + 0.5f - cx) * (x + 0.5f - cx)) + ((y + 0.5f - cy) * (y + 0.5f - cy)));
                float cover = Math.Clamp(radius + 0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, colour, cover * amount);
                }
            }
        }
    }

    /// <summary>A line <paramref name="width"/> pixels wide from one point to another.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width, Rgba colour, float amount = 1f)
    {
        float length = MathF.Max(1f, MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0))));
        int steps = (int)(length * 2f);
        for (int s = 0; s <= steps; s++)
        {
            float t = s / (float)steps;
            Disc(x0 + ((x1 - x0) * t), y0 + ((y1 - y0) * t), width / 2f, colour, amount * 0.5f);
        }
    }

    /// <summary>
    /// Noise from 0 to 1 that repeats every <paramref name="cells"/> lattice cells across the picture, smooth between
    /// lattice points; several octaves, each twice as fine and half as strong.
    /// </summary>
    public float Noise(int x, int y, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 0f, strength = 1f;
        for (int o = 0; o < octaves; o++)
        {
            int c = cells << o;
            float fx = x * c / (float)Width;
            float fy = y * c / (float)Height;
            sum += Lattice(fx, fy, c, c * Height / Width, seed + (o * 7919)) * strength;
            weight += strength;
            strength *= 0.5f;
        }

        return sum / weight;
    }

    /// <summary>Adds noise to every pixel: brightness times 1 ± <paramref name="depth"/>.</summary>
    public void Grain(int cells, int octaves, float depth, int seed)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Shade(x, y, 1f + ((Noise(x, y, cells, octaves, seed) - 0.5f) * 2f * depth));
            }
        }
    }

    /// <summary>A random number from 0 to 1 for an integer position and seed, the same every time.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393) + (uint)(y * 668265263) + (uint)(seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    private static float Lattice(float fx, float fy, int periodX, int periodY, int seed)
    {
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        tx = tx * tx * (3f - (2f * tx));
        ty = ty * ty * (3f - (2f * ty));
        int px = Math.Max(1, periodX), py = Math.Max(1, periodY);
        float a = Hash(Mod(x0, px), Mod(y0, py), seed), b = Hash(Mod(x0 + 1, px), Mod(y0, py), seed);
        float c = Hash(Mod(x0, px), Mod(y0 + 1, py), seed), d = Hash(Mod(x0 + 1, px), Mod(y0 + 1, py), seed);
        return a + ((b - a) * tx) + ((c - a) * ty) + ((a - b - c + d) * tx * ty);
    }

    /// <summary>The picture as RGBA bytes, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < r.Length; i++)
        {
            bytes[(i * 4) + 0] = ToByte(r[i]);
            bytes[(i * 4) + 1] = ToByte(g[i]);
            bytes[(i * 4) + 2] = ToByte(b[i]);
            bytes[(i * 4) + 3] = 255;
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
