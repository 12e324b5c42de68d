using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>An effect copy (sparks, a burst) that takes itself away once it has played.</summary>
public sealed class ShortLived : Behaviour
{
    public float Seconds = 1f;

    protected override void OnStart() => Remove(SceneObject, Seconds);
}
