using System.Text.Json.Serialization;

namespace Ironshift.Engine.Replay;

/// <summary>
/// What a replay says about its run, kept as JSON inside the file: where and with what it was played, how it went,
/// and what the world held when it began (saved progress, settings, the game's shared values).
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The build that recorded it, as <c>--version</c> prints it.</summary>
    public string Build { get; init; } = string.Empty;

    public int Scene { get; init; }

    public string SceneName { get; init; } = string.Empty;

    /// <summary>The mission level (0 where the scene has none).</summary>
    public int Level { get; init; }

    /// <summary>The seed of the scene's gameplay random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>When the run began, UTC, "yyyy-MM-ddTHH:mm:ssZ".</summary>
    public string RecordedAt { get; init; } = string.Empty;

    /// <summary>How the run ended: won, failed, game over, or left (the scene was left or the game closed).</summary>
    public string Result { get; init; } = ReplayResults.Left;

    /// <summary>Real seconds the run lasted.</summary>
    public double Seconds { get; init; }

    /// <summary>The records the run set (a best time, most points), by saved-progress key and value.</summary>
    public IReadOnlyList<ReplayBest> Best { get; init; } = [];

    /// <summary>Script commands that changed the game behind the inputs' back during the run (send, set, place).</summary>
    public IReadOnlyList<string> SteeredBy { get; init; } = [];

    /// <summary>True when the run outgrew the recording buffer and the replay stops before its end.</summary>
    public bool CutShort { get; init; }

    /// <summary>How house ads were answered (show, complete, skip).</summary>
    public string Ads { get; init; } = string.Empty;

    /// <summary>The data files the scene read, each with a fingerprint of its bytes.</summary>
    public IReadOnlyList<ReplayDataFile> Data { get; init; } = [];

    /// <summary>Every saved-progress key and value as the run began.</summary>
    public IReadOnlyDictionary<string, int> Progress { get; init; } = new Dictionary<string, int>();

    /// <summary>The player's settings as the run began, as settings.json holds them.</summary>
    public string Settings { get; init; } = string.Empty;

    /// <summary>The game's shared values (statics) as the run began, by name.</summary>
    public IReadOnlyDictionary<string, string> Statics { get; init; } = new Dictionary<string, string>();
}

/// <summary>A record a run set: the saved-progress key, its new value, and whether lower is better (times).</summary>
public sealed record ReplayBest(string Key, long Value, bool LowerIsBetter);

/// <summary>A data file a recorded scene read, by its path under assets/, and the fingerprint of its bytes (hex).</summary>
public sealed record ReplayDataFile(string File, string Fingerprint);

/// <summary>The results a replay names.</summary>
public static class ReplayResults
{
    public const string Won = "won";
    public const string Failed = "failed";
    public const string GameOver = "game over";
    public const string Left = "left";
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(ReplayHeader))]
internal sealed partial class ReplayJson : JsonSerializerContext;
