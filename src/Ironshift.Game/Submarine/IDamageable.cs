using System.Numerics;

namespace Ironshift.Game.Submarine;

/// <summary>Anything a hit test can damage: it sits on the root object of whatever the rays hit.</summary>
public interface IDamageable
{
    void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak);
}
