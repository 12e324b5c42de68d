using System.Numerics;
using System.Text;
using System.Text.Json;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>The state report: one JSON object describing the world now, for scripts, checks and bug reports.</summary>
public static class StateReport
{
    /// <summary>
    /// Passed to Log.Tail on each build, so raising it lengthens every report.
    /// </summary>
    public const int LogTailLines = 50;

    public static string Build(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("version", Platform.BuildVersion.Text);
            writer.WriteNumber("scene", world.Scenes.ActiveIndex);
            writer.WriteString("sceneName", world.Scenes.ActiveName);
            writer.WriteNumber("frame", world.Time.FrameCount);
            writer.WriteNumber("gameTime", Math.Round(world.Time.Now, 6));
            writer.WriteNumber("timeScale", world.Time.Scale);
            writer.WriteStartObject("store");
            foreach (KeyValuePair<string, int> entry in world.Progress.TouchedKeys)
            {
                writer.WriteNumber(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
            writer.WriteStartArray("logTail");
            foreach (string line in world.Log.Tail(LogTailLines))
            {
                writer.WriteStringValue(line);
            }

            writer.WriteEndArray();
            writer.WriteStartObject("behaviours");
            foreach (KeyValuePair<string, int> entry in CountBehaviours(world))
            {
                writer.WriteNumber(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("objects");
            foreach (KeyValuePair<string, int> entry in CountTags(world))
            {
                writer.WriteNumber(entry.Key, entry.Value);
            }

            writer.WriteEndObject();
            if (FindPlayer(world) is PlayerState player)
            {
                WritePlayer(writer, player);
            }

            writer.WriteBoolean("quitRequested", world.QuitRequested);
            writer.WriteString("poseHash", PoseHash(world).ToString("x16", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// A digest of where every active object that takes part in the physics (it has a body or a live collider) is, to
    /// the last bit of its position and rotation, with its name, in scene order: two runs that part by a rounding step
    /// anywhere (a body pushed a hair further) differ here long before anything the rest of the report rounds shows
    /// it. What is only seen (a ghost racer, a spark) leaves it as it is.
    /// </summary>
    public static ulong PoseHash(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        ulong hash = FnvOffset;
        foreach (SceneObject candidate in world.AllObjects())
        {
            if (!candidate.ActiveInHierarchy || !TakesPartInPhysics(candidate))
            {
                continue;
            }

            foreach (char c in candidate.Name)
            {
                hash = Mix(hash, c);
            }

            Vector3 p = candidate.Transform.Position;
            Quaternion r = candidate.Transform.Rotation;
            foreach (float value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash = Mix(hash, BitConverter.SingleToUInt32Bits(value));
            }
        }

        return hash;
    }

    private static bool TakesPartInPhysics(SceneObject candidate)
    {
        foreach (Component component in candidate.Components)
        {
            if (component is Physics.RigidBody or Physics.Collider { Enabled: true })
            {
                return true;
            }
        }

        return false;
    }

    private const ulong FnvOffset = 14695981039346656037UL;

    private static ulong Mix(ulong hash, uint value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash = (hash ^ ((value >> (8 * i)) & 0xFF)) * 1099511628211UL;
        }

        return hash;
    }

    /// <summary>
    /// For each tag in the scene, how many active objects carry it. A tag whose objects are all switched off or
    /// gone still shows, with 0, as long as one of its objects is in the scene; untagged objects are left out.
    /// </summary>
    public static SortedDictionary<string, int> CountTags(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject candidate in world.AllObjects())
        {
            if (candidate.Tag == SceneObject.Untagged)
            {
                continue;
            }

            // A tag not seen before leaves count at 0, and the assignment below creates its entry
            // even when 0 is added. Two objects tagged Enemy with one active give 1; with both
            // inactive they give 0.
            counts.TryGetValue(candidate.Tag, out int count);
            counts[candidate.Tag] = count + (candidate.ActiveInHierarchy ? 1 : 0);
        }

        return counts;
    }

    /// <summary>The player as the first live <see cref="IPlayerStateSource"/> in scene order reports it, if any.</summary>
    public static PlayerState? FindPlayer(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (SceneObject candidate in world.AllObjects())
        {
            // An inactive object is passed over before its components are looked at.
            if (!candidate.ActiveInHierarchy)
            {
                continue;
            }

            foreach (Component component in candidate.Components)
            {
                // A source that returns null does not end the search; the next live one is asked.
                if (component is Behaviour { IsLive: true } and IPlayerStateSource source && source.ReadPlayerState() is PlayerState state)
                {
                    return state;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Called while the report's root object is open; it writes one complete property and closes
    /// what it opens.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter writer, PlayerState player)
    {
        writer.WriteStartObject("player");
        writer.WriteString("form", player.Form);
        WriteVector(writer, "position", player.Position);
        WriteVector(writer, "velocity", player.Velocity);
        // Absent or non-finite health becomes null, so it cannot be mistaken for a real 0.
        // Positions and velocities differ: their broken parts become 0.
        if (player.Health is float health && float.IsFinite(health))
        {
            writer.WriteNumber("health", Math.Round(health, 4));
        }
        else
        {
            writer.WriteNull("health");
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Writes the vector as a three-number array in the order x, y, z, each rounded to four
    /// decimals.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter writer, string name, Vector3 value)
    {
        writer.WriteStartArray(name);
        writer.WriteNumberValue(Finite(value.X));
        writer.WriteNumberValue(Finite(value.Y));
        writer.WriteNumberValue(Finite(value.Z));
        writer.WriteEndArray();
    }

    // JSON has no NaN or infinity; a broken number shows as 0 rather than failing the whole report.
    private static double Finite(float value) => float.IsFinite(value) ? Math.Round(value, 4) : 0.0;

    /// <summary>For each behaviour class in the scene, how many sit on active objects.</summary>
    public static SortedDictionary<string, int> CountBehaviours(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject candidate in world.AllObjects())
        {
            foreach (Component component in candidate.Components)
            {
                // Plain components are skipped; only Behaviour and classes derived from it are
                // counted.
                if (component is not Behaviour)
                {
                    continue;
                }

                // This is the runtime class name without its namespace, so classes sharing a short
                // name share one count.
                string name = component.GetType().Name;
                counts.TryGetValue(name, out int count);
                // Only the object's active state decides, not the behaviour's own IsLive. A class
                // found solely on inactive objects still appears, with 0.
                counts[name] = count + (candidate.ActiveInHierarchy ? 1 : 0);
            }
        }

        return counts;
    }
}
