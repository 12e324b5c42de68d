/*
 * Draws building fronts and roofs into one picture and tells callers which part of it belongs to a
 * style. Paint walks the four columns and calls one painter per row, passing the cell's top left
 * pixel and the column number, which picks the variations. Painters lay an opaque base and then
 * put details over it, so the order of calls inside them matters. Row, RoofCell, PlainRoof and
 * PlainWall work from the same grid of cells, so a row moved in Paint must move there too.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// Paints the facade atlas: for each style a row of four storey bays and a row of four ground-floor fronts, each bay
/// 4 m wide and one storey high. A wall repeats the four bays across its width, so neighbouring windows and shops differ.
/// </summary>
public static class FacadePainter
{
    public const int Width = 512;
    /// <summary>
    /// Room for 16 rows of cells. Paint fills rows 0 to 8, so pixel rows from 1152 down keep the
    /// canvas's white.
    /// </summary>
    public const int Height = 2048;
    /// <summary>
    /// Side of a square cell in pixels. Patterns rely on it: brick joints every 16 px, sheet ribs
    /// every 8 px and roof seams every 32 px divide 128 evenly, so they carry on into the next
    /// cell.
    /// </summary>
    public const int Bay = 128;

    /// <summary>Metres of wall one bay of the atlas covers across.</summary>
    public const float BayMetres = 4f;

    /// <summary>Bays across the atlas: a wall's u runs one per this many bays.</summary>
    public const int BaysAcross = Width / Bay;

    /// <summary>The v range (top, bottom) of a style's storey row or ground row, a little inside so rows do not bleed.</summary>
    public static (float Top, float Bottom) Row(FacadeStyle style, bool ground)
    {
        // The style's numeric value picks a pair of rows, so it must agree with the order of rows
        // in Paint. Value 1 with ground true gives row 3, pixels 384 to 512, returned as 386/2048
        // and 510/2048.
        int row = ((int)style * 2) + (ground ? 1 : 0);
        return (((row * Bay) + 2f) / Height, (((row + 1) * Bay) - 2f) / Height);
    }

    /// <summary>The atlas row of the roofs: one roof cell per style.</summary>
    private const int RoofRow = 8;

    /// <summary>The u range (left, right) and v range (top, bottom) of a style's roof cell.</summary>
    public static (float Left, float Right, float Top, float Bottom) RoofCell(FacadeStyle style) =>
        ((((int)style * Bay) + 2f) / Width, ((((int)style + 1) * Bay) - 2f) / Width, ((RoofRow * Bay) + 2f) / Height, (((RoofRow + 1) * Bay) - 2f) / Height);

    /// <summary>A point of plain roofing in a style's roof cell (for what stands on the roof).</summary>
    public static System.Numerics.Vector2 PlainRoof(FacadeStyle style) => new((((int)style * Bay) + 64f) / Width, ((RoofRow * Bay) + 100f) / Height);

    /// <summary>A point on plain wall of the style's storey row (for ledges and parapets).</summary>
    public static System.Numerics.Vector2 PlainWall(FacadeStyle style) => new(2.5f / Width, ((int)style * 2 * Bay + 4f) / Height);

    /// <summary>
    /// The painters use fixed pixel offsets and do not scale, so the arguments have to equal Width
    /// and Height. On a smaller canvas the indexer would wrap some cells onto others.
    /// </summary>
    public static byte[] Paint(int width, int height)
    {
        var c = new Canvas(width, height, Rgba.White);
        for (int bay = 0; bay < BaysAcross; bay++)
        {
            int x = bay * Bay;
            OldTownStorey(c, x, 0, bay);
            OldTownShop(c, x, Bay, bay);
            DocksStorey(c, x, 2 * Bay, bay);
            DocksShed(c, x, 3 * Bay, bay);
            TowerStorey(c, x, 4 * Bay, bay);
            TowerLobby(c, x, 5 * Bay, bay);
            FlatStorey(c, x, 6 * Bay, bay);
            FlatCafe(c, x, 7 * Bay, bay);
            // In this row the column is the style itself, not a variation, which is why RoofCell
            // derives its u range from the style.
            Roof(c, x, RoofRow * Bay, (FacadeStyle)bay);
        }

        return c.ToBytes();
    }

    private static readonly Rgba[] SignColours =
    [
        Rgba.FromHex("#B23A48"), Rgba.FromHex("#2F6690"), Rgba.FromHex("#3A7D44"), Rgba.FromHex("#E09F3E"), Rgba.FromHex("#5E3C99"),
    ];

    /// <summary>
    /// Replaces every pixel of the cell, so it has to run before any detail. Noise of 0.5 leaves
    /// the colour unchanged, and a grain of 0.05 keeps brightness between 0.95 and 1.05. Sampling
    /// at canvas coordinates lets the grain run on from one bay to the next, and from the last back
    /// to the first.
    /// </summary>
    private static void Wall(Canvas c, int x, int y, Rgba colour, int seed, float grain)
    {
        for (int j = 0; j < Bay; j++)
        {
            for (int i = 0; i < Bay; i++)
            {
                float n = c.Noise(x + i, y + j, 16, 3, seed);
                c[x + i, y + j] = colour.Scaled(1f + ((n - 0.5f) * 2f * grain));
            }
        }
    }

    /// <summary>Glass: darker low down, a pale sky reflection high up and a diagonal sheen.</summary>
    private static void Glass(Canvas c, int x0, int y0, int x1, int y1, Rgba tint, int seed, float lit = 0f)
    {
        for (int y = y0; y < y1; y++)
        {
            // Falls from 1 on the top row towards 0 at the foot, so the pale reflection makes up
            // at most 45% of the colour, or 57% inside a sheen stripe.
            float up = 1f - ((y - y0) / (float)Math.Max(1, y1 - y0));
            for (int x = x0; x < x1; x++)
            {
                // The offsets across and down add up to the same sum along a diagonal, which gives
                // stripes 6 px wide that return every 40 px.
                float sheen = ((x - x0) + (y - y0)) % 40 < 6 ? 0.12f : 0f;
                Rgba colour = Rgba.Lerp(tint.Scaled(0.55f), Rgba.FromHex("#C8DDEB"), (up * 0.45f) + sheen);
                // Sets the pixel outright instead of blending, so bars, curtains and goods must be
                // painted after the glass.
                c[x, y] = lit > 0f ? Rgba.Lerp(colour, Rgba.FromHex("#FFE7A8"), lit) : colour;
                c.Shade(x, y, 0.94f + (Canvas.Hash(x / 3, y / 3, seed) * 0.08f));
            }
        }
    }

    /// <summary>
    /// The four bars lie outside the given rectangle and leave the glass its full size; the top and
    /// bottom ones also fill the corners. Rect excludes its end coordinates, so x1 and y1 are
    /// already the first pixels beyond the glass.
    /// </summary>
    private static void Frame(Canvas c, int x0, int y0, int x1, int y1, int thick, Rgba colour)
    {
        c.Rect(x0 - thick, y0 - thick, x1 + thick, y0, colour);
        c.Rect(x0 - thick, y1, x1 + thick, y1 + thick, colour);
        c.Rect(x0 - thick, y0, x0, y1, colour);
        c.Rect(x1, y0, x1 + thick, y1, colour);
    }

    /// <summary>A sign board with pale marks standing for its lettering.</summary>
    private static void Sign(Canvas c, int x0, int y0, int x1, int y1, Rgba colour, int seed)
    {
        c.Rect(x0, y0, x1, y1, colour);
        c.Rect(x0, y1 - 2, x1, y1, colour.Scaled(0.6f));
        // The hash stays below 1, so this gives 4 to 8 marks. On a board 116 px wide the span is
        // 104: five marks get a step of 20 and are 17 px wide, with a gap of 3.
        int letters = 4 + (int)(Canvas.Hash(seed, 3, 11) * 5f);
        int span = x1 - x0 - 12;
        int step = span / letters;
        int h = y1 - y0;
        for (int l = 0; l < letters; l++)
        {
            int lx = x0 + 6 + (l * step);
            c.Rect(lx, y0 + (h / 4), lx + Math.Max(2, step - 3), y1 - (h / 4), Rgba.FromHex("#F5F1E6"), 0.9f);
        }
    }

    private static void OldTownStorey(Canvas c, int x, int y, int bay)
    {
        Wall(c, x, y, Rgba.FromHex("#E6D6BC"), 101, 0.05f);
        c.Rect(x, y, x + Bay, y + 8, Rgba.FromHex("#F3EADB"));
        c.Rect(x, y + 8, x + Bay, y + 10, Rgba.FromHex("#B9A98F"));
        // Indexed by bay, so the list needs an entry for each bay across the atlas.
        Rgba shutter = new[] { Rgba.FromHex("#4F7A5A"), Rgba.FromHex("#5B7895"), Rgba.FromHex("#8A4B3A"), Rgba.FromHex("#4F7A5A") }[bay];
        Glass(c, x + 44, y + 28, x + 84, y + 100, Rgba.FromHex("#3C5566"), 7 + bay, bay == 2 ? 0.25f : 0f);
        Frame(c, x + 44, y + 28, x + 84, y + 100, 3, Rgba.FromHex("#F4F1EA"));
        c.Rect(x + 62, y + 28, x + 66, y + 100, Rgba.FromHex("#F4F1EA"));
        c.Rect(x + 44, y + 56, x + 84, y + 59, Rgba.FromHex("#F4F1EA"));
        for (int s = 0; s < 2; s++)
        {
            // The window's 3 px frame reaches from 41 to 87, so the 14 px shutters at 27 and 87
            // touch it on either side without covering it.
            int sx = s == 0 ? x + 27 : x + 87;
            c.Rect(sx, y + 26, sx + 14, y + 102, shutter);
            for (int slat = y + 30; slat < y + 100; slat += 5)
            {
                c.Rect(sx + 1, slat, sx + 13, slat + 1, shutter.Scaled(0.7f));
            }
        }

        c.Rect(x + 38, y + 102, x + 90, y + 108, Rgba.FromHex("#CFC3AE"));
        c.Rect(x + 38, y + 108, x + 90, y + 110, Rgba.FromHex("#8F8472"));
        if (bay == 1)
        {
            // A small balcony with railings.
            c.Rect(x + 36, y + 96, x + 92, y + 100, Rgba.FromHex("#3B3B3B"));
            for (int r = x + 38; r < x + 92; r += 5)
            {
                c.Rect(r, y + 80, r + 1, y + 96, Rgba.FromHex("#3B3B3B"));
            }
        }
    }

    private static void OldTownShop(Canvas c, int x, int y, int bay)
    {
        Wall(c, x, y, Rgba.FromHex("#D9C7A8"), 131, 0.05f);
        // Steps of two through five colours give entries 0, 2, 4 and 1, so no two bays share a
        // sign colour.
        Rgba sign = SignColours[(bay * 2) % SignColours.Length];
        Sign(c, x + 6, y + 8, x + Bay - 6, y + 28, sign, 40 + bay);
        if (bay == 3)
        {
            // A door of dark wood with a glass panel.
            c.Rect(x + 40, y + 40, x + 88, y + 124, Rgba.FromHex("#5A3A28"));
            Glass(c, x + 50, y + 50, x + 78, y + 90, Rgba.FromHex("#3C5566"), 90);
            c.Rect(x + 80, y + 84, x + 84, y + 88, Rgba.FromHex("#D8B45A"));
        }
        else
        {
            // An awning striped in the sign's colour over a shop window full of goods.
            for (int s = x + 4; s < x + Bay - 4; s++)
            {
                bool stripe = ((s - x) / 10) % 2 == 0;
                c.Rect(s, y + 30, s + 1, y + 44, stripe ? sign : Rgba.FromHex("#F2EEE4"));
            }

            c.Rect(x + 4, y + 44, x + Bay - 4, y + 46, sign.Scaled(0.55f));
            Glass(c, x + 10, y + 50, x + Bay - 10, y + 116, Rgba.FromHex("#35505E"), 60 + bay, 0.18f);
            for (int g = 0; g < 6; g++)
            {
                // Goods are 9 px wide and shift by less than 6 px within steps of 16, so they
                // cannot overlap; the last one ends before 113, inside the glass that stops at
                // 118.
                float gx = x + 18 + (g * 16) + (Canvas.Hash(g, bay, 5) * 6f);
                c.Rect((int)gx, y + 96, (int)gx + 9, y + 114, SignColours[(g + bay) % SignColours.Length].Scaled(1.1f), 0.8f);
            }

            Frame(c, x + 10, y + 50, x + Bay - 10, y + 116, 3, Rgba.FromHex("#3E3A36"));
        }

        c.Rect(x, y + 118, x + Bay, y + Bay, Rgba.FromHex("#7D7468"));
    }

    private static void DocksStorey(Canvas c, int x, int y, int bay)
    {
        if (bay < 2)
        {
            // Brick: courses 6 px high, bricks 16 px long, every other course shifted half a brick.
            for (int j = 0; j < Bay; j++)
            {
                for (int i = 0; i < Bay; i++)
                {
                    // In row 7 the course is 1 and the shift 8, so upright joints fall at 8, 24
                    // and so on, midway between those of course 0. Hashing the brick's index and
                    // course gives a whole brick one tone, from 0.85 to 1.05.
                    int course = j / 6;
                    int shift = course % 2 == 0 ? 0 : 8;
                    bool mortar = j % 6 == 0 || (i + shift) % 16 == 0;
                    float v = Canvas.Hash((i + shift) / 16, course, 17 + bay) * 0.2f;
                    c[x + i, y + j] = mortar ? Rgba.FromHex("#B8AFA3") : Rgba.FromHex("#9A4E3A").Scaled(0.85f + v);
                }
            }
        }
        else
        {
            // Corrugated sheet: ribs every 8 px, with rust near the foot.
            for (int j = 0; j < Bay; j++)
            {
                for (int i = 0; i < Bay; i++)
                {
                    float rib = 0.85f + (0.15f * MathF.Cos((i % 8) / 8f * MathF.Tau));
                    Rgba sheet = bay == 2 ? Rgba.FromHex("#7D93A3") : Rgba.FromHex("#A9B0A4");
                    // Only noise above 0.62 rusts, and the height factor lets it grow from nothing
                    // at the top. Noise of 0.72 gives 0.3, which halves to 0.15 at row 64.
                    float rust = Math.Clamp((c.Noise(x + i, y + j, 8, 3, 23) - 0.62f) * 3f, 0f, 0.7f) * (j / (float)Bay);
                    c[x + i, y + j] = Rgba.Lerp(sheet.Scaled(rib), Rgba.FromHex("#8A4F2A"), rust);
                }
            }
        }

        Glass(c, x + 24, y + 40, x + 104, y + 72, Rgba.FromHex("#4A5A60"), 30 + bay);
        for (int m = x + 24; m < x + 104; m += 16)
        {
            c.Rect(m, y + 40, m + 2, y + 72, Rgba.FromHex("#3A4045"));
        }

        c.Rect(x + 24, y + 55, x + 104, y + 57, Rgba.FromHex("#3A4045"));
        Frame(c, x + 24, y + 40, x + 104, y + 72, 3, Rgba.FromHex("#2E3336"));
        for (int s = 0; s < 3; s++)
        {
            int sx = x + 30 + (int)(Canvas.Hash(s, bay, 9) * 70f);
            for (int d = 0; d < 30; d++)
            {
                // Streaks start just under the window frame, which ends at row 75, and fade from
                // 0.35 to almost nothing over 30 px. Blending keeps the brick or sheet visible
                // beneath.
                c.Blend(sx, y + 76 + d, Rgba.FromHex("#6B3D22"), 0.35f * (1f - (d / 30f)));
            }
        }
    }

    private static void DocksShed(Canvas c, int x, int y, int bay)
    {
        Wall(c, x, y, Rgba.FromHex("#8E8A80"), 47, 0.08f);
        if (bay % 2 == 0)
        {
            // A roller door with hazard stripes on its posts.
            for (int j = y + 14; j < y + 124; j++)
            {
                float slat = (j - y) % 7 < 1 ? 0.7f : 1f;
                c.Rect(x + 14, j, x + Bay - 14, j + 1, Rgba.FromHex("#A7ADB2").Scaled(slat));
            }

            for (int j = y + 14; j < y + 124; j++)
            {
                // Counting from the cell's top, bands change every 8 px. The door starts at row
                // 14, so a dark remnant of 2 px comes before the first full yellow band.
                Rgba hazard = ((j - y) / 8) % 2 == 0 ? Rgba.FromHex("#F2C230") : Rgba.FromHex("#222222");
                c.Rect(x + 6, j, x + 14, j + 1, hazard);
                c.Rect(x + Bay - 14, j, x + Bay - 6, j + 1, hazard);
            }

            c.Rect(x + 6, y + 6, x + Bay - 6, y + 14, Rgba.FromHex("#3A3F47"));
            c.Rect(x + 50, y + 7, x + 78, y + 13, Rgba.FromHex("#F2F2F2"));
        }
        else
        {
            c.Rect(x + 20, y + 50, x + 52, y + 124, Rgba.FromHex("#2F5D7C"));
            c.Rect(x + 46, y + 86, x + 49, y + 90, Rgba.FromHex("#CCCCCC"));
            Sign(c, x + 62, y + 30, x + 118, y + 46, Rgba.FromHex("#C0392B"), 70 + bay);
            Glass(c, x + 66, y + 60, x + 114, y + 90, Rgba.FromHex("#4A5A60"), 71);
        }

        c.Rect(x, y + 122, x + Bay, y + Bay, Rgba.FromHex("#4E4B45"));
    }

    private static void TowerStorey(Canvas c, int x, int y, int bay)
    {
        // A band of stone or metal at each floor slab, then glass to the next floor.
        c.Rect(x, y, x + Bay, y + 22, Rgba.FromHex("#8D99A6"));
        c.Rect(x, y + 20, x + Bay, y + 22, Rgba.FromHex("#5F6B78"));
        for (int p = 0; p < 4; p++)
        {
            int px = x + (p * 32);
            // Hashing pane and bay lights the same panes on each run, about one in five.
            float lit = Canvas.Hash(p, bay, 77) > 0.8f ? 0.3f : 0f;
            Glass(c, px, y + 22, px + 32, y + Bay, Rgba.FromHex("#2E6F95"), 200 + p + (bay * 4), lit);
            // Only the left edge of a pane gets a bar; the next pane or the next bay closes the
            // right one.
            c.Rect(px, y + 22, px + 2, y + Bay, Rgba.FromHex("#C4CCD4"));
        }

        c.Rect(x, y + 74, x + Bay, y + 75, Rgba.FromHex("#9EB3C2"));
    }

    private static void TowerLobby(Canvas c, int x, int y, int bay)
    {
        c.Rect(x, y, x + Bay, y + Bay, Rgba.FromHex("#B8BEC4"));
        Glass(c, x + 10, y + 20, x + Bay - 10, y + 122, Rgba.FromHex("#2E6F95"), 300 + bay, 0.22f);
        for (int m = x + 10; m < x + Bay - 10; m += 27)
        {
            c.Rect(m, y + 20, m + 3, y + 122, Rgba.FromHex("#D9DEE3"));
        }

        if (bay == 1)
        {
            // Painted after the upright bars, so the door hides the one at 64 and gets its own
            // centre bar.
            c.Rect(x + 40, y + 60, x + 88, y + 122, Rgba.FromHex("#1F3B4D"));
            c.Rect(x + 62, y + 60, x + 66, y + 122, Rgba.FromHex("#D9DEE3"));
        }

        if (bay == 2)
        {
            Sign(c, x + 16, y + 4, x + Bay - 16, y + 18, Rgba.FromHex("#1D3557"), 310);
        }

        c.Rect(x, y + 122, x + Bay, y + Bay, Rgba.FromHex("#5F6B78"));
    }

    private static void FlatStorey(Canvas c, int x, int y, int bay)
    {
        Wall(c, x, y, Rgba.FromHex("#D4CFC6"), 151, 0.06f);
        c.Rect(x, y, x + Bay, y + 3, Rgba.FromHex("#A9A398"));
        Rgba curtain = new[] { Rgba.FromHex("#C97B63"), Rgba.FromHex("#E9D8A6"), Rgba.FromHex("#94B49F"), Rgba.FromHex("#DDE3E8") }[bay];
        Glass(c, x + 18, y + 26, x + 110, y + 92, Rgba.FromHex("#40596B"), 400 + bay, bay == 3 ? 0.3f : 0f);
        c.Rect(x + 18, y + 26, x + 34, y + 92, curtain, 0.85f);
        c.Rect(x + 62, y + 26, x + 65, y + 92, Rgba.FromHex("#EDEDED"));
        Frame(c, x + 18, y + 26, x + 110, y + 92, 3, Rgba.FromHex("#EDEDED"));
        if (bay % 2 == 0)
        {
            c.Rect(x + 10, y + 96, x + 118, y + 104, Rgba.FromHex("#BDB6AA"));
            c.Rect(x + 10, y + 104, x + 118, y + 106, Rgba.FromHex("#6E675D"));
            for (int r = x + 12; r < x + 118; r += 6)
            {
                c.Rect(r, y + 78, r + 2, y + 96, Rgba.FromHex("#555A60"));
            }

            // The balcony comes last because it stands in front of the window, and its rail
            // overlaps the posts by 1 px so that no gap shows.
            c.Rect(x + 10, y + 76, x + 118, y + 79, Rgba.FromHex("#555A60"));
        }
    }

    /// <summary>A roof cell: tar and gravel, sheet metal on the sheds, pale membrane on the towers, with drains and vents.</summary>
    private static void Roof(Canvas c, int x, int y, FacadeStyle style)
    {
        Rgba baseColour = style switch
        {
            FacadeStyle.Docks => Rgba.FromHex("#8E969C"),
            FacadeStyle.Towers => Rgba.FromHex("#B4BAC0"),
            FacadeStyle.OldTown => Rgba.FromHex("#9C6B55"),
            _ => Rgba.FromHex("#6D7178"),
        };
        for (int j = 0; j < Bay; j++)
        {
            for (int i = 0; i < Bay; i++)
            {
                float n = c.Noise(x + i, y + j, 16, 3, 41 + (int)style);
                float gravel = (Canvas.Hash(x + i, y + j, 42) - 0.5f) * 0.14f;
                // Docks get ribs 10 px apart. Old town tiles are 9 px high and 12 px wide, with
                // alternate rows shifted by 6 px. Other styles get a thin dark line every 32 px.
                float seam = style switch
                {
                    FacadeStyle.Docks => 0.85f + (0.15f * MathF.Cos((i % 10) / 10f * MathF.Tau)),
                    FacadeStyle.OldTown => (j % 9 == 0 || ((i + ((j / 9) % 2 * 6)) % 12 == 0)) ? 0.75f : 1f,
                    _ => i % 32 == 0 ? 0.82f : 1f,
                };
                // With noise at 0.5 and no gravel the factor is 0.99 times the seam; noise and
                // gravel together move it between 0.81 and 1.17.
                c[x + i, y + j] = baseColour.Scaled(seam * (0.88f + (n * 0.22f) + gravel));
            }
        }

        if (style != FacadeStyle.Docks)
        {
            // The discs must stay clear of the point 64, 100 in the cell, where PlainRoof takes
            // its colour. This one, of radius 14, has its centre about 29 px away.
            c.Disc(x + 40f, y + 84f, 14f, baseColour.Scaled(0.7f), 0.35f);
            // The shadow sits 2 px down and right and goes first, so the vent covers all but a
            // thin crescent of it.
            c.Disc(x + 88f + 2f, y + 40f + 2f, 6f, Rgba.FromHex("#3A3D42"), 0.6f);
            c.Disc(x + 88f, y + 40f, 6f, Rgba.FromHex("#B7BCC2"));
            c.Disc(x + 88f, y + 40f, 2.5f, Rgba.FromHex("#5B6068"));
        }
    }

    private static void FlatCafe(Canvas c, int x, int y, int bay)
    {
        Wall(c, x, y, Rgba.FromHex("#C7C0B4"), 171, 0.05f);
        Rgba sign = SignColours[(bay + 1) % SignColours.Length];
        Sign(c, x + 8, y + 10, x + Bay - 8, y + 30, sign, 500 + bay);
        Glass(c, x + 8, y + 38, x + Bay - 8, y + 120, Rgba.FromHex("#3D5566"), 510 + bay, 0.28f);
        Frame(c, x + 8, y + 38, x + Bay - 8, y + 120, 3, sign.Scaled(0.6f));
        if (bay % 2 == 1)
        {
            c.Rect(x + 46, y + 52, x + 82, y + 120, Rgba.FromHex("#2B2D33"));
            Glass(c, x + 52, y + 58, x + 76, y + 100, Rgba.FromHex("#3D5566"), 520);
        }

        // Must follow the frame and the door: it covers the frame's bottom bar and gives the bays
        // one unbroken foot.
        c.Rect(x, y + 120, x + Bay, y + Bay, Rgba.FromHex("#6B655C"));
    }
}
