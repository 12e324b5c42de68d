using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/tuning/submarine.json: the submarine game's weapons and effects.</summary>
[DataRecord("submarine weapons tuning")]
public sealed record SeaWeaponsTuning
{
    public const string AssetPath = "tuning/submarine.json";

    public required BurstTuning Impact { get; init; }

    public required BurstTuning Explosion { get; init; }

    public required BurstTuning Sparks { get; init; }

    public required float BurstVolume { get; init; }

    public required SeaShotTuning PlayerShot { get; init; }

    public required SeaShotTuning EnemyShot { get; init; }

    public required ShotTrailTuning ShotTrail { get; init; }

    public required float ShotVolume { get; init; }

    public required TorpedoTuning Torpedo { get; init; }

    public required GuidedTuning Guided { get; init; }

    public required BubblesTuning TrailBubbles { get; init; }

    public required BubblesTuning LeakBubbles { get; init; }

    public required int LeakMost { get; init; }

    public required PickupTuning Pickup { get; init; }
}

[DataRecord("burst")]
public sealed record BurstTuning : IDataChecked
{
    public required float Duration { get; init; }

    public required float Lifetime { get; init; }

    public required float Size { get; init; }

    public required float Speed { get; init; }

    public required int Most { get; init; }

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

[DataRecord("bubbles")]
public sealed record BubblesTuning
{
    public required float Speed { get; init; }

    public required float Lifetime { get; init; }

    public required float StartSize { get; init; }

    public required float EndSize { get; init; }

    public required float Spread { get; init; }

    public required float Gravity { get; init; }
}

[DataRecord("pickup")]
public sealed record PickupTuning
{
    public required float Radius { get; init; }

    public required float LightIntensity { get; init; }

    public required float LightRange { get; init; }

    public required float Mark { get; init; }
}
