using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Level;
using static Ironshift.Content.Scenes.Mission.EnemyKind;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The enemies of the ten levels, each level in its own district: level 1 two emplacements in the open, then more
/// kinds, more of them, enemy characters on foot and cover, up to level 10's fight. Every enemy vehicle counts
/// towards its level's total and wears a tag that the player's shots reach.
/// </summary>
internal static class MissionEnemies
{
    /// <summary>The hit tag of each vehicle kind: the emplacement, truck and hover tank share the vehicle tag.</summary>
    public const string VehicleTag = "EnemyCars";
    public const string GangsterTag = "Gangster";
    public const string WalkerTag = "Enemy1";
    public const string CharacterTag = "Enemy";

    private static readonly EnemyPlacement[][] Layouts =
    [
        // 1: two emplacements in the open square.
        [At(Emplacement, -15f, 0f), At(Emplacement, 15f, 10f, 180f)],

        // 2: an emplacement and a gangster car that comes looking.
        [At(Emplacement, 0f, -20f), At(GangsterCar, 0f, 25f, 180f), At(Cover, 6f, -14f)],

        // 3: a walker joins; the first man on foot.
        [At(Emplacement, -10f, 0f), At(GangsterCar, 10f, 20f, 180f), At(Walker, 0f, -30f), At(Character, -4f, 6f), At(Cover, -4f, -5f), At(Cover, 14f, 15f)],

        // 4: the rocket truck, guarded.
        [At(RocketTruck, -20f, 0f, 90f), At(GangsterCar, 25f, -5f, -90f), At(Emplacement, 0f, 25f, 180f), At(Character, 0f, 5f), At(Character, 4f, -6f), At(Cover, -14f, 6f), At(Cover, 20f, 2f)],

        // 5: every kind but the truck, behind cover.
        [At(Walker, 0f, 0f), At(Emplacement, -30f, 20f), At(Walker, 30f, 20f, 180f), At(HoverTank, 0f, 40f, 180f), At(Character, -6f, -8f), At(Character, 6f, -8f), At(Cover, -24f, 14f), At(Cover, 24f, 14f), At(Cover, 0f, -6f)],

        // 6: hover tank and truck with a gangster escort.
        [At(HoverTank, -10f, -10f), At(RocketTruck, 10f, 10f, 180f), At(GangsterCar, 30f, -20f, -90f), At(Character, 0f, 0f), At(Cover, -4f, -14f), At(Cover, 16f, 4f)],

        // 7: a fortified crossing.
        [At(Emplacement, 0f, 0f), At(Emplacement, -25f, 0f), At(Walker, 25f, 0f), At(RocketTruck, 0f, 30f, 180f), At(HoverTank, 0f, -30f), At(Character, -8f, 10f), At(Character, 8f, 10f), At(Character, 0f, 16f), At(Cover, -18f, 6f), At(Cover, 18f, 6f), At(Cover, 0f, 8f)],

        // 8: fast movers.
        [At(GangsterCar, -15f, 15f, 180f), At(GangsterCar, 15f, -15f), At(Walker, 0f, 25f, 180f), At(HoverTank, -25f, -20f), At(Character, 5f, 5f), At(Character, -5f, -5f), At(Cover, 8f, 12f)],

        // 9: heavy armour.
        [At(RocketTruck, 0f, -20f), At(RocketTruck, 0f, 20f, 180f), At(Walker, -20f, 0f, 90f), At(Emplacement, 20f, 0f, -90f), At(HoverTank, 35f, 30f, 180f), At(Character, -6f, 6f), At(Character, 6f, -6f), At(Character, 10f, 10f), At(Cover, -6f, -12f), At(Cover, 6f, 12f), At(Cover, 14f, -4f)],

        // 10: the fight: two of most kinds and a squad on foot.
        [At(Emplacement, -30f, 0f, 90f), At(Emplacement, 30f, 0f, -90f), At(GangsterCar, 0f, 30f, 180f), At(GangsterCar, -15f, -25f), At(Walker, 15f, -25f), At(Walker, 0f, 45f, 180f), At(RocketTruck, -40f, 35f, 135f), At(HoverTank, 40f, 35f, -135f),
         At(Character, -8f, 8f), At(Character, 8f, 8f), At(Character, -8f, -8f), At(Character, 8f, -8f), At(Character, 0f, 14f),
         At(Cover, -22f, 6f), At(Cover, 22f, 6f), At(Cover, -8f, 20f), At(Cover, 8f, 20f), At(Cover, 0f, -12f)],
    ];

    public static int LevelCount => Layouts.Length;

    /// <summary>Fills each level child (in level order) with its enemies, aimed at the parts of the player's machine.</summary>
    public static void Populate(SceneBuilder b, SceneObject levels, MachineParts machine, CombatTemplates shots)
    {
        var models = new EnemyModels();
        var cover = new Material("Cover", Palette.Pavement);
        var coverTop = new Material("CoverTop", Palette.EnemyAccent);
        var context = new Context(b, machine, shots, models, new AudioClip("enemy-shot", 0.3f));
        for (int level = 0; level < Layouts.Length && level < levels.Children.Count; level++)
        {
            SceneObject child = levels.Children[level];
            int vehicles = 0;
            int characters = 0;
            int covers = 0;
            foreach (EnemyPlacement placement in Layouts[level])
            {
                switch (placement.Kind)
                {
                    case Cover:
                        Shapes.Box(b, "Cover" + ++covers, child, placement.Place + new Vector3(0f, 1.1f, 0f), new Vector3(6f, 2.2f, 1.2f), cover);
                        Shapes.Box(b, "CoverStripe" + covers, child, placement.Place + new Vector3(0f, 2.25f, 0f), new Vector3(6.05f, 0.1f, 1.25f), coverTop);
                        break;
                    case Character:
                        BuildCharacter(context, child, "EnemyCharacter" + ++characters, placement);
                        break;
                    default:
                        BuildVehicle(context, child, "Enemy" + ++vehicles, placement);
                        break;
                }
            }
        }
    }

