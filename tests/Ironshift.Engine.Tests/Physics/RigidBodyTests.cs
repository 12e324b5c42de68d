/*
 * Checks how rigid bodies answer to gravity, forces, drag, teleporting, removal and fast motion.
 * The tests build a small scene, usually run a step or more, then act on the body and step again
 * before comparing its state with values worked out by hand. A step lasts 0.02 s, so 50 steps make
 * a second. Gravity is switched off where it would blur the effect under test.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_box_falls_under_gravity_and_then_rests_on_the_ground_without_creeping()
    {
        RigidBody box = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            box = b.DynamicBox("Box", new Vector3(0f, 5.5f, 0f));
        });

        world.Steps(25);
        float fallen = 5.5f - box.Transform.Position.Y;
        // 25 steps are half a second: 9.81 * 0.25 / 2 is about 1.23, and the range leaves room for
        // the step-wise integration and for drag.
        Assert.InRange(fallen, 1.1f, 1.4f); // about g t² / 2 after half a second

        world.Steps(200);
        Vector3 settled = box.Transform.Position;
        world.Steps(250);

        Assert.InRange(settled.Y, 0.45f, 0.55f);
        // Compared over five seconds, so even a slow creep would add up and show.
        Assert.True(Vector3.Distance(settled, box.Transform.Position) < 1e-3f, $"moved from {settled} to {box.Transform.Position}");
        Assert.True(box.Velocity.Length() < 1e-2f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, box.Transform.Rotation) > 0.9999f);
    }

    /// <summary>
    /// Force and Impulse are divided by the mass, while Force and Acceleration are scaled by the
    /// step time. The expected speeds are therefore 0.1, 0.2, 5 and 10.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A push of 10 along x on a body of 2 kg, during one step of 0.02 s.
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Each_force_mode_changes_the_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            body = b.DynamicBox("Box", new Vector3(0f, 10f, 0f), mass: 2f);
            body.UseGravity = false;
            body.Drag = 0f;
        });
        world.Steps(1);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        // A single step, because Force and Acceleration are expected to act for just one step per
        // call.
        world.Steps(1);

        Assert.Equal(expected, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void Local_forces_follow_the_object_and_a_torque_about_up_turns_the_nose_right()
    {
        RigidBody pushed = null!;
        RigidBody turned = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            pushed = b.DynamicBox("Pushed", new Vector3(0f, 10f, 0f));
            pushed.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // forward is +x
            pushed.UseGravity = false;
            turned = b.DynamicBox("Turned", new Vector3(10f, 10f, 0f));
            turned.UseGravity = false;
            turned.AngularDrag = 0f;
        });
        world.Steps(1);

        pushed.AddRelativeForce(new Vector3(0f, 0f, 1f), ForceMode.VelocityChange);
        turned.AddRelativeTorque(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        world.Steps(10);

        Assert.Equal(1f, pushed.Velocity.X, 3);
        Assert.Equal(0f, pushed.Velocity.Z, 3);
        // Ten steps at 1 radian per second turn the body by 0.2, so its forward x is about sin 0.2
        // = 0.2.
        Assert.True(turned.Transform.Forward.X > 0.1f, $"forward {turned.Transform.Forward}");
        Assert.Equal(1f, turned.AngularVelocity.Y, 2);
    }

    [Fact]
    public void A_force_at_a_point_off_the_centre_pushes_and_turns()
    {
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            body = b.DynamicBox("Box", new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
        });
        world.Steps(1);

        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 10f, 0f), ForceMode.Impulse);
        world.Steps(1);

        Assert.Equal(1f, body.Velocity.Z, 3);
        // The push along +z acts 0.5 to the +x side of the centre, and (0.5, 0, 0) × (0, 0, 1) =
        // (0, -0.5, 0), hence a negative spin about y. The linear speed is the same as for a push
        // through the centre.
        Assert.True(body.AngularVelocity.Y < -0.1f, $"spin {body.AngularVelocity}");
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_pushes_a_dynamic_box_when_moved()
    {
        RigidBody pusher = null!;
        RigidBody crate = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            pusher = b.DynamicBox("Pusher", new Vector3(-2f, 0.5f, 0f), size: 1f);
            pusher.IsKinematic = true;
            crate = b.DynamicBox("Crate", new Vector3(0f, 0.5f, 0f), size: 1f);
        });
        world.Steps(10);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 4);

        for (int i = 0; i < 100; i++)
        {
            // The target is taken from the present position each time, so 100 moves of 0.03 lead
            // from x = -2 to 1 only if every step reaches its target.
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.03f, 0f, 0f));
            world.Steps(1);
        }

        Assert.Equal(1f, pusher.Transform.Position.X, 3);
        // Unit boxes in contact have centres 1 apart, so a crate pushed all the way is near x = 2;
        // 0.2 is left for slack.
        Assert.True(crate.Transform.Position.X > 1.8f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_frozen_rotation_stays_upright()
    {
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            body = b.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            body.FreezeRotation = true;
        });
        world.Steps(5);

        body.Transform.Position = new Vector3(20f, 0.5f, 3f);
        // Applied with no step after the teleport, so both must take effect together. The point
        // lies beside and above the centre, which would spin and tip a body free to rotate.
        body.AddForceAtPosition(new Vector3(0f, 0f, 50f), body.Transform.Position + new Vector3(0.5f, 0.4f, 0f), ForceMode.Impulse);
        world.Steps(20);

        Assert.InRange(body.Transform.Position.X, 19.9f, 20.1f);
        Assert.True(body.Transform.Position.Z > 3.5f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, body.Transform.Rotation) > 0.9999f, $"turned to {body.Transform.EulerAngles}");
    }

    [Fact]
    public void Drag_slows_a_sliding_body_and_a_lowered_centre_of_mass_keeps_the_object_in_place()
    {
        RigidBody dragged = null!;
        RigidBody free = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            dragged = b.DynamicBox("Dragged", new Vector3(0f, 10f, 0f));
            dragged.UseGravity = false;
            dragged.Drag = 2f;
            free = b.DynamicBox("Free", new Vector3(10f, 10f, 0f));
            free.UseGravity = false;
            free.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        });
        world.Steps(1);
        dragged.Velocity = new Vector3(5f, 0f, 0f);
        free.Velocity = new Vector3(5f, 0f, 0f);

        world.Steps(50);

        // A drag of 2 over one second leaves about 5 * e^-2 = 0.7 of the speed of 5.
        Assert.InRange(dragged.Velocity.X, 0.5f, 2.5f);
        Assert.Equal(15f, free.Transform.Position.X, 1);
        Assert.Equal(10f, free.Transform.Position.Y, 3);
        // The transform stays at y = 10 while the centre of mass is reported 0.4 below it.
        Assert.Equal(new Vector3(15f, 9.6f, 0f).Y, free.WorldCenterOfMass.Y, 2);
    }

    [Fact]
    public void A_body_removed_with_its_object_leaves_the_simulation()
    {
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            body = b.DynamicBox("Box", new Vector3(0f, 3f, 0f));
        });
        world.Steps(2);
        // The ground has no rigid body and is not counted.
        Assert.Equal(1, world.Physics.BodyCount);

        world.Remove(body.SceneObject);
        world.Steps(2);

        Assert.Equal(0, world.Physics.BodyCount);
        // The ray may still hit the ground; only a hit on the removed object fails the test.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit) && hit.Collider.SceneObject == body.SceneObject);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fast_shot_passes_a_thin_wall_unless_it_sweeps_between_steps(bool continuous)
    {
        RigidBody shot = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.StaticBox("Wall", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 0.1f));
            SceneObject ball = b.Create("Shot");
            ball.AddComponent<SphereCollider>().Radius = 0.1f;
            shot = ball.AddComponent<RigidBody>();
            shot.UseGravity = false;
            shot.ContinuousCollision = continuous;
        });
        world.Steps(1);

        // At 300 units per second a step covers 6 units, so the shot jumps from z = 0 to 6 over a
        // wall that is 0.1 thick at z = 5. Checks at step ends alone never see the two overlap.
        shot.Velocity = new Vector3(0f, 0f, 300f);
        world.Steps(5);

        // The wall must stop the shot exactly when continuous collision is on, so the flag itself
        // is the expected value.
        Assert.Equal(continuous, shot.Transform.Position.Z < 5f);
    }
}
