using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>
/// The yard's crates and barrels are solid to everyone on foot: the fighter and the fist fighters stop at them and
/// slide along them, from any side, and a fist fighter finds its way round one to its man. On open ground nobody is
/// slowed.
/// </summary>
public class BrawlerCrateTests
{
    private const float Frame = 1f / 60f;

    // Both kinds of fighter stand on a capsule of this radius.
    private const float Radius = 0.35f;

    // How far a capsule may seem to dip into a prop: the gap the casts keep, and rounding.
    private const float Tolerance = 0.01f;

    /// <summary>
    /// A fist fighter set down beside a prop, with the fighter on the far side of it, in the prop's own frame
    /// (metres; +z is the face the fist fighter starts at).
    /// </summary>
    [Theory]
    [InlineData("head on at a crate's face", "Crate4", 0f, 2.5f, 0f, -2.5f)]
    [InlineData("head on at a crate's face, off its middle", "Crate5", 0.2f, 2.5f, 0.1f, -2.5f)]
    [InlineData("at a crate's corner", "Crate3", 2f, 2f, -2f, -2f)]
    [InlineData("glancing along a crate's side", "Crate4", 0.6f, 3f, -0.3f, -2.5f)]
    [InlineData("head on at a barrel", "Barrel2", 0f, 2.5f, 0f, -2.5f)]
    public void A_fist_fighter_walking_at_a_prop_stays_out_of_it_and_gets_round_to_the_fighter(string how, string prop, float fromX, float fromZ, float toX, float toZ)
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();
        SceneObject obstacle = world.Find("Yard")!.FindChild(prop)!;
        Vector3 start = OnGround(obstacle, fromX, fromZ);
        fighter.GetComponent<ThirdPersonCharacter>()!.Teleport(OnGround(obstacle, toX, toZ));
        SceneObject enemy = world.Spawn(fight.FistFighter!, start, Angles.LookRotation(fighter.Transform.Position - start, Vector3.UnitY));
        var ai = enemy.GetComponent<EnemyAI>()!;

        for (int frame = 0; frame < 600 && (ai.Distance == 0f || ai.Distance > ai.StopDistance + 0.05f); frame++)
        {
            world.RunFrame(Frame);
            float depth = Depth(obstacle, enemy.Transform.Position, Radius);
            Assert.True(depth <= Tolerance, $"{how}: after {frame + 1} frames the fist fighter at {enemy.Transform.Position} is {depth:0.000} m into {prop}");
        }

