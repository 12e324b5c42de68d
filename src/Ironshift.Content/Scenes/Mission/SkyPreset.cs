using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// One look of the city (an entry of assets/tuning/skies.json): the sky and horizon, the distance fog, the sun (or
/// moon) and the ambient light on faces it misses. Colours and numbers only: a look costs nothing to draw.
/// </summary>
[DataRecord("sky")]
public sealed record SkyPreset : IDataChecked
{
    /// <summary>Fog that hides everything nearer than this swallows the next block: the city must stay in sight.</summary>
    public const float NearestFogEnd = 200f;

    public required Rgba Sky { get; init; }

    public required Rgba Horizon { get; init; }

    /// <summary>The fog's colour; close to the horizon's so the far city fades into the sky.</summary>
    public required Rgba Fog { get; init; }

    /// <summary>Metres where the fog starts and where it hides everything.</summary>
    public required Vector2 FogRange { get; init; }

    /// <summary>Compass degrees the sun shines from: 0 north, 90 east, 180 south.</summary>
    public required float SunFrom { get; init; }

    /// <summary>Degrees the sun stands above the horizon.</summary>
    public required float SunHeight { get; init; }

    public required Rgba SunColour { get; init; }

    public required float SunIntensity { get; init; }

    public required Rgba AmbientSky { get; init; }

    public required Rgba AmbientGround { get; init; }

    /// <summary>The share of sunlight a shadow takes away.</summary>
    public required float ShadowStrength { get; init; }

    /// <summary>The unit direction from the ground towards the sun (x east, y up, z north).</summary>
    public Vector3 TowardsSun
    {
        get
        {
            float from = SunFrom * MathF.PI / 180f;
            float height = SunHeight * MathF.PI / 180f;
            return new Vector3(MathF.Sin(from) * MathF.Cos(height), MathF.Sin(height), MathF.Cos(from) * MathF.Cos(height));
        }
    }

    public void Check(DataCheck check)
    {
        check.InRange("fogRange", FogRange.X, 0, 2000, "metres");
        if (!(FogRange.Y >= Math.Max(NearestFogEnd, FogRange.X + 50f) && FogRange.Y <= 5000f))
        {
            throw check.Refuse("fogRange", $"the fog must end at least {NearestFogEnd} m away and 50 m past where it starts (and within 5000 m), or the city vanishes in it");
        }

        check.InRange("sunFrom", SunFrom, -360, 360, "degrees");
        check.InRange("sunHeight", SunHeight, 5, 90, "degrees");
        check.InRange("sunIntensity", SunIntensity, 0, 2);
        check.InRange("shadowStrength", ShadowStrength, 0, 1);
    }

    /// <summary>Sets a scene's sky, fog and ambient light to this look.</summary>
    public void ApplyTo(RenderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SkyColor = Sky;
        settings.HorizonColor = Horizon;
        settings.FogColor = Fog;
        settings.FogEnabled = true;
        settings.FogStart = FogRange.X;
        settings.FogEnd = FogRange.Y;
        settings.AmbientSky = AmbientSky;
        settings.AmbientGround = AmbientGround;
        settings.ShadowStrength = ShadowStrength;
    }
}
