using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>After every scene load, makes sure the scene has an input event dispatcher so buttons receive touches.</summary>
public sealed class EventSystemChecker : Behaviour
{
    protected override void OnSceneLoaded(Scene scene)
    {
        if (InputEventDispatcher.Current(Game) is not null)
        {
            return;
        }

        var eventSystem = Game.CreateObject("EventSystem");
        eventSystem.AddComponent<InputEventDispatcher>();
        eventSystem.AddComponent(new PointerInputModule { ForceActive = true });
    }
}
