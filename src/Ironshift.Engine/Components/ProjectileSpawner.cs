using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// A weapon mount: when asked, it spawns one copy of its projectile template at its fire point, with the fire
/// point's rotation. Copies come from the world's <see cref="SpawnPool"/>, so a warmed-up weapon fires without
/// allocating.
/// </summary>
public sealed class ProjectileSpawner : Component
{
    /// <summary>The projectile template; nothing is fired while it is empty.</summary>
    public Template? Projectile { get; set; }

    /// <summary>Where shots leave; the spawner's own object when empty.</summary>
    public SceneObject? FirePoint { get; set; }

    /// <summary>Copies built ahead of play when the spawner first goes live.</summary>
    public int Prewarm { get; set; }

    /// <summary>Shots fired so far.</summary>
    public int ShotCount { get; private set; }

    private bool prewarmed;

    /// <summary>Fires one projectile; returns it, or null when the spawner is switched off or has no template.</summary>
    public SceneObject? Spawn()
    {
        if (Projectile is null || !IsLive || World is not { } world)
        {
            return null;
        }

        Transform from = (FirePoint ?? SceneObject).Transform;
        ShotCount++;
        return SpawnPool.Of(world).Take(Projectile, from.Position, from.Rotation);
    }

    protected internal override void OnActivated()
    {
        if (!prewarmed && Prewarm > 0 && Projectile is not null && World is { } world)
        {
            prewarmed = true;
            SpawnPool.Of(world).Prewarm(Projectile, Prewarm);
        }
    }
}
