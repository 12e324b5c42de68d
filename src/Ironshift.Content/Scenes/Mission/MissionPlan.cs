using Ironshift.Content.Levels;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Progress;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// What a mission scene is built from: the ten level files, the level about to be played (the level set-up's own
/// rule: a number outside 1 to 10 plays level 1) and the mode. Rescue is mode 1; anything else is the full fight.
/// </summary>
internal sealed class MissionPlan
{
    private MissionPlan(IReadOnlyList<LevelData> levels, int chosen, LevelMode mode, string? refusal)
    {
        Levels = levels;
        ChosenNumber = chosen;
        Mode = mode;
        Refusal = refusal;
    }

    public IReadOnlyList<LevelData> Levels { get; }

    public int ChosenNumber { get; }

    public LevelMode Mode { get; }

    /// <summary>Why the level files were refused, when they were; the scene then has no levels to play.</summary>
    public string? Refusal { get; }

    public LevelData? Chosen => ChosenNumber >= 1 && ChosenNumber <= Levels.Count ? Levels[ChosenNumber - 1] : null;

    public static MissionPlan Load(SceneBuilder b)
    {
        int number = LevelSelectionManager.levelnumber is >= 1 and <= LevelLibrary.LevelCount ? LevelSelectionManager.levelnumber : 1;
        LevelMode mode = b.World.Progress.GetInt(ProgressKeys.Mode) == 1 ? LevelMode.Rescue : LevelMode.Fight;
        try
        {
            return new MissionPlan(LevelLibrary.LoadAll(), number, mode, null);
        }
        catch (LevelFileException refused)
        {
            b.World.Log.Write("Error: level file refused: " + refused.Message);
            return new MissionPlan([], number, mode, refused.Message);
        }
    }

    /// <summary>True when a level's district centre lies inside the square of this half-size around the point.</summary>
    public bool IsBattleground(float x, float z, float halfSize)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (MathF.Abs(Levels[i].District.X - x) < halfSize && MathF.Abs(Levels[i].District.Y - z) < halfSize)
            {
                return true;
            }
        }

        return false;
    }
}
