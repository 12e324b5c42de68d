using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The street lamps and headlights of a level played at night (the "night" part of the mission tuning file).</summary>
[DataRecord("night tuning")]
public sealed record NightTuning
{
    /// <summary>Crossings within this many metres of the start or the district get a lamp.</summary>
    public required float LampReach { get; init; }

    public required Rgba LampColour { get; init; }

    public required float LampPoolReach { get; init; }

    public required float LampPoolIntensity { get; init; }

    public required Rgba HeadlightColour { get; init; }

    /// <summary>The beam on the road: how far it reaches and how wide it spreads, metres.</summary>
    public required Vector2 HeadlightBeam { get; init; }

    public required float HeadlightIntensity { get; init; }

    /// <summary>The light a few metres ahead that lights what the car faces: intensity and range.</summary>
    public required Vector2 HeadlightGlow { get; init; }

    /// <summary>The soft light each form of the player's machine carries: intensity and range.</summary>
    public required Vector2 WorkLight { get; init; }

    public required Rgba WorkLightColour { get; init; }

    /// <summary>Where each form's work light hangs, [across, up, ahead] metres in the form's frame.</summary>
    public required Vector3 RobotWorkLightAt { get; init; }

    public required Vector3 EagleWorkLightAt { get; init; }

    public required Vector3 CarWorkLightAt { get; init; }

    /// <summary>Where a vehicle's headlights sit: [ahead, up] metres from its origin on the road.</summary>
    public required Vector2 CarHeadlights { get; init; }

    public required Vector2 GangsterCarHeadlights { get; init; }

    public required Vector2 RocketTruckHeadlights { get; init; }

    /// <summary>How far the headlights' glow sits above and ahead of the headlights: [up, ahead] metres.</summary>
    public required Vector2 HeadlightGlowOffset { get; init; }

    /// <summary>A street lamp: its post and head from its foot, the post's colour, and how far past the road's edge it stands.</summary>
    public required Kit.BoxPlace LampPost { get; init; }

    public required Kit.BoxPlace LampHead { get; init; }

    public required Rgba LampPostColour { get; init; }

    public required float LampKerb { get; init; }
}
