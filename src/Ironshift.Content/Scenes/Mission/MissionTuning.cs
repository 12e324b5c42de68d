using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/tuning/mission.json: what a designer tunes in the mission and free-mode city.</summary>
[DataRecord("mission tuning")]
public sealed record MissionTuning
{
    public const string AssetPath = "tuning/mission.json";

    public required CarTuning Car { get; init; }

    public required FootEnemyTuning FootEnemy { get; init; }

    public required MissionHudLayout Hud { get; init; }
}

/// <summary>The player's cars.</summary>
[DataRecord("car tuning")]
public sealed record CarTuning : IDataChecked
{
    /// <summary>Top speed of the first car, metres per second.</summary>
    public required float TopSpeed { get; init; }

    /// <summary>What each later car of the shop adds to it.</summary>
    public required float TopSpeedPerVehicle { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("topSpeed", TopSpeed, 5, 120, "m/s");
        check.InRange("topSpeedPerVehicle", TopSpeedPerVehicle, 0, 10, "m/s");
    }
}

/// <summary>The enemies on foot (fist fighters and fire throwers).</summary>
[DataRecord("foot enemy tuning")]
public sealed record FootEnemyTuning : IDataChecked
{
    public required float SightRange { get; init; }

    public required float RunSpeed { get; init; }

    /// <summary>Health a punch takes from the robot.</summary>
    public required float AttackDamage { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("sightRange", SightRange, 1, 300, "m");
        check.InRange("runSpeed", RunSpeed, 0.5, 30, "m/s");
        check.InRange("attackDamage", AttackDamage, 0, 100);
    }
}

/// <summary>
/// Where the mission HUD's pieces sit on the 1280×720 reference screen, in pixels from their anchor (top-left
/// pieces from the top left below the ad banner, bottom-right pieces from the bottom right, and so on).
/// </summary>
[DataRecord("HUD layout")]
public sealed record MissionHudLayout
{
    public required Vector2 StatusPanelAt { get; init; }

    public required Vector2 StatusPanelSize { get; init; }

    public required Vector2 NameAt { get; init; }

    public required Vector2 NameSize { get; init; }

    public required Vector2 HealthAt { get; init; }

    public required Vector2 PowerAt { get; init; }

    public required Vector2 HintAt { get; init; }

    public required Vector2 BarSize { get; init; }

    public required Vector2 LevelPanelAt { get; init; }

    public required Vector2 LevelPanelSize { get; init; }

    public required Vector2 LevelTitleAt { get; init; }

    public required Vector2 LevelNameAt { get; init; }

    public required Vector2 EnemiesLeftAt { get; init; }

    public required Vector2 LevelLineSize { get; init; }

    public required Vector2 PauseAt { get; init; }

    public required Vector2 CarButtonAt { get; init; }

    public required Vector2 EagleButtonAt { get; init; }

    public required Vector2 FireButtonAt { get; init; }

    public required Vector2 GoAt { get; init; }

    public required Vector2 ReverseAt { get; init; }

    public required Vector2 BoostAt { get; init; }

    public required Vector2 MapAt { get; init; }

    public required Vector2 MapSize { get; init; }

    public required Vector2 BriefingAt { get; init; }

    public required Vector2 BriefingSize { get; init; }
}
