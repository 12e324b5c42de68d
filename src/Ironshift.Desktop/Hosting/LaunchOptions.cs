using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string Scene { get; init; } = "0";

    public int? Level { get; init; }

    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? Script { get; init; }

    public bool PrintState { get; init; }

    /// <summary>A recorded run to play instead of the devices (--replay).</summary>
    public string? Replay { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>True when --size was given: it wins over the saved window size for this run.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>How house ads are answered; by default the player answers in the window, and headless runs complete them.</summary>
    public AdAnswerMode? Ads { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool ShowVersion { get; init; }

    /// <summary>No frame cap and no vertical sync, so frame times show what a frame costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Echo every log line on standard error, not only warnings, errors and the start-up line.</summary>
    public bool Verbose { get; init; }

    /// <summary>Print the frame-time figures of the window run at exit.</summary>
    public bool FrameReport { get; init; }

    /// <summary>For designers: data files from the source tree's assets folder, and F5 reloads the scene with them.</summary>
    public bool Dev { get; init; }

    public AdAnswerMode EffectiveAds => Ads ?? (Headless ? AdAnswerMode.Complete : AdAnswerMode.Show);
}
