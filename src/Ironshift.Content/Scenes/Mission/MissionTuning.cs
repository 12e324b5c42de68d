using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/tuning/mission.json: what a designer tunes in the mission and free-mode city.</summary>
[DataRecord("mission tuning")]
public sealed record MissionTuning
{
    public const string AssetPath = "tuning/mission.json";

    public required CarTuning Car { get; init; }

    public required EagleTuning Eagle { get; init; }

    public required FootEnemyTuning FootEnemy { get; init; }

    public required ShotsTuning Shots { get; init; }

    public required NightTuning Night { get; init; }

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

    /// <summary>Deceleration off the throttle per metre per second of speed (engine braking and air), per second.</summary>
    public required float EngineBraking { get; init; }

    /// <summary>Deceleration at full brake on top of the wheel brakes, m/s².</summary>
    public required float BrakeAssist { get; init; }

    /// <summary>Deceleration the handbrake adds on top of the locked rear wheels, m/s².</summary>
    public required float HandbrakeAssist { get; init; }

    /// <summary>Degrees per second of turn a full steer gives at least at walking pace with a pedal down.</summary>
    public required float LowSpeedTurnRate { get; init; }

    /// <summary>Share of the speed into a wall kept along it (0 stops dead, 1 keeps all).</summary>
    public required float WallSlideKeep { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("topSpeed", TopSpeed, 5, 120, "m/s");
        check.InRange("topSpeedPerVehicle", TopSpeedPerVehicle, 0, 10, "m/s");
        check.InRange("engineBraking", EngineBraking, 0, 2, "per s");
        check.InRange("brakeAssist", BrakeAssist, 0, 40, "m/s²");
        check.InRange("handbrakeAssist", HandbrakeAssist, 0, 40, "m/s²");
        check.InRange("lowSpeedTurnRate", LowSpeedTurnRate, 0, 360, "°/s");
        check.InRange("wallSlideKeep", WallSlideKeep, 0, 1);
    }
}

/// <summary>The eagle's flight.</summary>
[DataRecord("eagle tuning")]
public sealed record EagleTuning : IDataChecked
{
    /// <summary>Speed on full throttle, metres per second.</summary>
    public required float CruiseSpeed { get; init; }

    /// <summary>Off the throttle the speed falls by this share each second...</summary>
    public required float Drag { get; init; }

    /// <summary>...and by this many metres per second each second.</summary>
    public required float Glide { get; init; }

    /// <summary>Metres per second lost each second on the air brake, on top.</summary>
    public required float AirBrake { get; init; }

    /// <summary>Degrees per second of turn at a hover.</summary>
    public required float HoverTurnRate { get; init; }

    /// <summary>Degrees per second of turn at cruise speed.</summary>
    public required float TurnRate { get; init; }

    /// <summary>Degrees of bank in a full turn at cruise speed.</summary>
    public required float MaxBank { get; init; }

    /// <summary>How far inside the city's edge the eagle starts turning back, metres.</summary>
    public required float EdgeMargin { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("cruiseSpeed", CruiseSpeed, 1, 100, "m/s");
        check.InRange("drag", Drag, 0, 10, "per s");
        check.InRange("glide", Glide, 0, 50, "m/s²");
        check.InRange("airBrake", AirBrake, 0, 100, "m/s²");
        check.InRange("hoverTurnRate", HoverTurnRate, 1, 720, "°/s");
        check.InRange("turnRate", TurnRate, 1, 720, "°/s");
        check.InRange("maxBank", MaxBank, 0, 85, "°");
        check.InRange("edgeMargin", EdgeMargin, 0, 300, "m");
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

/// <summary>The shots of both sides.</summary>
[DataRecord("shots tuning")]
public sealed record ShotsTuning
{
    public required ShotTuning PlayerShot { get; init; }

    public required ShotTuning EnemyShot { get; init; }

    public required ShotTuning Rocket { get; init; }

    public required ShotTuning FireBall { get; init; }

    public required ShellTuning Shell { get; init; }
}

/// <summary>A projectile: its speed, how closely it follows its aim, and how long it flies before it is put away.</summary>
[DataRecord("shot tuning")]
public sealed record ShotTuning : IDataChecked
{
    public required float Speed { get; init; }

    /// <summary>Percent: 100 flies exactly where it was aimed.</summary>
    public required float Accuracy { get; init; }

    public required float FlightSeconds { get; init; }

    /// <summary>The shot's body, [width, height, length] in metres; its trail is as wide as the body.</summary>
    public required Vector3 Size { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("speed", Speed, 1, 500, "m/s");
        check.InRange("accuracy", Accuracy, 0, 100, "percent");
        check.InRange("flightSeconds", FlightSeconds, 0.1, 30, "seconds");
        CheckBody(check, Size);
    }

    /// <summary>A shot's body is seen and strikes: each side from a centimetre to ten metres.</summary>
    internal static void CheckBody(DataCheck check, Vector3 size)
    {
        if (!(size.X is >= 0.01f and <= 10f && size.Y is >= 0.01f and <= 10f && size.Z is >= 0.01f and <= 10f))
        {
            throw check.Refuse("size", "\"size\" must be three numbers from 0.01 to 10 m");
        }
    }
}

/// <summary>The hover tank's shell, which finds its hits by casting along its flight.</summary>
[DataRecord("shell tuning")]
public sealed record ShellTuning : IDataChecked
{
    public required float Speed { get; init; }

    /// <summary>Health a hit takes from the player's car or eagle.</summary>
    public required float Damage { get; init; }

    public required float Lifetime { get; init; }

    public required float Range { get; init; }

    /// <summary>The shell's body, [width, height, length] in metres.</summary>
    public required Vector3 Size { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("speed", Speed, 1, 500, "m/s");
        check.InRange("damage", Damage, 0, 100);
        check.InRange("lifetime", Lifetime, 0.1, 30, "seconds");
        check.InRange("range", Range, 1, 2000, "m");
        ShotTuning.CheckBody(check, Size);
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
