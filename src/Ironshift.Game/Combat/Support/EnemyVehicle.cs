using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Combat;

/// <summary>The steps the five enemy vehicle behaviours share: aiming, the health line and the death count.</summary>
internal static class EnemyVehicle
{
    /// <summary>Metres above a wreck's origin from which the ground under it is looked for (over any hull).</summary>
    private const float GroundProbeHeight = 5f;

    private static readonly List<Collider> Colliders = new(8);
    private static readonly List<int> LayersBefore = new(8);

    public const float StartHealth = 100f;

    private static readonly NumberedLine HealthLine = new("Enemy health is");
    private static readonly NumberedLine DieLine = new("Die");

    /// <summary>Entry "SelectedPlayer" of the car list, read from the store each time.</summary>
    public static SceneObject? SelectedCar(GameWorld world, List<SceneObject> cars)
    {
        int index = world.Progress.GetInt(ProgressKeys.SelectedPlayer);
        return index >= 0 && index < cars.Count ? cars[index] : null;
    }

    /// <summary>
    /// The car-form target of the two members that hold a single car: the scene cannot know which of the four cars
    /// the shop picked, so when that object is not in play the car in play (the live object tagged "Player") stands in.
    /// </summary>
    public static SceneObject? SingleCar(GameWorld world, SceneObject? car) =>
        car is { ActiveInHierarchy: true } ? car : world.FindWithTag("Player") ?? car;

    /// <summary>True for an enemy vehicle or character that is already destroyed (its wreck may still stand).</summary>
    public static bool IsDown(SceneObject enemy) =>
        enemy.GetComponent<carAi>() is { Dead: true } || enemy.GetComponent<carAi1>() is { Dead: true } ||
        enemy.GetComponent<carAi2>() is { Dead: true } || enemy.GetComponent<carAi3>() is { Dead: true } ||
        enemy.GetComponent<carAiii>() is { Dead: true } || enemy.GetComponent<AiCharacterController>() is { IsDead: true };

    /// <summary>
    /// A hit on an object tagged "EnemyCars": every enemy vehicle counted towards a level's total must be
    /// destroyable, so the kinds that no tag of their own reaches wear this tag and take the hit here.
    /// </summary>
    public static void HitVehicle(SceneObject other)
    {
        if (other.GetComponent<carAi>() is { } emplacement)
        {
            emplacement.ChangeHealth();
        }
        else if (other.GetComponent<carAi2>() is { } truck)
        {
            truck.ChangeHealth();
        }
        else
        {
            other.GetComponent<carAiii>()?.ChangeHealth();
        }
    }

    /// <summary>
    /// True when a hunting enemy should drive its route this frame rather than stand and fight: its quarry is out of
    /// its range, or the city stands between them.
    /// </summary>
    public static bool MustDrive(StreetHunter? hunter, SceneObject? target, float distance, float range) =>
        hunter is not null && target is not null && (distance > range || !hunter.HasClearShot(target.Transform.Position));

    public static float DistanceBetween(SceneObject target, SceneObject own) =>
        Vector3.Distance(target.Transform.Position, own.Transform.Position);

    /// <summary>Faces the target with world up as up, then blends towards the look rotation by delta × damping.</summary>
    public static void Face(Transform own, SceneObject target, float damping, float delta)
    {
        Vector3 at = target.Transform.Position;
        own.LookAt(at);
        Vector3 direction = at - own.Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Quaternion look = Angles.LookRotation(direction, Vector3.UnitY);
        own.Rotation = Quaternion.Slerp(own.Rotation, look, Math.Clamp(delta * damping, 0f, 1f));
    }

    public static void LogHealth(GameWorld world, float health) =>
        world.Log.Write(HealthLine.For(health));

    /// <summary>
    /// The death every member shares: its body black (its own copies of the materials, so other enemies keep
    /// theirs), its minimap marker shrunk to nothing, and one more destroyed enemy in "EnemiesCount".
    /// </summary>
    /// <summary>
    /// Settles a wreck: its body stops and turns kinematic, so nothing left over from the chase (the moves made on
    /// its transform while the body was dynamic) keeps pushing it, and it is set down on the first surface below
    /// its hull: never sunk into the road nor left hanging in the air.
    /// </summary>
    public static void RestOnGround(SceneObject enemy, GameWorld world)
    {
        if (enemy.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        // Cast from above the hull with the wreck's own colliders out of the ray's sight for that one cast.
        Colliders.Clear();
        enemy.GetComponentsInChildren(Colliders);
        LayersBefore.Clear();
        for (int i = 0; i < Colliders.Count; i++)
        {
            LayersBefore.Add(Colliders[i].Layer);
            Colliders[i].Layer = PhysicsLayers.IgnoreRaycast;
        }

        Vector3 at = enemy.Transform.Position;
        bool found = world.Physics.Raycast(at + new Vector3(0f, GroundProbeHeight, 0f), -Vector3.UnitY, out RaycastHit hit, GroundProbeHeight * 2f);
        for (int i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].Layer = LayersBefore[i];
        }

        Colliders.Clear();
        if (found)
        {
            enemy.Transform.Position = at with { Y = hit.Point.Y };
        }
    }

    public static void CountDeath(SceneObject enemy, GameWorld world)
    {
        Darken(enemy);
        RestOnGround(enemy, world);
        enemy.GetComponent<WreckEffects>()?.Explode();
        int count = world.Progress.GetInt(ProgressKeys.EnemiesCount);
        if (enemy.GetComponent<MinimapMarker>() is { } marker)
        {
            // Both sizes: a wreck beyond the map's range would otherwise keep its dot on the rim.
            marker.EdgeSize = 0f;
            marker.Size = 0f;
        }

        world.Log.Write(DieLine.For(count + 1));
        world.Progress.SetInt(ProgressKeys.EnemiesCount, count + 1);
    }

    private static void Darken(SceneObject enemy)
    {
        if (enemy.Children.Count == 0 || enemy.Children[0].GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        // The renderer's own copies, so other enemies drawn with the same materials keep their colours.
        IReadOnlyList<Material> materials = renderer.Materials;
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].Color = Rgba.Black;
            materials[i].SetColor(Material.EmissionColorProperty, Rgba.Black);
        }
    }
}
