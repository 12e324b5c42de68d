/*
 * Mixes one pose per frame: the caller runs Begin to clear the sums, Add for each playing clip to
 * accumulate weighted samples, then Apply to write the results to the transforms. Add gets its
 * slot indices from Bind, which resolves a clip's track paths on first use. Clips that move the
 * same channel of the same transform share a slot, and that is where they blend.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Animation;

/// <summary>
/// Blends weighted clips onto the transforms below an object. Each (transform, channel) a clip touches gets a
/// slot that remembers its rest pose; where the weights add up to less than 1 the rest pose fills in. Slots
/// are bound once per clip; a frame allocates nothing.
/// </summary>
internal sealed class PoseMixer
{
    private readonly SceneObject root;
    /// <summary>
    /// One slot index per track, in track order; -1 marks a track whose object was not found.
    /// </summary>
    private readonly Dictionary<AnimationClip, int[]> bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> slots = new();
    private readonly Dictionary<(Transform, TransformChannel), int> slotIndex = new();

    public PoseMixer(SceneObject root)
    {
        this.root = root;
    }

    public void Begin()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            Slot s = slots[i];
            s.Weight = 0f;
            s.Vector = Vector3.Zero;
            s.Rotation = default;
            slots[i] = s;
        }
    }

    public void Add(AnimationClip clip, float time, float weight)
    {
        // Leaving here also puts off binding, so the rest pose is read only once a clip first has
        // weight.
        if (weight <= 0f)
        {
            return;
        }

        int[] map = Bind(clip);
        float local = clip.LocalTime(time);
        for (int i = 0; i < map.Length; i++)
        {
            int index = map[i];
            if (index < 0)
            {
                continue;
            }

            AnimationTrack track = clip.Tracks[i];
            Slot s = slots[index];
            if (track.Channel == TransformChannel.Rotation)
            {
                Quaternion q = track.SampleRotation(local);
                // q and -q are the same rotation, but opposite signs would cancel in the sum, so
                // each sample is turned to the rest rotation's side.
                if (Quaternion.Dot(q, s.Rest) < 0f)
                {
                    q = Quaternion.Negate(q);
                }

                s.Rotation += q * weight;
            }
            else
            {
                s.Vector += track.SampleVector(local) * weight;
            }

            s.Weight += weight;
            // Slot is a struct, so the changed copy has to be stored back.
            slots[index] = s;
        }
    }

    public void Apply()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            Slot s = slots[i];
            // A slot that no clip touched this frame leaves its transform as it is.
            if (s.Weight <= 0f)
            {
                continue;
            }

            // A lone clip of weight 0.25 at x = 8 over a rest of 0 gives (2 + 0 * 0.75) / 1 = 2.
            // Weights of 1 and 1 leave no rest and divide by 2, an average.
            float rest = Math.Max(0f, 1f - s.Weight);
            float total = s.Weight + rest;
            switch (s.Channel)
            {
                case TransformChannel.Position:
                    s.Target.LocalPosition = (s.Vector + (s.RestVector * rest)) / total;
                    break;
                case TransformChannel.Scale:
                    s.Target.LocalScale = (s.Vector + (s.RestVector * rest)) / total;
                    break;
                default:
                    Quaternion sum = s.Rotation + (s.Rest * rest);
                    // Normalizing makes dividing by the total needless; a sum near zero has no
                    // direction, so the rest rotation is used.
                    s.Target.LocalRotation = sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : s.Rest;
                    break;
            }
        }
    }

    private int[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out int[]? map))
        {
            return map;
        }

        // The length is fixed at first binding, so tracks added to the clip later are not played
        // by this mixer.
        map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++)
        {
            AnimationTrack track = clip.Tracks[i];
            SceneObject? target = track.TargetPath.Length == 0 ? root : root.FindChild(track.TargetPath);
            if (target is null)
            {
                // The miss is remembered: a child that appears at this path later is not picked up
                // for this clip.
                map[i] = -1;
                continue;
            }

            var key = (target.Transform, track.Channel);
            if (!slotIndex.TryGetValue(key, out int index))
            {
                index = slots.Count;
                slotIndex[key] = index;
                Transform t = target.Transform;
                // The rest pose is what the transform holds now; later clips on this channel reuse
                // it and do not capture an already animated pose.
                slots.Add(new Slot
                {
                    Target = t,
                    Channel = track.Channel,
                    Rest = t.LocalRotation,
                    RestVector = track.Channel == TransformChannel.Scale ? t.LocalScale : t.LocalPosition,
                });
            }

            map[i] = index;
        }

        bindings[clip] = map;
        return map;
    }

    private struct Slot
    {
        public Transform Target;
        public TransformChannel Channel;
        public Quaternion Rest;
        public Vector3 RestVector;
        public float Weight;
        public Vector3 Vector;
        public Quaternion Rotation;
    }
}
