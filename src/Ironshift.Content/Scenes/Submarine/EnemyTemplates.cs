/*
 * Builds the two enemy craft from the same run of steps: tag, model from SeaModels, collider, hit
 * points, EnemySubmarine and minimap marker. The template bodies read the explosion and the shot
 * from SeaTemplates when they run, not when Hunter or Drone is called, so those must be set by
 * then.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The enemy craft: hunters that close in and shoot, drones that only cruise.</summary>
internal static class EnemyTemplates
{
    public static Template Hunter(SeaTemplates templates, Transform player, SeaLook look) =>
        new("Hunter", boat =>
        {
            boat.Tag = SubmarineTags.Enemy;
            // The model comes first because it returns the muzzle object, 7.4 units ahead of the
            // boat's origin, which EnemySubmarine is given below.
            SceneObject muzzle = SeaModels.Hunter(boat, look);
            boat.AddComponent(new CapsuleCollider { Radius = 1.6f, Height = 12f, Direction = 2 });
            boat.AddComponent(new TorpedoTarget { startingHpValue = 60f, destroyedEffect = templates.Explosion });
            boat.AddComponent(new EnemySubmarine { player = player, shotPrefab = templates.EnemyShot, muzzle = muzzle.Transform });
            boat.AddComponent(new MinimapMarker { Color = SeaPalette.EnemyLight, Size = 12f });
        });

    public static Template Drone(SeaTemplates templates, SeaLook look) =>
        new("Drone", boat =>
        {
            boat.Tag = SubmarineTags.Enemy;
            SeaModels.Drone(boat, look);
            boat.AddComponent(new BoxCollider { Size = new Vector3(8f, 4f, 8f) });
            boat.AddComponent(new TorpedoTarget { startingHpValue = 30f, destroyedEffect = templates.Explosion });
            // No player, shot or muzzle is given here, and the engage range is 0, unlike the
            // hunter's setup.
            boat.AddComponent(new EnemySubmarine { engageRange = 0f, cruiseSpeed = 3f, patrolRadius = 80f });
            boat.AddComponent(new MinimapMarker { Color = SeaPalette.Coral, Size = 10f });
        });
}
