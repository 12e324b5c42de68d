/*
 * Covers the touch buttons, the camera switcher, the chase camera and the orbit camera. The
 * buttons write to static fields of Controll_Manager, which other components read on a later
 * frame, so the tests press first and then run frames. Camera tests build only the objects they
 * need through MissionWorld, feed keys or axes into the world's input, and compare the resulting
 * transforms or the active view.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Game.Tests.Motorbike;

[Collection(StaticsCollection.Name)]
public class BikeControlsTests
{
    [Fact]
    public void The_last_button_pressed_wins_and_releasing_either_lets_go()
    {
        // This test makes no world, and it is MissionWorld.Create that otherwise resets the
        // statics, so it must clear them itself.
        GameStatics.ResetAll();
        var buttons = new Controll_Manager();
        buttons.racebuttondown();
        buttons.Reversebuttondown();
        Assert.Equal(-1, Controll_Manager.speed);
        Assert.True(Controll_Manager.isracedown && Controll_Manager.isreversedown);
        // Reverse is still held here, yet letting go of race takes speed from -1 to 0: a release
        // does not fall back to the other button.
        buttons.racebuttonUp();
        Assert.Equal(0, Controll_Manager.speed);
        Assert.False(Controll_Manager.isracedown);

        buttons.Leftbuttondown();
        buttons.Rightbuttondown();
        Assert.Equal(1, Controll_Manager.left);
        // The same rule for steering: right was pressed last and gave 1, but releasing left still
        // sets the value to 0.
        buttons.leftbuttonUp();
        Assert.Equal(0, Controll_Manager.left);

        // A scene that starts lets go of whatever was held when the last one was left.
        buttons.racebuttondown();
        GameStatics.ReleaseControls();
        Assert.Equal(0, Controll_Manager.speed);
        Assert.False(Controll_Manager.isracedown);
    }

    [Fact]
    public void The_camera_button_pressed_twice_before_the_switcher_acts_switches_once()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            var switcher = b.Create("Cameras").AddComponent<BikeCameraSwitcher>();
            for (int i = 0; i < 3; i++)
            {
                SceneObject camera = b.Create("Camera" + i);
                camera.AddComponent<Camera>();
                switcher.cameras.Add(camera);
            }
        });
        var switcher = world.Find<BikeCameraSwitcher>();
        // Create has already run one frame, so the switcher has started and left only the first
        // camera's component enabled.
        Assert.Equal([true, false, false], switcher.cameras.Select(c => c.GetComponent<Camera>()!.Enabled));
        Assert.Same(switcher.cameras[0].GetComponent<Camera>(), Camera.MainOf(world));

        var buttons = new Controll_Manager();
        // Both presses raise the same static flag before any frame runs, so the switcher sees one
        // request and Current goes from 0 to 1, not 2.
        buttons.camerabuttn();
        buttons.camerabuttn();
        world.Run(2);
        Assert.Equal(1, switcher.Current);
        Assert.Equal([false, true, false], switcher.cameras.Select(c => c.GetComponent<Camera>()!.Enabled));
        Assert.Same(switcher.cameras[1].GetComponent<Camera>(), Camera.MainOf(world));

        // The cameras not in use stay on, so their keys and smoothing go on.
        Assert.All(switcher.cameras, c => Assert.True(c.ActiveSelf));
        // The flag must be down after use, or the next frame would switch again.
        Assert.False(Controll_Manager.camerabuttonclick);
    }

    /// <summary>
    /// From 0 to 100 the view widens by 5 degrees. The same rate would give 80 at 400, so the
    /// expected 75 shows that the widening is held back at high speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(100f, 65f)]
    [InlineData(400f, 75f)]
    public void The_chase_view_widens_with_speed(float speed, float fieldOfView) => Assert.Equal(fieldOfView, MotorCamera.FieldOfViewFor(speed), 3);

    [Theory]
    [InlineData(0, 5f)]
    [InlineData(1 << Ironshift.Engine.Physics.PhysicsLayers.Default, 2f)]
    public void The_chase_camera_pulls_in_to_a_wall_on_its_mask_and_ignores_the_rest(int mask, float expected)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject wall = b.Create("Wall");
            // The wall is 0.5 thick and centred at z = -2.25, so its face towards the target lies
            // at z = -2. The unobstructed camera would sit at z = -5, behind the wall.
            wall.Transform.Position = new Vector3(0f, 1f, -2.25f);
            wall.AddComponent(new Ironshift.Engine.Physics.BoxCollider { Size = new Vector3(10f, 10f, 0.5f) });
            SceneObject camera = b.Create("Camera");
            camera.AddComponent<Camera>();
            var chase = camera.AddComponent(new MotorCamera { distance = 5f, haight = 1f, Angle = 0f, lineOfSightMask = mask });
            chase.target = b.Create("Target");
        });
        world.Run(3);
        var chase = world.Find<MotorCamera>();
        // Distance is measured from a point 1 above the target, matching haight. Mask 0 sees no
        // wall and gives 5; the mask with the default layer gives 2.
        Assert.Equal(expected, Vector3.Distance(chase.Transform.Position, new Vector3(0f, 1f, 0f)), 2);
    }

    [Fact]
    public void C_cycles_the_chase_view_through_the_fixed_views_and_back()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            BikeRig.Build(b, new Vector3(0f, 0.05f, 0f));
            SceneObject camera = b.Create("Camera");
            camera.AddComponent<Camera>();
            var chase = camera.AddComponent<MotorCamera>();
            chase.target = b.Create("Target");
            chase.cameraSwitchView.Add(b.Create("View0"));
            chase.cameraSwitchView.Add(b.Create("View1"));
            // Only View1 is moved, so the camera can match this position only by taking that view.
            chase.cameraSwitchView[1].Transform.Position = new Vector3(7f, 3f, 1f);
        });
        var chase = world.Find<MotorCamera>();
        int[] seen = new int[3];
        for (int press = 0; press < 3; press++)
        {
            // One frame down and one frame up make each pass a separate key press.
            world.Input.SetKey(Key.C, true);
            world.Run(1);
            world.Input.SetKey(Key.C, false);
            world.Run(1);
            // Switch 0 is the chase view and higher values pick cameraSwitchView[Switch - 1], so 2
            // means View1. The third press wraps back to 0.
            seen[press] = chase.Switch;
            if (chase.Switch == 2)
            {
                Assert.Equal(new Vector3(7f, 3f, 1f), chase.Transform.Position);
            }
        }

        Assert.Equal([1, 2, 0], seen);
    }

    [Fact]
    public void R_starts_the_scene_again_once_per_press()
    {
        int starts = 0;
        GameWorld world = MissionWorld.Create(b =>
        {
            // The builder runs at each load of the scene, so this counts loads.
            starts++;
            SceneObject camera = b.Create("Camera");
            camera.AddComponent<MotorCamera>().target = b.Create("Bike");
        });
        world.Input.SetKey(Key.R, true);
        world.Run(1);
        world.Input.SetKey(Key.R, false);
        world.Run(5);
        // One load comes from Create and one from the key press. The five further frames would
        // expose a repeated restart.
        Assert.Equal(2, starts);
        Assert.Equal(MissionWorld.MissionIndex, world.Scenes.ActiveIndex);
    }

    [Fact]
    public void With_both_pitch_limits_at_10_dragging_leaves_the_orbit_at_10_degrees_and_it_lands_on_its_radius()
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject camera = b.Create("Orbit");
            camera.AddComponent<Camera>();
            camera.AddComponent<OrbitCamera>();
            b.Create("Target").Transform.Position = new Vector3(3f, 0f, 4f);
        });
        var orbit = world.Find<OrbitCamera>();
        // The target is handed over after the scene has started, so the orbit must accept one at
        // run time.
        orbit.targetchange(world.Find("Target")!);
        world.Input.HoldAxis("Mouse Y", 1f);
        world.Input.HoldAxis("Mouse X", 0.5f);
        world.Run(10);
        // The pitch field must equal the limit exactly, while the angle read back from the
        // rotation passes through trigonometry and is compared to two decimals.
        Assert.Equal(10f, orbit.y);
        Assert.Equal(10f, Angles.ToEuler(orbit.Transform.Rotation).X, 2);
        Assert.Equal(orbit.distance, Vector3.Distance(orbit.Transform.Position, new Vector3(3f, 0f, 4f)), 2);
    }
}
