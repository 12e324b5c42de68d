using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>Keys for one channel of one transform, named by its path below the animated object ("" for itself).</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] keys;
    private readonly Quaternion[] rotations;

    public AnimationTrack(string targetPath, TransformChannel channel, IReadOnlyList<Keyframe> keyframes)
    {
        ArgumentNullException.ThrowIfNull(targetPath);
        ArgumentNullException.ThrowIfNull(keyframes);
        if (keyframes.Count == 0)
        {
            throw new ArgumentException($"track {targetPath}.{channel} has no keys", nameof(keyframes));
        }

        TargetPath = targetPath;
        Channel = channel;
        keys = keyframes.OrderBy(k => k.Time).ToArray();
        rotations = channel == TransformChannel.Rotation ? keys.Select(k => Angles.FromEuler(k.Value)).ToArray() : [];
    }

    public string TargetPath { get; }

    public TransformChannel Channel { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    /// <summary>The position or scale at a time (held before the first key and after the last).</summary>
    public Vector3 SampleVector(float time)
    {
        int i = Segment(time, out float t);
        return i < 0 ? keys[0].Value : i >= keys.Length - 1 ? keys[^1].Value : Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t);
    }

    public Quaternion SampleRotation(float time)
    {
        int i = Segment(time, out float t);
        return i < 0 ? rotations[0] : i >= rotations.Length - 1 ? rotations[^1] : Quaternion.Slerp(rotations[i], rotations[i + 1], t);
    }

    /// <summary>The key before <paramref name="time"/> and how far it is towards the next (-1 before the first).</summary>
    private int Segment(float time, out float fraction)
    {
        fraction = 0f;
        if (time <= keys[0].Time)
        {
            return -1;
        }

        for (int i = 0; i < keys.Length - 1; i++)
        {
            if (time < keys[i + 1].Time)
            {
                float span = keys[i + 1].Time - keys[i].Time;
                fraction = span > 0f ? (time - keys[i].Time) / span : 1f;
                return i;
            }
        }

        return keys.Length - 1;
    }
}
