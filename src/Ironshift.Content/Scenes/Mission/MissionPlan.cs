using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Progress;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// What a mission scene is built from: the ten level files, the level about to be played (the level set-up's own
/// rule: a number outside 1 to 10 plays level 1) and the mode. Rescue is mode 1; anything else is the full fight.
/// A refused level file leaves only its own level empty.
/// </summary>
internal sealed class MissionPlan
{
    private readonly IReadOnlyList<LevelSlot> slots;

    private MissionPlan(IReadOnlyList<LevelSlot> slots, int chosen, LevelMode mode, MissionTuning tuning)
    {
        this.slots = slots;
        Tuning = tuning;
        Levels = slots.Select(slot => slot.Level).ToList();
        ChosenNumber = chosen;
        Mode = mode;
    }

    /// <summary>The values a designer tunes in the city: the cars, the enemies on foot, the HUD's layout.</summary>
    public MissionTuning Tuning { get; }

    /// <summary>The ten levels in order; null where the level's file was refused.</summary>
    public IReadOnlyList<LevelData?> Levels { get; }

    public int ChosenNumber { get; }

    public LevelMode Mode { get; }

    /// <summary>Why the chosen level's file was refused, when it was; that level then has nothing to play.</summary>
    public string? Refusal => ChosenNumber >= 1 && ChosenNumber <= slots.Count ? slots[ChosenNumber - 1].Refusal?.Message : null;

    public LevelData? Chosen => ChosenNumber >= 1 && ChosenNumber <= Levels.Count ? Levels[ChosenNumber - 1] : null;

    public static MissionPlan Load(SceneBuilder b)
    {
        int number = LevelSelectionManager.levelnumber is >= 1 and <= LevelLibrary.LevelCount ? LevelSelectionManager.levelnumber : 1;
        LevelMode mode = b.World.Progress.GetInt(ProgressKeys.Mode) == 1 ? LevelMode.Rescue : LevelMode.Fight;
        IReadOnlyList<LevelSlot> slots = LevelLibrary.LoadEach(b.World.Data);
        foreach (LevelSlot slot in slots)
        {
            if (slot.Refusal is { } refused)
            {
                b.World.Log.Write("Error: level file refused: " + refused.Message);
            }
        }

        return new MissionPlan(slots, number, mode, ContentData.Read<MissionTuning>(b.World.Data, b.World.Log, MissionTuning.AssetPath));
    }

    /// <summary>True when a level's district centre lies inside the square of this half-size around the point.</summary>
    public bool IsBattleground(float x, float z, float halfSize)
    {
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i] is { } level && MathF.Abs(level.District.X - x) < halfSize && MathF.Abs(level.District.Y - z) < halfSize)
            {
                return true;
            }
        }

        return false;
    }
}
