/*
 * Checks the on-screen and visual signs of the machine's state by driving the real mission scene
 * through ShootScript and looking at the result after a set time. Every test gets its world from
 * MachineHandlingTests.Start, so a change to that set-up reaches these tests too. A change from
 * robot to car takes about 4 s of game time, and the waits are chosen around that figure: 4.2 or
 * 4.5 s to be past it, shorter ones to look while it is still going on. Components are found by
 * type name, and interface objects by their name under a known parent.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;

namespace Ironshift.Content.Tests.Mission;

/// <summary>
/// What the player sees of the machine beyond its motion: where a hit came from, the smoke of a damaged form, the
/// countdown of a change of form with the camera gliding between the forms, and the car's health kept on screen.
/// </summary>
public class MachineFeedbackTests
{
    private const float Frame = 1f / 60f;

    private static (GameWorld World, ShootScript Shoot) Start() => MachineHandlingTests.Start();

    /// <summary>
    /// Looks the component up by its simple type name, taking index 0. A null result would pass
    /// through the cast, so a missing component shows up at its first use in the test.
    /// </summary>
    private static T Find<T>(GameWorld world) where T : Component => (T)ObjectAddress.FindComponent(world, typeof(T).Name, 0)!;

    /// <summary>
    /// The expected angle points against the travel, clockwise from north. Travel (-1, 0) means the
    /// hit came from (1, 0), due east, so 90; travel (0, 1) means it came from the south, so 180.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 90f)]   // travelling west: it came from the east, to the right of the camera looking north
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 180f)]   // travelling north: it came from behind
    [InlineData(0f, -1f, 0f)]
    public void A_hit_shows_a_wedge_on_the_side_it_came_from_and_a_brief_wash_both_fading(float x, float z, float angle)
    {
        (GameWorld world, ShootScript shoot) = Start();
        world.RunSeconds(1);
        var marker = Find<HitDirectionMarker>(world);
        Assert.False(marker.Marker!.SceneObject.ActiveSelf);

        shoot.Transformer!.GetComponent<HitSense>()!.Hit(new Vector3(x, -0.2f, z));
        world.RunFrame(Frame);
        Assert.True(marker.Marker.SceneObject.ActiveSelf);
        Assert.True(marker.Wash!.SceneObject.ActiveSelf);
        // DeltaAngle compares round the circle, so a wedge at -179 counts as 1 degree from the
        // wanted 180. A plain subtraction would give 359 and fail.
        Assert.True(MathF.Abs(Angles.DeltaAngle(angle, marker.MarkerAngle)) < 12f, $"wedge at {marker.MarkerAngle}, wanted {angle}");

        // The two signs have different lifetimes: half a second on, the wash is gone and the wedge
        // remains; after 1.5 s both are gone.
        world.RunSeconds(0.5);
        Assert.False(marker.Wash.SceneObject.ActiveSelf);
        Assert.True(marker.Marker.SceneObject.ActiveSelf);
        world.RunSeconds(1);
        Assert.False(marker.Marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_car_at_low_health_smokes_and_its_wreck_leaves_the_smoke_to_the_fire()
    {
        (GameWorld world, ShootScript shoot) = Start();
        shoot.TransformerToCar();
        world.RunSeconds(4.5);
        var health = shoot.Car!.GetComponent<CarScript>()!;
        var smoke = shoot.Car.GetComponent<DamageSmoke>()!;
        world.RunSeconds(0.2);
        Assert.False(smoke.Smoking);

        // Hits are dealt until health first drops below 40, whatever one hit costs this car. The
        // loop ends only because each call lowers the health.
        while (health.PlayerHealth >= 40f)
        {
            health.ChangeHealth();
        }

        world.RunSeconds(0.2);
        Assert.True(smoke.Smoking);
        // Goes on from low health to dead, so the smoke seen above must be switched off by the
        // death and not merely never have started.
        while (!health.IsDead)
        {
            health.ChangeHealth();
        }

        world.RunSeconds(0.2);
        Assert.False(smoke.Smoking);
    }

    [Fact]
    public void A_change_of_form_counts_down_its_time_and_the_new_camera_glides_in_from_the_old_view()
    {
        (GameWorld world, ShootScript shoot) = Start();
        var countdown = Find<FormChangeCountdown>(world);
        world.RunSeconds(0.5);
        Assert.False(countdown.Panel!.ActiveSelf);
        Vector3 robotView = shoot.TransformerCamera!.Transform.Position;

        shoot.TransformerToCar();
        world.RunSeconds(1);
        Assert.True(countdown.Panel.ActiveSelf);
        // One second of a change of about 4 s has passed, so about 3 s are left. The caption may
        // read 3.0 or 3.1, as rounding and frame steps allow.
        Assert.InRange(countdown.Remaining, 2.9f, 3.1f);
        Assert.Matches("^CAR IN 3\\.[01] s$", countdown.Caption!.Value);

        // Paused, the countdown holds as the change does.
        world.Time.Scale = 0f;
        world.RunSeconds(1);
        Assert.InRange(countdown.Remaining, 2.9f, 3.1f);
        world.Time.Scale = 1f;

        // Brings the change to about 3.9 s of game time, just short of its end. The paused second
        // does not count.
        world.RunSeconds(2.9);
        Assert.True(countdown.Panel.ActiveSelf);
        // Taken at the last moment before the switch, because the glide starts from where the
        // robot's camera stands then.
        robotView = shoot.TransformerCamera.Transform.Position;
        // Crosses the 4 s mark, leaving the car's camera only about a tenth of a second of gliding
        // before it is checked.
        world.RunSeconds(0.2);
        Assert.True(ShootScript.iscaractive);
        Assert.False(countdown.Panel.ActiveSelf);

        // The car's camera starts where the robot's stood and reaches its own place over a moment, not at once.
        SceneObject carCamera = shoot.CarCamera!;
        var follow = carCamera.GetComponent<FollowCamera>()!;
        // The place the car's camera should end up: Distance back along the car's forward
        // direction and Height above it.
        Vector3 behind = shoot.Car!.Transform.Position - (shoot.Car.Transform.Forward * follow.Distance) + new Vector3(0f, follow.Height, 0f);
        float startGap = Vector3.Distance(robotView, behind);
        // With the two views almost in the same place, a jump could not be told from a glide.
        Assert.True(startGap > 1f, $"the two views are {startGap} m apart");
        // The camera must still have over half the way to go. With a gap of 6 m, for example, it
        // must be more than 3 m from its place.
        Assert.True(Vector3.Distance(carCamera.Transform.Position, behind) > startGap * 0.5f, "jumped to the car's view");
        world.RunSeconds(1.5);
        // Worked out again because the car may have moved in the meantime, and the camera follows
        // the car and not the old point.
        behind = shoot.Car.Transform.Position - (shoot.Car.Transform.Forward * follow.Distance) + new Vector3(0f, follow.Height, 0f);
        float settled = Vector3.Distance(carCamera.Transform.Position, behind);
        Assert.True(settled < 0.8f, $"still {settled} m from its place behind the car");
    }

    [Fact]
    public void The_car_keeps_its_name_and_health_on_screen_while_its_water_cannon_sprays()
    {
        (GameWorld world, ShootScript shoot) = Start();
        SceneObject status = FindObject(shoot.CarControls!, "CarStatus");
        Assert.False(status.ActiveSelf);
        shoot.TransformerToCar();
        world.RunSeconds(4.2);
        Assert.True(status.ActiveSelf);

        shoot.waterparticlesstart();
        world.RunSeconds(0.2);
        // The spraying cannon hides the joystick object, so the status must not depend on that
        // object to stay visible.
        Assert.False(shoot.CarsJoystick[0].ActiveSelf);
        Assert.True(status.ActiveSelf);

        // Flight hides the status. It is then left again before the change back to robot form, and
        // the last check comes 0.2 s into that change, so the status has to stay hidden during it.
        shoot.togoflybtnclick();
        world.RunSeconds(0.2);
        Assert.False(status.ActiveSelf);
        shoot.gotonotfly();
        shoot.CarToTransfromer();
        world.RunSeconds(0.2);
        Assert.False(status.ActiveSelf);
    }

    /// <summary>The top-left hint names the keys of the form on the road: the robot's in robot form, the car's in car form.</summary>
    [Fact]
    public void Each_form_shows_its_own_key_hint_and_never_the_robots_in_the_car()
    {
        (GameWorld world, ShootScript shoot) = Start();
        SceneObject robotHint = FindObject(shoot.PlayerHUD!, "FormHint");
        SceneObject carStatus = FindObject(shoot.CarControls!, "CarStatus");
        world.RunSeconds(0.2);
        // ActiveInHierarchy also takes in the parents, so the hint counts as hidden when the whole
        // robot HUD is off, even if its own flag is still set.
        Assert.True(robotHint.ActiveInHierarchy);
        Assert.Contains("T car", robotHint.GetComponent<Text>()!.Value);

        shoot.TransformerToCar();
        world.RunSeconds(4.2);
        Assert.True(ShootScript.iscaractive);
        Assert.False(robotHint.ActiveInHierarchy);
        Assert.True(carStatus.ActiveInHierarchy);
        Assert.Contains("T robot", FindObject(carStatus, "CarName").GetComponent<Text>()!.Value);

        // The way back is waited out as well, to show that the hints swap in both directions and
        // the robot's hint returns.
        shoot.CarToTransfromer();
        world.RunSeconds(4.2);
        Assert.False(ShootScript.iscaractive);
        Assert.True(robotHint.ActiveInHierarchy);
        Assert.False(carStatus.ActiveInHierarchy);
    }

    [Fact]
    public void A_robot_whose_health_is_gone_topples_onto_the_street()
    {
        (GameWorld world, ShootScript shoot) = Start();
        var collapse = shoot.Transformer!.GetComponent<RobotCollapse>()!;
        world.RunSeconds(0.5);
        Assert.Equal(0f, collapse.Fallen);

        // Health is set directly, without a hit, so the fall has to follow from the health value
        // alone.
        shoot.Transformer.GetComponent<ThirdPersonCharacter>()!.CurrentHealth = 0f;
        world.RunSeconds(1);
        Assert.Equal(1f, collapse.Fallen);
        Vector3 up = collapse.Model!.Transform.Up;
        // Standing, the model's up vector has Y = 1. Below 0.2 it leans more than about 78
        // degrees, which is as good as lying down.
        Assert.True(up.Y < 0.2f, $"still standing: up {up}");
    }

    /// <summary>
    /// Searches direct children only, by exact name, so a deeper object takes one call per level,
    /// as CarName under CarStatus does. Throwing with both names makes a renamed object easy to
    /// trace.
    /// </summary>
    private static SceneObject FindObject(SceneObject root, string name)
    {
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        throw new InvalidOperationException($"no {name} under {root.Name}");
    }
}
