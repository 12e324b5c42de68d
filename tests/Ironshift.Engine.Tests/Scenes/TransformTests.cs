/*
 * Fixes the conventions of Transform: left-handed axes with Y up and Z forward, Euler angles in
 * degrees, and the way parents place their children. The objects are created directly, without a
 * world or frames, so a change to a transform must be visible on the next read. Positions and
 * directions are compared through Near, and rotations by the angle between them, as floating-point
 * results are seldom exact.
 */
using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    [Fact]
    public void Rotations_are_left_handed_with_y_up_and_z_forward()
    {
        var turned = new SceneObject("Car");
        turned.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, turned.Transform.Forward); // a positive turn about up moves the nose right

        // Forward.Y becomes -sin 30°, or -0.5, which is safely below the limit of -0.4.
        turned.Transform.EulerAngles = new Vector3(30, 0, 0);
        Assert.True(turned.Transform.Forward.Y < -0.4f); // a positive turn about right lowers the nose
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(80f, 270f, 120f)]
    [InlineData(0f, 180f, 0f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var thing = new SceneObject("Thing");
        thing.Transform.EulerAngles = new Vector3(x, y, z);
        Quaternion first = thing.Transform.Rotation;
        // Reads the angles and writes them straight back. Rotations are compared instead of the
        // angles because different triples can describe the same rotation, for example 350 and -10
        // about X.
        thing.Transform.EulerAngles = thing.Transform.EulerAngles;

        Assert.True(Angles.Angle(first, thing.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Euler_angles_turn_by_z_then_x_then_y_about_fixed_axes()
    {
        // In a Quaternion product the right-hand factor acts first, so this turns 10° about Z,
        // then 20° about X, then 30° about Y. FromEuler takes the same angles in x, y, z order.
        Quaternion composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(30))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, Angles.ToRadians(20))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Angles.ToRadians(10));

        Assert.True(Angles.Angle(composed, Angles.FromEuler(20, 30, 10)) < 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_world_placement_can_be_kept_when_reparenting()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        parent.AddChild(child);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local offset (0, 0, 2) doubles to (0, 0, 4), the 90° turn about Y makes it (4, 0,
        // 0), and the parent's position adds 10, giving 14.
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 2), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // Detaching with this flag must rewrite the local values, since the parent's scale, turn
        // and position no longer contribute.
        child.SetParent(null, keepWorldPlacement: true);
        Near(new Vector3(14, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(1, 1, 1);
        eye.Transform.LookAt(new Vector3(1, 1, 11));
        Near(Vector3.UnitZ, eye.Transform.Forward);
        // From (1, 1, 1) the target lies 10 units along -X at the same height, so the eye turns
        // without tilting and Up stays on Y.
        eye.Transform.LookAt(new Vector3(-9, 1, 1));
        Near(-Vector3.UnitX, eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
    }

    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        a.AddChild(b);
        // B is already below A, so adding A to B would close a loop in which walking up the
        // parents would never end.
        Assert.Throws<InvalidOperationException>(() => b.AddChild(a));
    }
}
