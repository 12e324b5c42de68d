using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// An effect copy (sparks, a burst) that takes itself away once it has played: back to the spawn pool when it came
/// from there, removed otherwise.
/// </summary>
public sealed class ShortLived : Behaviour
{
    public float Seconds = 1f;

    protected override void OnEnabled() => SpawnPool.Of(Game).Release(SceneObject, Seconds);
}
