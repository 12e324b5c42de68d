/*
 * Runs the whole program in process in a real window with a scripted scenario. The test holds no
 * check on the buttons itself: whatever the script finds wrong must come back as a non-zero exit
 * code, with the error text as the message.
 */
namespace Ironshift.Desktop.Tests.Window;

/// <summary>The touch controls in a real window follow the device the player uses.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class TouchControlsWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-touch-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void Keyboard_play_hides_the_touch_buttons_and_a_mouse_click_shows_them()
    {
        var errors = new StringWriter();

        int exit = Program.Run(["--script", ScenarioPath("window-touch-controls.txt"), "--ads", "skip", "--data-dir", Path.Combine(folder, "data")],
            new StringWriter(), errors);

        Assert.True(exit == 0, errors.ToString());
    }

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, and the folder is there only if the run
        // created it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ScenarioPath(string name) => Ironshift.TestSupport.ScenarioFiles.Path(name);
}
