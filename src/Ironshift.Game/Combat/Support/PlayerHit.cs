using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// An enemy shot striking the player's machine: the form that is out takes the hit (the car and the eagle by their
/// health behaviours, the robot by its character's health), with the log line each form has always written.
/// </summary>
internal static class PlayerHit
{
    /// <summary>Applies the hit of a shot travelling along <paramref name="travel"/>; true when it struck the robot.</summary>
    public static bool Apply(GameLog log, SceneObject player, float robotDamage, Vector3 travel)
    {
        player.GetComponent<HitSense>()?.Hit(travel);
        if (ShootScript.iscaractive)
        {
            log.Write("EHlo i amt the player car");
            player.GetComponent<CarScript>()?.ChangeHealth();
        }

        if (ShootScript.isEagleactive)
        {
            log.Write("EHlo i amt the player car");
            player.GetComponent<CarScript1>()?.ChangeHealth();
        }

        bool robotHit = false;
        if (ShootScript.isrobo)
        {
            log.Write("EHlo i amt the player robot");
            if (player.GetComponent<ThirdPersonCharacter>() is { } robot)
            {
                robot.CurrentHealth -= robotDamage;
                robotHit = true;
            }
        }

        return robotHit;
    }
}
