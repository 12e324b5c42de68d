/*
 * Holds one required look per named sky and picks the one that matches a level's LevelSky value.
 */
using Ironshift.Content.Levels;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/tuning/skies.json: one look for each sky a level file may name.</summary>
[DataRecord("skies")]
public sealed record SkyPresets
{
    public const string AssetPath = "tuning/skies.json";

    public required SkyPreset Day { get; init; }

    public required SkyPreset Morning { get; init; }

    public required SkyPreset Dusk { get; init; }

    public required SkyPreset Haze { get; init; }

    public required SkyPreset Overcast { get; init; }

    public required SkyPreset Night { get; init; }

    /// <summary>
    /// Day has no arm of its own: it and any value not listed here fall to the last arm, so an
    /// added sky shows as Day until it gets an arm.
    /// </summary>
    public SkyPreset For(LevelSky sky) => sky switch
    {
        LevelSky.Morning => Morning,
        LevelSky.Dusk => Dusk,
        LevelSky.Haze => Haze,
        LevelSky.Overcast => Overcast,
        LevelSky.Night => Night,
        _ => Day,
    };
}
