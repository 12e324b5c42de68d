using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// A felled mutant lies where it fell and fades out over the last of the seconds before it is taken away, so it
/// melts away instead of vanishing in a blink. The time it is taken away at is the mutant's own; only the look changes.
/// </summary>
public sealed class MutantRemains : Behaviour
{
    /// <summary>Seconds after the felling stroke at which the fading starts.</summary>
    public float FadeAfter = 2.6f;

    /// <summary>Seconds the fading takes; with the default it is done a moment before the body is taken away (at 4 s).</summary>
    public float FadeSeconds = 1.2f;

    private MutantHitting? mutant;
    private FigureFade? fade;
    private float since = -1f;

    protected override void OnStart()
    {
        mutant = GetComponent<MutantHitting>();
        fade = GetComponent<FigureFade>();
    }

    protected override void OnFrame()
    {
        if (mutant is null || fade is null)
        {
            return;
        }

        if (since < 0f)
        {
            if (mutant.Struck)
            {
                since = 0f;
            }

            return;
        }

        since += Time.DeltaTime;
        if (since >= FadeAfter && fade.Target > 0f)
        {
            fade.Rate = 1f / Math.Max(FadeSeconds, 0.01f);
            fade.Target = 0f;
        }
    }
}
