using System.Diagnostics;
using Ironshift.Content.Scenes;

namespace Ironshift.Desktop.Tests;

/// <summary>
/// The program run as separate processes on the same script ends in the same state, in every level and scene. Each
/// process hashes with its own seed, so an order that follows a hash (the physics' pair set, say) shows here, and
/// the scenes where that once happened are played more times to catch it.
/// </summary>
public sealed class ReplayDeterminismTests
{
    public static TheoryData<string, int, int> Scenes()
    {
        var data = new TheoryData<string, int, int>();
        for (int level = 1; level <= Content.Levels.LevelLibrary.LevelCount; level++)
        {
            data.Add(SceneNames.Mission, level, level == 10 ? 6 : 2); // level 10's rocket trucks once parted runs
        }

        foreach (string scene in new[] { SceneNames.FreeMode, SceneNames.Submarine, SceneNames.Brawler, SceneNames.Bike, SceneNames.MainMenu })
        {
            data.Add(scene, 0, 2);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task The_same_script_in_separate_processes_ends_in_the_same_state(string scene, int level, int runs)
    {
        var runners = Enumerable.Range(0, runs).Select(_ => new ProgramRunner()).ToList();
        try
        {
            string[] states = await Task.WhenAll(runners.Select(runner => StateOf(runner, ReplayScript.For(scene, level))));

            for (int i = 1; i < runs; i++)
            {
                Assert.True(states[0] == states[i], $"run {i + 1} of {scene} {level} ended elsewhere:\n{states[0]}\n{states[i]}");
            }
        }
        finally
        {
            runners.ForEach(r => r.Dispose());
        }
    }

    private static async Task<string> StateOf(ProgramRunner runner, string script)
    {
        using Process process = runner.Start(["--headless", "--state", "--script", runner.WriteScript(script)]);
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string output = await process.StandardOutput.ReadToEndAsync().WaitAsync(TimeSpan.FromSeconds(120));
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, await errors);
        return output.Trim();
    }
}
