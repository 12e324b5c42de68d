using Ironshift.Engine.Data;

namespace Ironshift.Content.Levels;

/// <summary>
/// The shipped level files, assets/levels/level01.json to level10.json, read through the data reader. Each file
/// stands alone: one that is refused takes only its own level out of play.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 10;

    public static string FileName(int number) => $"level{number:00}.json";

    /// <summary>The path of a level file under the assets folder.</summary>
    public static string AssetPath(int number) => "levels/" + FileName(number);

    /// <summary>Reads every level; a level that is refused is null and its refusal says why.</summary>
    public static IReadOnlyList<LevelSlot> LoadEach(DataFiles data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var slots = new List<LevelSlot>(LevelCount);
        for (int number = 1; number <= LevelCount; number++)
        {
            try
            {
                slots.Add(new LevelSlot(number, Load(data, number), null));
            }
            catch (DataFileException refused)
            {
                slots.Add(new LevelSlot(number, null, refused));
            }
        }

        return slots;
    }

    /// <summary>Reads one level; a missing or refused file throws <see cref="DataFileException"/>.</summary>
    public static LevelData Load(DataFiles data, int number)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (!data.Exists(AssetPath(number)))
        {
            throw new DataFileException(FileName(number), 1, "the file is missing from " + Path.Combine(data.Root, "levels"));
        }

        return data.Read<LevelData>(AssetPath(number)) with { File = FileName(number), Number = number };
    }

    /// <summary>Reads every level of the shipped (or given) assets folder; the first refused file throws.</summary>
    public static IReadOnlyList<LevelData> LoadAll(string? assets = null)
    {
        var data = new DataFiles(assets ?? DataFiles.ShippedRoot);
        return Enumerable.Range(1, LevelCount).Select(number => Load(data, number)).ToList();
    }
}
