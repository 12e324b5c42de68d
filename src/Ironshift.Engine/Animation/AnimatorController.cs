/*
 * Holds the parameters, states and transitions that an Animator reads as it runs; the current
 * state and live parameter values are kept in the Animator. Parameters and states have to be
 * declared before a transition that names them, because Transition looks both up at once and
 * throws when one is missing. Transitions from a named state are stored on that state, and those
 * from any state in a list here, which Animator searches first. In either list the first ready
 * transition wins, so call order sets priority.
 */
namespace Ironshift.Engine.Animation;

/// <summary>
/// A state machine description, shared by every animator that uses it: named parameters with defaults,
/// states that play clips, and the transitions between them. The first state added is the entry state.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Defaults are floats whatever the type, with true as 1. Animator copies them when its
    /// Controller is set, so a parameter declared after that reads 0 until written.
    /// </summary>
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public AnimatorState? EntryState => states.Count > 0 ? states[0] : null;

    internal IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    internal List<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorController Bool(string name, bool initial = false) => Parameter(name, AnimatorParameterType.Bool, initial ? 1f : 0f);

    public AnimatorController Int(string name, int initial = 0) => Parameter(name, AnimatorParameterType.Int, initial);

    public AnimatorController Float(string name, float initial = 0f) => Parameter(name, AnimatorParameterType.Float, initial);

    public AnimatorController Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        // FindState returns the first match, so a second state of the same name could not be
        // reached by name.
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"state machine {Name} already has a state \"{name}\"", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed);
        states.Add(state);
        return state;
    }

    /// <summary>A transition between two named states; <paramref name="from"/> "*" (or null) means any state.</summary>
    public AnimatorController Transition(string? from, string to, float duration = 0.25f, float? exitTime = null, params TransitionCondition[] conditions)
    {
        AnimatorState target = FindState(to) ?? throw new ArgumentException($"state machine {Name} has no state \"{to}\"", nameof(to));
        // Animator indexes Parameters by these names when it clears triggers, so an unknown name
        // has to fail here, not in mid-frame.
        foreach (TransitionCondition condition in conditions)
        {
            if (!parameters.ContainsKey(condition.Parameter))
            {
                throw new ArgumentException($"state machine {Name} has no parameter \"{condition.Parameter}\"", nameof(conditions));
            }
        }

        if (from is null or "*")
        {
            // A duration of 0 switches at once. With no conditions and no exit time, Animator
            // skips the transition.
            anyStateTransitions.Add(new AnimatorTransition(null, target, Math.Max(0f, duration), exitTime, conditions));
        }
        else
        {
            AnimatorState source = FindState(from) ?? throw new ArgumentException($"state machine {Name} has no state \"{from}\"", nameof(from));
            source.Transitions.Add(new AnimatorTransition(source, target, Math.Max(0f, duration), exitTime, conditions));
        }

        return this;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }

        return null;
    }

    private AnimatorController Parameter(string name, AnimatorParameterType type, float initial)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Declaring a name again replaces its type and default instead of throwing.
        parameters[name] = (type, initial);
        return this;
    }
}
