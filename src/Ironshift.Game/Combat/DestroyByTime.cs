using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Removes its object a fixed time of game time after the object was last switched on.</summary>
public sealed class DestroyByTime : Behaviour
{
    public float lifeTime;
    private double startTime;

    protected override void OnEnabled() => startTime = Time.Now;

    protected override void OnFrame()
    {
        if (Time.Now - startTime > lifeTime)
        {
            SpawnPool.Of(Game).Release(SceneObject);
        }
    }
}
