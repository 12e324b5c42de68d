using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Level;

/// <summary>
/// The level set-up: its object has one child per level, in order; at start it switches on the chosen level and
/// sets the level's enemy total.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const int LevelCount = 10;

    public SceneObject? waterbar;

    private readonly List<LevelEnemy> enemies = new();

    protected override void OnStart()
    {
        int childCount = SceneObject.Children.Count;
        if (childCount == 0)
        {
            return;
        }

        // A mission started without the level selection (levelnumber 0), or with a number past the last level,
        // plays level 1, and the rest of the level flow sees that number too.
        int level = LevelSelectionManager.levelnumber;
        if (level < 1 || level > childCount)
        {
            if (level != 0)
            {
                Log.Warning($"level {level} does not exist; playing level 1");
            }

            level = 1;
            LevelSelectionManager.levelnumber = level;
        }

        SceneObject chosen = SceneObject.Children[level - 1];
        chosen.SetActive(true);

        // Every level's total comes from its own content, so no level is judged on the total of the one before.
        enemies.Clear();
        chosen.GetComponentsInChildren(enemies, includeInactive: true);
        GameControllerMain.TotalEnemies = enemies.Count;
        enemies.Clear();
    }
}
