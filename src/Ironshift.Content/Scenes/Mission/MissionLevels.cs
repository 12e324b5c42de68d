using Ironshift.Content.Kit;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The ten levels, children of the level set-up in level order, all inactive until the set-up picks one. Each stands
/// at its own district's centre, as its level file places it; the mission's enemy content fills it.
/// </summary>
internal static class MissionLevels
{
    public static SceneObject Build(SceneBuilder b, MissionPlan plan)
    {
        SceneObject levels = b.Create("Levels");
        levels.AddComponent<LevelManager>();
        for (int level = 0; level < LevelManager.LevelCount; level++)
        {
            var centre = level < plan.Levels.Count && plan.Levels[level] is { } data ? data.DistrictCentre : System.Numerics.Vector3.Zero;
            SceneObject child = Shapes.Empty(b, "Level" + (level + 1), levels, centre);
            child.SetActive(false);
        }

        return levels;
    }
}
