/*
 * Paints four ground textures in code. Each method fills a Canvas with a base colour, recolours a
 * size by size square of pixels from noise, hashes and, for sand and water, a sine wave, then
 * returns the canvas as bytes. No state is shared, and the seeds are fixed numbers, so equal
 * arguments repeat a picture.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>Paints the natural ground: lawn, sand, rock and the sea's ripples.</summary>
internal static class NaturePainter
{
    /// <summary>Metres one lawn, sand or rock picture covers.</summary>
    public const float GroundMetres = 4f;

    /// <summary>Metres one picture of ripples covers.</summary>
    public const float WaterMetres = 16f;

    public static byte[] PaintGrass(int size, int height)
    {
        var c = new Canvas(size, height, Rgba.FromHex("#6FB35A"));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float patch = c.Noise(x, y, 4, 3, 51);
                // Dividing y by 3 gives rows 0 to 2 of a column one hash, so the grain stands as
                // short upright strokes.
                float blade = Canvas.Hash(x, y / 3, 52);
                Rgba tone = Rgba.Lerp(Rgba.FromHex("#5E9E4A"), Rgba.FromHex("#86C46C"), patch);
                c[x, y] = tone.Scaled(0.9f + (blade * 0.18f));
            }
        }

        // Flowers must follow the pixel loop, which would overwrite them.
        for (int f = 0; f < 24; f++)
        {
            Rgba petal = f % 3 == 0 ? Rgba.FromHex("#F5F1E6") : f % 3 == 1 ? Rgba.FromHex("#F2D15C") : Rgba.FromHex("#D98BB5");
            c.Disc(Canvas.Hash(f, 1, 53) * size, Canvas.Hash(f, 2, 53) * size, 1.3f, petal, 0.9f);
        }

        return c.ToBytes();
    }

    public static byte[] PaintSand(int size, int height)
    {
        var c = new Canvas(size, height, Rgba.FromHex("#DCC9A0"));
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = c.Noise(x, y, 4, 3, 61);
                // Ten whole waves fit in size rows, about 51 rows each at 512; the noise shifts
                // the phase in pixels and so bends the lines.
                float ripple = 0.5f + (0.5f * MathF.Sin((y + (n * 40f)) / size * MathF.Tau * 10f));
                c.Shade(x, y, 0.9f + (ripple * 0.08f) + ((Canvas.Hash(x, y, 62) - 0.5f) * 0.1f));
            }
        }

        return c.ToBytes();
    }

    public static byte[] PaintRock(int size, int height)
    {
        var c = new Canvas(size, height, Rgba.FromHex("#8A8C8E"));
        // Sizes 1 to 3 would make this 0 and the divisions below throw.
        int course = size / 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Dressed stone blocks in courses, each a shade of its own, weathered.
                int row = y / course;
                // Odd courses slide by half a block: at size 256, joints start at x = 0 and 128 in
                // row 0, but at 64 and 192 in row 1.
                int shift = row % 2 == 0 ? 0 : course;
                int block = (x + shift) / (course * 2);
                bool joint = y % course < 2 || (x + shift) % (course * 2) < 2;
                float tone = 0.85f + (Canvas.Hash(block, row, 71) * 0.2f);
                float n = c.Noise(x, y, 8, 4, 72);
                c.Shade(x, y, joint ? 0.6f : tone * (0.85f + (n * 0.3f)));
            }
        }

        return c.ToBytes();
    }

    public static byte[] PaintWater(int size, int height)
    {
        var c = new Canvas(size, height, Rgba.White);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = c.Noise(x, y, 4, 4, 81);
                float wave = 0.5f + (0.5f * MathF.Sin(((x * 0.6f) + (y * 0.8f) + (n * 90f)) / size * MathF.Tau * 6f));
                // Squaring narrows the bright crests: a wave of 0.5 gives 0.865, midway between
                // neither end of the 0.82 to 1 range.
                c.Shade(x, y, 0.82f + (wave * wave * 0.18f));
            }
        }

        return c.ToBytes();
    }
}
