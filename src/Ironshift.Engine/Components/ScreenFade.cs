using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The full-screen fade image. It flashes (quickly up, then slowly away) when its sound starts and whenever the
/// animator's <see cref="FlagName"/> flag is written, even if set and cleared within one frame as a change of form
/// does; while the flag stays set it holds the image up. The opacity goes to the image on the same object.
/// </summary>
public sealed class ScreenFade : Component
{
    public const string FlagName = "Fade";

    private ComponentSystem? system;
    private int seenWrites;
    private bool wasPlaying;
    private bool rising;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Seconds for the flash to fade away (it rises in a third of that).</summary>
    public float FadeSeconds { get; set; } = 0.6f;

    /// <summary>The opacity of the image at the top of a flash.</summary>
    public float MaxOpacity { get; set; } = 0.85f;

    public float Opacity { get; private set; }

    /// <summary>Starts a flash now.</summary>
    public void Flash() => rising = true;

    public void Advance(float deltaSeconds)
    {
        if (FadeSeconds <= 0f || !float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
        {
            return;
        }

        bool held = false;
        if (SceneObject.GetComponent<Animator>() is { } animator)
        {
            if (animator.ParameterWrites != seenWrites)
            {
                seenWrites = animator.ParameterWrites;
                rising = true;
            }

            held = animator.GetBool(FlagName);
        }

        bool playing = SceneObject.GetComponent<AudioSource>()?.IsPlaying ?? false;
        if (playing && !wasPlaying)
        {
            rising = true;
        }

        wasPlaying = playing;
        float step = deltaSeconds / FadeSeconds;
        if (rising || held)
        {
            Opacity = Math.Min(1f, Opacity + (3f * step));
            rising = Opacity < 1f && rising;
        }
        else
        {
            Opacity = Math.Max(0f, Opacity - step);
        }

        if (SceneObject.GetComponent<Image>() is { } image)
        {
            image.Color = Color.WithAlpha(Color.A * MaxOpacity * Opacity);
        }
    }

    protected internal override void OnActivated()
    {
        seenWrites = SceneObject.GetComponent<Animator>()?.ParameterWrites ?? 0;
        system = ComponentSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }
}