    private static EnemyPlacement At(EnemyKind kind, float x, float z, float heading = 0f) => EnemyPlacement.At(kind, x, z, heading);

    private static void BuildVehicle(Context c, SceneObject level, string name, EnemyPlacement placement)
    {
        SceneBuilder b = c.Builder;
        SceneObject enemy = Shapes.Empty(b, name, level, placement.Place, placement.Heading);
        enemy.AddComponent<LevelEnemy>();
        enemy.AddComponent(new MinimapMarker { Color = Palette.EnemyAccent, Size = 12f });
        enemy.AddComponent(new AudioSource { Volume = 0.8f });
        MachineParts m = c.Machine;
        switch (placement.Kind)
        {
            case Emplacement:
            {
                enemy.Tag = VehicleTag;
                SceneObject point = c.Models.Emplacement(b, enemy);
                enemy.AddComponent(new RigidBody { Mass = 20000f, IsKinematic = true });
                var ai = enemy.AddComponent(new carAi { robot = m.Robot, Eagle = m.Eagle, RotationDamping = 3f, torpedoPrefab = c.Shots.EnemyShot, torpedoSpawns = point.Transform, HitClip = c.ShotClip });
                ai.Player.AddRange(m.Cars);
                break;
            }

            case GangsterCar:
            {
                enemy.Tag = GangsterTag;
                SceneObject point = c.Models.GangsterCar(b, enemy);
                enemy.AddComponent(new RigidBody { Mass = 1500f, UseGravity = false });
                enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.EnemyShot, FirePoint = point });
                var ai = enemy.AddComponent(new carAi1 { robot = m.Robot, Eagle = m.Eagle, RotationDamping = 3f, sppeed = 11f, particless = c.Models.Flash(b, enemy, point.Transform.LocalPosition), HitClip = c.ShotClip });
                ai.Player.AddRange(m.Cars);
                break;
            }

            case RocketTruck:
            {
                enemy.Tag = VehicleTag;
                (SceneObject left, SceneObject right) = c.Models.RocketTruck(b, enemy);
                enemy.AddComponent(new RigidBody { Mass = 9000f, UseGravity = false });
                var ai = enemy.AddComponent(new carAi2 { Player = m.Cars[0], robot = m.Robot, Eagle = m.Eagle, RotationDamping = 2f, Speed = 8f, torpedoPrefab = c.Shots.Rocket, HitClip = new AudioClip("rocket", 0.6f) });
                ai.torpedoSpawns.Add(left.Transform);
                ai.torpedoSpawns.Add(right.Transform);
                break;
            }

            case Walker:
            {
                enemy.Tag = WalkerTag;
                SceneObject point = c.Models.Walker(b, enemy);
                enemy.AddComponent(new Animator());
                enemy.AddComponent(new RigidBody { Mass = 6000f, IsKinematic = true });
                enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.EnemyShot, FirePoint = point });
                var ai = enemy.AddComponent(new carAi3 { robot = m.Robot, jet = m.Eagle, RotationDamping = 3f, Speed = 4f, Paricless = c.Models.Flash(b, enemy, point.Transform.LocalPosition), HitClip = c.ShotClip });
                ai.Player.AddRange(m.Cars);
                break;
            }

            default:
            {
                enemy.Tag = VehicleTag;
                SceneObject point = c.Models.HoverTank(b, enemy);
                enemy.AddComponent(new Animator());
                enemy.AddComponent(new RigidBody { Mass = 5000f, UseGravity = false, IsKinematic = true });
                enemy.AddComponent(new ProjectileSpawner { Projectile = c.Shots.EnemyShot, FirePoint = point });
                enemy.AddComponent(new carAiii { Player = m.Cars[0], robot = m.Robot, jet = m.Eagle, RotationDamping = 2f, Speed = 7f, HitClip = c.ShotClip });
                break;
            }
        }
    }

    private static void BuildCharacter(Context c, SceneObject level, string name, EnemyPlacement placement)
    {
        SceneObject character = Shapes.Empty(c.Builder, name, level, placement.Place, placement.Heading);
        character.Tag = CharacterTag;
        character.AddComponent(new Animator());
        character.AddComponent(new AiCharacterController { Aggressive = true, SightRange = 30f, RunSpeed = 5.5f, AttackDamage = 5f });
        character.AddComponent(new MinimapMarker { Color = Palette.EnemyCharacter, Size = 8f });
        c.Models.Character(c.Builder, character);
    }

    private sealed record Context(SceneBuilder Builder, MachineParts Machine, CombatTemplates Shots, EnemyModels Models, AudioClip ShotClip);
}
