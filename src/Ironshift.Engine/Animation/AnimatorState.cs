namespace Ironshift.Engine.Animation;

/// <summary>A state of a state machine: a name and the clip it plays (none: it holds the pose).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; }

    internal List<AnimatorTransition> Transitions { get; } = new();
}
