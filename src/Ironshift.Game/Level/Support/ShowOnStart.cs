using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>Shows an interface part when its object starts: a level's coins bring the coin counter with them.</summary>
public sealed class ShowOnStart : Behaviour
{
    public SceneObject? Target;

    protected override void OnStart() => Target?.SetActive(true);
}
