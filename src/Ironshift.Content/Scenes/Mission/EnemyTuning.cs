/*
 * Carries the numbers that tune the mission's enemies, grouped in init-only records under one root
 * that matches a JSON asset. Scene code asks the root's Of for a vehicle's record by its level
 * kind, and reads the map marks, flames, beacon and sound volume straight from the root. The root
 * and the vehicle record each bring a Check that names its own values and their ranges; the root's
 * does not call the vehicles' one.
 */
using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/tuning/enemies.json: the mission's enemies, tuned.</summary>
[DataRecord("enemy tuning")]
public sealed record EnemyTuning : IDataChecked
{
    public const string AssetPath = "tuning/enemies.json";

    /// <summary>
    /// Serves two level kinds, Emplacement and Cannon, so a change here moves both.
    /// </summary>
    public required EnemyVehicleTuning GunPost { get; init; }

    public required EnemyVehicleTuning GangsterCar { get; init; }

    public required EnemyVehicleTuning RocketTruck { get; init; }

    public required EnemyVehicleTuning Walker { get; init; }

    /// <summary>
    /// Also the fallback of Of: a kind without an arm of its own gets these numbers instead of an
    /// exception.
    /// </summary>
    public required EnemyVehicleTuning HoverTank { get; init; }

    public required float VehicleVolume { get; init; }

    public required MapMarkTuning VehicleMark { get; init; }

    public required MapMarkTuning FootMark { get; init; }

    public required MapMarkTuning FireMark { get; init; }

    public required Vector3 ThrowerHand { get; init; }

    public required float FistZone { get; init; }

    public required FlamesTuning Flames { get; init; }

    /// <summary>
    /// A whole number of metres, checked against 0 to 50.
    /// </summary>
    public required int SpawnRadius { get; init; }

    public required BeaconTuning Beacon { get; init; }

    /// <summary>The tuning of an enemy vehicle of the given kind (the homing cannon is a gun post).</summary>
    public EnemyVehicleTuning Of(Levels.LevelThingKind kind) => kind switch
    {
        Levels.LevelThingKind.Emplacement or Levels.LevelThingKind.Cannon => GunPost,
        Levels.LevelThingKind.GangsterCar => GangsterCar,
        Levels.LevelThingKind.RocketTruck => RocketTruck,
        Levels.LevelThingKind.Walker => Walker,
        _ => HoverTank,
    };

    public void Check(DataCheck check)
    {
        check.InRange("vehicleVolume", VehicleVolume, 0, 1);
        check.InRange("fistZone", FistZone, 0, 100, "m");
        check.InRange("spawnRadius", SpawnRadius, 0, 50, "m");
    }
}

[DataRecord("enemy vehicle")]
public sealed record EnemyVehicleTuning : IDataChecked
{
    public required float Mass { get; init; }

    public required float Drag { get; init; }

    public required float TurnDamping { get; init; }

    public required float Speed { get; init; }

    public required float StreetTurnRate { get; init; }

    public required float WakeRadius { get; init; }

    public required Kit.BoxPlace Hull { get; init; }

    /// <summary>
    /// Mass and wake radius start at 1, so a mass of 0 is out of range, while drag, speed and turn
    /// rate start at 0. The turn rate's upper end, 720 °/s, is two full turns a second.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("wakeRadius", WakeRadius, 1, 1000, "m");
        check.InRange("mass", Mass, 1, 1000000, "kg");
        check.InRange("drag", Drag, 0, 100);
        check.InRange("speed", Speed, 0, 100, "m/s");
        check.InRange("streetTurnRate", StreetTurnRate, 0, 720, "°/s");
    }
}

/// <summary>
/// One shape for the vehicle, foot and fire marks, so a member added here is needed by all three.
/// </summary>
[DataRecord("minimap mark")]
public sealed record MapMarkTuning
{
    public required float Size { get; init; }

    public required float EdgeSize { get; init; }
}

[DataRecord("flames")]
public sealed record FlamesTuning
{
    public required float Volume { get; init; }

    public required Engine.Effects.EmitterPreset Emitter { get; init; }
}

[DataRecord("beacon")]
public sealed record BeaconTuning
{
    public required float Width { get; init; }

    public required float Height { get; init; }

    public required float Alpha { get; init; }
}
