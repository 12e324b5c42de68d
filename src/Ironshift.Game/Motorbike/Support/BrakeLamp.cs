/*
 * Each frame, turns the light's intensity into a colour between off and on; with fullIntensity at
 * 8, an intensity of 4 gives the halfway colour.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>Shows a brake light's glow on the tail lamp's material.</summary>
public sealed class BrakeLamp : Behaviour
{
    public Light? light;
    public Material? lamp;
    public Rgba off = Rgba.FromHex("#5A1010");
    public Rgba on = Rgba.FromHex("#FF2A2A");
    public float fullIntensity = 8f;

    protected override void OnFrame()
    {
        if (light is null || lamp is null)
        {
            return;
        }

        Rgba colour = Rgba.Lerp(off, on, Math.Clamp(light.Intensity / fullIntensity, 0f, 1f));
        // A steady light leaves the material unwritten.
        if (!colour.Equals(lamp.Color))
        {
            lamp.Color = colour;
        }
    }
}
