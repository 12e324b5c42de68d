/*
 * Tests when a sleeping fight wakes and whom it rouses. Start builds a player robot, one disabled
 * hunter and two enemies with zones, all watched by a FightWake. The tests then move the robot or
 * let time run, and read the Enabled flags. ShootScript.isrobo is static, so the class shares the
 * collection that keeps such tests from running side by side.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Level;

[Collection(StaticsCollection.Name)]
public class FightWakeTests
{
    /// <summary>
    /// Stands in for a real enemy script and counts its starts, so a test can tell one that was
    /// never started from one started once.
    /// </summary>
    private sealed class Brain : Behaviour
    {
        public int Starts;

        protected override void OnStart() => Starts++;
    }

    private static (GameWorld World, FightWake Wake, SceneObject Robot, Brain Hunter, ZonedSleeper Near, ZonedSleeper Far) Start()
    {
        // The builder callback fills these locals. They are usable once Create has returned, so
        // the null! values are never seen by a test.
        FightWake wake = null!;
        SceneObject robot = null!;
        Brain hunter = null!;
        ZonedSleeper near = null!, far = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            robot = b.Create("Robot");
            robot.Tag = "Player";
            SceneObject controller = b.Create("Controller");
            var shoot = controller.AddComponent(new ShootScript { Transformer = robot });
            hunter = b.Create("Tank").AddComponent(new Brain { Enabled = false });
            // The robot is 50 m from this enemy, inside its radius of 90, but 120 m from the next
            // one, far outside its radius of 40.
            near = Zoned(b, "Walker", new Vector3(0f, 0f, 50f), 90f);
            far = Zoned(b, "Post", new Vector3(0f, 0f, 120f), 40f);
            wake = b.Create("Level").AddComponent(new FightWake { Player = shoot, Hunters = { hunter }, Zoned = { near, far } });
        }, _ => ShootScript.isrobo = true);
        // The flag is static, so it is set again here to be true for the test whatever ran during
        // the build.
        ShootScript.isrobo = true;
        return (world, wake, robot, hunter, near, far);
    }

    private static ZonedSleeper Zoned(SceneBuilder b, string name, Vector3 at, float radius)
    {
        SceneObject enemy = b.Create(name);
        enemy.Transform.Position = at;
        return new ZonedSleeper(enemy.AddComponent(new Brain()), enemy.AddComponent(new Brain { Enabled = false }), radius);
    }

    /// <summary>
    /// The rows bracket both limits: standing still wakes the fight between 14.8 and 15.1 seconds,
    /// and a move wakes it somewhere above 3 m and at 5 m or less.
    /// </summary>
    [Theory]
    [InlineData(0f, 14.8, false)]
    [InlineData(0f, 15.1, true)]
    [InlineData(3f, 5.0, false)]
    [InlineData(5f, 0.1, true)]
    public void The_fight_wakes_when_the_player_moves_off_the_start_or_the_grace_runs_out(float moved, double seconds, bool awake)
    {
        (GameWorld world, FightWake wake, SceneObject robot, Brain hunter, ZonedSleeper near, _) = Start();
        Assert.False(near.Activation.Enabled);
        robot.Transform.Position += new Vector3(moved, 0f, 0f);
        world.RunSeconds(seconds);

        Assert.Equal(awake, wake.Awake);
        Assert.Equal(awake, hunter.Enabled);
        // A disabled behaviour has not started, so the count is 0 before the wake and exactly 1
        // after it.
        Assert.Equal(awake ? 1 : 0, hunter.Starts);
        Assert.Equal(awake, near.Activation.Enabled);
    }

    [Fact]
    public void Waking_rouses_the_zoned_enemies_whose_zone_the_player_stands_in_and_lets_the_others_zones_listen()
    {
        (GameWorld world, FightWake wake, _, _, ZonedSleeper near, ZonedSleeper far) = Start();
        // The robot never moves here, so only the run-out grace can wake the fight.
        world.RunSeconds(15.1);

        Assert.True(wake.Awake);
        Assert.True(near.Ai.Enabled);
        Assert.False(far.Ai.Enabled);
        // An enemy out of reach keeps its AI off, but its zone now listens and can rouse it later.
        Assert.True(far.Activation.Enabled);
    }
}
