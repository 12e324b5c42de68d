using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>
/// assets/submarine/sea-look.json: how the submarine's sea looks: the caustics on the floor, the shafts of light, the
/// enemy craft's hulls and their running lights. Colours and numbers only; the rules of the game are not in it.
/// </summary>
[DataRecord("sea look")]
public sealed record SeaLook
{
    public const string AssetPath = "submarine/sea-look.json";

    public required CausticLook Caustics { get; init; }

    public required ShaftLook Shafts { get; init; }

    /// <summary>The enemy craft's hulls: light enough to stand out against the deep water.</summary>
    public required Rgba EnemyHull { get; init; }

    /// <summary>Fins, tail and belly of the enemy craft, paler still, so their outline reads.</summary>
    public required Rgba EnemyTrim { get; init; }

    /// <summary>A faint light of the enemy hulls' own, so they do not sink into the dark below the light zone.</summary>
    public required Rgba HullGlow { get; init; }

    public required RunningLightLook RunningLights { get; init; }
}
