using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Interface;

/// <summary>
/// The menus' painted backdrop: sky fading to the horizon, a skyline of the city's building colours with window
/// rows, and the road in front. Built from plain rectangles, the same on every menu so the screens read as one game.
/// </summary>
public static class MenuBackdrop
{
    public const int SortOrder = -100;

    // Wide enough for the widest window the canvas stretches to (21:9 at the reference height).
    private const float SkylineWidth = 1700f;

    private static readonly Rgba[] BuildingColors =
    [
        Rgba.FromHex("#C9B79C"), Rgba.FromHex("#A7B8C6"), Rgba.FromHex("#D9D2C3"), Rgba.FromHex("#8C9AA8"),
    ];

    // Width and height of each building in reference pixels, left to right; they repeat across the screen.
    private static readonly (float Width, float Height)[] Skyline =
    [
        (90f, 210f), (70f, 300f), (110f, 170f), (80f, 360f), (120f, 240f), (60f, 190f), (100f, 320f), (90f, 150f),
        (130f, 270f), (70f, 230f), (100f, 380f), (85f, 200f), (115f, 290f), (75f, 170f), (95f, 250f),
    ];

    public static SceneObject Build(SceneBuilder builder, bool night = false)
    {
        SceneObject canvas = MenuKit.Canvas(builder, "Backdrop", SortOrder);
        SceneObject root = canvas;
        Rgba sky = night ? MenuPalette.Night : MenuPalette.Sky;
        Rgba horizon = night ? MenuPalette.NightLow : MenuPalette.Horizon;
        MenuKit.Fill(builder, root, "Sky", sky, blocks: false);

        // The scenery is a band of the reference height held to the bottom edge, so on a taller window the sky
        // grows above the city instead of the road ending halfway down.
        SceneObject scenery = builder.Create("Scenery", root);
        scenery.AddComponent(new Image
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0f, 1f),
            Size = new Vector2(0f, 720f),
            Color = Rgba.Clear,
        });
        root = scenery;

        // The sky brightens towards the horizon in a few bands.
        const int bands = 6;
        for (int i = 0; i < bands; i++)
        {
            float t = (i + 1) / (float)bands;
            float y = 200f + (i * 45f);
            Strip(builder, root, "SkyBand" + i, y, 46f, Rgba.Lerp(sky, horizon, t));
        }

        const float groundY = 560f;
        float x = -20f;
        int index = 0;
        while (x < SkylineWidth)
        {
            (float width, float height) = Skyline[index % Skyline.Length];
            Rgba color = BuildingColors[(index * 3 + 1) % BuildingColors.Length];
            if (night)
            {
                color = color.Scaled(0.45f);
            }

            Building(builder, root, "Building" + index, x, groundY, width, height, color, night);
            x += width + 6f;
            index++;
        }

        Rgba asphalt = Rgba.FromHex("#3A3F47");
        Strip(builder, root, "Pavement", groundY, 14f, Rgba.FromHex("#9AA3AD"));
        Strip(builder, root, "Road", groundY + 14f, 720f - groundY - 14f, asphalt);
        for (int i = 0; i < 12; i++)
        {
            MenuKit.Block(builder, root, "Lane" + i, new Vector2(30f + (i * 150f), groundY + 78f), new Vector2(80f, 8f), Rgba.FromHex("#F2E6B6"), 2f, MenuKit.TopLeft)
                .Pivot = Vector2.Zero;
        }

        return canvas;
    }

    /// <summary>A band across the whole width of the canvas, whatever its shape.</summary>
    private static void Strip(SceneBuilder builder, SceneObject parent, string name, float top, float height, Rgba color)
    {
        var band = MenuKit.Block(builder, parent, name, new Vector2(0f, top), new Vector2(0f, height), color, anchor: MenuKit.TopLeft);
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = Vector2.Zero;
    }

    private static void Building(SceneBuilder builder, SceneObject parent, string name, float left, float groundY, float width, float height, Rgba color, bool night)
    {
        var block = MenuKit.Block(builder, parent, name, new Vector2(left, groundY - height), new Vector2(width, height), color, anchor: MenuKit.TopLeft);
        block.Pivot = Vector2.Zero;
        SceneObject body = block.SceneObject;

        // Rows of windows a shade darker (lit at night), as long strips so the whole skyline stays a few hundred rectangles.
        Rgba window = night ? Rgba.FromHex("#FFD98A", 0.85f) : color.Scaled(0.82f);
        float rows = MathF.Floor((height - 30f) / 34f);
        for (int r = 0; r < rows; r++)
        {
            var strip = MenuKit.Block(builder, body, "Windows" + r, new Vector2(10f, 18f + (r * 34f)), new Vector2(width - 20f, 14f), window, anchor: MenuKit.TopLeft);
            strip.Pivot = Vector2.Zero;
        }
    }
}
