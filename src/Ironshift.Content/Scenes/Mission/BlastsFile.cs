using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>assets/effects/blasts.json: the parts of the missions' explosions, muzzle flashes and impacts, and the scorches they leave.</summary>
[DataRecord("blasts file")]
public sealed record BlastsFile
{
    public const string AssetPath = "effects/blasts.json";

    public required IReadOnlyList<EffectPart> VehicleBlast { get; init; }

    public required IReadOnlyList<EffectPart> WreckSmoke { get; init; }

    public required IReadOnlyList<EffectPart> ShotBlast { get; init; }

    public required IReadOnlyList<EffectPart> MuzzleFlash { get; init; }

    public required IReadOnlyList<EffectPart> Impact { get; init; }

    /// <summary>The marks each leaves on the scenery it lands on; left out, none.</summary>
    public ScorchPreset? VehicleScorch { get; init; }

    public ScorchPreset? ShotScorch { get; init; }

    public ScorchPreset? ImpactScorch { get; init; }

    /// <summary>Where the player's water strikes anything: its splash (the first part's emitter throws one drop a hit).</summary>
    public IReadOnlyList<EffectPart> WaterSplash { get; init; } = [];

    /// <summary>The steam the water raises off a fire or a burning wreck (the first part's emitter puffs once a hit).</summary>
    public IReadOnlyList<EffectPart> Steam { get; init; } = [];

    /// <summary>How each kind of enemy machine falls in when destroyed; a kind left out keeps standing as it was.</summary>
    public IReadOnlyList<WreckCollapse> Collapses { get; init; } = [];

    /// <summary>The pieces a destroyed vehicle's blast throws; left out, none.</summary>
    public DebrisPreset? VehicleDebris { get; init; }
}
