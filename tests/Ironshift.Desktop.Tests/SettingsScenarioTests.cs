/*
 * Checks that key bindings reach settings.json and come back from it, and that a broken file does
 * not stop the game. The rebinding test plays two scripts one after the other on the same runner;
 * the shared data directory is what makes the second run a restart. The corrupt-file test writes
 * its damaged file before the run.
 */
using System.Text.Json;
using Ironshift.Engine.Settings;

namespace Ironshift.Desktop.Tests;

/// <summary>The settings screen and settings.json, played by the program headless.</summary>
[Collection(ProgramCollection.Name)]
public sealed class SettingsScenarioTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    private string SettingsPath => Path.Combine(runner.DataDirectory, SettingsStore.FileName);

    [Fact]
    public void A_binding_made_on_the_settings_screen_moves_the_action_and_the_badge_and_survives_a_restart()
    {
        var (code, _, errors) = runner.Run("--headless", "--script", ScenarioFiles.Path("settings-rebind.txt"));
        Assert.True(code == 0, errors);

        using (JsonDocument saved = JsonDocument.Parse(File.ReadAllText(SettingsPath)))
        {
            // Bindings are saved by group and then by action, with the key's name as a string.
            Assert.Equal("J", saved.RootElement.GetProperty("keys").GetProperty("Mission").GetProperty("Robot / car").GetString());
        }

        (code, _, errors) = runner.Run("--headless", "--script", ScenarioFiles.Path("settings-rebind-after-restart.txt"));
        Assert.True(code == 0, errors);
    }

    [Fact]
    public void A_corrupt_settings_file_starts_with_defaults_and_is_kept_aside()
    {
        // The text breaks off after a comma, so it is not valid JSON even though its first value
        // is readable.
        File.WriteAllText(SettingsPath, "{ \"masterVolume\": 0.5, ");
        // With no usable settings, the button's badge must show T, the default key.
        string script = runner.WriteScript("load Mission 1\nframes 2\nexpect field @ShootScript.TransformertoCarButton Button.KeyLabel T\n");

        var (code, _, errors) = runner.Run("--headless", "--script", script);

        Assert.True(code == 0, errors);
        Assert.Single(Directory.GetFiles(runner.DataDirectory, "settings.json.corrupt-*"));
        Assert.Contains("settings.json could not be read", errors, StringComparison.Ordinal);
    }
}
