using System.Numerics;

namespace Ironshift.Engine.Animation;

/// <summary>
/// A named motion: keyframe tracks on the animated object and its children (legs that swing, an arm that
/// punches, panels that fold). Build one in code: <c>new AnimationClip("Walk", 1f).Rotation("LegL", (0, a), (0.5f, b))</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Length = float.IsFinite(length) && length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), length, "a clip lasts more than 0 seconds");
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformChannel.Position, keys);

    /// <summary>Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformChannel.Rotation, keys);

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) => Add(path, TransformChannel.Scale, keys);

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    /// <summary>The clip-local time for a playing time: wrapped when looping, held at the end otherwise.</summary>
    public float LocalTime(float time) => Loop ? ((time % Length) + Length) % Length : Math.Clamp(time, 0f, Length);

    private AnimationClip Add(string path, TransformChannel channel, (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var list = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            list[i] = new Keyframe(keys[i].Time, keys[i].Value);
        }

        return Add(new AnimationTrack(path, channel, list));
    }

    public override string ToString() => $"Clip {Name} ({Length} s)";
}
