using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The ten levels, children of the level set-up in level order, all inactive until the set-up picks one. Each has
/// its enemies in its own district: level 1 two in the open, later ones more of them and in cover, level 10 a fight.
/// </summary>
internal static class MissionLevels
{
    public const string EnemyTag = "EnemyCars";

    /// <summary>Each level's district centre and its enemies' places relative to it.</summary>
    private static readonly (Vector3 District, Vector3[] Enemies)[] Layouts =
    [
        (new Vector3(10f, 0f, 100f), [new(-15f, 0f, 0f), new(15f, 0f, 10f)]),
        (new Vector3(130f, 0f, 40f), [new(0f, 0f, -20f), new(0f, 0f, 25f)]),
        (new Vector3(-140f, 0f, 70f), [new(-10f, 0f, 0f), new(10f, 0f, 20f), new(0f, 0f, -30f)]),
        (new Vector3(70f, 0f, -160f), [new(-20f, 0f, 0f), new(25f, 0f, -5f)]),
        (new Vector3(-100f, 0f, -200f), [new(0f, 0f, 0f), new(-30f, 0f, 20f), new(30f, 0f, 20f)]),
        (new Vector3(250f, 0f, 160f), [new(-10f, 0f, -10f), new(10f, 0f, 10f)]),
        (new Vector3(-260f, 0f, 220f), [new(0f, 0f, 0f), new(-25f, 0f, 0f), new(25f, 0f, 0f), new(0f, 0f, 30f)]),
        (new Vector3(300f, 0f, -100f), [new(-15f, 0f, 15f), new(15f, 0f, -15f)]),
        (new Vector3(-300f, 0f, -60f), [new(0f, 0f, -20f), new(0f, 0f, 20f)]),
        (new Vector3(20f, 0f, 300f), [new(-30f, 0f, 0f), new(30f, 0f, 0f), new(0f, 0f, 30f), new(-15f, 0f, -25f), new(15f, 0f, -25f)]),
    ];

    public static SceneObject Build(SceneBuilder b)
    {
        SceneObject levels = b.Create("Levels");
        levels.AddComponent<LevelManager>();
        var hull = new Material("EnemyHull", Palette.EnemyHull);
        var accent = new Material("EnemyAccent", Palette.EnemyAccent);
        var cover = new Material("Cover", Palette.Pavement);
        for (int level = 0; level < Layouts.Length; level++)
        {
            (Vector3 district, Vector3[] enemies) = Layouts[level];
            SceneObject child = Shapes.Empty(b, "Level" + (level + 1), levels, district);
            child.SetActive(false);
            for (int e = 0; e < enemies.Length; e++)
            {
                BuildEnemy(b, child, "Enemy" + (e + 1), enemies[e], hull, accent, e % 2 == 0 ? 0f : 180f);

                // From level 3 on the enemies have cover beside them.
                if (level >= 2)
                {
                    Shapes.Box(b, "Cover" + (e + 1), child, enemies[e] + new Vector3(4f, 1f, -4f), new Vector3(6f, 2f, 1.5f), cover);
                }
            }
        }

        return levels;
    }

    private static void BuildEnemy(SceneBuilder b, SceneObject level, string name, Vector3 place, Material hull, Material accent, float heading)
    {
        SceneObject enemy = Shapes.Empty(b, name, level, place, heading);
        enemy.Tag = EnemyTag;
        enemy.AddComponent<LevelEnemy>();
        enemy.AddComponent(new MinimapMarker { Color = Palette.EnemyAccent, Size = 12f });
        Shapes.Box(b, "Hull", enemy, new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1.1f, 5f), hull);
        Shapes.Box(b, "Turret", enemy, new Vector3(0f, 1.8f, -0.3f), new Vector3(1.4f, 0.6f, 1.8f), hull);
        Shapes.Box(b, "Stripe", enemy, new Vector3(0f, 1.46f, 0f), new Vector3(2.45f, 0.12f, 5.05f), accent);
        Shapes.Solid(b, "Gun", enemy, "cylinder", new Vector3(0f, 1.8f, 1.2f), new Vector3(0.25f, 1.4f, 0.25f), accent)
            .Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
    }
}
