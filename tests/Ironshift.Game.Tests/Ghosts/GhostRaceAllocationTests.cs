/*
 * Runs the same lap twice in one world and measures the second. The first lap is recorded and
 * saved when the race reports it is finished; the second races against that saved ghost while
 * being recorded itself. Lap plays the race that GhostRace watches through IGhostRace, and the
 * test steers it by setting its fields between frames.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Ghosts;

namespace Ironshift.Game.Tests.Ghosts;

[Collection(StaticsCollection.Name)]
public class GhostRaceAllocationTests
{
    /// <summary>
    /// A race whose racer moves along x at 10 units a second of its clock. Lag holds it back by
    /// that many seconds, so a lag of 1 puts it 10 units behind. The clock stands still once Done
    /// is set or Course is null.
    /// </summary>
    private sealed class Lap : Behaviour, IGhostRace
    {
        public string? Course = "Lap";
        public bool Done;
        public float Clock;
        public float Lag;
        public SceneObject Racer = null!;

        public string? GhostCourse => Course;

        public bool GhostClockRunning => Course is not null && !Done;

        public float GhostClockSeconds => Clock;

        public bool GhostRaceFinished => Done;

        protected override void OnFrame()
        {
            if (GhostClockRunning)
            {
                Clock += Time.DeltaTime;
                Racer.Transform.Position = new Vector3((Clock - Lag) * 10f, 0f, 0f);
            }
        }
    }

    [Fact]
    public void Racing_a_ghost_records_and_plays_it_back_without_allocating()
    {
        Lap lap = null!;
        GhostRace ghost = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject racer = b.Create("Racer");
            lap = b.Create("Lap").AddComponent(new Lap { Racer = racer });
            SceneObject root = b.Create("Ghost");
            ghost = root.AddComponent(new GhostRace { Race = lap });
            ghost.Forms.Add(racer);
            SceneObject look = b.Create("Look", root);
            look.SetActive(false);
            ghost.Models.Add(look);
        });

        for (int i = 0; i < 300; i++)
        {
            world.RunFrame(MissionWorld.Frame);
        }

        lap.Done = true;
        // The ghost needs a frame with the race finished to write its file, which is read back
        // next.
        world.RunFrame(MissionWorld.Frame);
        Assert.NotNull(world.Records.Read(GhostRace.Folder, GhostRace.FileName("Lap"), GhostFile.MaxBytes));

        // The same lap again, now against its ghost.
        lap.Course = null;
        // A frame without a course separates the two laps, so the same name coming back counts as
        // a new race.
        world.RunFrame(MissionWorld.Frame);
        (lap.Course, lap.Done, lap.Clock, lap.Lag) = ("Lap", false, 0f, 1f); // a second behind the ghost, which is in sight
        // Ten frames let the new race load its ghost and get past one-time allocations before
        // counting starts.
        for (int i = 0; i < 10; i++)
        {
            world.RunFrame(MissionWorld.Frame);
        }

        // Counts this thread's allocations, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // With the ten frames before, this makes 250, fewer than the 300 recorded, so the ghost is
        // still on its way when the count ends.
        for (int i = 0; i < 240; i++)
        {
            world.RunFrame(MissionWorld.Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ghost.IsShown);
        // The ghost was recorded without lag and the racer now lags one second, so the ghost is 10
        // units ahead.
        Assert.Equal(lap.Racer.Transform.Position.X + 10f, ghost.SceneObject.Transform.Position.X, 1);
        // Shows that the new lap was being recorded as well, so the zero above covers both
        // recording and playback.
        Assert.True(ghost.Recording.Count > 60);
    }
}
