/*
 * Calls Program.Run inside the test process with a real window, either on a script from the
 * scenarios folder or for a fixed number of frames. The exit code decides, with the captured error
 * text as the failure message. The data folder and the screenshot lie under a temporary folder
 * with a unique name, which Dispose removes after each test.
 */
using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>The front end in a real window: the first-run flow with house ads shown, and the garage's picture.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class FrontendWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-frontend-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void The_first_run_flow_passes_in_the_window()
    {
        var errors = new StringWriter();

        int exit = Program.Run(["--script", ScenarioPath("frontend-first-run.txt"), "--ads", "skip", "--data-dir", Path.Combine(folder, "data")],
            new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
    }

    [WindowFact]
    public void With_ads_shown_to_the_player_select_loads_the_mission_on_time()
    {
        var errors = new StringWriter();

        int exit = Program.Run(["--scene", "3", "--script", ScenarioPath("window-ads-garage.txt"), "--ads", "show", "--data-dir", Path.Combine(folder, "data")],
            new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
    }

    [WindowFact]
    public void The_garage_shows_the_red_vehicle_on_its_stand_above_the_panels()
    {
        string png = Path.Combine(folder, "garage.png");
        var errors = new StringWriter();

        int exit = Program.Run(["--scene", "3", "--frames", "30", "--screenshot", png, "--data-dir", Path.Combine(folder, "data")], new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
        ScreenPicture image = ScreenPicture.Load(png);
        Color[] pixels = image.Pixels;
        // Somewhere in the middle band of the picture the vehicle's red body shows.
        int red = 0;
        // Every fourth pixel each way is sampled in the middle third of the width and height. A
        // picture of 1280 by 720 would give 60 rows of 107, or 6420 samples.
        for (int y = image.Height / 3; y < image.Height * 2 / 3; y += 4)
        {
            for (int x = image.Width / 3; x < image.Width * 2 / 3; x += 4)
            {
                Color c = pixels[x + (y * image.Width)];
                // Red must be strong and the other two weak: (200, 60, 40) counts, while white or
                // a bright grey does not.
                if (c.R > 150 && c.G < 110 && c.B < 90)
                {
                    red++;
                }
            }
        }

        Assert.True(red > 200, $"only {red} red samples in the middle of the garage");
    }

    public void Dispose()
    {
        // A run that failed early may not have created the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ScenarioPath(string file)
    {
        // Climbs from the test's output folder to the one that holds both Ironshift.slnx and the
        // scenario, so a scenarios folder lower down without the solution file is passed over.
        // Past the root the parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "scenarios", file);
            if (File.Exists(Path.Combine(dir.FullName, "Ironshift.slnx")) && File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("scenarios/" + file);
    }
}
