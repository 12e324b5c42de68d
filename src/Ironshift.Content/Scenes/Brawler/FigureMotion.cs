/*
 * Turns one motion, as written in a data file, into an animation clip for the jointed figure.
 * Check goes through the raw number arrays and refuses a bad one with its file, line and reason;
 * ToClip then maps joint names through the Joints table and Keys converts the arrays to timed
 * vectors. The conversion does no checks of its own, so it depends on a record that has passed
 * Check.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// One motion of the jointed figure: its length, whether it loops, and keys by joint: turns in degrees about the
/// joint's own axes (<c>[time, x]</c> or <c>[time, x, y, z]</c>) and places in metres (<c>[time, x, y, z]</c>).
/// </summary>
[DataRecord("motion")]
public sealed record FigureMotion : IDataChecked
{
    /// <summary>
    /// Short names used in the file, mapped to the figure's own joint names. Case matters: "arml"
    /// is refused. A joint added to the figure can be animated only once it is listed here.
    /// </summary>
    private static readonly Dictionary<string, string> Joints = new(StringComparer.Ordinal)
    {
        ["hips"] = FigureModel.Hips,
        ["torso"] = FigureModel.Torso,
        ["head"] = FigureModel.Head,
        ["armL"] = FigureModel.ArmL,
        ["armR"] = FigureModel.ArmR,
        ["forearmL"] = FigureModel.ForearmL,
        ["forearmR"] = FigureModel.ForearmR,
        ["legL"] = FigureModel.LegL,
        ["legR"] = FigureModel.LegR,
        ["shinL"] = FigureModel.ShinL,
        ["shinR"] = FigureModel.ShinR,
    };

    /// <summary>
    /// Length of the clip, and also the latest time a key may have.
    /// </summary>
    public required float Seconds { get; init; }

    public required bool Loop { get; init; }

    /// <summary>Places of joints (the hips), by joint.</summary>
    public Dictionary<string, float[][]> Move { get; init; } = [];

    /// <summary>Turns of joints, by joint.</summary>
    public Dictionary<string, float[][]> Turn { get; init; } = [];

    /// <summary>
    /// A joint may appear in both Move and Turn and then gets both tracks. An unchecked name would
    /// fail at the table lookup with a KeyNotFoundException.
    /// </summary>
    public AnimationClip ToClip(string name)
    {
        var clip = new AnimationClip(name, Seconds, Loop);
        foreach ((string joint, float[][] keys) in Move)
        {
            clip.Position(Joints[joint], Keys(keys));
        }

        foreach ((string joint, float[][] keys) in Turn)
        {
            clip.Rotation(Joints[joint], Keys(keys));
        }

        return clip;
    }

    public void Check(DataCheck check)
    {
        check.InRange("seconds", Seconds, 0.05, 30, "seconds");
        CheckKeys(check, "move", Move, place: true);
        CheckKeys(check, "turn", Turn, place: false);
    }

    /// <summary>
    /// Stops at the first fault found. With place set, a key needs all four numbers; a turn may
    /// also be the short form of two.
    /// </summary>
    private void CheckKeys(DataCheck check, string field, Dictionary<string, float[][]> tracks, bool place)
    {
        foreach ((string joint, float[][] keys) in tracks)
        {
            string at = field + "." + joint;
            if (!Joints.ContainsKey(joint))
            {
                throw new DataFileException(check.File, check.LineAt(at), $"\"{joint}\" is not a joint of the figure (known: {string.Join(", ", Joints.Keys)})");
            }

            if (keys.Length == 0)
            {
                throw new DataFileException(check.File, check.LineAt(at), $"\"{joint}\" holds no keys");
            }

            // Starts below zero so that a first key at time 0 passes the "after the one before"
            // test.
            float last = -1f;
            for (int i = 0; i < keys.Length; i++)
            {
                float[] key = keys[i];
                // The path names a single key, such as turn.hips[2], so that the error points at
                // that key's line rather than the joint's.
                int line = check.LineAt(string.Create(CultureInfo.InvariantCulture, $"{at}[{i}]"));
                if (key.Length != 4 && (place || key.Length != 2))
                {
                    string shape = place ? "[time, x, y, z]" : "[time, x] or [time, x, y, z]";
                    throw new DataFileException(check.File, line, $"a key of \"{joint}\" must be {shape}, not {key.Length} numbers");
                }

                // Times must strictly rise: in a 0.6 s motion, keys at 0, 0.3 and 0.3 are refused
                // at the third. The last key may come before the end.
                if (key[0] < 0f || key[0] > Seconds || key[0] <= last)
                {
                    throw new DataFileException(check.File, line, string.Create(CultureInfo.InvariantCulture, $"a key of \"{joint}\" at {key[0]} s must come after the one before and within the motion's {Seconds} s"));
                }

                last = key[0];
            }
        }
    }

    /// <summary>
    /// Two numbers mean a turn about x alone, so [0.2, 45] becomes (45, 0, 0) at 0.2 s. Any other
    /// length is read as four numbers.
    /// </summary>
    private static (float Time, Vector3 Value)[] Keys(float[][] keys)
    {
        var made = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float[] k = keys[i];
            made[i] = (k[0], k.Length == 2 ? new Vector3(k[1], 0f, 0f) : new Vector3(k[1], k[2], k[3]));
        }

        return made;
    }
}
