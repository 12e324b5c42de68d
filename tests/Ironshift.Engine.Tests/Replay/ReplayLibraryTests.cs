/*
 * Checks which runs a ReplayLibrary keeps as new ones arrive, by filling a temporary folder and
 * reading back its list. One short recording is made for each test, and At stamps copies of it
 * with a minute and optional best results, so age and records are the only things that differ.
 * Runs are kept oldest first, while the list comes back newest first.
 */
using Ironshift.Engine.Logging;
using Ironshift.Engine.Replay;

namespace Ironshift.Engine.Tests.Replay;

/// <summary>The replays folder keeps the last twenty runs and each standing record's run, under a size cap.</summary>
[Collection(ReplayFieldCollection.Name)]
public sealed class ReplayLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test fills and deletes a folder of its
    /// own.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("replays").FullName;
    private readonly ReplayFile run = ReplayField.Record(120);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_last_twenty_runs_and_every_standing_records_run_are_kept()
    {
        var library = new ReplayLibrary(folder, new GameLog());
        library.Keep(At(0, new ReplayBest("BestFight1", 61_000, true)));
        library.Keep(At(1, new ReplayBest("BestFight2", 70_000, true)));
        // With true as the last argument the lower value wins: 65,000 beats 70,000 and takes over
        // BestFight2, so the run of minute 1 loses its protection.
        library.Keep(At(2, new ReplayBest("BestFight2", 65_000, true)));
        for (int minute = 3; minute < 30; minute++)
        {
            library.Keep(At(minute));
        }

        IReadOnlyList<ReplayEntry> kept = library.List();
        // The newest twenty are minutes 10 to 29; the record runs of minutes 0 and 2 come on top,
        // giving 22.
        Assert.Equal(22, kept.Count);
        Assert.Equal("2027-01-04T10:29:00Z", kept[0].Header!.RecordedAt);
        Assert.Contains(kept, e => e.Header!.Best.Any(b => b is { Key: "BestFight1" }));
        Assert.Single(kept, e => e.Header!.Best.Any(b => b is { Key: "BestFight2", Value: 65_000 }));
        Assert.DoesNotContain(kept, e => e.Header!.Best.Any(b => b is { Value: 70_000 }));
    }

    [Fact]
    public void Of_runs_that_carry_a_score_the_best_is_kept_however_old()
    {
        var library = new ReplayLibrary(folder, new GameLog());
        library.Keep(At(0, new ReplayBest("GamePoints", 9, false)));
        // With false the higher value wins, so 9 stands and this 3 never holds the record. It ages
        // out, leaving minutes 10 to 29 plus minute 0, which makes 21.
        library.Keep(At(1, new ReplayBest("GamePoints", 3, false)));
        for (int minute = 2; minute < 30; minute++)
        {
            library.Keep(At(minute, new ReplayBest("GamePoints", 2, false)));
        }

        IReadOnlyList<ReplayEntry> kept = library.List();
        Assert.Equal(21, kept.Count);
        Assert.Contains(kept, e => e.Header!.Best[0].Value == 9);
        Assert.DoesNotContain(kept, e => e.Header!.Best[0].Value == 3);
        Assert.Equal([kept.Single(e => e.Header!.Best[0].Value == 9).Path], ReplayLibrary.RecordHolders(kept));
    }

    [Fact]
    public void Over_the_size_cap_the_oldest_runs_go_first_and_records_last()
    {
        // The 400 spare bytes leave room for the best result that At may add to the header, so
        // that four runs fit under the cap.
        long size = run.Encode().Length + 400;
        var library = new ReplayLibrary(folder, new GameLog(), sizeCap: size * 4);
        library.Keep(At(0, new ReplayBest("FreeBestDragStrip", 14_200, true)));
        for (int minute = 1; minute < 8; minute++)
        {
            library.Keep(At(minute));
        }

        IReadOnlyList<ReplayEntry> kept = library.List();
        // Eight runs went in: the record of minute 0 stays, and minutes 5, 6 and 7 fill the other
        // three places.
        Assert.Equal(4, kept.Count);
        Assert.Contains(kept, e => e.Header!.Best.Count > 0);
        Assert.Equal("2027-01-04T10:07:00Z", kept[0].Header!.RecordedAt);
    }

    [Fact]
    public void A_file_in_the_folder_that_is_no_replay_is_listed_with_its_reason_and_left_alone()
    {
        var library = new ReplayLibrary(folder, new GameLog());
        // Nothing has been kept yet, so the folder is made sure of before the stray file is
        // written; an existing one is left as it is.
        Directory.CreateDirectory(library.Folder);
        string stray = Path.Combine(library.Folder, "stray.replay");
        File.WriteAllText(stray, "not a replay");
        library.Keep(At(0));

        ReplayEntry listed = Assert.Single(library.List(), e => e.Header is null);
        Assert.Contains("not a whole Ironshift replay", listed.Problem, StringComparison.Ordinal);
        Assert.True(File.Exists(stray));
    }

    /// <summary>
    /// The minute is padded to two digits, so time order and text order agree; it must stay below
    /// 60 to form a valid time.
    /// </summary>
    private ReplayFile At(int minute, params ReplayBest[] best) => new(
        run.Header with { RecordedAt = $"2027-01-04T10:{minute:00}:00Z", Best = best },
        run.Start,
        run.Checkpoints,
        run.Events,
        run.Frames,
        run.FinalHash);
}
