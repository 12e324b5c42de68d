/*
 * Checks what rays, casts and overlaps report about small scenes whose distances can be worked out
 * by hand. Several tests share the layout made by Scene, where a ray along +z from (0, 1, 0) meets
 * a trigger, a box on the ignored layer and a solid wall, in that order. The others build their
 * own scenes for static-only casts, height fields, meshes and colliders on child objects. Queries
 * run straight after the world is created, except where a body has to move first.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Near faces along +z at x = 0 are Zone at 1.5, Hidden at 3.25 and Wall at 4.5. The ball fills
    /// x = 9 to 11 and is the one object here with a rigid body. Moving any of these changes the
    /// numbers expected in the tests that use this scene.
    /// </summary>
    private static GameWorld Scene() => PhysicsScene.Create(b =>
    {
        b.Ground();
        b.StaticBox("Wall", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f));
        SceneObject zone = b.StaticBox("Zone", new Vector3(0f, 1f, 2f), new Vector3(4f, 2f, 1f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        SceneObject hidden = b.StaticBox("Hidden", new Vector3(0f, 1f, 3.5f), new Vector3(4f, 2f, 0.5f));
        hidden.GetComponent<BoxCollider>()!.Layer = PhysicsLayers.IgnoreRaycast;
        SceneObject ball = b.Create("Ball");
        ball.Transform.Position = new Vector3(10f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        ball.AddComponent<RigidBody>().UseGravity = false;
    });

    [Fact]
    public void A_ray_reports_the_first_solid_hit_with_its_point_normal_distance_and_object()
    {
        GameWorld world = Scene();

        // The zone and the hidden box are both nearer than the wall, so this also shows that the
        // default arguments skip triggers and the IgnoreRaycast layer.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out RaycastHit hit));

        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.999f, $"normal {hit.Normal}");
        // The wall has a collider but no body, so a hit can come without one; the ball below has
        // both.
        Assert.Null(hit.RigidBody);

        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, out RaycastHit ball));
        Assert.Equal("Ball", ball.SceneObject.Name);
        Assert.Equal(9f, ball.Distance, 3);
        Assert.NotNull(ball.RigidBody);
    }

    /// <summary>
    /// Each row names the nearest box that its mask and trigger switch let through. With all layers
    /// and triggers ignored, for example, Zone is skipped and Hidden is next. Nothing lies on layer
    /// 5, so that row expects no hit, written as null.
    /// </summary>
    public static TheoryData<int, QueryTriggers, string?> Filters => new()
    {
        { PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Collide, "Zone" },
        { PhysicsLayers.All, QueryTriggers.Ignore, "Hidden" },
        { PhysicsLayers.Mask(PhysicsLayers.IgnoreRaycast), QueryTriggers.Ignore, "Hidden" },
        { PhysicsLayers.Mask(5), QueryTriggers.Collide, null },
        { PhysicsLayers.DefaultRaycastLayers, QueryTriggers.Ignore, "Wall" },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void Masks_and_the_trigger_switch_choose_what_a_ray_sees(int mask, QueryTriggers triggers, string? expected)
    {
        GameWorld world = Scene();

        bool found = world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out RaycastHit hit, 20f, mask, triggers);

        Assert.Equal(expected, found ? hit.SceneObject.Name : null);
    }

    [Fact]
    public void A_ray_stops_at_its_length_and_a_line_cast_sees_only_between_its_ends()
    {
        GameWorld world = Scene();

        // The wall face is 4.5 away, so a length of 4 falls short and 4.6 reaches it. The line
        // casts below do the same with end points at z = 4 and z = 6.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 4f));
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 4.6f));
        Assert.False(world.Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f), out _));
        Assert.True(world.Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 6f), out RaycastHit hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
    }

    [Fact]
    public void A_capsule_cast_stops_at_its_radius_from_the_surface_and_passes_what_it_starts_inside()
    {
        GameWorld world = Scene();

        bool found = world.Physics.CapsuleCast(new Vector3(0f, 0.8f, 0f), new Vector3(0f, 1.6f, 0f), 0.5f, Vector3.UnitZ, out RaycastHit hit, 20f);
        Assert.True(found);
        Assert.Equal("Wall", hit.SceneObject.Name);
        // The distance is how far the capsule travels and not how far the surface is: 4.5 less the
        // radius of 0.5.
        Assert.Equal(4f, hit.Distance, 2);
        Assert.True(hit.Normal.Z < -0.99f, $"normal {hit.Normal}");

        // Starting inside the wall: the wall is not reported, what lies beyond is.
        Assert.False(world.Physics.CapsuleCast(new Vector3(0f, 0.8f, 5f), new Vector3(0f, 1.6f, 5f), 0.5f, Vector3.UnitZ, out _, 20f));

        Assert.True(world.Physics.SphereCast(new Vector3(10f, 1f, -5f), 0.5f, Vector3.UnitZ, out RaycastHit ball, 20f));
        Assert.Equal("Ball", ball.SceneObject.Name);
        // The centres are 5 apart and touch when 1 + 0.5 remains between them.
        Assert.Equal(5f - 1.5f, ball.Distance, 2);
    }

    [Fact]
    public void A_static_capsule_cast_passes_bodies_and_walkers_by_and_stops_at_the_scenery()
    {
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            b.StaticBox("Crate", new Vector3(0f, 0.5f, 6f), new Vector3(1f));
            // Along +z the order is Loose, Walker, Crate, so the static cast must pass two nearer
            // obstacles to reach the crate.
            b.DynamicBox("Loose", new Vector3(0f, 0.5f, 2f)).UseGravity = false;
            SceneObject walker = b.Create("Walker");
            walker.Transform.Position = new Vector3(0f, 0f, 4f);
            walker.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
        });
        Vector3 low = new(0f, 0.7f, 0f);
        Vector3 high = new(0f, 1.45f, 0f);

        Assert.True(world.Physics.CapsuleCast(low, high, 0.35f, Vector3.UnitZ, out RaycastHit first, 20f));
        Assert.Equal("Loose", first.SceneObject.Name);

        Assert.True(world.Physics.CapsuleCastStatic(low, high, 0.35f, Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal("Crate", hit.SceneObject.Name);
        // The crate's near face is at 6 - 0.5 = 5.5, and the capsule stops one radius before it.
        Assert.Equal(5.5f - 0.35f, hit.Distance, 2);

        // The ground under it is scenery too, but a capsule held above it never touches it going sideways.
        Assert.False(world.Physics.CapsuleCastStatic(low, high, 0.35f, Vector3.UnitX, out _, 20f));
        // Contact would come after 5.15 units, so a length of 5 ends just short.
        Assert.False(world.Physics.CapsuleCastStatic(low, high, 0.35f, Vector3.UnitZ, out _, 5f));
    }

    [Fact]
    public void A_capsule_in_the_scenery_is_shown_the_way_out_of_the_deepest_static_collider_only()
    {
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            b.StaticBox("Crate", new Vector3(0f, 0.5f, 0f), new Vector3(1f));
            b.DynamicBox("Loose", new Vector3(3f, 1f, 0f)).UseGravity = false;
        });

        // 0.2 m into the crate's east face: out to the east by as much.
        Assert.True(world.Physics.CapsulePenetrationStatic(new Vector3(0.65f, 0.7f, 0f), 0.75f, 0.35f, out Vector3 push));
        Assert.Equal(0.2f, push.X, 2);
        Assert.Equal(0f, push.Y, 2);
        Assert.Equal(0f, push.Z, 2);

        // Clear of the crate, held above the ground, inside a loose body: nothing static to leave.
        Assert.False(world.Physics.CapsulePenetrationStatic(new Vector3(1.5f, 0.7f, 0f), 0.75f, 0.35f, out _));
        Assert.False(world.Physics.CapsulePenetrationStatic(new Vector3(3f, 0.7f, 0f), 0.75f, 0.35f, out _));
        // A height that is not a number is answered with false and a log line instead of an
        // exception.
        Assert.False(world.Physics.CapsulePenetrationStatic(new Vector3(0.65f, 0.7f, 0f), float.NaN, 0.35f, out _));
        Assert.Contains(world.Log.Lines, line => line.Contains("capsule overlap refused", StringComparison.Ordinal));
    }

    [Fact]
    public void Overlap_sphere_lists_each_collider_once()
    {
        GameWorld world = Scene();
        var found = new List<Collider>();

        // The sphere spans z = 1.4 to 4.6 and reaches below y = 0, so it just touches the wall at
        // 4.5 and takes in the ground. The ball, 10 units to the side, stays out.
        int count = world.Physics.OverlapSphere(new Vector3(0f, 1f, 3f), 1.6f, found, PhysicsLayers.All, QueryTriggers.Collide);

        Assert.Equal(4, count);
        // The names are sorted first, so the test does not depend on the order in which colliders
        // are found.
        Assert.Equal(["Ground", "Hidden", "Wall", "Zone"], found.Select(c => c.SceneObject.Name).Order());
    }

    [Fact]
    public void Rays_hit_a_height_field_at_its_heights_and_a_mesh_on_its_faces()
    {
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject land = b.Create("Land");
            land.Transform.Position = new Vector3(-10f, 0f, -10f);
            var heights = new float[3, 3] { { 0f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 0f } };
            // Three samples over 20 units make cells 10 wide, and a sample of 1 stands for the
            // full height of 4. With the corner at (-10, -10), the raised middle sample lies at
            // the world origin.
            land.AddComponent<TerrainCollider>().SetHeights(heights, new Vector3(20f, 4f, 20f));

            SceneObject ramp = b.Create("Ramp");
            ramp.Transform.Position = new Vector3(30f, 0f, 0f);
            ramp.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            // The slope climbs 2 over 2 units of local z, and the winding makes its faces point up
            // and back. The quarter turn takes local +z to world +x, so the normal ends up near
            // (-0.71, 0.71, 0).
            ramp.AddComponent<MeshCollider>().SetMesh(
                [new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(-2f, 2f, 2f), new Vector3(2f, 2f, 2f)],
                [0, 2, 1, 1, 2, 3]);
        });

        // The middle sample is 4 high; cells split corner to corner, so 6 units into the first cell the ground
        // is 0.8 high and 4 units in it is flat.
        Assert.True(world.Physics.Raycast(new Vector3(-4f, 10f, -4f), -Vector3.UnitY, out RaycastHit slope));
        Assert.Equal("Land", slope.SceneObject.Name);
        // At 0.6 of the cell along both axes the ray is past the diagonal, on the triangle that
        // rises to the middle: 4 * (0.6 + 0.6 - 1) = 0.8. At 0.4 and 0.4 it is before the
        // diagonal, where all three corners are 0.
        Assert.Equal(0.8f, slope.Point.Y, 3);
        Assert.True(world.Physics.Raycast(new Vector3(-6f, 10f, -6f), -Vector3.UnitY, out RaycastHit flat));
        Assert.Equal(0f, flat.Point.Y, 3);
        // From below, the same spot gives no hit: the height field is met only from above.
        Assert.False(world.Physics.Raycast(new Vector3(-4f, -10f, -4f), Vector3.UnitY, out _));

        // The ramp is turned to rise along +x: a quarter of the way up it is half a unit high.
        Assert.True(world.Physics.Raycast(new Vector3(30.5f, 10f, 0f), -Vector3.UnitY, out RaycastHit onRamp));
        Assert.Equal("Ramp", onRamp.SceneObject.Name);
        Assert.Equal(0.5f, onRamp.Point.Y, 3);
        Assert.True(onRamp.Normal.Y > 0.7f && onRamp.Normal.X < -0.7f, $"normal {onRamp.Normal}");
    }

    [Fact]
    public void Colliders_on_children_move_with_their_body_and_switched_off_objects_are_not_hit()
    {
        RigidBody car = null!;
        SceneObject bumper = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject root = b.Create("Car");
            car = root.AddComponent<RigidBody>();
            car.UseGravity = false;
            bumper = b.Create("Bumper", root);
            bumper.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            bumper.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 0.5f);
        });
        world.Steps(1);
        car.Velocity = new Vector3(1f, 0f, 0f);
        world.Steps(50);

        // After about a second at speed 1 the bumper covers roughly x = 0 to 2. The ray at x = 1
        // hits it, while the one at -0.5 passes through a place it covered at the start.
        Assert.True(world.Physics.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("Bumper", hit.SceneObject.Name);
        Assert.Same(car, hit.RigidBody);
        Assert.False(world.Physics.Raycast(new Vector3(-0.5f, 5f, 2f), -Vector3.UnitY, out _));

        bumper.SetActive(false);
        // No step runs in between, so switching the object off must take effect for queries at
        // once.
        Assert.False(world.Physics.Raycast(new Vector3(1f, 5f, 2f), -Vector3.UnitY, out _));
    }
}
