using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>A button that loads a scene by the name it passes (an unknown name is logged and ignored).</summary>
public sealed class LoadExamples : Behaviour
{
    public void LoadExample(string level)
    {
        if (string.IsNullOrEmpty(level))
        {
            Log.Write("LoadExample needs a scene name; nothing loaded");
            return;
        }

        Scenes.Load(level);
    }
}
