using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class FreeModeChallengesTests
{
    private const string BestKey = "FreeBestTest";

    /// <summary>A board with one course of a single gate 20 m ahead of the player, and its result panel.</summary>
    private static void Scene(SceneBuilder b)
    {
        SceneObject player = CourseFixture.PlayerBody(b, "Player", Vector3.Zero);
        player.Tag = "Player";
        SceneObject done = b.Create("Done");
        done.SetActive(false);
        var board = b.Create("Board").AddComponent(new FreeModeChallenges { Done = done });
        board.Result = done.AddComponent<Text>();
        board.Clock = b.Create("Clock").AddComponent<Text>();
        board.Titles.Add("TEST");
        board.BestKeys.Add(BestKey);
        SceneObject root = b.Create("Course");
        var course = root.AddComponent(new CheckpointController { LevelCompleted = done, UnlocksLevel = false, PaysReward = false });
        SceneObject gate = b.Create("Gate", root);
        gate.Transform.Position = new Vector3(0f, 0f, 20f);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 6f, 2f) });
        course.CheckpointsList.Add(gate.AddComponent<Checkpoint>());
        board.Challenges.Add(root);
    }

    /// <summary>Starts the challenge afresh and reaches the gate after the given seconds.</summary>
    private static FreeModeChallenges Run(GameWorld world, double seconds)
    {
        // The scene loads at the end of this frame and starts in the next.
        world.Find<FreeModeChallenges>().StartChallenge(1);
        world.RunFrame(MissionWorld.Frame);
        world.RunFrame(MissionWorld.Frame);
        // The reload builds new objects, so the board has to be looked up again; a reference from
        // before the start would point into the old scene.
        FreeModeChallenges board = world.Find<FreeModeChallenges>();
        // StartChallenge counts from 1 while Active is an index from 0, with -1 for no challenge.
        Assert.Equal(0, board.Active);
        world.RunSeconds(seconds);
        // The gate is 2 m deep and centred on z = 20, so this puts the player in its middle
        // without driving there.
        world.Find("Player")!.Transform.Position = new Vector3(0f, 0f, 20f);
        world.RunSeconds(0.1);
        Assert.True(board.Done!.ActiveSelf);
        return board;
    }

    [Fact]
    public void The_best_time_is_kept_until_a_faster_run_beats_it()
    {
        GameWorld world = MissionWorld.Create(Scene);
        Assert.Equal(-1, world.Find<FreeModeChallenges>().Active);

        FreeModeChallenges board = Run(world, 5);
        int first = world.Progress.GetInt(BestKey);
        Assert.InRange(first, 5000, 5300);
        Assert.Contains("new best", board.Result!.Value, StringComparison.Ordinal);
        Assert.Equal(0f, world.Time.Scale);
        Assert.Equal(500, board.LastPaid);

        board = Run(world, 8);
        Assert.Equal(first, world.Progress.GetInt(BestKey));
        Assert.Contains("best " + TenthsText.Of(TenthsText.TenthsOf(first / 1000d)) + " s", board.Result!.Value, StringComparison.Ordinal);
        Assert.Equal(0, board.LastPaid);

        board = Run(world, 2);
        Assert.InRange(world.Progress.GetInt(BestKey), 2000, 2300);
        Assert.Equal(200, board.LastPaid);

        // Paid for the first finish and for the new best, not for the slower repeat between them.
        Assert.Equal(700, world.Progress.GetInt(ProgressKeys.PlayerCash));

        // Free roaming after the result: the course goes, the game runs on where the player stands.
        board.FreeRoam();
        world.RunFrame(MissionWorld.Frame);
        Assert.Equal(-1, board.Active);
        Assert.False(board.Challenges[0].ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);
        Assert.Equal(new Vector3(0f, 0f, 20f), world.Find("Player")!.Transform.Position);
        Assert.Equal(0, world.HookFailures);
    }
}
