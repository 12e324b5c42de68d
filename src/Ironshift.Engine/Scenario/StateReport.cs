using System.Text;
using System.Text.Json;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>The state report: one JSON object describing the world now, for scripts, checks and bug reports.</summary>
public static class StateReport
{
    public const int LogTailLines = 50;

    public static string Build(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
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
            writer.WriteBoolean("quitRequested", world.QuitRequested);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>For each behaviour class in the scene, how many sit on active objects.</summary>
    public static SortedDictionary<string, int> CountBehaviours(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (SceneObject candidate in world.AllObjects())
        {
            foreach (Component component in candidate.Components)
            {
                if (component is not Behaviour)
                {
                    continue;
                }

                string name = component.GetType().Name;
                counts.TryGetValue(name, out int count);
                counts[name] = count + (candidate.ActiveInHierarchy ? 1 : 0);
            }
        }

        return counts;
    }
}
