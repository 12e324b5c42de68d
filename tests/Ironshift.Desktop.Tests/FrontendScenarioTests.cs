/*
 * Plays the front end's scripts through the program in headless mode and judges them by exit code,
 * log and saved files. Scripts() finds the frontend-*.txt files on disk and hands their names to
 * the theory, so a new script becomes a new case without a change here. The second test plays the
 * first-run script alone, then reads the JSON it leaves behind. xUnit builds a new instance for
 * each case, so no case sees another's data directory.
 */
using System.Text.Json;

namespace Ironshift.Desktop.Tests;

/// <summary>The front end's scenario scripts, each played by the program headless from a fresh data directory.</summary>
[Collection(ProgramCollection.Name)]
public sealed class FrontendScenarioTests : IDisposable
{
    private readonly ProgramRunner runner = new();

    public void Dispose() => runner.Dispose();

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Ordinal sorting gives the cases the same order whatever the file system or culture.
        foreach (string path in Directory.GetFiles(ScenariosDirectory(), "frontend-*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_front_end_scenarios_pass_headless(string file)
    {
        var (code, _, errors) = runner.Run("--headless", "--script", Path.Combine(ScenariosDirectory(), file));

        Assert.True(code == 0, errors);
        // Exit code 0 is not enough: an error that was only logged also fails the case.
        Assert.DoesNotContain("Error in ", File.ReadAllText(Path.Combine(runner.DataDirectory, "ironshift.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_run_leaves_the_consent_and_the_progress_on_disk()
    {
        var (code, output, errors) = runner.Run("--headless", "--state", "--script", Path.Combine(ScenariosDirectory(), "frontend-first-run.txt"));
        Assert.True(code == 0, errors);

        using JsonDocument consent = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataDirectory, "consent.json")));
        Assert.True(consent.RootElement.GetProperty("consent").GetBoolean());
        using JsonDocument progress = JsonDocument.Parse(File.ReadAllText(Path.Combine(runner.DataDirectory, "progress.json")));
        Assert.Equal(1, progress.RootElement.GetProperty("Once").GetInt32());
        Assert.Equal(1, progress.RootElement.GetProperty("Mode").GetInt32());
        Assert.Equal(0, progress.RootElement.GetProperty("SelectedPlayer").GetInt32());
        using JsonDocument state = JsonDocument.Parse(output);
        // The output is parsed whole, so --state has to print one JSON document and nothing else.
        Assert.Equal(4, state.RootElement.GetProperty("scene").GetInt32());
    }

    private static string ScenariosDirectory() => ScenarioFiles.Directory;
}
