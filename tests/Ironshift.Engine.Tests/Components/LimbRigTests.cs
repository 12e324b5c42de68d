/*
 * Checks that a limb rig animates wheels and legs from the movement of the object it sits on, with
 * no speed handed to it. The tests move the mover's transform by hand, a small step before each
 * frame, and read the local rotations the rig leaves on the limbs. Roller builds the wheeled case
 * and Turned reads its wheel angle; the walker test builds its own pair of legs.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Components;

public class LimbRigTests
{
    private static (GameWorld World, SceneObject Mover, LimbRig Rig, SceneObject Wheel) Roller(float heading)
    {
        SceneObject mover = null!, wheel = null!;
        LimbRig rig = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            mover = b.Create("Car");
            mover.Transform.Rotation = Angles.FromEuler(0f, heading, 0f);
            SceneObject wheels = b.Create("Wheels", mover);
            wheel = b.Create("Wheel0", wheels);
            wheel.Transform.LocalPosition = new Vector3(1f, 0.5f, 1.5f);
            rig = mover.AddComponent(new LimbRig { Style = LimbRigStyle.Roller, WheelRadius = 0.5f });
            // The wheel hangs two levels below the car and is handed to the rig through this list.
            rig.Wheels.Add(wheel);
        });
        // This frame passes before a test moves the car, so the steps that follow start from a
        // settled pose.
        world.Run(1);
        return (world, mover, rig, wheel);
    }

    /// <summary>How far the wheel has turned about its axle, degrees, forwards (top towards +z of the car) positive.</summary>
    private static float Turned(SceneObject wheel)
    {
        // Turns the wheel's up vector by its local rotation and measures where it points in the
        // y-z plane: a quarter turn forwards takes it to +z and gives 90. The car's own heading
        // stays out of it. Results lie within -180 to 180, so a longer roll wraps round.
        Vector3 top = Vector3.Transform(Vector3.UnitY, wheel.Transform.LocalRotation);
        return MathF.Atan2(top.Z, top.Y) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f)] // forwards along +z: the top of the wheel goes forwards
    [InlineData(90f, 1f, 0.5f)] // facing +x, driving along it: only the car's own heading counts
    [InlineData(0f, -1f, 0.5f)] // backing out turns them the other way
    public void A_rollers_wheels_turn_by_the_ground_it_covers_along_its_heading(float heading, float direction, float metres)
    {
        (GameWorld world, SceneObject mover, _, SceneObject wheel) = Roller(heading);
        // Ten equal steps of 0.05 m along the car's own forward axis; at heading 90 that is world
        // +x.
        Vector3 step = Vector3.Transform(Vector3.UnitZ, mover.Transform.Rotation) * (direction * metres / 10f);
        for (int frame = 0; frame < 10; frame++)
        {
            mover.Transform.Position += step;
            world.Run(1);
        }

        // 0.5 m on a 0.5 m radius is one radian, and the wheel keeps its place on the car.
        Assert.Equal(direction * 57.3f, Turned(wheel), 0.5f);
        Assert.Equal(new Vector3(1f, 0.5f, 1.5f), wheel.Transform.LocalPosition);
    }

    [Fact]
    public void Sliding_sideways_or_standing_still_leaves_the_wheels_where_they_are()
    {
        (GameWorld world, SceneObject mover, _, SceneObject wheel) = Roller(0f);
        for (int frame = 0; frame < 30; frame++)
        {
            // Thirty steps make 3 m sideways. Counted as rolling, that would be 6 radians on the
            // 0.5 m radius, about 344 degrees, which Turned would show as -16.
            mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            world.Run(1);
        }

        world.Run(30);
        Assert.Equal(0f, Turned(wheel), 0.01f);
    }

    [Fact]
    public void A_walker_swings_its_legs_in_opposite_ways_while_it_walks_and_brings_them_back_when_it_stops()
    {
        SceneObject mover = null!, left = null!, right = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            mover = b.Create("Walker");
            left = b.Create("LegLeft", mover);
            right = b.Create("LegRight", mover);
            mover.AddComponent(new LimbRig { LeftLeg = left, RightLeg = right, StrideLength = 2f });
        });

        float widest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            // Ninety steps of 4/60 m cover 6 m, three times the stride length, so the legs pass
            // through both ends of their swing.
            mover.Transform.Position += new Vector3(0f, 0f, 4f / 60f);
            world.Run(1);
            float l = Angles.ToEuler(left.Transform.LocalRotation).X;
            float r = Angles.ToEuler(right.Transform.LocalRotation).X;
            // Near the middle of the swing both angles are close to zero and their signs tell
            // nothing, so opposite signs are asked for only beyond 5 degrees. Wrap180 makes an
            // angle such as 340 read as -20, without which the product could not turn negative.
            if (MathF.Abs(Angles.Wrap180(l)) > 5f)
            {
                Assert.True(Angles.Wrap180(l) * Angles.Wrap180(r) < 0f, $"legs at {l} and {r}");
            }

            widest = MathF.Max(widest, MathF.Abs(Angles.Wrap180(l)));
        }

        Assert.True(widest > 15f, $"widest swing {widest}");
        // The mover now stands still, and the left leg must settle to within a degree of straight.
        world.Run(120);
        Assert.Equal(0f, Angles.Wrap180(Angles.ToEuler(left.Transform.LocalRotation).X), 1f);
    }
}
