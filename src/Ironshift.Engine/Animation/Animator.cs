using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>
/// An animation state machine's parameters: named bools, integers, floats and triggers. Switching the component
/// off freezes the animation; the window's animation system reads the parameters to pick and blend clips.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    /// <summary>Seconds of game time the state machine has run while enabled (animation systems advance it).</summary>
    public float PlayTime { get; set; }

    public void SetBool(string name, bool value) => values[name] = value ? 1f : 0f;

    public bool GetBool(string name) => values.TryGetValue(name, out float value) && value != 0f;

    public void SetInteger(string name, int value) => values[name] = value;

    public int GetInteger(string name) => values.TryGetValue(name, out float value) ? (int)value : 0;

    public void SetFloat(string name, float value) => values[name] = value;

    public float GetFloat(string name) => values.TryGetValue(name, out float value) ? value : 0f;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True once for each set trigger: the state machine consumes it.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    protected internal override void OnActivated() => PlayTime = 0f;
}
