using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// A burst of light, as of an explosion: whenever its object goes live it lights the object's <see cref="Light"/>
/// at <see cref="Peak"/> and lets it die away over <see cref="Duration"/> seconds of game time (fast at first, as
/// a flash does). Then it switches the light off, so that a spent flash never holds one of the few point lights
/// the renderer takes. A pooled effect flashes again each time it is reused.
/// </summary>
public sealed class LightFlash : Component, ISlotted
{
    private EffectsSystem? system;
    private Light? light;

    /// <summary>The light's intensity at the moment of the flash.</summary>
    public float Peak { get; set; } = 4f;

    /// <summary>Seconds from the flash until the light is out.</summary>
    public float Duration { get; set; } = 0.4f;

    /// <summary>Seconds since the flash.</summary>
    public float Age { get; private set; }

    /// <summary>True from the flash until the light is out.</summary>
    public bool IsShining { get; private set; }

    int ISlotted.SystemSlot { get; set; } = -1;

    /// <summary>Intensity at <paramref name="age"/> seconds: the peak falling off with the square of the time left.</summary>
    public float IntensityAt(float age)
    {
        float left = Duration > 0f ? 1f - Math.Clamp(age / Duration, 0f, 1f) : 0f;
        return Peak * left * left;
    }

    internal void Advance(float delta)
    {
        Age += delta;
        if (Age < Duration && light is not null)
        {
            light.Intensity = IntensityAt(Age);
            return;
        }

        GoOut();
    }

    protected internal override void OnActivated()
    {
        light = GetComponent<Light>();
        Age = 0f;
        if (light is null)
        {
            return;
        }

        light.Intensity = Peak;
        light.Enabled = true;
        IsShining = true;
        system = World?.GetSystem<EffectsSystem>();
        system?.Add(this);
    }

    protected internal override void OnDeactivated() => GoOut();

    private void GoOut()
    {
        system?.Remove(this);
        system = null;
        IsShining = false;
        if (light is not null)
        {
            light.Intensity = 0f;
            light.Enabled = false;
        }
    }
}
