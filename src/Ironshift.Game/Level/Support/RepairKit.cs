using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// A repair kit lying in a level: the player's machine that touches it, in whichever form, gets back
/// <see cref="Amount"/> of its health (never above full), and the kit is used up.
/// </summary>
public sealed class RepairKit : Behaviour
{
    public const string PlayerTag = "Player";

    public float Amount = 50f;

    public bool Used { get; private set; }

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject form = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (Used || !form.CompareTag(PlayerTag) || !Mend(form))
        {
            return;
        }

        Used = true;
        Log.Write("Repaired");
        SceneObject.SetActive(false);
    }

    /// <summary>Mends the form; false when it is already whole (the kit is left for later).</summary>
    private bool Mend(SceneObject form)
    {
        if (form.GetComponent<CarScript>() is { IsDead: false } car && car.PlayerHealth < CarScript.StartHealth)
        {
            car.PlayerHealth = MathF.Min(CarScript.StartHealth, car.PlayerHealth + Amount);
            if (car.carhealthbar is not null)
            {
                car.carhealthbar.FillAmount = car.PlayerHealth / CarScript.StartHealth;
            }

            return true;
        }

        if (form.GetComponent<CarScript1>() is { IsDead: false } eagle && eagle.PlayerHealth < CarScript1.StartHealth)
        {
            eagle.PlayerHealth = MathF.Min(CarScript1.StartHealth, eagle.PlayerHealth + Amount);
            if (eagle.carhealthbar is not null)
            {
                eagle.carhealthbar.FillAmount = eagle.PlayerHealth / CarScript1.StartHealth;
            }

            return true;
        }

        if (form.GetComponent<ThirdPersonCharacter>() is { IsDown: false } robot && robot.CurrentHealth < robot.MaxHealth)
        {
            robot.CurrentHealth = MathF.Min(robot.MaxHealth, robot.CurrentHealth + Amount);
            return true;
        }

        return false;
    }
}
