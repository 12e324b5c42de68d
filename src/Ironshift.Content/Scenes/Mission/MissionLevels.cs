using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The ten levels, children of the level set-up in level order, all inactive until the set-up picks one. Each has
/// its enemies in its own district: level 1 two in the open, later ones more of them and in cover, level 10 a fight.
/// </summary>
internal static class MissionLevels
{
    /// <summary>Each level's district centre; its enemies (placed by the mission's enemy content) stand around it.</summary>
    private static readonly Vector3[] Districts =
    [
        new(10f, 0f, 100f), new(130f, 0f, 40f), new(-140f, 0f, 70f), new(70f, 0f, -160f), new(-100f, 0f, -200f),
        new(250f, 0f, 160f), new(-260f, 0f, 220f), new(300f, 0f, -100f), new(-300f, 0f, -60f), new(20f, 0f, 300f),
    ];

    /// <summary>True when a level's district centre lies inside the square of this half-size around the centre.</summary>
    public static bool IsBattleground(Vector3 centre, float halfSize)
    {
        for (int i = 0; i < Districts.Length; i++)
        {
            if (MathF.Abs(Districts[i].X - centre.X) < halfSize && MathF.Abs(Districts[i].Z - centre.Z) < halfSize)
            {
                return true;
            }
        }

        return false;
    }

    public static SceneObject Build(SceneBuilder b)
    {
        SceneObject levels = b.Create("Levels");
        levels.AddComponent<LevelManager>();
        for (int level = 0; level < Districts.Length; level++)
        {
            SceneObject child = Shapes.Empty(b, "Level" + (level + 1), levels, Districts[level]);
            child.SetActive(false);
        }

        return levels;
    }
}
