using Ironshift.Engine.Logging;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Reports a refused physics value with a clear log line. A component that is not in a world yet (set up in an
/// object initialiser) keeps the line until it goes live, so the report is never lost and never throws.
/// </summary>
internal struct RefusalLog
{
    private List<string>? pending;

    public void Refuse(Component component, string kind, string message)
    {
        string line = $"Physics: {kind} on '{component.SceneObject?.Path ?? "(unattached)"}' refused: {message}";
        if (component.SceneObject?.World is { } world)
        {
            world.Log.Write(line);
        }
        else
        {
            (pending ??= new List<string>()).Add(line);
        }
    }

    /// <summary>Writes the lines kept while the component was not in a world.</summary>
    public void Flush(GameLog log)
    {
        if (pending is null)
        {
            return;
        }

        foreach (string line in pending)
        {
            log.Write(line);
        }

        pending = null;
    }
}
