using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.TestSupport;

namespace Ironshift.Engine.Tests.Components;

public class FollowCameraTests
{
    public static TheoryData<string, float?, bool, float, float> Walls => new()
    {
        // what stands behind the target (a wall this far behind it, a ceiling over the rig), and the height the
        // camera must stand between (metres above the target's origin)
        { "open street", null, false, 2.3f, 2.5f },
        { "wall close behind", 1.5f, false, 4.5f, 7f },
        { "wall close behind, a roof above", 1.5f, true, 1.1f, 2.9f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Against_a_wall_the_rig_comes_in_and_rises_to_look_over_its_target(string what, float? wallBehind, bool roof, float lowest, float highest)
    {
        FollowCamera rig = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject target = b.Create("Target");
            if (wallBehind is float back)
            {
                SceneObject wall = b.Create("Wall");
                wall.Transform.Position = new Vector3(0f, 10f, -back - 0.5f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(30f, 20f, 1f) });
            }

            if (roof)
            {
                SceneObject over = b.Create("Roof");
                over.Transform.Position = new Vector3(0f, 3.2f, -2f);
                over.AddComponent(new BoxCollider { Size = new Vector3(30f, 0.4f, 6f) });
            }

            SceneObject camera = b.Create("Camera");
            rig = camera.AddComponent(new FollowCamera { Target = target, Distance = 6f, Height = 2.4f, LookHeight = 1.2f });
        });

        world.Run(30);

