/*
 * Holds the numbers that shape the submarine's weapons, effects, pickups and boat, as one root
 * record with a nested record for each group. SeaTemplates reads the weapon, effect and pickup
 * groups when it builds its templates and hands the values on to engine and game components.
 * Properties are required and init-only, so code that creates a record must set them all and
 * cannot change them afterwards. The burst and boat records also implement IDataChecked and state
 * ranges for some of their values.
 */
using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/tuning/submarine.json: the submarine game's weapons and effects.</summary>
[DataRecord("submarine weapons tuning")]
public sealed record SeaWeaponsTuning
{
    /// <summary>
    /// Relative to the assets folder, so the path leaves out that first part.
    /// </summary>
    public const string AssetPath = "tuning/submarine.json";

    public required BurstTuning Impact { get; init; }

    public required BurstTuning Explosion { get; init; }

    public required BurstTuning Sparks { get; init; }

    /// <summary>
    /// Reaches a burst only when it has a sound, which SeaTemplates gives to the explosion.
    /// </summary>
    public required float BurstVolume { get; init; }

    public required SeaShotTuning PlayerShot { get; init; }

    public required SeaShotTuning EnemyShot { get; init; }

    /// <summary>
    /// Shared by player and enemy shots; just the glow colour differs between them.
    /// </summary>
    public required ShotTrailTuning ShotTrail { get; init; }

    public required float ShotVolume { get; init; }

    public required TorpedoTuning Torpedo { get; init; }

    public required GuidedTuning Guided { get; init; }

    /// <summary>
    /// The base for both torpedo trails. Its emission rate and particle cap are replaced by
    /// TrailRate and TrailMost of the torpedo concerned, so changing those two in the preset does
    /// not alter the trails.
    /// </summary>
    public required EmitterPreset TrailBubbles { get; init; }

    /// <summary>
    /// Used unchanged, so here the preset's own rate and cap do count.
    /// </summary>
    public required EmitterPreset LeakBubbles { get; init; }

    public required PickupTuning Pickup { get; init; }

    public required BoatTuning Boat { get; init; }
}

/// <summary>
/// Shared shape of the impact, explosion and spark bursts.
/// </summary>
[DataRecord("burst")]
public sealed record BurstTuning : IDataChecked
{
    public required float Duration { get; init; }

    public required float Lifetime { get; init; }

    public required float Size { get; init; }

    public required float Speed { get; init; }

    /// <summary>
    /// Serves both as the particle cap and, divided by the duration, as the source of the emission
    /// rate.
    /// </summary>
    public required int Most { get; init; }

    /// <summary>
    /// A minimum of 1 for the particle count keeps the emission rate above zero. Durations may go
    /// down to 0.01 seconds, below the 0.05 floor that the burst builder applies when it works out
    /// the rate.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("duration", Duration, 0.01, 10, "seconds");
        check.InRange("most", Most, 1, 1000);
    }
}

[DataRecord("shot")]
public sealed record SeaShotTuning
{
    public required float Speed { get; init; }

    public required float Damage { get; init; }

    public required float Lifetime { get; init; }
}

[DataRecord("shot trail")]
public sealed record ShotTrailTuning
{
    public required float Width { get; init; }

    public required float Length { get; init; }
}

[DataRecord("torpedo")]
public sealed record TorpedoTuning
{
    public required float Speed { get; init; }

    public required float Damage { get; init; }

    public required float TrailRate { get; init; }

    public required int TrailMost { get; init; }

    public required float Volume { get; init; }
}

/// <summary>
/// Mass and the two drags go to the rigid body, Radius to the trigger sphere and the trail values
/// to the exhaust emitter; the rest is copied to the MissileController field of the same name.
/// </summary>
[DataRecord("guided torpedo")]
public sealed record GuidedTuning
{
    public required float Mass { get; init; }

    public required float Drag { get; init; }

    public required float AngularDrag { get; init; }

    public required float Radius { get; init; }

