using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Showroom;

/// <summary>assets/tuning/showroom.json: the garage's stand, its light and the camera that shows the vehicle.</summary>
[DataRecord("showroom")]
public sealed record ShowroomTuning : IDataChecked
{
    public const string AssetPath = "tuning/showroom.json";

    public required BoxPlace Plinth { get; init; }

    public required BoxPlace Ring { get; init; }

    /// <summary>How high over the floor the turntable (and the vehicle on it) stands, metres.</summary>
    public required float TurntableHeight { get; init; }

    public required Rgba SkyColour { get; init; }

    public required Rgba HorizonColour { get; init; }

    public required Rgba FogColour { get; init; }

    /// <summary>Where the fog starts and where it hides everything, metres.</summary>
    public required Vector2 Fog { get; init; }

    public required Rgba AmbientSky { get; init; }

    public required Rgba AmbientGround { get; init; }

    /// <summary>The sun's [pitch, heading] in degrees.</summary>
    public required Vector2 SunAngles { get; init; }

    public required float SunIntensity { get; init; }

    public required Vector3 CameraAt { get; init; }

    /// <summary>The point the camera looks at and walks round.</summary>
    public required Vector3 CameraTarget { get; init; }

    public required float FieldOfView { get; init; }

    public required float FarClip { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("fieldOfView", FieldOfView, 10, 120, "degrees");
        check.InRange("farClip", FarClip, 1, 10000, "m");
        check.InRange("sunIntensity", SunIntensity, 0, 4);
        if (!(Fog.X >= 0f && Fog.Y > Fog.X))
        {
            throw check.Refuse("fog", "\"fog\" must be [start, end] with the end past the start");
        }
    }
}
