/*
 * Describes the layout data for the mission's panels and HUD texts: a table of named pieces, each
 * with the parts of a spot it uses, and one separate height. Builders such as MissionSights read
 * the record through ContentData.Read with AssetPath, then look up a piece by name and take its
 * place, size or text size.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/layout/mission.json: where the pieces of the mission's panels and the HUD's texts sit.</summary>
[DataRecord("the mission's panels and the HUD's texts layout")]
public sealed record MissionScreenLayout : ScreenLayout
{
    public const string AssetPath = "layout/mission-screen.json";

    /// <summary>
    /// The parts follow what the builder reads. MissionSights takes only Sized from "Crosshair", so
    /// that entry is Size, while "TargetDown" gives its place, size and text size and is All. Names
    /// compare ordinally, so case counts: "pausebtn" would not find "Pausebtn". When a builder
    /// starts using another part of a piece, its entry here has to change with it.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["LevelTitle"] = SpotParts.Text,
        ["LevelName"] = SpotParts.Text,
        ["EnemiesLeft"] = SpotParts.Text,
        ["EnemyDistance"] = SpotParts.Text,
        ["CarDriving"] = SpotParts.Size,
        ["LeftRight"] = SpotParts.AtSize,
        ["Left"] = SpotParts.At,
        ["Right"] = SpotParts.At,
        ["CarName"] = SpotParts.Text,
        ["EagleName"] = SpotParts.Text,
        ["FormHint"] = SpotParts.Text,
        ["RobotName"] = SpotParts.Text,
        ["Pausebtn"] = SpotParts.Size,
        ["Pausebtn1"] = SpotParts.Size,
        ["KeyLegend"] = SpotParts.All,
        ["TargetText"] = SpotParts.AtText,
        ["FormChange"] = SpotParts.AtSize,
        ["FormChangeText"] = SpotParts.AtText,
        ["FormChangeBar"] = SpotParts.AtSize,
        ["PauseGUI"] = SpotParts.Size,
        ["Resume"] = SpotParts.AtSize,
        ["Settings"] = SpotParts.AtSize,
        ["Tilt"] = SpotParts.AtSize,
        ["Buttons"] = SpotParts.AtSize,
        ["ExitGUI"] = SpotParts.Size,
        ["Yes"] = SpotParts.AtSize,
        ["No"] = SpotParts.AtSize,
        ["LevelCompleteGUI"] = SpotParts.Size,
        ["Reward"] = SpotParts.AtText,
        ["Result"] = SpotParts.AtText,
        ["Next"] = SpotParts.AtSize,
        ["LevelLoseGUI"] = SpotParts.Size,
        ["Reason"] = SpotParts.AtText,
        ["Briefing"] = SpotParts.Text,
        ["PauseRestart"] = SpotParts.AtSize,
        ["PauseMenu"] = SpotParts.AtSize,
        ["WonMenu"] = SpotParts.AtSize,
        ["LostRetry"] = SpotParts.AtSize,
        ["LostMenu"] = SpotParts.AtSize,
        ["WaterButton"] = SpotParts.At,
        ["WaterJoystick"] = SpotParts.AtSize,
        ["WaterOff"] = SpotParts.AtSize,
        ["RobotWaterButton"] = SpotParts.At,
        ["WonWatch"] = SpotParts.AtSize,
        ["LostWatch"] = SpotParts.AtSize,
        ["Crosshair"] = SpotParts.Size,
        ["TargetLock"] = SpotParts.Size,
        ["HitMarker"] = SpotParts.Size,
        ["TargetHealth"] = SpotParts.Size,
        ["TargetDown"] = SpotParts.All,
        ["TakeOff"] = SpotParts.At,
        ["FlyControls"] = SpotParts.Size,
        ["Climb"] = SpotParts.At,
        ["Descend"] = SpotParts.At,
        ["Forward"] = SpotParts.At,
        ["Back"] = SpotParts.At,
        ["TurnLeft"] = SpotParts.At,
        ["TurnRight"] = SpotParts.At,
        ["Land"] = SpotParts.At,
        ["WaterFly"] = SpotParts.At,
        ["WaterOffFly"] = SpotParts.AtSize,
        ["FlyName"] = SpotParts.Text,
        ["EngineText"] = SpotParts.Text,
        ["FlyHint"] = SpotParts.AtText,
    };

    /// <summary>
    /// A single number outside the piece table, as only a height is needed. Being required, it has
    /// to be set whenever the record is created.
    /// </summary>
    public required float BriefingPanelHeight { get; init; }

    /// <summary>
    /// Hands the base record the one static table, so all instances share the same piece names and
    /// nothing is rebuilt on each read.
    /// </summary>
    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;
}
