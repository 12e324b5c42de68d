/*
 * Opens one real window, asks HousePosterPictures for the picture of four cards and copies each
 * texture back to main memory. Measure reduces each copy to plain numbers, which gather in a
 * dictionary keyed by card. The comparisons run on those numbers after the window has closed, so
 * they need no graphics memory. The renderer and the pictures are disposed at the end of the try
 * block, before CloseWindow ends the graphics context they draw with.
 */
using Ironshift.Content.Interface.Posters;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Logging;
using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// Each house-ad card's picture is drawn from its own game's scene: a full picture (not a flat card), each unlike the
/// others, the sea deep blue and the missions' street lit by a blast; a picture is made once and kept.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class HousePosterWindowTests
{
    private const int Width = 820;
    private const int Height = 360;

    /// <summary>
    /// The colours are channel means from 0 to 255, HotShare is a fraction of the pixels from 0 to
    /// 1, and Shades counts distinct coarse colours.
    /// </summary>
    private readonly record struct Look(float Red, float Green, float Blue, float HotShare, int Shades);

    [WindowFact]
    public void Every_card_shows_a_picture_of_its_own_game_made_once()
    {
        string? keep = Environment.GetEnvironmentVariable("IRONSHIFT_SCREENSHOT_DIR");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "house posters");
        var log = new GameLog();
        var looks = new Dictionary<int, Look>();
        try
        {
            using var renderer = new SceneRenderer();
            using var pictures = new HousePosterPictures();
            foreach (int poster in new[] { HousePosters.Submarine, HousePosters.Brawler, HousePosters.Bike, HousePosters.Missions })
            {
                Texture2D picture = pictures.For(poster, Width, Height, renderer, log) ?? throw new Xunit.Sdk.XunitException($"no picture for card {poster}: {string.Join(" | ", log.Lines)}");
                // The second request must return the same texture id, which shows the picture was
                // kept and not drawn again.
                Assert.Equal(picture.Id, pictures.For(poster, Width, Height, renderer, log)!.Value.Id);
                Image image = Raylib.LoadImageFromTexture(picture);
                try
                {
                    looks[poster] = Measure(image);
                    if (keep is not null)
                    {
                        Directory.CreateDirectory(keep);
                        // Flipped for the saved file only; the measurement above ignores where a
                        // pixel lies.
                        Raylib.ImageFlipVertical(ref image);
                        Raylib.ExportImage(image, Path.Combine(keep, $"house-card-{poster}.png"));
                    }
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        Assert.All(looks, look => Assert.True(look.Value.Shades > 50, $"card {look.Key} is nearly flat: {look.Value}"));
        Look sea = looks[HousePosters.Submarine];
        Assert.True(sea.Blue > sea.Red * 1.5f, $"the sea is not blue: {sea}");
        Look mission = looks[HousePosters.Missions];
        // At 820 by 360 pixels this share asks for at least 1181 hot pixels.
        Assert.True(mission.HotShare > 0.004f, $"no blast in the missions' card: {mission}");
        var all = looks.Values.ToList();
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                float apart = MathF.Abs(all[i].Red - all[j].Red) + MathF.Abs(all[i].Green - all[j].Green) + MathF.Abs(all[i].Blue - all[j].Blue);
                Assert.True(apart > 12f, $"two cards look alike: {all[i]} and {all[j]}");
            }
        }
    }

    private static Look Measure(Image image)
    {
        Color[] pixels = ScreenPicture.Of(image).Pixels;
        long r = 0, g = 0, b = 0, hot = 0;
        var shades = new HashSet<int>();
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i++)
        {
            Color c = pixels[i];
            r += c.R;
            g += c.G;
            b += c.B;
            // Orange and yellow count as hot, such as (255, 160, 40); white does not, because its
            // blue is too high.
            hot += c.R > 200 && c.G > 90 && c.B < 90 ? 1 : 0;
            // Keeps the top five bits of each channel, so near-equal colours share one shade:
            // (255, 0, 8) packs to 31 + 1024 = 1055.
            shades.Add((c.R >> 3) | ((c.G >> 3) << 5) | ((c.B >> 3) << 10));
        }

        return new Look(r / (float)count, g / (float)count, b / (float)count, hot / (float)count, shades.Count);
    }
}
