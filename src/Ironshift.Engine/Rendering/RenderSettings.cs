namespace Ironshift.Engine.Rendering;

/// <summary>A scene's sky, fog and ambient light. The defaults are the daytime city of the art guide.</summary>
public sealed class RenderSettings
{
    public Rgba SkyColor { get; set; } = Rgba.FromHex("#7EC8F0");

    public Rgba HorizonColor { get; set; } = Rgba.FromHex("#DDEFF7");

    /// <summary>Distance fog; the default matches the horizon so the far city fades into the sky.</summary>
    public Rgba FogColor { get; set; } = Rgba.FromHex("#DDEFF7");

    public bool FogEnabled { get; set; } = true;

    public float FogStart { get; set; } = 80f;

    public float FogEnd { get; set; } = 450f;

    /// <summary>Light from above (the sky) and from below (bounced off the ground) on faces the sun misses.</summary>
    public Rgba AmbientSky { get; set; } = Rgba.FromHex("#6E8299");

    public Rgba AmbientGround { get; set; } = Rgba.FromHex("#4A463F");

    /// <summary>Whether the sun casts shadows from every object (a shadow map) in this scene.</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Metres round the point the camera looks at within which shadows fall (farther, the fog takes over).</summary>
    public float ShadowRange { get; set; } = 60f;

    /// <summary>How dark a shadow is: the share of sunlight it takes away (ambient light stays).</summary>
    public float ShadowStrength { get; set; } = 0.75f;

    /// <summary>Caustic light on the surfaces that catch it (a sea floor); none when null.</summary>
    public CausticLight? Caustics { get; set; }

    /// <summary>The height blob shadows are laid at.</summary>
    public float GroundHeight { get; set; }

    /// <summary>
    /// How many times a second of game time the camera's picture is drawn again; 0 draws it every frame. A slow scene
    /// behind a menu is held between its pictures together with the interface over it, so a still frame costs one copy.
    /// </summary>
    public float PictureRate { get; set; }

    /// <summary>The share of the window's width and height a held picture (see <see cref="PictureRate"/>) is drawn at.</summary>
    public float PictureScale { get; set; } = 1f;

    /// <summary>Night or underwater: the darker palette of the art guide.</summary>
    public void UseDeepPalette()
    {
        SkyColor = Rgba.FromHex("#0E2A47");
        HorizonColor = Rgba.FromHex("#123E5C");
        FogColor = HorizonColor;
        AmbientSky = Rgba.FromHex("#3C5D7D");
        AmbientGround = Rgba.FromHex("#1D2B38");
    }
}
