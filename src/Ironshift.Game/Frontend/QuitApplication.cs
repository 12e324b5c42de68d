using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>A quit button. A button labelled quit that did nothing would read as broken, so it ends the application.</summary>
public sealed class QuitApplication : Behaviour
{
    public void Quit() => Game.Quit();
}
