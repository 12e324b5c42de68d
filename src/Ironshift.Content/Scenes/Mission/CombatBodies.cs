using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// What the shots strike: a hull collider for each enemy kind (drawn around its model, below and behind its fire
/// points so that its own shots leave cleanly), the activation zones, the enemy characters' capsules, cover, the
/// floor of each district, and a body for each of the player's forms that has none of its own yet.
/// </summary>
internal static class CombatBodies
{
    /// <summary>The hull of an enemy vehicle, in its own frame (its origin stands on the road).</summary>
    public static void Hull(SceneObject enemy, EnemyVehicleTuning tuning) =>
        enemy.AddComponent(new BoxCollider { Center = tuning.Hull.Centre, Size = tuning.Hull.Size });

    /// <summary>The trigger around a zoned enemy; its activation behaviour wakes the enemy when the player enters.</summary>
    public static SphereCollider Zone(SceneObject enemy, EnemyVehicleTuning tuning) =>
        enemy.AddComponent(new SphereCollider { Radius = tuning.WakeRadius, IsTrigger = true });

    /// <summary>A figure on foot about 2 m tall.</summary>
    public static void Character(SceneObject character) =>
        character.AddComponent(new CapsuleCollider { Radius = 0.45f, Height = 2.1f, Center = new Vector3(0f, 1.05f, 0f) });

    /// <summary>A box drawn at its object's scale: a unit box collider takes the same size.</summary>
    public static void Solid(SceneObject box) => box.AddComponent(new BoxCollider());

    /// <summary>
    /// A floor under each district, level with the road, so wrecks and walkers stand on it wherever the city's own
    /// ground does not yet carry them.
    /// </summary>
    public static void Floor(SceneBuilder b, SceneObject level)
    {
        SceneObject floor = Shapes.Empty(b, "DistrictFloor", level, new Vector3(0f, -0.5f, 0f));
        floor.AddComponent(new BoxCollider { Size = new Vector3(180f, 1f, 180f) });
    }

    /// <summary>Lays every gun of an enemy on the player's current form.</summary>
    public static void Aim(SceneObject firePoint, MachineParts machine)
    {
        var aim = firePoint.AddComponent(new GunAim { Robot = machine.Robot, Eagle = machine.Eagle });
        aim.Cars.AddRange(machine.Cars);
    }

    /// <summary>
    /// Gives each of the player's forms a body for shots to strike, where the form has no collider of its own: the
    /// car a box around its body, the eagle a ball, the robot an upright capsule.
    /// </summary>
    public static void FitPlayerForms(MachineParts machine)
    {
        foreach (SceneObject car in machine.Cars)
        {
            Fit(car, () => new BoxCollider { Center = new Vector3(0f, 0.95f, 0f), Size = new Vector3(2f, 0.9f, 4.6f) });
        }

        Fit(machine.Eagle, () => new SphereCollider { Radius = 1.3f });
        Fit(machine.Robot, () => new CapsuleCollider { Radius = 0.6f, Height = 3f, Center = new Vector3(0f, 1.5f, 0f) });
    }

    private static void Fit(SceneObject form, Func<Collider> make)
    {
        if (form.GetComponent<Collider>() is null)
        {
            form.AddComponent(make());
        }
    }
}