    public required float WaitForTrailFade { get; init; }

    public required float Range { get; init; }

    public required float MaxLockAngle { get; init; }

    public required float NoLockLifetime { get; init; }

    public required float Thrust { get; init; }

    public required float LaunchSpeed { get; init; }

    public required Vector3 MaxTurningTorques { get; init; }

    public required float SteeringP { get; init; }

    public required float SteeringD { get; init; }

    public required float DamageEnergy { get; init; }

    public required float TrailRate { get; init; }

    public required int TrailMost { get; init; }
}

[DataRecord("pickup")]
public sealed record PickupTuning
{
    /// <summary>
    /// Size of the trigger sphere; the visible shell keeps its fixed scale of 3 when this changes.
    /// </summary>
    public required float Radius { get; init; }

    public required float LightIntensity { get; init; }

    public required float LightRange { get; init; }

    public required float Mark { get; init; }
}

/// <summary>The player's boat: its body, steering, guns, hull and leaks.</summary>
[DataRecord("boat")]
public sealed record BoatTuning : IDataChecked
{
    public required float Mass { get; init; }

    public required float Drag { get; init; }

    public required float AngularDrag { get; init; }

    public required float Radius { get; init; }

    public required float MaxTurningStrengthX { get; init; }

    public required float MaxTurningStrengthY { get; init; }

    public required float DamagedMaxTurningStrengthX { get; init; }

    public required float DamagedMaxTurningStrengthY { get; init; }

    public required float MaxPitchAngle { get; init; }

    public required float SteeringControlsSpeed { get; init; }

    public required float MaxThrust { get; init; }

    public required float MaxWakeParticleEmission { get; init; }

    public required float MaxWakeParticleSpeed { get; init; }

    public required float MaxPropellerSpeed { get; init; }

    /// <summary>
    /// Checked in seconds, so this is a span of time and not a number of shots per second.
    /// </summary>
    public required float FireRate { get; init; }

    public required float MaxShotSpawnOffset { get; init; }

    public required Vector3 ShotSpawn { get; init; }

    public required Vector3 BowTorpedo { get; init; }

    public required Vector3 SideTorpedo { get; init; }

    public required float SideTurn { get; init; }

    public required float StartingHP { get; init; }

    public required float CollisionDamage { get; init; }

    /// <summary>
    /// Kept between 0 and 1, so as a factor it can lower or keep a damage value but not raise it:
    /// 40 times 0.25 is 10.
    /// </summary>
    public required float ArmorDamageMultiplier { get; init; }

    public required float HullCapacity { get; init; }

    public required float LeakFillRate { get; init; }

    public required float DrainRate { get; init; }

    public required float RepairRate { get; init; }

    /// <summary>
    /// On a scale of 0 to 100, so a quarter is written 25 and not 0.25.
    /// </summary>
    public required float DamagePercentThreshold { get; init; }

    public required float RepairUIFadeSpeed { get; init; }

    public required float RepairUIOffsetY { get; init; }

    public required float WaterLevelBarLength { get; init; }

    public required float RepairBarWidth { get; init; }

    public required float FillRateToEmissionFactor { get; init; }

    /// <summary>
    /// A height in metres that may not be above zero, so depths are written as negative numbers.
    /// </summary>
    public required float Ceiling { get; init; }

    public required float Mark { get; init; }

    /// <summary>
    /// The names are hand-written strings in the data's camel case; renaming a property does not
    /// update them.
    /// </summary>
    public void Check(DataCheck check)
    {
        check.InRange("fireRate", FireRate, 0.01, 10, "seconds");
        check.InRange("startingHP", StartingHP, 1, 10000);
        check.InRange("armorDamageMultiplier", ArmorDamageMultiplier, 0, 1);
        check.InRange("damagePercentThreshold", DamagePercentThreshold, 0, 100, "percent");
        check.InRange("ceiling", Ceiling, -1000, 0, "m");
    }
}
