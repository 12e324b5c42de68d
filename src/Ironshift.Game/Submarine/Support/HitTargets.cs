using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>How a hit test finds what it damages: the damageable behaviour on the root of the object it hit.</summary>
public static class HitTargets
{
    public static IDamageable? DamageableOf(SceneObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        return hit.Root.GetComponent<IDamageable>();
    }
}
