using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>
/// The simple clip animation player: clips by name, one played at a time, with cross-fades that blend the
/// outgoing clips down while the new one comes up. Disabling it freezes the pose where it is.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly List<ClipState> states = new();
    private PoseMixer? mixer;
    private AnimationSystem? system;

    int ISlotted.SystemSlot { get; set; } = -1;

    public AnimationClip? DefaultClip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public string? CurrentClipName { get; private set; }

    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            var clips = new AnimationClip[states.Count];
            for (int i = 0; i < clips.Length; i++)
            {
                clips[i] = states[i].Clip;
            }

            return clips;
        }
    }

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (Find(clip.Name) is null)
        {
            states.Add(new ClipState(clip));
        }

        DefaultClip ??= clip;
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Plays a clip at once from its start; the others stop. False when there is no such clip.</summary>
    public bool Play(string name)
    {
        ClipState? target = Find(name);
        if (target is null)
        {
            return false;
        }

        foreach (ClipState state in states)
        {
            state.Weight = 0f;
            state.FadeSpeed = 0f;
            state.Playing = false;
        }

        target.Time = 0f;
        target.Weight = 1f;
        target.Playing = true;
        CurrentClipName = name;
        return true;
    }

    /// <summary>
    /// Fades a clip in over <paramref name="fadeLength"/> seconds while every other clip fades out. Asking for
    /// the clip that is already fading in or playing changes nothing, so calling this every step is fine.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        ClipState? target = Find(name);
        if (target is null)
        {
            return false;
        }

        if (fadeLength <= 0f)
        {
            return Play(name);
        }

        float speed = 1f / fadeLength;
        foreach (ClipState state in states)
        {
            if (ReferenceEquals(state, target))
            {
                if (!state.Playing || state.Weight <= 0f)
                {
                    state.Time = 0f;
                }

                state.Playing = true;
                state.FadeSpeed = state.Weight >= 1f ? 0f : speed;
            }
            else if (state.Weight > 0f)
            {
                state.FadeSpeed = -speed;
            }
        }

        CurrentClipName = name;
        return true;
    }

    public void Stop()
    {
        foreach (ClipState state in states)
        {
            state.Playing = false;
            state.Weight = 0f;
            state.FadeSpeed = 0f;
        }

        CurrentClipName = null;
    }

    public bool IsPlaying(string name) => Find(name) is { Playing: true, Weight: > 0f } state && state.FadeSpeed >= 0f;

    public bool IsPlaying() => CurrentClipName is not null;

    /// <summary>How much a clip counts in the pose now, 0 to 1.</summary>
    public float WeightOf(string name) => Find(name)?.Weight ?? 0f;

    private ClipState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Clip.Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }

        return null;
    }

    void IAnimated.Advance(float delta)
    {
        if (states.Count == 0)
        {
            return;
        }

        mixer ??= new PoseMixer(SceneObject);
        mixer.Begin();
        bool any = false;
        foreach (ClipState state in states)
        {
            if (!state.Playing)
            {
                continue;
            }

            state.Time += delta;
            state.Weight = Math.Clamp(state.Weight + (state.FadeSpeed * delta), 0f, 1f);
            if (state.Weight >= 1f && state.FadeSpeed > 0f)
            {
                state.FadeSpeed = 0f;
            }

            if (state.Weight <= 0f && state.FadeSpeed < 0f)
            {
                state.Playing = false;
                state.FadeSpeed = 0f;
                continue;
            }

            if (!state.Clip.Loop && state.Time >= state.Clip.Length && state.FadeSpeed >= 0f)
            {
                // A one-shot clip holds its last pose and counts as finished.
                state.Time = state.Clip.Length;
                if (CurrentClipName == state.Clip.Name)
                {
                    CurrentClipName = null;
                }
            }

            mixer.Add(state.Clip, state.Time, state.Weight);
            any = true;
        }

        if (any)
        {
            mixer.Apply();
        }
    }

    protected internal override void OnActivated()
    {
        system = AnimationSystem.Of(this);
        system?.Add(this);
        if (PlayAutomatically && CurrentClipName is null && DefaultClip is not null)
        {
            Play(DefaultClip.Name);
        }
    }

    protected internal override void OnDeactivated()
    {
        system?.Remove(this);
        system = null;
    }

    private sealed class ClipState(AnimationClip clip)
    {
        public AnimationClip Clip { get; } = clip;

        public float Time { get; set; }

        public float Weight { get; set; }

        public float FadeSpeed { get; set; }

        public bool Playing { get; set; }
    }
}
