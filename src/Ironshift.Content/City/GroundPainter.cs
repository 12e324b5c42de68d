using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// Paints the ground textures: the road (one city block's pitch of asphalt with its crossing, lane marks, zebras,
/// wear and drains, laid so a crossing sits on each corner of the picture, and the block's paving between the roads)
/// and the pavement slabs of the promenade.
/// </summary>
internal static class GroundPainter
{
    /// <summary>Metres the road picture covers on each side: one block pitch.</summary>
    public const float RoadMetres = 60f;

    public const float RoadHalfWidth = 7f;

    /// <summary>Metres one pavement picture covers.</summary>
    public const float PavementMetres = 3f;

    /// <summary>Metres of kerb stone along the edge of a block.</summary>
    public const float KerbStone = 0.3f;

    /// <summary>Where on the road picture the kerb stone lies, for the sides of a block's slab.</summary>
    public static System.Numerics.Vector2 KerbPoint => new((RoadHalfWidth + (KerbStone / 2f)) / RoadMetres, 0.5f);

    private static readonly Rgba Asphalt = Rgba.FromHex("#3A3F47");
    private static readonly Rgba Paving = Rgba.FromHex("#9AA3AD");
    private static readonly Rgba Mark = Rgba.FromHex("#F2E6B6");
    private static readonly Rgba White = Rgba.FromHex("#E8E8E2");

