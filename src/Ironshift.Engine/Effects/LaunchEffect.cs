using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>
/// Shows an effect where its object goes live, turned as the object is (a muzzle flash where a shot leaves the
/// barrel), from the spawn pool: a pooled shot flashes again each time it is fired, and nothing new is built
/// once the pool has copies.
/// </summary>
public sealed class LaunchEffect : Component
{
    public Template? Effect { get; set; }

    /// <summary>Seconds until the effect's copy goes back to the pool.</summary>
    public float Seconds { get; set; } = 0.3f;

    protected internal override void OnActivated()
    {
        if (Effect is null || World is not { } world)
        {
            return;
        }

        SpawnPool pool = SpawnPool.Of(world);
        pool.Release(pool.Take(Effect, Transform.Position, Transform.Rotation), Seconds);
    }
}