        Vector3 at = rig.Transform.Position;
        Assert.True(at.Y >= lowest && at.Y <= highest, $"{what}: the camera stands {at.Y} m up");
        if (wallBehind is float behind)
        {
            Assert.True(at.Z > -behind, $"{what}: the camera at {at} is in or behind the wall");
        }
    }

    [Fact]
    public void A_target_backing_fast_towards_the_rig_keeps_it_at_most_of_its_distance()
    {
        FollowCamera rig = null!;
        SceneObject target = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            target = b.Create("Target");
            rig = b.Create("Camera").AddComponent(new FollowCamera { Target = target, Distance = 6f, Height = 2.4f });
        });
        world.Run(2);

        // Reversing at 15 m/s for a second and a half, facing the way it came from.
        float nearest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            target.Transform.Position += new Vector3(0f, 0f, -15f / 60f);
            world.Run(1);
            Vector3 gap = rig.Transform.Position - target.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(gap.X, gap.Z).Length());
        }

        Assert.True(nearest >= 4.4f, $"the rig came within {nearest} m of its target");
    }

    [Fact]
    public void At_speed_the_rig_rises_and_looks_further_ahead_and_still_keeps_behind_its_target()
    {
        FollowCamera rig = null!;
        RigidBody body = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject target = b.Create("Target");
            body = target.AddComponent(new RigidBody { UseGravity = false });
            rig = b.Create("Camera").AddComponent(new FollowCamera { Target = target, Distance = 6f, Height = 2.4f, LookAhead = 6f, RisePerSpeed = 0.045f, LookAheadPerSpeed = 0.35f });
        });
        world.Run(30);
        float restHeight = rig.Transform.Position.Y;
        float restPitch = rig.Transform.Forward.Y;

        for (int i = 0; i < 240; i++)
        {
            body.Velocity = new Vector3(0f, 0f, 30f);
            world.Run(1);
        }

        Vector3 gap = rig.Transform.Position - body.Transform.Position;
        Assert.True(rig.Transform.Position.Y > restHeight + 0.9f, $"at 30 m/s the rig stands {rig.Transform.Position.Y} m up, at rest {restHeight}");
        Assert.True(rig.Transform.Forward.Y > restPitch, "it looks further ahead, so less steeply down");
        Assert.True(gap.Z < -4.4f && gap.Z > -14f, $"the rig stands {-gap.Z} m behind its target");
    }

    [Fact]
    public void A_rig_taking_over_from_another_starts_from_its_view_and_glides_to_its_own_place()
    {
        FollowCamera first = null!;
        FollowCamera second = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject robot = b.Create("Robot");
            SceneObject car = b.Create("Car");
            car.Transform.Position = new Vector3(20f, 0f, 0f);
            first = b.Create("RobotCamera").AddComponent(new FollowCamera { Target = robot, Distance = 7f, Height = 3.4f });
            second = b.Create("CarCamera").AddComponent(new FollowCamera { Target = car, Distance = 6f, Height = 2.4f });
            second.SceneObject.SetActive(false);
        });
        world.Run(10);
        Vector3 robotView = first.Transform.Position;

        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(true);
        world.Run(1);
        Assert.True(Vector3.Distance(second.Transform.Position, robotView) < 0.01f, "the new rig starts where the old one stood");

        world.Run(120);
        Vector3 own = new(20f, 2.4f, -6f);
        Assert.True(Vector3.Distance(second.Transform.Position, own) < 0.3f, $"it settles behind its own target, at {second.Transform.Position}");
    }

    // The mission robot's rig: over the right shoulder, looking well ahead.
    private static FollowCamera ShoulderRig(SceneObject target) =>
        new() { Target = target, Distance = 7f, Height = 3.4f, SideOffset = 0.8f, LookHeight = 2.6f, LookAhead = 10f, PositionDamping = 6f, RotationDamping = 5f };

    // A target at the origin facing +z with one block at the given place, followed by the shoulder rig for a second.
    private static FollowCamera ShoulderRigBy(Vector3 blockCentre, Vector3 blockSize)
    {
        FollowCamera rig = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject target = b.Create("Target");
            SceneObject block = b.Create("Block");
            block.Transform.Position = blockCentre;
            block.AddComponent(new BoxCollider { Size = blockSize });
            rig = b.Create("Camera").AddComponent(ShoulderRig(target));
        });

        world.Run(60);
        return rig;
    }

    [Fact]
    public void A_target_backed_against_a_wall_is_looked_down_on_and_stays_in_the_picture()
    {
        // The wall stands 0.6 m behind the target's centre (its back touches it); the shoulder offset runs along it.
        FollowCamera rig = ShoulderRigBy(new Vector3(0f, 10f, -0.6f - 0.5f), new Vector3(30f, 20f, 1f));

        Vector3 at = rig.Transform.Position;
        Vector3 toHead = Vector3.Normalize(new Vector3(0f, 3f, 0f) - at);
        float offAxis = MathF.Acos(Math.Clamp(Vector3.Dot(toHead, rig.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(at.Y > 5.5f, $"the camera stays low at {at} instead of rising over the wall");
        Assert.True(offAxis < 25f, $"the target's head is {offAxis} degrees off the middle of the picture, out of it");
    }

    [Fact]
    public void By_a_building_corner_behind_the_shoulder_the_rig_swings_round_it_instead_of_pressing_in()
    {
        // The corner of a block stands just behind the target's right shoulder: straight back from the shoulder
        // the view is cut short, 30 degrees round to the left it is clear.
        FollowCamera rig = ShoulderRigBy(new Vector3(10.5f, 10f, -11.5f), new Vector3(20f, 20f, 20f));

        Vector3 at = rig.Transform.Position;
        float gap = new Vector2(at.X, at.Z).Length();
        Assert.True(at.X < 0.5f || at.Z > -1.5f, $"the camera at {at} is inside the block");
        Assert.True(gap > 4.5f, $"the camera is {gap} m from its target: it pressed in instead of swinging round the corner");
    }

    [Fact]
    public void A_target_standing_inside_a_block_keeps_the_rig_beside_its_shoulder_not_inside_it()
    {
        // Every test ray then starts inside the block and hits at once: the rig must not take that as a wall
        // right at the target's centre and come to stand in the target's own body.
        FollowCamera rig = ShoulderRigBy(new Vector3(0f, 10f, 0f), new Vector3(20f, 20f, 20f));

        Vector3 at = rig.Transform.Position;
        float gap = new Vector2(at.X, at.Z).Length();
        Assert.True(gap > 1.3f, $"the camera at {at} stands {gap} m from the target's centre, in its body");
    }
}
