using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// Shows an effect where its object goes live, turned as the object is (a muzzle flash where a shot leaves the
/// barrel, or the pieces a blast throws), from the spawn pool: a pooled shot flashes again each time it is fired, and nothing new is built
/// once the pool has copies.
/// </summary>
public sealed class LaunchEffect : Component
{
    public Template? Effect { get; set; }

    /// <summary>Seconds until the effect's copy goes back to the pool.</summary>
    public float Seconds { get; set; } = 0.3f;

    /// <summary>Copies shown at once (pieces thrown by a blast).</summary>
    public int Count { get; set; } = 1;

    protected internal override void OnActivated()
    {
        if (Effect is null || World is not { } world)
        {
            return;
        }

        SpawnPool pool = SpawnPool.Of(world);
        for (int i = 0; i < Count; i++)
        {
            pool.Release(pool.Take(Effect, Transform.Position, Transform.Rotation), Seconds);
        }
    }
}
