using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Audio;

/// <summary>
/// Makes the engine sound on its object follow the machine's speed: the pitch rises from its idle note as the
/// object moves faster. It sets the source's <see cref="AudioSource.PitchShift"/>, so a behaviour's own pitch
/// (a boost, a rev) still counts on top.
/// </summary>
public sealed class EngineNote : Behaviour
{
    private Vector3 last;
    private bool seen;
    private float speed;

    /// <summary>The sound to follow; the source on this object when left empty.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The note at rest, as a share of the clip's own pitch.</summary>
    public float IdlePitch { get; set; } = SoundTuning.Current.EngineIdlePitch;

    /// <summary>The speed (m/s) at which the note has doubled from idle.</summary>
    public float DoublingSpeed { get; set; } = SoundTuning.Current.EngineDoublingSpeed;

    public float MaxPitch { get; set; } = SoundTuning.Current.EngineMaxPitch;

    /// <summary>The speed the note follows now (smoothed, m/s).</summary>
    public float Speed => speed;

    protected override void OnStart()
    {
        Source ??= GetComponent<AudioSource>();
        last = Transform.Position;
        seen = true;
    }

    protected override void OnFrame()
    {
        float delta = Time.DeltaTime;
        Vector3 now = Transform.Position;
        if (!seen || delta <= 0f)
        {
            last = now;
            seen = true;
            return;
        }

        float measured = Vector3.Distance(now, last) / delta;
        last = now;

        // A jump (a respawn, a placed machine) is no speed.
        if (!float.IsFinite(measured) || measured > 200f)
        {
            return;
        }

        speed += (measured - speed) * Math.Min(1f, delta * 6f);
        if (Source is { } source)
        {
            float pitch = IdlePitch * (1f + (speed / MathF.Max(0.1f, DoublingSpeed)));
            source.PitchShift = Math.Min(MaxPitch, pitch);
        }
    }
}
