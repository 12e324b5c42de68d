using System.Text.RegularExpressions;

namespace Ironshift.Engine.Tests;

/// <summary>
/// Rules the source keeps: files are written only by the storage code (atomically, never through a link), and play
/// takes no randomness or time from outside the game (unseeded dice, the clock), so the same inputs play the same
/// game. A line that breaks a rule fails here with its file and line; an exception is listed with its reason.
/// </summary>
public sealed partial class BannedApiTests
{
    /// <summary>Where files may be written, and why.</summary>
    private static readonly (string Path, string Why)[] WritersAllowed =
    [
        ("src/Ironshift.Engine/Storage/", "the storage code: atomic writes, keeping aside, the lock"),
        ("src/Ironshift.Desktop/Hosting/GameSession.cs", "makes the data folder; the log's writer is on a file the storage code made"),
        ("src/Ironshift.Desktop/Window/WindowHost.cs", "the --screenshot picture the player asked for"),
        ("src/Ironshift.Engine/Replay/ReplayLibrary.cs", "keeps the replays: written through AtomicFile, its folder made and old replays dropped"),
    ];

    /// <summary>Play code: everything that runs in a frame.</summary>
    private static readonly string[] PlayFolders = ["src/Ironshift.Engine/", "src/Ironshift.Game/", "src/Ironshift.Content/"];

    /// <summary>The clock is read in play only to stamp a file: one kept aside, and the date a replay's run began.</summary>
    private static readonly string[] ClockAllowed = ["src/Ironshift.Engine/Storage/", "src/Ironshift.Engine/Replay/ReplayRecorder.cs"];

    /// <summary>Real time read by the engine for something no game state depends on, and why.</summary>
    private static readonly (string Path, string Why)[] RealTimeAllowed =
    [
        ("src/Ironshift.Engine/Logging/GameLog.cs", "folds a line repeated within a while into one, in the player's time"),
    ];

    [GeneratedRegex(@"\bFile\.(Write\w*|Create\w*|Append\w*|Move|Copy|Delete|Replace|OpenWrite|SetAttributes)\(|new\s+FileStream\(|new\s+StreamWriter\((?!AtomicFile\.)|Directory\.(CreateDirectory|Delete|Move)\(|\bExportImage\(")]
    private static partial Regex FileWrite();

    [GeneratedRegex(@"new\s+Random\(\s*\)|\bRandom\.Shared\b|\bEnvironment\.TickCount|\bStopwatch\.|\bDateTime(Offset)?\.(Now|Today)\b")]
    private static partial Regex OutsideRandomnessOrTime();

    [GeneratedRegex(@"\bDateTime(Offset)?\.UtcNow\b")]
    private static partial Regex Clock();

    [Theory]
    [InlineData("File.WriteAllText(path, text);", true, false)]
    [InlineData("using var s = new FileStream(path, FileMode.Create);", true, false)]
    [InlineData("var w = new StreamWriter(path);", true, false)]
    [InlineData("var w = new StreamWriter(AtomicFile.CreateFresh(path));", false, false)]
    [InlineData("Directory.CreateDirectory(folder);", true, false)]
    [InlineData("byte[] b = File.ReadAllBytes(path);", false, false)]
    [InlineData("var dice = new Random();", false, true)]
    [InlineData("var dice = new Random(Seed);", false, false)]
    [InlineData("int n = Random.Shared.Next();", false, true)]
    [InlineData("var t = DateTime.Now;", false, true)]
    [InlineData("long t = Stopwatch.GetTimestamp();", false, true)]
    [InlineData("private const int StopwatchWarmTenths = 6000;", false, false)]
    public void The_rules_know_a_breaking_line_from_a_fine_one(string line, bool writes, bool outside)
    {
        Assert.Equal(writes, FileWrite().IsMatch(line));
        Assert.Equal(outside, OutsideRandomnessOrTime().IsMatch(line));
    }

    [Fact]
    public void Files_are_written_only_by_the_storage_code()
    {
        Assert.Empty(Breaking(FileWrite(), path => !WritersAllowed.Any(a => path.StartsWith(a.Path, StringComparison.Ordinal))));
    }

    [Fact]
    public void Play_takes_no_dice_or_time_from_outside_the_game()
    {
        bool InPlay(string path) => PlayFolders.Any(f => path.StartsWith(f, StringComparison.Ordinal));
        Assert.Empty(Breaking(OutsideRandomnessOrTime(), path => InPlay(path) && !RealTimeAllowed.Any(a => path == a.Path)));
        Assert.Empty(Breaking(Clock(), path => InPlay(path) && !ClockAllowed.Any(a => path.StartsWith(a, StringComparison.Ordinal))));
    }

    /// <summary>"path:line: text" of every source line under src/ that matches where the rule applies.</summary>
    private static List<string> Breaking(Regex rule, Func<string, bool> applies)
    {
        string root = Path.GetDirectoryName(ScenarioFiles.Directory)!;
        var found = new List<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (path.Contains("/obj/", StringComparison.Ordinal) || path.Contains("/bin/", StringComparison.Ordinal) || !applies(path))
            {
                continue;
            }

            string[] lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                string code = lines[i].TrimStart();
                if (!code.StartsWith("//", StringComparison.Ordinal) && rule.IsMatch(code))
                {
                    found.Add($"{path}:{i + 1}: {code}");
                }
            }
        }

        return found;
    }
}
