using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// A form of the player's machine smokes once its health is low, thicker the lower it goes, so the player sees the
/// danger on the machine itself; a destroyed form leaves the smoke to its wreck.
/// </summary>
public sealed class DamageSmoke : Behaviour
{
    /// <summary>The smoke, a child of the form, shown while the health is low.</summary>
    public Engine.Effects.ParticleEmitter? Smoke;

    /// <summary>Health (of 100) below which the form smokes.</summary>
    public float Below = 40f;

    public float MaxRate = 30f;

    private CarScript? car;
    private CarScript1? eagle;
    private ThirdPersonCharacter? robot;

    /// <summary>Whether the form smokes now.</summary>
    public bool Smoking => Smoke is { } smoke && smoke.SceneObject.ActiveSelf;

    protected override void OnStart()
    {
        car = GetComponent<CarScript>();
        eagle = GetComponent<CarScript1>();
        robot = GetComponent<ThirdPersonCharacter>();
        Smoke?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Smoke is null)
        {
            return;
        }

        float health;
        bool dead;
        if (car is not null)
        {
            (health, dead) = (car.PlayerHealth, car.IsDead);
        }
        else if (eagle is not null)
        {
            (health, dead) = (eagle.PlayerHealth, eagle.IsDead);
        }
        else if (robot is not null)
        {
            (health, dead) = (robot.CurrentHealth / MathF.Max(robot.MaxHealth, 1f) * 100f, robot.IsDown);
        }
        else
        {
            return;
        }

        bool on = !dead && health < Below;
        if (Smoke.SceneObject.ActiveSelf != on)
        {
            Smoke.SceneObject.SetActive(on);
        }

        if (on)
        {
            Smoke.EmissionRate = MaxRate * (0.35f + (0.65f * (1f - (health / Below))));
        }
    }
}
