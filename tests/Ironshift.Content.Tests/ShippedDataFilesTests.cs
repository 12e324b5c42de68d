/*
 * Checks the JSON data files that ship with the game, and how the reader refuses something
 * unreadable in their place. KindOf ties each relative path to the type it must parse as, and both
 * reading tests go through it, so adding a data file means adding an arm there. The files are
 * found by walking the shipped folder, not from a list. Another test keeps file names unique
 * across folders, because refusals give the name without its folder.
 */
using Ironshift.Content.Levels;
using Ironshift.Content.Scenes.Bike;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Data;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests;

public class ShippedDataFilesTests
{
    /// <summary>What each data file beside the program holds; a file not listed here fails the test.</summary>
    private static Type KindOf(string relative) => relative switch
    {
        _ when relative.StartsWith("levels/", StringComparison.Ordinal) => typeof(LevelData),
        "bike/missions.json" => typeof(BikeMissionsFile),
        "bike/harbour-look.json" => typeof(HarbourLook),
        "brawler/waves.json" => typeof(WaveFile),
        "brawler/cast.json" => typeof(Ironshift.Content.Scenes.Brawler.BrawlerCastTuning),
        "brawler/motions.json" => typeof(Ironshift.Content.Scenes.Brawler.FigureMotionFile),
        "brawler/yard.json" => typeof(Ironshift.Content.Scenes.Brawler.BrawlerYard),
        "brawler/effects.json" => typeof(Ironshift.Content.Scenes.Brawler.BrawlerEffectsFile),
        "layout/brawler-hud.json" => typeof(Ironshift.Content.Scenes.Brawler.BrawlerHudLayout),
        "layout/garage-screen.json" => typeof(Ironshift.Content.Scenes.GarageLayout),
        "layout/main-menu.json" => typeof(Ironshift.Content.Scenes.MainMenuLayout),
        "layout/pickups.json" => typeof(PickupsLayout),
        "layout/submarine-menu.json" => typeof(Ironshift.Content.Scenes.Submarine.SubmarineMenuLayout),
        "layout/game-over.json" => typeof(Ironshift.Content.Scenes.Submarine.GameOverLayout),
        "layout/settings-panel.json" => typeof(Ironshift.Content.Interface.SettingsLayout),
        "layout/mission-screen.json" => typeof(MissionScreenLayout),
        "layout/bike-hud.json" => typeof(Ironshift.Content.Scenes.Bike.BikeHudLayout),
        "layout/submarine-hud.json" => typeof(Ironshift.Content.Scenes.Submarine.SubmarineHudLayout),
        "layout/freemode-screen.json" => typeof(Ironshift.Content.Scenes.FreeMode.FreeModeLayout),
        "layout/modes.json" => typeof(Ironshift.Content.Scenes.ModesLayout),
        "layout/levels.json" => typeof(Ironshift.Content.Scenes.LevelsLayout),
        "layout/bike-chooser.json" => typeof(Ironshift.Content.Scenes.Bike.BikeChooserLayout),
        "effects/blasts.json" => typeof(BlastsFile),
        "effects/sea.json" => typeof(Ironshift.Content.Scenes.Submarine.SeaEffectsFile),
        "tuning/mission.json" => typeof(MissionTuning),
        "tuning/machine.json" => typeof(MachineTuning),
        "tuning/submarine.json" => typeof(Ironshift.Content.Scenes.Submarine.SeaWeaponsTuning),
        "tuning/bike.json" => typeof(Ironshift.Content.Scenes.Bike.BikeRideTuning),
        "tuning/enemies.json" => typeof(EnemyTuning),
        "tuning/skies.json" => typeof(SkyPresets),
        "tuning/city.json" => typeof(Ironshift.Content.City.CityLayout),
        "tuning/garage.json" => typeof(Ironshift.Content.Scenes.GarageTuning),
        "tuning/freemode.json" => typeof(Ironshift.Content.Scenes.FreeMode.FreeModeRoutes),
        "submarine/upgrades.json" => typeof(Ironshift.Game.Submarine.Support.UpgradeFile),
        "submarine/sea-look.json" => typeof(Ironshift.Content.Scenes.Submarine.SeaLook),
        "sound/mix.json" => typeof(Ironshift.Engine.Audio.SoundTuning),
        "links/web.json" => typeof(Ironshift.Game.Frontend.WebLinks),
        _ => throw new InvalidOperationException($"{relative} is a data file no test knows: add it to {nameof(ShippedDataFilesTests)}"),
    };

