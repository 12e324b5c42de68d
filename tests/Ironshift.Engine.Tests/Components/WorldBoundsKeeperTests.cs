/*
 * Checks that objects leaving a world box are brought back to a place where they stood, and that
 * broken numbers do not slip through. The first two tests let a physics box and a walking
 * character settle, force them outside, then run on and look at where they are and how often the
 * keeper acted. The theories need no world: they call IsInside or read health on bare components.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Tests.Physics;

namespace Ironshift.Engine.Tests.Components;

public class WorldBoundsKeeperTests
{
    /// <summary>
    /// The 20 m limits on x and z match the 40 m ground the tests lay down, so going over its edge
    /// also means leaving the box.
    /// </summary>
    private static readonly Vector3 Min = new(-20f, -10f, -20f);
    private static readonly Vector3 Max = new(20f, 100f, 20f);

    [Fact]
    public void A_body_that_falls_off_the_edge_comes_back_at_rest_where_it_last_stood_well_inside()
    {
        RigidBody box = null!;
        WorldBoundsKeeper keeper = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(size: 40f);
            box = b.DynamicBox("Box", new Vector3(0f, 0.5f, 0f));
            keeper = box.SceneObject.AddComponent(new WorldBoundsKeeper { Min = Min, Max = Max });
        });

        // The box has to stand for a while first, so that the keeper has a good place to bring it
        // back to.
        world.RunSeconds(1.0);
        box.Velocity = new Vector3(30f, 0f, 0f); // slides over the edge and falls

        world.RunSeconds(4.0);

        Assert.True(keeper.Returns >= 1);
        Assert.True(keeper.IsInside(box.Transform.Position), $"at {box.Transform.Position}");
        // 16 m is 4 m short of the edge: coming back right at the brink, where it could drop
        // again, would fail.
        Assert.InRange(box.Transform.Position.X, -16f, 16f);
        Assert.Contains(world.Log.Lines, l => l.StartsWith("Box left the world and was brought back to", StringComparison.Ordinal));
    }

    [Fact]
    public void A_walking_character_thrown_far_away_comes_back_without_its_fall_speed()
    {
        ThirdPersonCharacter walker = null!;
        WorldBoundsKeeper keeper = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(size: 40f);
            SceneObject robot = b.Create("Robot");
            robot.Transform.Position = new Vector3(2f, 0.1f, 2f);
            robot.AddComponent(new CharacterController { Radius = 0.5f, Height = 2f, Center = new Vector3(0f, 1f, 0f) });
            walker = robot.AddComponent<ThirdPersonCharacter>();
            keeper = robot.AddComponent(new WorldBoundsKeeper { Min = Min, Max = Max });
        });

        world.RunSeconds(1.0);
        // Far outside on x and far below the floor at once, from a start near (2, 0, 2).
        walker.Transform.Position = new Vector3(217_000f, -5000f, 3f);
        world.RunSeconds(2.0);

        // Exactly one return: a second would mean the character was put back somewhere it could
        // not stay, or with its fall speed kept.
        Assert.Equal(1, keeper.Returns);
        Vector3 at = walker.Transform.Position;
        Assert.InRange(at.X, 1.5f, 2.5f);
        Assert.InRange(at.Y, -0.1f, 1.2f);
        Assert.True(walker.Velocity.Length() < 5f, $"moving at {walker.Velocity}");
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(0f, 101f)]
    public void A_position_that_is_no_number_or_above_the_ceiling_counts_as_outside(float x, float y)
    {
        var keeper = new WorldBoundsKeeper { Min = Min, Max = Max };
        // Comparisons with NaN are false, so a test written as "below Min or above Max" would take
        // NaN for inside. The 101 case is just over the 100 m ceiling.
        Assert.False(keeper.IsInside(new Vector3(x, y, 0f)));
        Assert.True(keeper.IsInside(new Vector3(19f, 99f, -19f)));
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(30f, 30f)]
    public void A_characters_health_never_reads_below_zero(float set, float expected)
    {
        // NaN needs its own care, as MathF.Max(NaN, 0) is still NaN. The value 30 shows that
        // ordinary health passes unchanged.
        var character = new ThirdPersonCharacter { CurrentHealth = set };
        var ai = new AiCharacterController { CurrentHealth = set };
        Assert.Equal(expected, character.CurrentHealth);
        Assert.Equal(expected, ai.CurrentHealth);
    }
}
