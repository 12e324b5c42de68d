/*
 * Checks the changes between robot, car and eagle forms. TransformFixture builds the scene, a
 * button method on ShootScript starts a change, and the new form appears only after world time has
 * run for its delay: 4 s for the car, 3.3 s for the eagle. The tests look just before and just
 * after that moment at the static form flags, active objects, cameras, canvases and aiming target.
 * Going back to the robot starts from the car or eagle form, so those tests complete a change to
 * it first.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Tests.Vehicle;

[Collection(StaticsCollection.Name)]
public class ShootScriptTests
{
    /// <summary>
    /// Stores the selected vehicle in the setup callback, so the value is there for the script to
    /// read as the level starts.
    /// </summary>
    private static (GameWorld World, ShootScript Shoot) Start(int selectedPlayer = 0)
    {
        GameWorld world = MissionWorld.Create(TransformFixture.Build, w => w.Progress.SetInt(ProgressKeys.SelectedPlayer, selectedPlayer));
        return (world, world.Find<ShootScript>());
    }

    /// <summary>
    /// Reads the three static flags in the order robot, car, eagle, which the expected tuples below
    /// rely on.
    /// </summary>
    private static (bool Robot, bool Car, bool Eagle) Flags() => (ShootScript.isrobo, ShootScript.iscaractive, ShootScript.isEagleactive);

    /// <summary>
    /// Valid selections are used as they stand; 7 and -1 fall outside the list and give vehicle 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_level_starts_in_robot_form_with_the_shops_vehicle(int stored, int used)
    {
        (GameWorld world, ShootScript shoot) = Start(stored);

        Assert.Equal((true, false, false), Flags());
        Assert.Equal(used, shoot.ActivatedPlayer);
        Assert.Same(shoot.Cars[used], shoot.Car);
        // The fallback is for this level only: a bad stored selection is not overwritten.
        Assert.Equal(stored, world.Progress.GetInt(ProgressKeys.SelectedPlayer));
        Assert.Same(shoot.Transformer, shoot.targetis!.Target);
        Assert.Same(shoot.Car, shoot.CarCamera!.GetComponent<FollowCamera>()!.Target);
    }

    [Fact]
    public void Robot_to_car_completes_after_four_seconds_with_the_car_level_and_raised_where_the_robot_stood()
    {
        (GameWorld world, ShootScript shoot) = Start(1);
        shoot.TransformerToCar();
        // Indexed by the selected vehicle, here 1, because the animation belongs to that car.
        SceneObject animation = shoot.transformanimationrobot[1];
        Assert.True(animation.ActiveSelf);
        Assert.True(animation.GetComponent<Animator>()!.Enabled);
        Assert.Equal(TransformFixture.RobotPlace + new Vector3(0f, 1.1f, 0f), animation.Transform.Position);
        Assert.True(shoot.FadeImage!.GetComponent<AudioSource>()!.IsPlaying);

        world.RunSeconds(3.9);
        Assert.False(shoot.Car!.ActiveSelf);
        // During the change to the car all three flags are false, so code that reads them must
        // cope with no form being active.
        Assert.Equal((false, false, false), Flags());
        Assert.True(shoot.TransformertoCarButton!.ActiveSelf);

        // Now 4.1 s in all, just past the delay.
        world.RunSeconds(0.2);
        SceneObject car = shoot.Car;
        Assert.True(car.ActiveSelf);
        Assert.Equal((false, true, false), Flags());
        Vector3 expected = TransformFixture.RobotPlace + new Vector3(0f, 1.1f, 0f);
        Assert.True(Vector3.Distance(expected, car.Transform.Position) < 1e-4f);
        Vector3 euler = car.Transform.EulerAngles;
        // The heading is kept while pitch and roll are levelled. X and Z are wrapped because a
        // tiny negative angle can read as almost 360.
        Assert.Equal(30f, euler.Y, 0.01f);
        Assert.True(Math.Abs(Angles.Wrap180(euler.X)) < 0.01f && Math.Abs(Angles.Wrap180(euler.Z)) < 0.01f, euler.ToString());
        Assert.False(animation.ActiveSelf);
        Assert.False(shoot.Transformer!.ActiveSelf);
        Assert.True(shoot.CarCamera!.ActiveSelf);
        Assert.False(shoot.TransformerCamera!.ActiveSelf);
        Assert.True(shoot.CartoTransformerButton!.ActiveSelf);
        Assert.False(shoot.TransformertoCarButton.ActiveSelf);
        Assert.False(shoot.TransformertoEagleButton!.ActiveSelf);
        Assert.Equal(2, shoot.CarControls!.GetComponent<Canvas>()!.SortOrder);
        Assert.False(shoot.CharacterControls!.GetComponent<Canvas>()!.Enabled);
        // Entry 0 of the joysticks is shown although vehicle 1 is selected.
        Assert.True(shoot.CarsJoystick[0].ActiveSelf);
        Assert.False(shoot.PlayerHUD!.Children[2].ActiveSelf);
        Assert.True(shoot.carpowerbar!.ActiveSelf);
        Assert.Same(car, shoot.targetis!.Target);
        Assert.False(shoot.FadeAnimator!.GetBool("Fade"));
    }

    [Fact]
    public void Car_to_robot_holds_both_robot_and_car_flags_for_four_seconds_then_restores_the_robot_controls()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToCar();
        world.RunSeconds(4.1);
        // Moves the car away from the robot's old place and turns it, so the robot's position and
        // heading afterwards can only have come from the car.
        shoot.Car!.Transform.Position = new Vector3(100f, 0f, 40f);
        shoot.Car.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f);

        shoot.CarToTransfromer();
        Assert.False(shoot.Car.ActiveSelf);
        // The robot is placed at once, though it stays inactive until the delay is over.
        Assert.Equal(new Vector3(100f, 0f, 40f), shoot.Transformer!.Transform.Position);
        world.RunSeconds(3.9);
        // On the way back the robot flag is set early and the car flag is kept, so isrobo alone
        // does not mean that the robot is visible.
        Assert.Equal((true, true, false), Flags());
        Assert.False(shoot.Transformer.ActiveSelf);

        world.RunSeconds(0.2);
        Assert.Equal((true, false, false), Flags());
        Assert.True(shoot.Transformer.ActiveSelf);
        Assert.Equal(90f, shoot.Transformer.Transform.EulerAngles.Y, 0.01f);
        Assert.True(shoot.TransformertoCarButton!.ActiveSelf);
        Assert.True(shoot.TransformertoEagleButton!.ActiveSelf);
        Assert.False(shoot.CartoTransformerButton!.ActiveSelf);
        Assert.True(shoot.CharacterControls!.GetComponent<Canvas>()!.Enabled);
        Assert.False(shoot.CarsJoystick[0].ActiveSelf);
        Assert.True(shoot.PlayerHUD!.Children[2].ActiveSelf);
        Assert.Equal(0, shoot.CarControls!.GetComponent<Canvas>()!.SortOrder);
        Assert.Same(shoot.Transformer, shoot.targetis!.Target);
    }

    [Fact]
    public void Robot_to_eagle_and_back_take_three_point_three_seconds_each()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToEagle();
        world.RunSeconds(3.2);
        Assert.False(shoot.Eagle!.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.True(shoot.Eagle.ActiveSelf);
        Assert.Equal((false, false, true), Flags());
        // The eagle appears 1.5 above the robot's place, where a car is raised by 1.1.
        Assert.Equal(TransformFixture.RobotPlace.Y + 1.5f, shoot.Eagle.Transform.Position.Y, 0.001f);
        Assert.Equal(6, shoot.CarControls!.GetComponent<Canvas>()!.SortOrder);
        // The eagle's canvas has to sort above the car controls, 7 over 6; it goes back to 0 with
        // the robot.
        Assert.Equal(7, shoot.EagleControls!.Children[0].GetComponent<Canvas>()!.SortOrder);
        Assert.False(shoot.PlayerHUD!.ActiveSelf);
        Assert.True(shoot.EagleControls.ActiveSelf && shoot.Controlpanel!.ActiveSelf && shoot.Sounds!.ActiveSelf);

        shoot.EagleToTransfromer();
        // As with the car, the old form's flag stays set until the change back completes.
        Assert.Equal((true, false, true), Flags());
        Assert.False(shoot.Eagle.ActiveSelf);
        world.RunSeconds(3.4);
        Assert.Equal((true, false, false), Flags());
        Assert.True(shoot.Transformer!.ActiveSelf && shoot.PlayerHUD.ActiveSelf);
        Assert.False(shoot.EagleControls.ActiveSelf || shoot.Controlpanel.ActiveSelf || shoot.Sounds.ActiveSelf || shoot.EagleCamera!.ActiveSelf);
        Assert.Equal(0, shoot.EagleControls.Children[0].GetComponent<Canvas>()!.SortOrder);
    }

    [Fact]
    public void A_change_started_while_paused_waits_for_the_full_delay_of_running_time()
    {
        (GameWorld world, ShootScript shoot) = Start();
        world.Time.Scale = 0f;
        shoot.TransformerToCar();
        // Ten seconds is well beyond the delay, so a timer that ignored the time scale would have
        // shown the car.
        world.RunSeconds(10);
        Assert.False(shoot.Car!.ActiveSelf);

        world.Time.Scale = 1f;
        // The paused time does not count at all: the car is still missing 3.9 s after the restart
        // and present at 4.1 s.
        world.RunSeconds(3.9);
        Assert.False(shoot.Car.ActiveSelf);
        world.RunSeconds(0.2);
        Assert.True(shoot.Car.ActiveSelf);
    }

    [Fact]
    public void A_second_button_during_a_change_is_ignored_so_only_one_form_appears()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToCar();
        world.RunSeconds(1);
        shoot.TransformerToEagle();
        shoot.TransformerToCar();
        // 5 s after the first press. An eagle change accepted at 1 s would have finished at 4.3 s,
        // so it would be visible by now.
        world.RunSeconds(4);

        Assert.True(shoot.Car!.ActiveSelf);
        Assert.False(shoot.Eagle!.ActiveSelf);
        Assert.False(shoot.transformanimationrobotEagle!.ActiveSelf);
        Assert.Equal((false, true, false), Flags());
        Assert.False(shoot.IsTransforming);

        // From the car only the way back to the robot is open.
        shoot.TransformerToEagle();
        shoot.EagleToTransfromer();
        // Neither call may start a change: the first needs the robot form and the second the eagle
        // form, but the car is active.
        Assert.False(shoot.IsTransforming);
    }

    [Fact]
    public void Enemies_on_foot_give_way_to_vehicles_at_every_car_arrival_and_stay_hidden()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToCar();
        world.RunSeconds(4.1);
        // Enemies and vehicles are paired by index: vehicle i takes the place of enemy i.
        for (int i = 0; i < 2; i++)
        {
            Assert.False(shoot.EnemiesInScene[i].ActiveSelf);
            Assert.True(shoot.EnemiesCars[i].ActiveSelf);
            Assert.Equal(shoot.EnemiesInScene[i].Transform.Position, shoot.EnemiesCars[i].Transform.Position);
            // Sends the vehicles far off, so that the next arrival has to bring them back to be
            // noticed.
            shoot.EnemiesCars[i].Transform.Position = new Vector3(-300f, 0f, 0f);
        }

        shoot.CarToTransfromer();
        world.RunSeconds(4.1);
        // The return to robot form does not undo the swap.
        Assert.True(shoot.EnemiesCars[0].ActiveSelf);
        Assert.False(shoot.EnemiesInScene[0].ActiveSelf);
        shoot.TransformerToCar();
        world.RunSeconds(4.1);
        // The hidden enemy still marks the spot: the vehicle is put back there from X -300.
        Assert.Equal(shoot.EnemiesInScene[1].Transform.Position, shoot.EnemiesCars[1].Transform.Position);
    }
}