    public static byte[] PaintRoad(int size, int height)
    {
        var c = new Canvas(size, height, Asphalt);
        float perMetre = size / RoadMetres;
        int M(float metres) => (int)MathF.Round(metres * perMetre);

        // Metres from the nearest road centre line, across each axis (the picture wraps at the crossing).
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = c.Noise(x, y, 12, 4, 3);
                float fine = Canvas.Hash(x, y, 5);
                float shade = 0.88f + (n * 0.22f) + ((fine - 0.5f) * 0.08f);
                c[x, y] = Asphalt.Scaled(shade);
            }
        }

        // The block between the roads: square slabs with dark joints and a pale kerb stone along the edge.
        float slab = 0.75f;
        for (int y = 0; y < size; y++)
        {
            float my = y / perMetre;
            for (int x = 0; x < size; x++)
            {
                float mx = x / perMetre;
                if (mx < RoadHalfWidth || mx > RoadMetres - RoadHalfWidth || my < RoadHalfWidth || my > RoadMetres - RoadHalfWidth)
                {
                    continue;
                }

                float fromEdge = MathF.Min(MathF.Min(mx - RoadHalfWidth, RoadMetres - RoadHalfWidth - mx), MathF.Min(my - RoadHalfWidth, RoadMetres - RoadHalfWidth - my));
                if (fromEdge < KerbStone)
                {
                    c[x, y] = Rgba.FromHex("#BFC4C9").Scaled(0.95f + (Canvas.Hash(x / 8, y / 8, 35) * 0.08f));
                    continue;
                }

                int sx = (int)(mx / slab), sy = (int)(my / slab);
                bool joint = (mx % slab) < 0.06f || (my % slab) < 0.06f;
                float tone = 0.92f + (Canvas.Hash(sx, sy, 31) * 0.12f);
                float n = c.Noise(x, y, 16, 3, 33);
                c[x, y] = Paving.Scaled(joint ? 0.72f : tone * (0.93f + (n * 0.12f)));
            }
        }

        for (int axis = 0; axis < 2; axis++)
        {
            // axis 0: the road along x (its centre on y = 0); axis 1: the road along y.
            void Put(int along, int across, Rgba colour, float amount)
            {
                if (axis == 0)
                {
                    c.Blend(along, across, colour, amount);
                }
                else
                {
                    c.Blend(across, along, colour, amount);
                }
            }

            for (int along = 0; along < size; along++)
            {
                float metresAlong = along / perMetre;
                bool inCrossing = metresAlong < RoadHalfWidth || metresAlong > RoadMetres - RoadHalfWidth;

                // Wheel tracks a little darker in the middle of each lane, and a paler gutter at each kerb.
                for (int a = -M(RoadHalfWidth); a < M(RoadHalfWidth); a++)
                {
                    float metres = MathF.Abs(a / perMetre);
                    float track = MathF.Abs(metres - 3.5f);
                    if (!inCrossing && (MathF.Abs(track - 0.9f) < 0.35f))
                    {
                        Put(along, a, Rgba.FromHex("#24282E"), 0.25f);
                    }

                    if (!inCrossing && metres > RoadHalfWidth - 0.5f)
                    {
                        Put(along, a, Rgba.FromHex("#6E7178"), 0.6f);
                    }
                }

                if (inCrossing)
                {
                    continue;
                }

                // A dashed centre line: 3 m marks with 3 m gaps, stopping short of the crossings.
                bool nearCrossing = metresAlong < RoadHalfWidth + 5f || metresAlong > RoadMetres - RoadHalfWidth - 5f;
                if (!nearCrossing && ((int)(metresAlong / 3f) % 2 == 0))
                {
                    for (int a = -M(0.08f); a <= M(0.08f); a++)
                    {
                        Put(along, a, Mark, 0.9f);
                    }
                }
                else if (nearCrossing && !(metresAlong < RoadHalfWidth + 3.5f || metresAlong > RoadMetres - RoadHalfWidth - 3.5f))
                {
                    for (int a = -M(0.08f); a <= M(0.08f); a++)
                    {
                        Put(along, a, Mark, 0.9f);
                    }
                }

                // Zebra crossings across each arm just outside the crossing, and a stop line behind them.
                float fromCrossing = metresAlong < RoadMetres / 2f ? metresAlong - RoadHalfWidth : RoadMetres - RoadHalfWidth - metresAlong;
                if (fromCrossing > 0.6f && fromCrossing < 3.4f)
                {
                    for (int a = -M(RoadHalfWidth - 0.8f); a < M(RoadHalfWidth - 0.8f); a++)
                    {
                        if ((int)MathF.Floor((a / perMetre) / 0.6f) % 2 == 0)
                        {
                            Put(along, a, White, 0.85f);
                        }
                    }
                }

                if (fromCrossing > 3.9f && fromCrossing < 4.3f)
                {
                    bool rightHalf = metresAlong < RoadMetres / 2f;
                    for (int a = 0; a < M(RoadHalfWidth - 0.6f); a++)
                    {
                        Put(along, rightHalf ? a : -a, White, 0.85f);
                    }
                }
            }
        }

        // Patches, cracks, oil and a drain by the kerb of each arm.
        for (int p = 0; p < 40; p++)
        {
            float px = Canvas.Hash(p, 1, 91) * size, py = Canvas.Hash(p, 2, 91) * size;
            float r = 6f + (Canvas.Hash(p, 3, 91) * 18f);
            c.Disc(px, py, r, Rgba.FromHex("#1E2227"), 0.18f);
        }

        for (int k = 0; k < 30; k++)
        {
            float x0 = Canvas.Hash(k, 4, 92) * size, y0 = Canvas.Hash(k, 5, 92) * size;
            for (int s = 0; s < 5; s++)
            {
                float x1 = x0 + ((Canvas.Hash(k, s + 10, 92) - 0.5f) * 40f), y1 = y0 + ((Canvas.Hash(k, s + 20, 92) - 0.5f) * 40f);
                c.Line(x0, y0, x1, y1, 1.2f, Rgba.FromHex("#1A1C20"), 0.6f);
                (x0, y0) = (x1, y1);
            }
        }

        for (int d = 0; d < 4; d++)
        {
            bool alongX = d < 2;
            float along = (d % 2 == 0 ? 18f : 42f) * perMetre;
            float across = (RoadHalfWidth - 0.35f) * perMetre * (d % 2 == 0 ? 1f : -1f);
            int gx = (int)(alongX ? along : across), gy = (int)(alongX ? across : along);
            c.Rect(gx - M(0.45f), gy - M(0.25f), gx + M(0.45f), gy + M(0.25f), Rgba.FromHex("#202326"));
            for (int bar = -M(0.4f); bar < M(0.4f); bar += 3)
            {
                c.Rect(gx + bar, gy - M(0.2f), gx + bar + 1, gy + M(0.2f), Rgba.FromHex("#575B60"));
            }
        }

        // A manhole cover in the middle of each arm.
        c.Disc(30f * perMetre, 2f * perMetre, 0.45f * perMetre, Rgba.FromHex("#4A4E55"));
        c.Disc(2f * perMetre, 30f * perMetre, 0.45f * perMetre, Rgba.FromHex("#4A4E55"));
        return c.ToBytes();
    }

    public static byte[] PaintPavement(int size, int height)
    {
        var c = new Canvas(size, height, Rgba.FromHex("#A8B0B8"));
        int slab = size / 4;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int sx = x / slab, sy = y / slab;
                float tone = 0.92f + (Canvas.Hash(sx, sy, 31) * 0.12f);
                float n = c.Noise(x, y, 8, 3, 33);
                float speck = Canvas.Hash(x, y, 34) > 0.97f ? 0.85f : 1f;
                bool joint = x % slab < 2 || y % slab < 2;
                c.Shade(x, y, (joint ? 0.72f : tone * (0.94f + (n * 0.1f))) * speck);
            }
        }

        c.Disc(size * 0.7f, size * 0.35f, size * 0.06f, Rgba.FromHex("#7B828A"), 0.25f);
        return c.ToBytes();
    }
}
