using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine;

/// <summary>A target that only counts the damage it takes; it is never destroyed.</summary>
public sealed class TargetDamageController : Behaviour, IDamageable
{
    public float startingHealth;
    public float currentHealth;

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) => currentHealth -= damageValue;

    protected override void OnStart() => currentHealth = startingHealth;
}