        Assert.True(ai.Distance <= ai.StopDistance + 0.05f, $"{how}: the fist fighter stayed {ai.Distance:0.00} m from the fighter, at {enemy.Transform.Position}");
        Assert.Equal(0, world.HookFailures);
    }

    [Theory]
    [InlineData("from the north", "Crate4", 0f, 2.2f, new[] { Key.S })]
    [InlineData("from the south", "Crate4", 0f, -2.2f, new[] { Key.W })]
    [InlineData("from the east, running", "Crate5", 2.2f, 0f, new[] { Key.A, Key.LeftShift })]
    [InlineData("from the west", "Crate5", -2.2f, 0f, new[] { Key.D })]
    [InlineData("on the slant", "Crate3", -1.8f, 1.8f, new[] { Key.D, Key.S })]
    [InlineData("at a barrel", "Barrel2", 2f, 0f, new[] { Key.A })]
    public void The_fighter_walking_into_a_prop_stops_beside_it(string how, string prop, float offsetX, float offsetZ, Key[] held)
    {
        (GameWorld world, SceneObject fighter, _) = Load();
        SceneObject obstacle = world.Find("Yard")!.FindChild(prop)!;
        Vector3 centre = obstacle.Transform.Position;
        fighter.GetComponent<ThirdPersonCharacter>()!.Teleport(new Vector3(centre.X + offsetX, 0f, centre.Z + offsetZ));
        foreach (Key key in held)
        {
            world.Input.SetKey(key, true);
        }

        float closest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            world.RunFrame(Frame);
            float depth = Depth(obstacle, fighter.Transform.Position, Radius);
            Assert.True(depth <= Tolerance, $"{how}: after {frame + 1} frames the fighter at {fighter.Transform.Position} is {depth:0.000} m into {prop}");
            closest = MathF.Min(closest, -depth);
        }

        // It came right up to the prop (it did not stop short, nor pass it by).
        Assert.True(closest < 0.05f, $"{how}: the fighter never came nearer than {closest:0.00} m to {prop}");
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void A_fist_fighter_pressed_against_a_crate_by_the_fighter_is_not_shoved_into_it()
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();
        SceneObject crate = world.Find("Yard")!.FindChild("Crate4")!;
        Vector3 start = OnGround(crate, 0f, -0.95f);
        fighter.GetComponent<ThirdPersonCharacter>()!.Teleport(OnGround(crate, 0f, -3f));
        SceneObject enemy = world.Spawn(fight.FistFighter!, start, Angles.LookRotation(fighter.Transform.Position - start, Vector3.UnitY));

        // The fighter walks at the fist fighter, along the line through the crate's middle, and keeps pushing.
        Vector3 towards = crate.Transform.Position - fighter.Transform.Position;
        world.Input.HoldAxis("Horizontal", Vector3.Normalize(towards).X);
        world.Input.HoldAxis("Vertical", Vector3.Normalize(towards).Z);
        for (int frame = 0; frame < 180; frame++)
        {
            world.RunFrame(Frame);
            float depth = Depth(crate, enemy.Transform.Position, Radius);
            Assert.True(depth <= Tolerance, $"after {frame + 1} frames the fist fighter at {enemy.Transform.Position} is {depth:0.000} m into the crate");
            Assert.True(Depth(crate, fighter.Transform.Position, Radius) <= Tolerance, $"after {frame + 1} frames the fighter is in the crate");
        }

        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void A_fist_fighter_whose_man_stands_on_a_crate_waits_beside_it_instead_of_circling()
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();
        SceneObject crate = world.Find("Yard")!.FindChild("Crate4")!;
        fighter.GetComponent<ThirdPersonCharacter>()!.Teleport(crate.Transform.Position + new Vector3(0f, 0.6f, 0f));
        Vector3 start = OnGround(crate, 0.1f, 4f);
        SceneObject enemy = world.Spawn(fight.FistFighter!, start, Angles.LookRotation(crate.Transform.Position - start, Vector3.UnitY));
        for (int frame = 0; frame < 180; frame++)
        {
            world.RunFrame(Frame);
        }

        Assert.True(fighter.GetComponent<ThirdPersonCharacter>()!.IsGrounded && fighter.Transform.Position.Y > 0.9f, $"the fighter is at {fighter.Transform.Position}, not on the crate");
        Vector3 settled = enemy.Transform.Position;
        for (int frame = 0; frame < 60; frame++)
        {
            world.RunFrame(Frame);
            Assert.True(Depth(crate, enemy.Transform.Position, Radius) <= Tolerance, $"the fist fighter at {enemy.Transform.Position} is in the crate");
        }

        Assert.True(Vector3.Distance(settled, enemy.Transform.Position) < 0.05f, $"the fist fighter went on from {settled} to {enemy.Transform.Position}");
        Assert.True(Depth(crate, settled, Radius) > -0.1f, $"the fist fighter waits at {settled}, not beside the crate");
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void On_open_ground_the_fighter_and_a_fist_fighter_move_at_full_speed()
    {
        (GameWorld world, SceneObject fighter, BrawlFight fight) = Load();
        var character = fighter.GetComponent<ThirdPersonCharacter>()!;
        character.Teleport(new Vector3(-2f, 0f, -4f));
        Vector3 start = new(2f, 0f, 8f);
        SceneObject enemy = world.Spawn(fight.FistFighter!, start, Angles.FromEuler(0f, 180f, 0f));
        var ai = enemy.GetComponent<EnemyAI>()!;
        world.Input.SetKey(Key.W, true);

        // Half a second to get going, then a second timed.
        for (int frame = 0; frame < 30; frame++)
        {
            world.RunFrame(Frame);
        }

        Vector3 fighterFrom = fighter.Transform.Position;
        Vector3 enemyFrom = enemy.Transform.Position;
        for (int frame = 0; frame < 60; frame++)
        {
            world.RunFrame(Frame);
        }

        Assert.Equal(character.WalkSpeed, Across(fighter.Transform.Position - fighterFrom), 1);
        Assert.Equal(ai.Speed, Across(enemy.Transform.Position - enemyFrom), 1);
        Assert.Equal(0, world.HookFailures);
    }

    private static float Across(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>A point on the ground at an offset in the prop's own frame.</summary>
    private static Vector3 OnGround(SceneObject prop, float x, float z)
    {
        Vector3 at = prop.Transform.Position + Vector3.Transform(new Vector3(x, 0f, z), prop.Transform.Rotation);
        return new Vector3(at.X, 0f, at.Z);
    }

    /// <summary>How far an upright capsule standing at <paramref name="feet"/> reaches into a prop across the ground (negative: the gap).</summary>
    private static float Depth(SceneObject prop, Vector3 feet, float radius)
    {
        Vector3 local = Vector3.Transform(feet - prop.Transform.Position, Quaternion.Inverse(prop.Transform.Rotation));
        Vector3 scale = prop.Transform.LossyScale;
        if (prop.GetComponent<CapsuleCollider>() is { } drum)
        {
            float reach = drum.Radius * MathF.Max(scale.X, scale.Z);
            return radius + reach - new Vector2(local.X, local.Z).Length();
        }

        Vector3 half = prop.GetComponent<BoxCollider>()!.Size * scale / 2f;
        float dx = MathF.Abs(local.X) - half.X;
        float dz = MathF.Abs(local.Z) - half.Z;
        float outside = new Vector2(MathF.Max(dx, 0f), MathF.Max(dz, 0f)).Length();
        float inside = MathF.Min(MathF.Max(dx, dz), 0f);
        return radius - (outside + inside);
    }

    // No waves: only the fist fighters a test sets down.
    private static (GameWorld World, SceneObject Fighter, BrawlFight Fight) Load() => BrawlerStage.Load(noWaves: true);
}
