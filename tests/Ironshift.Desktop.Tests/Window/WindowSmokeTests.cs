using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>Starts the program in a real window, draws frames and checks the screenshot shows a picture.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps runs from finding each other's files. The folder is not
    /// created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-window-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_scene_draws_120_frames_and_the_screenshot_is_a_real_picture()
    {
        string png = Path.Combine(folder, "shots", "mission.png");
        var output = new StringWriter();
        var errors = new StringWriter();

        int exit = Program.Run(["--scene", "4", "--frames", "120", "--screenshot", png, "--data-dir", Path.Combine(folder, "data")], output, errors);

        Assert.True(exit == 0, errors.ToString());
        Assert.True(File.Exists(png), "no screenshot was written: " + errors);
        ScreenPicture image = ScreenPicture.Load(png);
        Color[] pixels = image.Pixels;
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<int>();
        long brightness = 0;
        int count = image.Width * image.Height;
        for (int i = 0; i < count; i += 7)
        {
            Color c = pixels[i];
            colours.Add((c.R << 16) | (c.G << 8) | c.B);
            brightness += c.R + c.G + c.B;
        }

        // A blank, black or single-colour window fails; a lit scene has many shades.
        Assert.True(colours.Count > 40, $"only {colours.Count} colours in the picture");
        Assert.True(brightness / (count / 7) > 90, "the picture is nearly black");

        // The sky is at the top and something else (ground, buildings) at the bottom.
        Color top = pixels[(image.Width / 2) + (5 * image.Width)];
        Color bottom = pixels[(image.Width / 2) + ((image.Height - 5) * image.Width)];
        Assert.True(top.B > top.R, $"the top of the picture is not sky: {top}");
        Assert.NotEqual((top.R, top.G, top.B), (bottom.R, bottom.G, bottom.B));
    }

    public void Dispose()
    {
        // The folder may be missing if the program failed before writing anything, and deleting a
        // missing folder throws.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
