/*
 * Checks how a capsule moved by explicit Move calls stands, slides, climbs and is pushed out of
 * other shapes. Build makes the ground, adds the test's own level and settles the walker; Walk
 * then repeats a small move and a world step. Results are read from the walker's position, its
 * collision flags and the hits gathered by HitLog. The settling move already reports hits, so
 * tests that count them clear the log first.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Copies the parts of each hit that the tests check, in the order in which they are reported.
    /// </summary>
    private sealed class HitLog : Behaviour
    {
        public List<(string Name, Vector3 Normal, Vector3 Direction)> Hits { get; } = new();

        protected override void OnControllerHit(ControllerHit hit) => Hits.Add((hit.Object.Name, hit.Normal, hit.MoveDirection));
    }

    private static (GameWorld World, CharacterController Walker, HitLog Log) Build(Action<SceneBuilder> level)
    {
        CharacterController walker = null!;
        HitLog log = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground();
            level(b);
            SceneObject body = b.Create("Walker");
            body.Transform.Position = new Vector3(0f, 1.05f, 0f); // the capsule's centre: 2 high, so it stands on y = 0
            walker = body.AddComponent<CharacterController>();
            log = body.AddComponent<HitLog>();
        });
        world.Steps(1);
        // The capsule starts 0.05 above the ground, so a move of 0.2 down is sure to reach it and
        // leaves the walker grounded before the test begins.
        walker.Move(new Vector3(0f, -0.2f, 0f));
        return (world, walker, log);
    }

    /// <summary>
    /// The walker moves only as far as it is told, so each step adds a small drop of 0.05 to keep
    /// it on the ground and to let it follow a surface that falls away.
    /// </summary>
    private static void Walk(GameWorld world, CharacterController walker, Vector3 perStep, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            walker.Move(perStep + new Vector3(0f, -0.05f, 0f));
            world.Steps(1);
        }
    }

    [Fact]
    public void The_capsule_stands_on_the_ground_and_falls_when_there_is_none()
    {
        var (world, walker, log) = Build(_ => { });

        Assert.True(walker.IsGrounded);
        Assert.Equal(CollisionFlags.Below, walker.CollisionFlags);
        Assert.InRange(walker.Transform.Position.Y, 1f, 1.05f);
        Assert.Contains(log.Hits, h => h.Name == "Ground" && h.Normal.Y > 0.99f && h.Direction.Y < -0.99f);

        // At height 5 the capsule's lower end is 4 above y = 0, so a drop of 0.1 meets nothing and
        // is carried out in full: 5 - 0.1 = 4.9.
        walker.Transform.Position = new Vector3(200f, 5f, 0f);
        CollisionFlags flags = walker.Move(new Vector3(0f, -0.1f, 0f));
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(walker.IsGrounded);
        Assert.Equal(4.9f, walker.Transform.Position.Y, 4);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var (world, walker, log) = Build(b => b.StaticBox("Wall", new Vector3(2f, 1.5f, 0f), new Vector3(1f, 3f, 40f)));

        Walk(world, walker, new Vector3(0.1f, 0f, 0.1f), 60);

        Vector3 at = walker.Transform.Position;
        Assert.InRange(at.X, 0.9f, 1.0f); // the wall's face is at x = 1.5, the capsule 0.5 wide
        // Sixty steps of 0.1 make 6 along the wall, so nearly all the movement along z must
        // survive while x is blocked.
        Assert.InRange(at.Z, 5.5f, 6.01f);
        Assert.InRange(at.Y, 1f, 1.05f);
        Assert.True(walker.IsGrounded);
        Assert.Contains(log.Hits, h => h.Name == "Wall" && h.Normal.X < -0.99f);
        // The flags describe the last move alone, which pressed against both the ground and the
        // wall.
        Assert.Equal(CollisionFlags.Below | CollisionFlags.Sides, walker.CollisionFlags);
    }

    public static TheoryData<float, bool> Steps => new()
    {
        { 0.15f, true },
        { 0.3f, true },   // exactly the step offset
        { 0.4f, false },
        { 0.8f, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_capsule_climbs_a_step_up_to_its_step_offset_and_no_higher(float height, bool climbs)
    {
        // The box is centred at half its height, so its top lies at that height. Its near edge is
        // at z = 2, and thirty steps of 0.1 would bring the walker to z = 3, well onto it.
        var (world, walker, _) = Build(b => b.StaticBox("Step", new Vector3(0f, height / 2f, 3f), new Vector3(4f, height, 2f)));
        // The rows in Steps are chosen around this default, so a change to it has to be matched
        // there.
        Assert.Equal(0.3f, walker.StepOffset);

        Walk(world, walker, new Vector3(0f, 0f, 0.1f), 30);

        Vector3 at = walker.Transform.Position;
        if (climbs)
        {
            Assert.True(at.Z > 2.5f, $"stopped at {at}");
            // Standing on the step lifts the resting range by the step's height: for 0.3 it is 1.3
            // to 1.35.
            Assert.InRange(at.Y, 1f + height, 1.05f + height);
            Assert.True(walker.IsGrounded);
        }
        else
        {
            // Held at the edge by the round of its lower end, standing on the ground.
            Assert.InRange(at.Z, 1.4f, 1.8f);
            Assert.InRange(at.Y, 1f, 1.05f);
        }
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void The_capsule_walks_up_slopes_within_its_limit_only(float degrees, bool climbs)
    {
        var (world, walker, _) = Build(b =>
        {
            // A slab tilted about x so that its top face rises along +z from z = 2.
            SceneObject ramp = b.Create("Ramp");
            float radians = degrees * MathF.PI / 180f;
            ramp.Transform.EulerAngles = new Vector3(-degrees, 0f, 0f);
            // The centre is found from the near top edge at y = 0, z = 2: go 5, half the length,
            // up the slope, then 0.5, half the thickness, down through the slab. This leaves no
            // lip at the foot of the ramp that would act as a step.
            ramp.Transform.Position = new Vector3(0f, (5f * MathF.Sin(radians)) - (0.5f * MathF.Cos(radians)), 2f + (5f * MathF.Cos(radians)) + (0.5f * MathF.Sin(radians)));
            ramp.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 10f);
        });

        // Forty steps of 0.1 reach z = 4 at most, 2 past the foot. That is a rise of about 2 * tan
        // 25° = 0.93 on the gentle ramp, while climbing the steep one would give about 3.46.
        Walk(world, walker, new Vector3(0f, 0f, 0.1f), 40);

        float rise = walker.Transform.Position.Y - 1f;
        if (climbs)
        {
            Assert.True(rise > 0.8f, $"rose only {rise} at {walker.Transform.Position}");
        }
        else
        {
            Assert.True(rise < 0.35f, $"climbed {rise} at {walker.Transform.Position}");
        }
    }

    [Fact]
    public void A_capsule_placed_inside_a_box_is_pushed_out_and_each_surface_is_reported_once_per_move()
    {
        // The crate's near face is at x = 0.3 and the capsule reaches x = 0.5, so they overlap by
        // 0.2 from the start.
        var (world, walker, log) = Build(b => b.StaticBox("Crate", new Vector3(0.8f, 1f, 0f), new Vector3(1f, 2f, 1f)));
        log.Hits.Clear();

        walker.Move(new Vector3(0.5f, -0.05f, 0f));

        // To be clear of the face at 0.3 with a radius of 0.5, the centre must be near -0.2, even
        // though the move itself pushes towards the crate.
        Assert.True(walker.Transform.Position.X < -0.19f, $"still in the crate at {walker.Transform.Position}");
        Assert.Equal(1, log.Hits.Count(h => h.Name == "Crate"));
        Assert.Equal(1, log.Hits.Count(h => h.Name == "Ground"));
        // The ray runs along z at x = -0.3, inside the capsule and left of the crate, so it shows
        // that queries can see the walker as a collider.
        Assert.True(world.Physics.Raycast(new Vector3(-0.3f, 1f, -5f), Vector3.UnitZ, out RaycastHit seen));
        Assert.Same(walker, seen.Collider);
    }

    [Fact]
    public void Something_that_moves_into_the_capsule_is_a_touch_and_leaves_the_moves_flags_alone()
    {
        SceneObject fist = null!;
        var (world, walker, log) = Build(b =>
        {
            fist = b.StaticBox("Fist", new Vector3(3f, 1.2f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        });
        log.Hits.Clear();

        // The fist swings into the capsule's side; the capsule only settles on the ground.
        fist.Transform.Position = new Vector3(0.55f, 1.2f, 0f);
        world.Steps(1);
        CollisionFlags flags = walker.Move(new Vector3(0f, -0.01f, 0f));

        Assert.Contains(log.Hits, h => h.Name == "Fist" && h.Normal.X < -0.9f);
        Assert.Single(log.Hits, h => h.Name == "Fist");
        // The walker itself moved only downwards, so the touch from the side appears in the log
        // but not as Sides in the flags.
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(walker.Transform.Position.X < -0.04f, "the capsule is pushed clear of the fist");

        // Once clear, settling again reports the ground alone.
        log.Hits.Clear();
        walker.Move(new Vector3(0f, -0.01f, 0f));
        Assert.DoesNotContain(log.Hits, h => h.Name == "Fist");
    }
}
