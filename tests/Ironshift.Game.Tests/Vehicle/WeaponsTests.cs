/*
 * Checks the transforming vehicle's guns and water jets through ShootScript. Armed builds a
 * controller with cars, a robot, a switched-off eagle and the control panels, and stores which
 * vehicle is selected. The gun tests call Shoot for the selected car or Shoot1 for the other
 * forms, then count live shots and sounds. The water tests call a toggle twice and check that
 * panels and jets swap and swap back.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

[Collection(StaticsCollection.Name)]
public class WeaponsTests
{
    /// <summary>
    /// An empty object is enough, since the tests only count shots. They are found by this name, so
    /// no other object in the scene may be called "Shot".
    /// </summary>
    private static readonly Template Shot = new("Shot", _ => { });

    /// <summary>A transformation controller with four cars of 1 to 4 fire points, a robot with two and all the water parts.</summary>
    private static (GameWorld World, ShootScript Shoot) Armed(int selected)
    {
        ShootScript? shoot = null;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject controller = b.Create("Controller");
            shoot = controller.AddComponent<ShootScript>();
            shoot.torpedoPrefab = Shot;
            shoot.HitClip = new AudioClip("shot");
            shoot.ShootButton = b.Create("Fire");
            shoot.ShootButton.AddComponent<AudioSource>();
            // The index in this array is the car's number; torpedoSpawns1 is left out because it
            // holds the points of the robot and the eagle.
            List<Transform>[] lists = [shoot.torpedoSpawns, shoot.torpedoSpawns11, shoot.torpedoSpawns22, shoot.torpedoSpawns33];
            for (int v = 0; v < 4; v++)
            {
                SceneObject car = b.Create("Car" + v);
                car.Transform.Position = new Vector3(v * 10f, 0f, 0f);
                shoot.Cars.Add(car);
                // Car v gets v + 1 points, so car 2 has three guns. The differing counts let a
                // test tell from the number of shots which car fired.
                for (int p = 0; p <= v; p++)
                {
                    SceneObject point = b.Create("Gun" + p, car);
                    // Each point is shifted by p, so no two guns of a car share a position and a
                    // shot can be matched to its own gun.
                    point.Transform.LocalPosition = new Vector3(p, 1f, 3f);
                    lists[v].Add(point.Transform);
                }
            }

            SceneObject robot = b.Create("Robot");
            shoot.torpedoSpawns1.Add(b.Create("ArmLeft", robot).Transform);
            shoot.torpedoSpawns1.Add(b.Create("ArmRight", robot).Transform);
            SceneObject eagle = b.Create("Eagle");
            // The eagle is off, so its wing point is in the list but must not fire: a volley from
            // Shoot1 is two shots, one for each robot arm.
            eagle.SetActive(false);
            shoot.torpedoSpawns1.Add(b.Create("Wing", eagle).Transform);
            shoot.CarsJoystick.Add(b.Create("Driving"));
            shoot.CartoTransformerButton = b.Create("ToRobot");
            foreach (string hidden in new[] { "WaterStick", "WaterStickFly", "Jet", "RobotJet" })
            {
                b.Create(hidden).SetActive(false);
            }

            shoot.flycontroll = b.Create("FlyPanel");
        }, w => w.Progress.SetInt(ProgressKeys.SelectedPlayer, selected));
        // These objects were created switched off, so they are looked up by name in the finished
        // world and set on the script afterwards.
        shoot!.waterjoystick = world.Find("WaterStick");
        shoot.waterjoystick1 = world.Find("WaterStickFly");
        shoot.waterparticle = world.Find("Jet");
        shoot.waterrobotparticles = world.Find("RobotJet");
        return (world, shoot);
    }

    private static List<SceneObject> Shots(GameWorld world) => world.AllObjects().Where(o => o.Name == "Shot" && o.ActiveInHierarchy).ToList();

    /// <summary>
    /// Selections 4 and -1 match no car: nothing is fired and nothing may throw, yet the sound
    /// still plays once.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void Fire_spawns_one_shot_per_fire_point_of_the_selected_vehicle_and_always_sounds(int selected, int shots)
    {
        (GameWorld world, ShootScript shoot) = Armed(selected);
        // A switched-off car does not fire, so all are switched on to leave the selection alone to
        // decide the count.
        foreach (SceneObject car in shoot.Cars)
        {
            car.SetActive(true);
        }

        shoot.Shoot();

        List<SceneObject> fired = Shots(world);
        Assert.Equal(shots, fired.Count);
        Assert.Equal(1, shoot.ShootButton!.GetComponent<AudioSource>()!.PlayCount);
        if (shots > 0)
        {
            Transform first = (selected switch { 0 => shoot.torpedoSpawns, 1 => shoot.torpedoSpawns11, 2 => shoot.torpedoSpawns22, _ => shoot.torpedoSpawns33 })[0];
            Assert.Contains(fired, s => s.Transform.Position == first.Position && s.Transform.Rotation == first.Rotation);
        }
    }

    [Fact]
    public void Fire_held_while_the_game_stands_still_sets_nothing_going_and_fires_again_once_it_runs()
    {
        (GameWorld world, ShootScript shoot) = Armed(1);
        world.Time.Scale = 0f;
        // Both fire methods are called in every stopped frame, as a held button would do; neither
        // shot nor sound may result.
        for (int frame = 0; frame < 30; frame++)
        {
            shoot.Shoot();
            shoot.Shoot1();
            world.RunFrame(1f / 60f);
        }

        Assert.Empty(Shots(world));
        Assert.Equal(0, shoot.ShootButton!.GetComponent<AudioSource>()!.PlayCount);

        world.Time.Scale = 1f;
        shoot.Shoot1();
        // Exactly one volley of two: the 30 presses made while time stood still were dropped, not
        // saved up.
        Assert.Equal(2, Shots(world).Count);
    }

    [Fact]
    public void Three_presses_in_a_frame_are_three_volleys_and_guns_of_forms_not_in_play_stay_silent()
    {
        (GameWorld world, ShootScript shoot) = Armed(1);
        shoot.Shoot1();
        shoot.Shoot1();
        shoot.Shoot1();
        // No frame runs between the presses, so three volleys of two prove there is no limit of
        // one volley a frame.
        Assert.Equal(6, Shots(world).Count);

        shoot.torpedoSpawns1.Clear();
        shoot.Shoot1();
        Assert.Equal(6, Shots(world).Count);
        // The fourth press had no fire points left, so it added a sound but no shot.
        Assert.Equal(4, shoot.ShootButton!.GetComponent<AudioSource>()!.PlayCount);

        // A parked (switched-off) car's guns do not fire.
        shoot.Cars[1].SetActive(false);
        shoot.Shoot();
        Assert.Equal(6, Shots(world).Count);
    }

    [Fact]
    public void Ground_water_takes_the_place_of_the_driving_controls_and_turning_it_off_restores_them()
    {
        (_, ShootScript shoot) = Armed(0);
        SceneObject car = shoot.Cars[0];
        car.SetActive(true);
        // The jet is attached to the car set here, which the parent check below confirms.
        shoot.Car = car;

        shoot.waterparticlesstart();
        Assert.True(shoot.waterstrt);
        Assert.False(shoot.CarsJoystick[0].ActiveSelf);
        Assert.False(shoot.CartoTransformerButton!.ActiveSelf);
        Assert.True(shoot.waterjoystick!.ActiveSelf);
        Assert.True(shoot.waterparticle!.ActiveSelf);
        Assert.Same(car, shoot.waterparticle.Parent);

        // The same method switches the water off again, depending on waterstrt, and must undo each
        // of the changes above.
        shoot.waterparticlesstart();
        Assert.False(shoot.waterstrt);
        Assert.True(shoot.CarsJoystick[0].ActiveSelf);
        Assert.True(shoot.CartoTransformerButton.ActiveSelf);
        Assert.False(shoot.waterjoystick.ActiveSelf);
        Assert.False(shoot.waterparticle.ActiveSelf);
    }

    [Fact]
    public void The_flight_and_robot_water_toggle_on_their_own_flags()
    {
        (_, ShootScript shoot) = Armed(0);

        shoot.waterparticleflymode();
        Assert.True(shoot.waterstrt1);
        Assert.False(shoot.flycontroll!.ActiveSelf);
        Assert.True(shoot.waterjoystick1!.ActiveSelf);
        Assert.True(shoot.waterparticle!.ActiveSelf);
        // Flight water uses the same jet object as ground water but its own flag, so the ground
        // flag must stay false.
        Assert.False(shoot.waterstrt);

        shoot.waterparticlerobotmode();
        Assert.True(shoot.waterstrt2);
        Assert.True(shoot.waterrobotparticles!.ActiveSelf);

        // Both modes are on at this point. Each second call ends its own mode, so the fly panel
        // returns and both jets go dark.
        shoot.waterparticleflymode();
        shoot.waterparticlerobotmode();
        Assert.True(shoot.flycontroll.ActiveSelf);
        Assert.False(shoot.waterjoystick1.ActiveSelf);
        Assert.False(shoot.waterparticle.ActiveSelf);
        Assert.False(shoot.waterrobotparticles.ActiveSelf);
        Assert.False(shoot.waterstrt1 || shoot.waterstrt2);
    }
}
