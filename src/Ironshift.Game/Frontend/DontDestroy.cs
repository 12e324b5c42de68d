using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>Keeps its object alive when another scene is loaded. Loading the same scene again makes a second copy.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void OnStart() => Game.KeepAcrossLoads(SceneObject);
}
