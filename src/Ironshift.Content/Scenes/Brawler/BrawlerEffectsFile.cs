/*
 * Describes the particle effects and the acid glob's size as read from JSON; BrawlerEffects turns
 * each HitBurst into a template and creates the acid drip and jump dust from their presets.
 */
using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>assets/brawler/effects.json: the street fight's particle effects.</summary>
[DataRecord("brawler effects")]
public sealed record BrawlerEffectsFile
{
    public const string AssetPath = "brawler/effects.json";

    public required HitBurst Sparks { get; init; }

    public required HitBurst Bruise { get; init; }

    public required HitBurst SwordBurst { get; init; }

    /// <summary>
    /// Used as the ball's scale on all three axes.
    /// </summary>
    public required float GlobSize { get; init; }

    public required EmitterPreset AcidDrip { get; init; }

    public required EmitterPreset JumpDust { get; init; }
}

/// <summary>A burst where a blow lands, taken away after <see cref="Seconds"/>.</summary>
[DataRecord("hit burst")]
public sealed record HitBurst : IDataChecked
{
    public required float Seconds { get; init; }

    public required EmitterPreset Emitter { get; init; }

    /// <summary>
    /// The lower limit keeps a burst from vanishing the moment it appears.
    /// </summary>
    public void Check(DataCheck check) => check.InRange("seconds", Seconds, 0.05, 10, "seconds");
}
