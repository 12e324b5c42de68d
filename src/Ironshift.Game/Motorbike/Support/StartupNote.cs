using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>Writes a line the scene's builder left (a refused file) to the log when the scene starts.</summary>
public sealed class StartupNote : Behaviour
{
    public string message = string.Empty;

    protected override void OnStart()
    {
        if (message.Length > 0)
        {
            Log.Write(message);
        }
    }
}