    [Fact]
    public void Every_shipped_data_file_reads_without_a_refusal()
    {
        // Separators are turned into forward slashes so that the paths match KindOf's arms on
        // Windows too; the ordinal sort keeps the order the same on each machine.
        var files = Directory.EnumerateFiles(DataFiles.ShippedRoot, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataFiles.ShippedRoot, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

        // Without this floor an empty or wrong folder would pass, since the loop would have
        // nothing to read. The message lists what was found.
        Assert.True(files.Count >= 12, string.Join(", ", files));
        foreach (string relative in files)
        {
            // A file that KindOf does not know throws here, before it is parsed, with a message
            // that says where to add it.
            object read = DataReader.Parse(KindOf(relative), File.ReadAllBytes(Path.Combine(DataFiles.ShippedRoot, relative)), relative);
            Assert.NotNull(read);
        }
    }

    [Fact]
    public void Every_shipped_data_file_has_a_name_of_its_own_since_a_refusal_names_the_file_alone()
    {
        // Groups by bare file name, ignoring case. A second mission.json beside
        // tuning/mission.json, say, would form a group of two and be reported as both relative
        // paths joined by "and".
        var names = Directory.EnumerateFiles(DataFiles.ShippedRoot, "*.json", SearchOption.AllDirectories)
            .GroupBy(Path.GetFileName, StringComparer.OrdinalIgnoreCase)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(f => Path.GetRelativePath(DataFiles.ShippedRoot, f))));
        Assert.Empty(names);
    }

    /// <summary>
    /// Entries that exist at the path but are not ordinary files; a careless read of one could
    /// block or go on without end instead of failing.
    /// </summary>
    public static TheoryData<HostileKind> Hostile => new() { HostileKind.Pipe, HostileKind.LinkToDevZero, HostileKind.Folder };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task Something_else_in_place_of_any_data_file_is_refused_at_once_with_that_file_s_name(HostileKind kind)
    {
        string assets = Directory.CreateTempSubdirectory("ironshift-hostile-assets-").FullName;
        try
        {
            // The shipped folder only supplies the names here; the entries are planted in a
            // temporary copy of its folder tree, so the real files are not touched.
            foreach (string file in Directory.EnumerateFiles(DataFiles.ShippedRoot, "*.json", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(DataFiles.ShippedRoot, file).Replace('\\', '/');
                string path = Path.Combine(assets, relative);
                // Most names lie in a subfolder such as layout/, which must exist before anything
                // can be planted in it.
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                HostileEntry.Plant(kind, path);
                // The read runs on a pool thread so that one that hangs cannot hang the test.
                // Record.Exception hands the exception back as a value, so awaiting the task does
                // not throw; a path unknown to KindOf would come back this way too and fail the
                // type check below.
                Task<Exception> reading = Task.Run(() => Record.Exception(() => DataReader.Read(KindOf(relative), path)));
                // WhenAny returns whichever task ends first, so the comparison is false when the
                // ten-second delay wins.
                Assert.True(await Task.WhenAny(reading, Task.Delay(TimeSpan.FromSeconds(10))) == reading, $"{relative} as {kind}: the read did not end");
                DataFileException refused = Assert.IsType<DataFileException>(await reading);
                Assert.StartsWith(Path.GetFileName(relative) + " line 1: cannot be read", refused.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            // Runs after a failed assert as well, so the planted entries do not pile up in the
            // temporary folder.
            Directory.Delete(assets, recursive: true);
        }
    }
}
