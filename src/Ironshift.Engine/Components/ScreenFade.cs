using Ironshift.Engine.Animation;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// The full-screen fade image: its opacity rises while the animator's <see cref="FlagName"/> bool is set and
/// falls back when it clears. <see cref="Advance"/> is called once per frame by whoever draws it.
/// </summary>
public sealed class ScreenFade : Component
{
    public const string FlagName = "Fade";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Seconds to fade fully in or out.</summary>
    public float FadeSeconds { get; set; } = 0.35f;

    public float Opacity { get; private set; }

    public void Advance(float deltaSeconds)
    {
        if (FadeSeconds <= 0f || !float.IsFinite(deltaSeconds))
        {
            return;
        }

        bool fadingIn = SceneObject.GetComponent<Animator>() is { IsLive: true } animator && animator.GetBool(FlagName);
        float step = deltaSeconds / FadeSeconds;
        Opacity = Math.Clamp(Opacity + (fadingIn ? step : -step), 0f, 1f);
    }
}
