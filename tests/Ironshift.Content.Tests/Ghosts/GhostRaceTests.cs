using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Storage;
using Ironshift.Game;
using Ironshift.Game.Ghosts;

namespace Ironshift.Content.Tests.Ghosts;

/// <summary>
/// The ghost of a course's best run, raced at the keys: a free-mode challenge (the drag strip, in the car) and a
/// bike mission (the warm-up ride). Played again with the same keys, the player rides exactly where the ghost does.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class GhostRaceTests
{
    /// <summary>A course: its ghost's file, how to get to its start, a ride that finishes it, and a slower one.</summary>
    private sealed record Course(string Name, string File, string Start, string Ride, string SlowRide);

    private static readonly Course DragStrip = new(
        "drag strip",
        "FreeBestDragStrip.ghost",
        "load FreeMode\nframes 2\nclick OpenChallenges\nclick StartChallenge 1\nframes 2\n",
        "click TransformerToCar\nwait 4.3\npress racebtn 1\nwait 12\n",
        "wait 2\nclick TransformerToCar\nwait 4.3\npress racebtn 1\nwait 12\n");

    private static readonly Course WarmUp = new(
        "warm-up ride",
        "BikeBestTime1.ghost",
        "load Bike\nframes 2\n",
        "key down W\nwait 9.8\nkey up W\nkey down Space\nwait 6\nkey up Space\n",
        "wait 2\nkey down W\nwait 9.7\nkey up W\nkey down Space\nwait 6\nkey up Space\n"); // the bike settled at the start runs on further

    public static TheoryData<string> Courses() => new() { DragStrip.Name, WarmUp.Name };

    private static Course Named(string name) => name == DragStrip.Name ? DragStrip : WarmUp;

    private static GameWorld NewWorld(WorldServices services)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(services, GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.MainMenuIndex);
        return world;
    }

    private static void Play(GameWorld world, string text)
    {
        ScenarioOutcome outcome = new ScenarioPlayer(ScenarioScript.Parse(text, "ghost"), world, new StringWriter(),
            [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly]).RunToEnd();
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    private static GhostRace GhostOf(GameWorld world) =>
        world.AllObjects().Select(o => o.GetComponent<GhostRace>()).First(g => g is not null)!;

    private static IGhostRace RaceOf(GameWorld world) => (IGhostRace)GhostOf(world).Race!;

    private static byte[]? Kept(WorldServices services, Course course) => services.Records.Read(GhostRace.Folder, course.File, GhostFile.MaxBytes);

    /// <summary>Plays the course to its end and says how long it took on the race clock.</summary>
    private static float Race(WorldServices services, Course course, bool slow = false)
    {
        GameWorld world = NewWorld(services);
        Play(world, course.Start + (slow ? course.SlowRide : course.Ride));
        IGhostRace race = RaceOf(world);
        Assert.True(race.GhostRaceFinished, $"the {course.Name} was not finished");
        return race.GhostClockSeconds;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void The_best_run_comes_back_as_a_ghost_that_rides_where_it_rode_and_only_a_faster_run_replaces_it(string name)
    {
        Course course = Named(name);
        WorldServices services = WorldServices.InMemory();

        // A slow first run (it waits at the start) is the first ghost.
        float slow = Race(services, course, slow: true);
        byte[] first = Kept(services, course)!;
        Assert.Equal(slow, GhostFile.Decode(first, out _)!.Seconds);

        // The run at once leaves that ghost behind, in sight, and beats it: it is the ghost now.
        GameWorld world = NewWorld(services);
        Play(world, course.Start);
        GhostRace ghost = GhostOf(world);
        int seen = 0;
        foreach (string chunk in InSteps(course.Ride))
        {
            Play(world, chunk);
            if (ghost.IsShown && ghost.Look!.Color.A > 0.05f)
            {
                seen++;
            }
        }

        Assert.True(seen >= 5, $"the slower ghost was in sight {seen} times");
        float quick = RaceOf(world).GhostClockSeconds;
        Assert.True(quick < slow - 1f, $"{quick} s is not quicker than {slow} s");
        byte[] best = Kept(services, course)!;
        Assert.Equal(quick, GhostFile.Decode(best, out _)!.Seconds);

        // The same keys again: the ghost runs in the form the player is in, exactly where the player is, and so is
        // faded out of sight rather than clouding the player's own machine.
        world = NewWorld(services);
        Play(world, course.Start);
        ghost = GhostOf(world);
        int compared = 0;
        foreach (string chunk in InSteps(course.Ride))
        {
            Play(world, chunk);
            SceneObject? racer = ghost.Forms.FirstOrDefault(f => f.ActiveInHierarchy);
            if (racer is null || !ghost.IsRunning)
            {
                continue;
            }

            float apart = Vector3.Distance(ghost.SceneObject.Transform.Position, ghost.PoseOf(ghost.Forms.IndexOf(racer), out _));
            Assert.True(apart < 0.05f, $"the ghost is {apart} m from where the player rides the same run");
            Assert.False(ghost.IsShown, "a ghost on top of the player is in sight");
            compared++;
        }

        Assert.True(compared >= 8, $"the ghost ran beside the player only {compared} times");
        Assert.True(RaceOf(world).GhostRaceFinished);
        Assert.False(ghost.IsRunning); // the race is over: the ghost is gone

        // Neither the same time again nor a slow run after it is faster: the ghost stays the quick run's.
        Assert.Equal(best, Kept(services, course));
        Race(services, course, slow: true);
        Assert.Equal(best, Kept(services, course));
    }

    /// <summary>The script's lines with every wait cut into steps of 20 frames, each step a script of its own.</summary>
    private static IEnumerable<string> InSteps(string script)
    {
        string pending = string.Empty;
        foreach (string line in script.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith("wait ", StringComparison.Ordinal))
            {
                pending += line + "\n";
                continue;
            }

            for (int left = (int)Math.Round(double.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture) * 60d); left > 0; left -= 20)
            {
                yield return pending + $"frames {Math.Min(20, left)}\n";
                pending = string.Empty;
            }
        }

        if (pending.Length > 0)
        {
            yield return pending;
        }
    }

    [Fact]
    public void With_ghosts_switched_off_none_shows_but_the_run_is_still_recorded()
    {
        WorldServices services = WorldServices.InMemory();
        Race(services, DragStrip);
        services.Settings.Settings.Ghosts = false;

        // Two seconds behind the ghost, it would be well in sight.
        GameWorld world = NewWorld(services);
        Play(world, DragStrip.Start + "wait 2\nclick TransformerToCar\nwait 4.3\npress racebtn 1\nwait 3\n");

        GhostRace ghost = GhostOf(world);
        Assert.NotNull(ghost.Ghost);
        Assert.True(ghost.IsRunning);
        Assert.False(ghost.IsShown);
        Assert.All(ghost.Models, model => Assert.False(model.ActiveSelf));
        Assert.True(ghost.Recording.Count > 40, $"{ghost.Recording.Count} samples recorded");

        services.Settings.Settings.Ghosts = true;
        Play(world, "frames 2\n");
        Assert.True(ghost.IsShown);
    }

    public static TheoryData<string, byte[]> MalformedGhosts()
    {
        var track = new GhostTrack(3) { Seconds = 2f };
        for (int i = 0; i < 3; i++)
        {
            track.Add(i, new Vector3(i, 0f, 0f), Quaternion.Identity, 1);
        }

        byte[] good = GhostFile.Encode(track);
        byte[] version = (byte[])good.Clone();
        version[4] = 9;
        return new TheoryData<string, byte[]>
        {
            { "does not begin as a ghost file does", "not a ghost at all, just some text"u8.ToArray() },
            { "bytes long where 3 samples take", good[..^5] },
            { "this build reads version 1", version },
            { "shorter than a ghost's 16-byte header", [] },
        };
    }

    [Theory]
    [MemberData(nameof(MalformedGhosts))]
    public void A_ghost_file_that_cannot_be_read_is_kept_aside_and_the_race_runs_without_one(string reason, byte[] content)
    {
        string folder = Directory.CreateTempSubdirectory("ironshift-ghost-").FullName;
        try
        {
            WorldServices services = WorldServices.InMemory();
            services.Records = new RecordFiles(folder, services.Log);
            string path = services.Records.PathOf(GhostRace.Folder, DragStrip.File)!;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, content);

            float seconds = Race(services, DragStrip);

            string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, DragStrip.File + ".corrupt-*"));
            Assert.Equal(content, File.ReadAllBytes(aside));
            Assert.Contains(services.Log.Lines, line => line.Contains(path, StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));

            // The finished run is the course's ghost now.
            Assert.Equal(seconds, GhostFile.Decode(File.ReadAllBytes(path), out _)!.Seconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
