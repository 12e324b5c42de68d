/*
 * Names the spots free mode's challenge screen reads from its layout file and which parts each
 * must give. FreeModeChallengeContent looks them up by these names, so a renamed spot must change
 * here, there and in the data file.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>assets/layout/freemode.json: where free mode's challenge button, list and result panels sit.</summary>
[DataRecord("free mode layout")]
public sealed record FreeModeLayout : ScreenLayout
{
    public const string AssetPath = "layout/freemode-screen.json";

    /// <summary>
    /// The parts match what the building code reads: Size for panels, AtSize for buttons, AtText
    /// for labels without a box, All for labels with one. Names compare by ordinal, so case counts.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["ChallengesButton"] = SpotParts.AtSize,
        ["ChallengesPanel"] = SpotParts.Size,
        ["FirstChallenge"] = SpotParts.AtSize,
        ["FirstHint"] = SpotParts.All,
        ["FirstBest"] = SpotParts.All,
        ["CloseChallenges"] = SpotParts.AtSize,
        ["DonePanel"] = SpotParts.Size,
        ["Result"] = SpotParts.AtText,
        ["Reward"] = SpotParts.AtText,
        ["DoneAgain"] = SpotParts.AtSize,
        ["DoneRoam"] = SpotParts.AtSize,
        ["DoneMenu"] = SpotParts.AtSize,
        ["TimeOverPanel"] = SpotParts.Size,
        ["Reason"] = SpotParts.AtText,
        ["OverAgain"] = SpotParts.AtSize,
        ["OverRoam"] = SpotParts.AtSize,
        ["OverMenu"] = SpotParts.AtSize,
        ["DoneWatch"] = SpotParts.AtSize,
        ["OverWatch"] = SpotParts.AtSize,
    };

    /// <summary>Pixels from one challenge of the list to the next.</summary>
    public required float ChallengeSpacing { get; init; }

    /// <summary>
    /// Hands the one static table to the ScreenLayout base.
    /// </summary>
    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
