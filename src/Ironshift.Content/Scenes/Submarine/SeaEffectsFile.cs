using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>assets/effects/sea.json: the flashes of the submarine game's guns and torpedo tubes.</summary>
[DataRecord("sea effects file")]
public sealed record SeaEffectsFile
{
    public const string AssetPath = "effects/sea.json";

    /// <summary>A gun's flash under water, where each shot leaves the barrel (the player's and the hunters').</summary>
    public required IReadOnlyList<EffectPart> MuzzleFlash { get; init; }

    /// <summary>The rush of bubbles as a torpedo or a missile leaves its tube.</summary>
    public required IReadOnlyList<EffectPart> TubeLaunch { get; init; }
}
