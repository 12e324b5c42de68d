/*
 * Drives a checkpoint course through its fixture: each test builds a world, moves the player body
 * by hand into gates and reads back gate, arrow, panel and progress. Gate i stands at z = 20(i +
 * 1), and EnterGate and LeaveGates both run a short stretch of time after the move so that physics
 * can report the contact. Order matters, because a gate counts only while it is the one shown.
 * Completion is judged by the panel, the stopped clock, the cash paid and the unlocked level.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters because levelnumber is
/// static and a test below writes it.
/// </summary>
[Collection(StaticsCollection.Name)]
public class CheckpointControllerTests
{
    /// <summary>
    /// Gives one flag per gate in course order, so a single comparison checks both which gate is
    /// shown and that the others are hidden.
    /// </summary>
    private static bool[] Shown(CourseFixture course) => course.Course.CheckpointsList.Select(g => g.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void A_three_gate_course_shows_one_gate_at_a_time_and_completes_on_the_third_once()
    {
        // The 7 held beforehand shows later whether the reward is added to the cash or replaces
        // it.
        CourseFixture course = CourseFixture.Create(3, beforeStart: w => w.Progress.SetInt(ProgressKeys.PlayerCash, 7));
        Assert.Equal([true, false, false], Shown(course));
        Assert.True(course.Arrow.SceneObject.ActiveSelf);
        Assert.Same(course.Course.CheckpointsList[0].Transform, course.Arrow.Target);

        // A hidden gate cannot be passed: entering gate 1 first does nothing.
        course.EnterGate(1);
        Assert.Equal(0, course.Course.CheckpointId);
        // Steps from z = 40 to z = 50, clear of gate 1, so the later pass through it is a new
        // entry and not a leftover contact.
        course.LeaveGates(1);

        // The player's two colliders enter together: one pass, one log line.
        course.EnterGate(0);
        Assert.Equal(1, course.Course.CheckpointId);
        Assert.Equal([false, true, false], Shown(course));
        Assert.Same(course.Course.CheckpointsList[1].Transform, course.Arrow.Target);
        Assert.Equal(1, course.World.Log.Lines.Count(l => l == "Activate"));

        course.EnterGate(1);
        course.EnterGate(2);
        Assert.True(course.Course.IsCompleted);
        Assert.Equal([false, false, false], Shown(course));
        Assert.False(course.Arrow.SceneObject.ActiveSelf);
        Assert.True(course.Panel.ActiveSelf);
        Assert.Equal(0f, course.World.Time.Scale);

        // Paid into the cash the shop spends, and into the old key for anyone reading it.
        Assert.Equal(1007, course.World.Progress.GetInt(ProgressKeys.PlayerCash));
        // The seed of 7 went into PlayerCash only, so this key holds the bare 1000.
        Assert.Equal(1000, course.World.Progress.GetInt(ProgressKeys.CurrentCash));
        Assert.Equal(0, course.World.HookFailures);
    }

    [Fact]
    public void With_once_set_the_last_gate_completes_the_course_instead_of_reading_past_the_list()
    {
        CourseFixture course = CourseFixture.Create(2, once: true);
        course.EnterGate(0);
        course.EnterGate(1);
        Assert.True(course.Course.IsCompleted);
        Assert.True(course.Panel.ActiveSelf);
        Assert.Equal(0, course.World.HookFailures);

        // A late call (a second body in the last gate) pays nothing more.
        course.Course.CheckpointActivated();
        Assert.Equal(1000, course.World.Progress.GetInt(ProgressKeys.PlayerCash));
    }

    [Fact]
    public void An_empty_course_stays_idle_with_the_arrow_shown()
    {
        // The fixture builds the arrow switched off, so finding it active means it was turned on
        // after the build, even with no gate to point at.
        CourseFixture course = CourseFixture.Create(0);
        Assert.True(course.Arrow.SceneObject.ActiveSelf);
        Assert.Null(course.Course.CurrentCheckpoint);
        Assert.Equal(0, course.World.HookFailures);
    }

    [Theory]
    [InlineData(4, 3, true, 4)]
    [InlineData(2, 5, true, 5)]
    [InlineData(10, 9, true, 9)]
    [InlineData(1, 0, true, 1)]
    [InlineData(4, 3, false, 3)]
    public void Completing_unlocks_the_next_level_only_from_the_highest_open_one(int level, int requested, bool unlocks, int expected)
    {
        // One gate makes the first entry also the last. Level 4 with 3 stored raises the value to
        // 4, level 2 with 5 stored leaves 5, and level 10 with 9 stored stays at 9. The reward is
        // paid in every row, also where unlocking is off.
        CourseFixture course = CourseFixture.Create(1, beforeStart: w =>
        {
            LevelSelectionManager.levelnumber = level;
            w.Progress.SetInt(ProgressKeys.LevelRequested, requested);
        });
        course.Course.UnlocksLevel = unlocks;
        course.EnterGate(0);
        Assert.Equal(expected, course.World.Progress.GetInt(ProgressKeys.LevelRequested));
        Assert.Equal(1000, course.World.Progress.GetInt(ProgressKeys.CurrentCash));
    }

    [Fact]
    public void A_gate_for_the_player_ignores_other_bodies()
    {
        CourseFixture course = CourseFixture.Create(2);
        course.Course.CheckpointsList[0].PassedBy = "Player";
        // Only the tag changes, while body, colliders and position stay as they would be for a
        // valid pass, so a refusal can come only from PassedBy.
        course.Player.Tag = "EnemyCars";
        course.EnterGate(0);
        Assert.Equal(0, course.Course.CheckpointId);
        // Moves out to z = 30 first, so the second attempt enters the gate afresh with the new
        // tag.
        course.LeaveGates(0);
        course.Player.Tag = "Player";
        course.EnterGate(0);
        Assert.Equal(1, course.Course.CheckpointId);
    }

    [Fact]
    public void The_arrow_snaps_or_turns_smoothly_towards_its_target()
    {
        CourseFixture course = CourseFixture.Create(1);
        LookAtTargetController arrow = course.Arrow;
        Transform target = course.Course.CheckpointsList[0].Transform;
        target.Position = new Vector3(30f, 0f, 0f);
        // Undoes any turning done while the world started. The arrow now faces +z with its target
        // towards +x, a quarter turn away.
        arrow.Transform.Rotation = Quaternion.Identity;

        arrow.smooth = true;
        course.World.RunFrame(MissionWorld.Frame);
        float turned = Angles.Angle(Vector3.UnitZ, arrow.Transform.Forward);
        // The lower bound proves that it moved in one frame, the upper one that it did not cover
        // the whole 90 degrees.
        Assert.InRange(turned, 1f, 30f);
        course.World.RunSeconds(2);
        Assert.True(Angles.Angle(Vector3.UnitX, arrow.Transform.Forward) < 1f);

        arrow.smooth = false;
        // Again about a quarter turn, from +x to -z, but now a single frame must finish it.
        target.Position = new Vector3(0f, 0f, -30f);
        course.World.RunFrame(MissionWorld.Frame);
        Assert.True(Angles.Angle(-Vector3.UnitZ, arrow.Transform.Forward) < 0.5f);
    }
}
