using System.Diagnostics;
using Ironshift.Content.Scenes;

namespace Ironshift.Desktop.Tests;

/// <summary>
/// The program run as separate processes on the same script ends in the same state, in every level in both modes,
/// in free mode and in each side game. Each process seeds its hashes anew, so an order that follows a hash (the
/// physics' pair set, say) parts the runs here, where runs in one process would agree. The state's pose hash takes
/// in every object's place to the last bit. The processes run side by side, a few at a time.
/// </summary>
public sealed class SeparateRunsTests
{
    private sealed record Case(string Name, string Script, int Runs);

    private static IEnumerable<Case> Cases()
    {
        for (int level = 1; level <= Content.Levels.LevelLibrary.LevelCount; level++)
        {
            foreach ((int mode, string name) in new[] { (1, "rescue"), (2, "fight") })
            {
                // Level 10, with every kind of machine in it, is where a fight once ended differently run to run.
                yield return new Case($"{SceneNames.Mission} {level} {name}", $"set store Mode {mode}\n" + ReplayScript.For(SceneNames.Mission, level), level == 10 ? 4 : 2);
            }
        }

        foreach (string scene in new[] { SceneNames.MainMenu, SceneNames.FreeMode, SceneNames.Submarine, SceneNames.Brawler, SceneNames.Bike })
        {
            yield return new Case(scene, ReplayScript.For(scene, 0), 2);
        }
    }

    [Fact]
    public async Task The_same_script_in_separate_processes_ends_in_the_same_state_in_every_level_and_scene()
    {
        using var slots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 2));
        var runs = new List<(Case Case, Task<string> State)>();
        foreach (Case c in Cases())
        {
            for (int i = 0; i < c.Runs; i++)
            {
                runs.Add((c, StateOf(c.Script, slots)));
            }
        }

        await Task.WhenAll(runs.Select(r => r.State));

        var parted = new List<string>();
        foreach (IGrouping<Case, (Case Case, Task<string> State)> group in runs.GroupBy(r => r.Case))
        {
            string[] states = group.Select(r => r.State.Result).ToArray();
            if (states.Any(s => s != states[0]))
            {
                parted.Add($"{group.Key.Name}:\n{string.Join("\n", states.Distinct())}");
            }
        }

        Assert.True(parted.Count == 0, $"runs of the same script ended elsewhere in {parted.Count} cases:\n{string.Join("\n\n", parted)}");
    }

    /// <summary>The state the program prints at the end of the script, its data folder's name taken out.</summary>
    private static async Task<string> StateOf(string script, SemaphoreSlim slots)
    {
        await slots.WaitAsync();
        try
        {
            using var runner = new ProgramRunner();
            using Process process = runner.Start(["--headless", "--state", "--script", runner.WriteScript(script)]);
            Task<string> errors = process.StandardError.ReadToEndAsync();
            string output = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(120));
            await process.WaitForExitAsync();
            Assert.True(process.ExitCode == 0, await errors);
            Assert.Contains("\"poseHash\":", output, StringComparison.Ordinal);
            return output.Trim().Replace(runner.DataDirectory, "<data>", StringComparison.Ordinal);
        }
        finally
        {
            slots.Release();
        }
    }
}
