/*
 * Holds the numbers BikeScene.Build reads from the tuning file and spreads over the coins, cameras
 * and two water triggers. FailTop, FailDepth and HoldDepth are depths in metres measured down from
 * BikeWorld.WaterLevel, not world heights.
 */
using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Bike;

/// <summary>assets/tuning/bike.json: the bike missions' cameras, coins, start and harbour water.</summary>
[DataRecord("bike ride tuning")]
public sealed record BikeRideTuning : IDataChecked
{
    public const string AssetPath = "tuning/bike.json";

    public required ChaseCameraTuning ChaseCamera { get; init; }

    public required OrbitCameraTuning OrbitCamera { get; init; }

    public required float FarClip { get; init; }

    public required float CoinLift { get; init; }

    public required float CoinRadius { get; init; }

    public required float StartLift { get; init; }

    public required float HoldDepth { get; init; }

    public required float FailTop { get; init; }

    public required float FailDepth { get; init; }

    public required float WaterWidth { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("coinRadius", CoinRadius, 0.1, 20, "m");
        check.InRange("holdDepth", HoldDepth, 1, 500, "m");
        // The two limits refer to each other, which keeps the order 0, FailTop, FailDepth, 500.
        // BikeScene uses FailDepth - FailTop as the height of the fail trigger, so a reversed pair
        // would give a negative box size.
        check.InRange("failTop", FailTop, 0, FailDepth, "m");
        check.InRange("failDepth", FailDepth, FailTop, 500, "m");
    }
}

[DataRecord("chase camera")]
public sealed record ChaseCameraTuning
{
    public required float Distance { get; init; }

    public required float Height { get; init; }

    public required float Angle { get; init; }

    public required float Smooth { get; init; }

    /// <summary>
    /// World position given to the chase camera when the scene is built, before MotorCamera has any
    /// say.
    /// </summary>
    public required Vector3 StartAt { get; init; }
}

[DataRecord("orbit camera")]
public sealed record OrbitCameraTuning
{
    public required float Distance { get; init; }

    public required float Pitch { get; init; }

    public required int YMin { get; init; }

    public required int YMax { get; init; }
}
