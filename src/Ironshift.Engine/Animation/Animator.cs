using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>
/// Runs a state machine on its object: parameters set by behaviours choose transitions, states play clips on
/// the object's children, and a transition cross-fades the two clips over its duration. Disabled, it holds the
/// pose and takes no transitions (parameters can still be set). Parameters the state machine does not declare
/// are kept too, so behaviours and components can read back what was set (a fade image's "Fade" flag).
/// </summary>
public sealed class Animator : Component, IAnimated
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private PoseMixer? mixer;
    private AnimationSystem? system;
    private AnimatorState? current;
    private AnimatorState? next;
    private float currentTime;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;

    int ISlotted.SystemSlot { get; set; } = -1;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values.Clear();
            if (value is not null)
            {
                foreach (var (name, (_, initial)) in value.Parameters)
                {
                    values[name] = initial;
                }
            }

            current = value?.EntryState;
            next = null;
            currentTime = 0f;
        }
    }

    /// <summary>Seconds of game time the animator has run since it last went live.</summary>
    public float PlayTime { get; set; }

    /// <summary>Playback speed of the whole machine.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => current?.Name;

    /// <summary>The state being faded to, while a transition runs.</summary>
    public string? NextStateName => next?.Name;

    public bool IsInTransition => next is not null;

    /// <summary>How many plays of the current state's clip have run (0.5 = half way through the first).</summary>
    public float NormalizedTime => current?.Clip is { } clip ? currentTime / clip.Length : currentTime;

    public bool IsInState(string name) => current is not null && string.Equals(current.Name, name, StringComparison.Ordinal);

    // ---- Parameters ---------------------------------------------------------------------------------

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    /// <summary>True once for each time the trigger was set; reading it clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (Get(name) == 0f)
        {
            return false;
        }

        values[name] = 0f;
        return true;
    }

    /// <summary>Whether the state machine declares the parameter.</summary>
    public bool HasParameter(string name) => controller?.Parameters.ContainsKey(name) ?? false;

    /// <summary>Counts every parameter write, so that a reader notices a flag set and cleared within one frame.</summary>
    public int ParameterWrites { get; private set; }

    private void Set(string name, float value)
    {
        values[name] = value;
        ParameterWrites++;
    }

    private float Get(string name) => values.TryGetValue(name, out float value) ? value : 0f;

    // ---- Playing states by name ---------------------------------------------------------------------

    /// <summary>Jumps to a state at once, at a normalised time of its clip. False when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        AnimatorState? state = controller?.FindState(stateName);
        if (state is null)
        {
            return false;
        }

        current = state;
        next = null;
        currentTime = state.Clip is { } clip ? normalizedTime * clip.Length : 0f;
        return true;
    }

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string stateName, float duration)
    {
        AnimatorState? state = controller?.FindState(stateName);
        if (state is null)
        {
            return false;
        }

        StartTransition(state, duration);
        return true;
    }

    // ---- Running ------------------------------------------------------------------------------------

    void IAnimated.Advance(float delta)
    {
        PlayTime += delta;
        if (controller is null || current is null)
        {
            return;
        }

        float step = delta * Speed;
        if (next is null)
        {
            TakeTransition();
        }

        currentTime += step * current.Speed;
        if (next is not null)
        {
            nextTime += step * next.Speed;
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                next = null;
            }
        }

        mixer ??= new PoseMixer(SceneObject);
        mixer.Begin();
        float blend = next is null ? 0f : Math.Clamp(fadeElapsed / Math.Max(fadeDuration, 1e-6f), 0f, 1f);
        if (current.Clip is { } currentClip)
        {
            mixer.Add(currentClip, currentTime, 1f - blend);
        }

        if (next?.Clip is { } nextClip)
        {
            mixer.Add(nextClip, nextTime, blend);
        }

        mixer.Apply();
    }

    private void TakeTransition()
    {
        AnimatorTransition? chosen = FirstReady(controller!.AnyStateTransitions, anyState: true) ?? FirstReady(current!.Transitions, anyState: false);
        if (chosen is null)
        {
            return;
        }

        foreach (TransitionCondition condition in chosen.Conditions)
        {
            if (controller.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter] = 0f;
            }
        }

        StartTransition(chosen.To, chosen.Duration);
    }

    private AnimatorTransition? FirstReady(List<AnimatorTransition> transitions, bool anyState)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition transition = transitions[i];

            // A transition from any state does not restart the state it leads to.
            if (anyState && ReferenceEquals(transition.To, current))
            {
                continue;
            }

            if (transition.ExitTime is float exit && NormalizedTime < exit)
            {
                continue;
            }

            if (transition.Conditions.Count == 0 && transition.ExitTime is null)
            {
                continue;
            }

            if (ConditionsHold(transition))
            {
                return transition;
            }
        }

        return null;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        for (int i = 0; i < transition.Conditions.Count; i++)
        {
            TransitionCondition c = transition.Conditions[i];
            float value = Get(c.Parameter);
            bool holds = c.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > c.Threshold,
                ConditionMode.Less => value < c.Threshold,
                ConditionMode.Equals => value == c.Threshold,
                _ => value != c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void StartTransition(AnimatorState target, float duration)
    {
        if (duration <= 0f || current is null)
        {
            current = target;
            currentTime = 0f;
            next = null;
            return;
        }

        next = target;
        nextTime = 0f;
        fadeElapsed = 0f;
        fadeDuration = duration;
    }

    protected internal override void OnActivated()
    {
        // Switched on again, the machine starts over from its entry state, as a freshly shown object should.
        PlayTime = 0f;
        current = controller?.EntryState;
        next = null;
        currentTime = 0f;
        system = AnimationSystem.Of(this);
        system?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }
}
