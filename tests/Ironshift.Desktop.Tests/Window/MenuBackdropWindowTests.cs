using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>The menus' painted backdrop fills a window of any shape the right way up: sky above, road below.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class MenuBackdropWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-backdrop-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void The_painted_backdrop_shows_sky_above_and_road_below_at_the_window_size()
    {
        ShowsSkyAndRoad(1280, 720);
        ShowsSkyAndRoad(1024, 600);
    }

    private void ShowsSkyAndRoad(int width, int height)
    {
        string png = Path.Combine(folder, $"modes-{width}.png");
        var errors = new StringWriter();

        int exit = Program.Run(["--scene", "ModeSelection", "--frames", "30", "--size", $"{width}x{height}", "--screenshot", png,
            "--data-dir", Path.Combine(folder, "data")], new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
        ScreenPicture image = ScreenPicture.Load(png);
        Color[] pixels = image.Pixels;
        Assert.Equal((width, height), (image.Width, image.Height));
        // The far right edge at mid-sky height lies beside every panel; the bottom row is the road. They are told
        // apart by shade rather than by exact colour.
        Color sky = pixels[(image.Width - 3) + (image.Height / 5 * image.Width)];
        Color road = pixels[(image.Width - 3) + ((image.Height - 2) * image.Width)];
        Assert.True(sky.B > sky.R + 30 && sky.B > sky.G, $"no sky at the top right: {sky}");
        Assert.True(road.R + road.G + road.B < (sky.R + sky.G + sky.B) / 2, $"no road along the bottom: {road} (sky {sky})");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
