/*
 * Checks the mission countdown: its label, the moment it ends, its halt during a pause, and what
 * time over does to the machine and to the level's outcome. Start builds the shared level scene
 * and adds a car, an eagle and a timer with a label and a panel. One frame has already run when it
 * returns, and the frame counts in the tests allow for that. The countdown follows game time, so a
 * time scale of 0 holds it.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class TimerHandlerTests
{
    /// <summary>A level (with its controller and enemies) and a countdown over the robot, a car and an eagle.</summary>
    private static (GameWorld World, TimerHandler Timer) Start(float limit, int level = 2) => Start(limit, level, out _);

    private static (GameWorld World, TimerHandler Timer) Start(float limit, int level, out GameControllerMain controller)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            LevelFixture.Build(b);
            SceneObject car = b.Create("Car");
            // There is no ground in this scene, so gravity is off to keep the bodies from falling.
            car.AddComponent(new RigidBody { UseGravity = false });
            car.AddComponent(new BoxCollider());
            SceneObject eagle = b.Create("Eagle");
            eagle.AddComponent(new RigidBody { UseGravity = false });
            eagle.AddComponent(new SphereCollider());
            // The eagle starts switched off, so the tests can show that time over reaches inactive
            // forms as well.
            eagle.SetActive(false);
            SceneObject display = b.Create("TimeText");
            display.SetActive(false);
            SceneObject panel = b.Create("TimeOver");
            panel.SetActive(false);
            var timer = b.Create("Timer").AddComponent(new TimerHandler
            {
                player = car,
                timeLimit = limit,
                timeText = display,
                timertextt = display.AddComponent<Text>(),
                gameOver = panel,
            });
            // The first entry has no body or character to freeze, so the list also checks that
            // such a form is tolerated.
            timer.Forms.AddRange([b.Create("Unused"), car, eagle]);
        }, _ => Ironshift.Game.Frontend.LevelSelectionManager.levelnumber = level);
        controller = world.Find<GameControllerMain>();
        return (world, world.Find<TimerHandler>());
    }

    private static string Label(TimerHandler timer) => timer.timertextt!.Value;

    [Fact]
    public void A_ten_second_limit_reads_10_0_and_ends_in_the_first_frame_at_or_after_ten_seconds()
    {
        // The first frame has run: 1/60 s is gone, which still reads 10.0.
        (GameWorld world, TimerHandler timer) = Start(10f);
        Assert.True(timer.timeText!.ActiveSelf);
        Assert.Equal("10.0", Label(timer));

        // Start has run frame 1 and this loop runs frames 2 to 599. The call after it is frame
        // 600, and 600 / 60 is exactly ten seconds.
        for (int frame = 2; frame < 600; frame++)
        {
            world.RunFrame(MissionWorld.Frame);
            Assert.False(timer.gameOver!.ActiveSelf, $"over at frame {frame}");
            Assert.DoesNotContain("-", Label(timer), StringComparison.Ordinal);
        }

        // One frame is left here, about 0.017 s, which reads 0.0. With 9.983 s reading 10.0 at the
        // start, the label rounds to the nearest tenth, neither up nor down.
        Assert.Equal("0.0", Label(timer));
        world.RunFrame(MissionWorld.Frame);
        Assert.True(timer.gameOver!.ActiveSelf);
        Assert.True(timer.timeOverCalled);

        // The countdown stops: the label stays at 0.0 behind the panel.
        world.RunSeconds(3);
        Assert.Equal("0.0", Label(timer));
        // The remaining time is held at exactly 0, although frame steps seldom add up to the limit
        // precisely.
        Assert.Equal(0f, timer.timeRemaining);
    }

    [Fact]
    public void A_limit_of_zero_is_over_in_the_first_frame()
    {
        (_, TimerHandler timer) = Start(0f);
        // No further frame is run here; the one inside Start is enough to end a limit of 0.
        Assert.True(timer.timeOverCalled);
        Assert.True(timer.gameOver!.ActiveSelf);
        Assert.Equal("0.0", Label(timer));
    }

    [Fact]
    public void The_countdown_stands_still_while_the_game_is_paused()
    {
        (GameWorld world, TimerHandler timer) = Start(5f);
        world.RunSeconds(1);
        float left = timer.timeRemaining;
        world.Time.Scale = 0f;
        // Ten seconds is well over the four or so left, so a countdown running on unscaled time
        // would end here.
        world.RunSeconds(10);
        Assert.Equal(left, timer.timeRemaining);
        Assert.False(timer.timeOverCalled);
    }

    [Fact]
    public void Time_over_ends_the_mission_and_freezes_every_form_of_the_machine()
    {
        (GameWorld world, TimerHandler timer) = Start(1f, 2, out GameControllerMain controller);
        SceneObject robot = world.Find("Robot")!;
        // The robot joins the list after the timer has started, so this works only because the
        // forms are read when time runs out.
        timer.Forms.Add(robot);
        SceneObject car = world.Find("Car")!;
        SceneObject eagle = world.Find("Eagle")!;
        // The car is moving when time runs out, so the later position check shows that it really
        // stops.
        car.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 10f);
        world.RunSeconds(1.1);
        Assert.True(GameControllerMain.IsGameOver);
        Assert.True(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(eagle.GetComponent<RigidBody>()!.IsKinematic);
        // The robot has no rigid body in this scene; it is stopped by disabling its character
        // component instead.
        Assert.False(robot.GetComponent<ThirdPersonCharacter>()!.Enabled);

        // The car stays where time ran out, and the eagle switched on later is frozen too.
        Vector3 stopped = car.Transform.Position;
        world.RunSeconds(1);
        Assert.Equal(stopped, car.Transform.Position);
        eagle.SetActive(true);
        world.RunSeconds(0.5);
        Assert.True(eagle.GetComponent<RigidBody>()!.IsKinematic);

        // Destroying the last enemy after the time ran out is no win, and no lost panel covers the time-over one.
        world.Progress.SetInt(ProgressKeys.EnemiesCount, GameControllerMain.TotalEnemies);
        // This count equals the total and would normally win. Three seconds is longer than the
        // two-second delay of both result panels, so either would have appeared by now.
        world.RunSeconds(3);
        Assert.False(controller.isGameColpleted);
        Assert.False(controller.LevelCompleteGUI!.ActiveSelf);
        Assert.False(controller.LevelLoseGUI!.ActiveSelf);
        Assert.True(timer.gameOver!.ActiveSelf);
        Assert.Equal(0, world.HookFailures);
    }
}
