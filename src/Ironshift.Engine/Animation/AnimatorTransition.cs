namespace Ironshift.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and, if it has an
/// exit time, once that share of the source state's clip has played. It cross-fades over its duration.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, TransitionCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = duration;
        ExitTime = exitTime;
        Conditions = conditions;
    }

    /// <summary>Null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float Duration { get; }

    /// <summary>Normalised time (1 = one play of the clip) before which the transition waits.</summary>
    public float? ExitTime { get; }

    public IReadOnlyList<TransitionCondition> Conditions { get; }
}
