using System.Numerics;

namespace Ironshift.Game.Ghosts;

/// <summary>
/// A run as the ghost plays it back: the racer's pose a few times a second on the race clock, with which of its
/// forms (robot, car, eagle; which bike) it was in, and the run's time. The arrays are made once, as large as the
/// longest run kept, so recording a run allocates nothing.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Half an hour at the recording rate: a run longer than this keeps no ghost.</summary>
    public const int MaxSamples = 36_000;

    private readonly float[] times;
    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;
    private readonly byte[] forms;

    public GhostTrack(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, MaxSamples);
        times = new float[capacity];
        positions = new Vector3[capacity];
        rotations = new Quaternion[capacity];
        forms = new byte[capacity];
    }

    public int Count { get; private set; }

    public int Capacity => times.Length;

    /// <summary>More samples came than fit: the run is too long to keep.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The run's time on the race clock, in seconds (0 while recording).</summary>
    public float Seconds { get; set; }

    public float LastTime => Count > 0 ? times[Count - 1] : float.NegativeInfinity;

    public void Clear()
    {
        Count = 0;
        Overflowed = false;
        Seconds = 0f;
    }

    public void Add(float time, Vector3 position, Quaternion rotation, int form)
    {
        if (Count == times.Length)
        {
            Overflowed = true;
            return;
        }

        times[Count] = time;
        positions[Count] = position;
        rotations[Count] = rotation;
        forms[Count] = (byte)Math.Clamp(form, 0, byte.MaxValue);
        Count++;
    }

    public float TimeOf(int index) => times[index];

    public Vector3 PositionOf(int index) => positions[index];

    public Quaternion RotationOf(int index) => rotations[index];

    public int FormOf(int index) => forms[index];

    /// <summary>
    /// The pose at <paramref name="time"/>, between the samples either side (before the first: the first; after the
    /// last: the last). <paramref name="cursor"/> remembers where the last look ended, so playing forward costs a step
    /// or two a frame; it goes back by itself when the time does. The form is the earlier sample's.
    /// </summary>
    public bool PoseAt(float time, ref int cursor, out Vector3 position, out Quaternion rotation, out int form)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            form = 0;
            return false;
        }

        cursor = Math.Clamp(cursor, 0, Count - 1);
        while (cursor > 0 && times[cursor] > time)
        {
            cursor--;
        }

        while (cursor < Count - 1 && times[cursor + 1] <= time)
        {
            cursor++;
        }

        int next = Math.Min(cursor + 1, Count - 1);
        float span = times[next] - times[cursor];
        float t = span > 0f ? Math.Clamp((time - times[cursor]) / span, 0f, 1f) : 0f;

        // A change of form is a jump (the transformation), not a slide between two machines' places.
        if (forms[next] != forms[cursor])
        {
            t = 0f;
        }

        position = Vector3.Lerp(positions[cursor], positions[next], t);
        rotation = Quaternion.Slerp(rotations[cursor], rotations[next], t);
        form = forms[cursor];
        return true;
    }
}
