/*
 * Feeds invalid numbers to bodies, colliders and queries, and checks that each is refused with a
 * log line while the simulation keeps running. Refused setters must leave the earlier value in
 * place, and refused queries must return false. The tests cover three moments: changes to a live
 * body, values set before the scene loads, and direct calls to the physics world. Log lines are
 * matched by fragments, so the wording of those messages is part of what is checked.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class BadDataTests
{
    /// <summary>
    /// Each row holds a label for the failure message, the change to make, and the fragment that
    /// the log line must contain.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>, string> BadInputs => new()
    {
        { "negative mass", body => body.Mass = -1f, "mass -1" },
        { "zero mass", body => body.Mass = 0f, "mass 0" },
        { "NaN force", body => body.AddForce(new Vector3(float.NaN, 0f, 0f)), "force" },
        { "infinite torque", body => body.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f)), "torque" },
        { "NaN velocity", body => body.Velocity = new Vector3(0f, float.NaN, 0f), "velocity" },
        { "NaN position", body => body.Position = new Vector3(float.NaN, 0f, 0f), "position" },
        { "NaN move", body => body.MovePosition(new Vector3(0f, 0f, float.NaN)), "move position" },
        { "negative drag", body => body.Drag = -3f, "drag -3" },
        { "zero-size box", body => body.GetComponent<BoxCollider>()!.Size = Vector3.Zero, "size" },
        { "NaN box size", body => body.GetComponent<BoxCollider>()!.Size = new Vector3(1f, float.NaN, 1f), "size" },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_data_is_refused_with_a_log_line_and_the_world_carries_on(string label, Action<RigidBody> spoil, string logged)
    {
        RigidBody body = null!;
        RigidBody neighbour = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            body = b.DynamicBox("Box", new Vector3(0f, 0.5f, 0f), mass: 3f);
            neighbour = b.DynamicBox("Neighbour", new Vector3(3f, 2f, 0f));
        });
        // The box is already live and resting when the bad value arrives, so the refusal is tested
        // on a running simulation.
        world.Steps(5);

        spoil(body);
        world.Steps(100);

        // One single line must hold the prefix, the fragment and the object's name, so that a
        // reader of the log can tell which object was refused.
        Assert.True(world.Log.Lines.Any(line => line.StartsWith("Physics:", StringComparison.Ordinal) && line.Contains(logged, StringComparison.Ordinal) && line.Contains("'Box'", StringComparison.Ordinal)),
            $"{label}: no clear log line in {string.Join(" | ", world.Log.Lines)}");
        // The box was made with mass 3, so a refused mass must leave 3 and not fall back to a
        // default.
        Assert.Equal(3f, body.Mass);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        // The neighbour starts at height 2 and must have fallen to rest at about 0.5, which proves
        // that the world went on stepping after the bad input.
        Assert.InRange(neighbour.Transform.Position.Y, 0.45f, 0.55f);
        // One NaN or infinite component makes the whole sum non-finite, so a single check covers
        // all three.
        Assert.True(float.IsFinite(body.Velocity.X + body.Velocity.Y + body.Velocity.Z));
        Assert.True(world.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Box", hit.SceneObject.Name);
    }

    [Fact]
    public void A_collider_given_a_zero_size_before_its_scene_loads_is_reported_when_it_goes_live()
    {
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject flat = b.Create("Flat");
            // The radius is set after the component is attached, so the log can name Flat.
            flat.AddComponent<SphereCollider>().Radius = 0f;
            SceneObject heavy = b.Create("Heavy");
            heavy.Transform.Position = new Vector3(-5f, 0f, 0f);
            // Here the initializer sets the mass before the component is attached, so the log says
            // '(unattached)' instead of the object's name. The same goes for the wheel below.
            heavy.AddComponent(new RigidBody { Mass = -5f, UseGravity = false });
            heavy.AddComponent(new WheelCollider { Radius = float.NaN });
            SceneObject squashed = b.Create("Squashed");
            squashed.Transform.Position = new Vector3(5f, 0f, 0f);
            // Each value is valid alone, but a height scale of zero flattens the box, so the
            // collider as a whole is kept out of physics.
            squashed.Transform.LocalScale = new Vector3(1f, 0f, 1f);
            squashed.AddComponent<BoxCollider>();
        });
        world.Steps(1);

        Assert.Contains(world.Log.Lines, line => line.Contains("'Flat' refused: radius 0", StringComparison.Ordinal));
        Assert.Contains(world.Log.Lines, line => line.Contains("RigidBody on '(unattached)' refused: mass -5", StringComparison.Ordinal));
        Assert.Contains(world.Log.Lines, line => line.Contains("WheelCollider on '(unattached)' refused: radius NaN", StringComparison.Ordinal));
        Assert.Equal(1f, world.FindByName("Heavy")!.GetComponent<RigidBody>()!.Mass);
        Assert.Contains(world.Log.Lines, line => line.Contains("'Squashed' refused: it takes no part in physics", StringComparison.Ordinal));
        // The ray goes straight down through Squashed and must find nothing, as this scene has no
        // ground.
        Assert.False(world.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out _));
        // Flat kept its earlier radius of 0.5, so its sphere is still there to be hit.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.Equal(0.5f, world.FindByName("Flat")!.GetComponent<SphereCollider>()!.Radius);
    }

    [Fact]
    public void Bad_queries_are_refused_with_a_log_line()
    {
        GameWorld world = PhysicsScene.Create(b => b.Ground());

        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(world.Physics.Raycast(new Vector3(float.NaN, 1f, 0f), -Vector3.UnitY, out _));
        // The cast starts above the ground and points down, so the negative radius is the reason
        // it finds nothing.
        Assert.False(world.Physics.SphereCast(new Vector3(0f, 5f, 0f), -1f, -Vector3.UnitY, out _));

        // Three bad queries must give exactly three lines, one for each.
        Assert.Equal(3, world.Log.Lines.Count(line => line.StartsWith("Physics:", StringComparison.Ordinal) && line.Contains("refused", StringComparison.Ordinal)));
    }
}
