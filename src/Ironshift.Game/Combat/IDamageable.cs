using System.Numerics;

namespace Ironshift.Game.Combat;

/// <summary>Anything that takes damage from a hit test: a hull, a target. It sits on the root object of what rays hit.</summary>
public interface IDamageable
{
    void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak);
}
