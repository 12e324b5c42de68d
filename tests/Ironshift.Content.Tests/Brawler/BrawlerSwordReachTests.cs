using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>
/// The sword's reach: a mutant set down at a distance and a bearing from the fighter, left standing for a while,
/// then one stroke of K. Within the blade's reach (with the lunge a stroke at a mutant a step away makes) it falls,
/// whichever way it stands from the fighter and however long it stood; beyond it, it does not. A fighter pressing into the mutant as it strikes (bumping it every frame)
/// strikes it all the same.
/// </summary>
public class BrawlerSwordReachTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<float, float, float, bool> Reach()
    {
        var cases = new TheoryData<float, float, float, bool>();
        foreach (float stood in new[] { 0.1f, 3f, 8f })
        {
            foreach (float bearing in new[] { 0f, 45f, -45f, 120f, 180f })
            {
                // Touching (capsules 0.85 m apart), at arm's length, at the tip of the blade, a lunge away, and out of
                // reach.
                foreach ((float distance, bool falls) in new[] { (0.9f, true), (1.4f, true), (1.95f, true), (3.0f, true), (4.6f, true), (5.6f, false) })
                {
                    cases.Add(distance, bearing, stood, falls);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Reach))]
    public void A_stroke_fells_a_standing_mutant_within_the_blades_reach_and_no_further(float distance, float bearing, float stood, bool falls)
    {
        (GameWorld world, SceneObject fighter, MutantHitting mutant) = Stage(distance, bearing);
        world.RunSeconds(stood);
        Strike(world);

        Assert.True(falls == mutant.Struck,
            $"a mutant {distance} m away at {bearing}° that stood {stood} s: struck {mutant.Struck}, expected {falls} " +
            $"(now {Apart(fighter, mutant):0.00} m apart)");
        Assert.Equal(falls ? 1 : 0, world.Log.Lines.Count(line => line.Contains("Hitted with Sword", StringComparison.Ordinal)));
        Assert.Equal(0, world.HookFailures);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void A_stroke_fells_a_mutant_the_fighter_keeps_walking_into(float bearing)
    {
        // The fighter walks up to the mutant and keeps pushing: every frame its capsule bumps the mutant, which
        // flinches its feet; the stroke swings through all the same.
        (GameWorld world, SceneObject fighter, MutantHitting mutant) = Stage(3f, bearing);
        Vector3 towards = Vector3.Normalize(mutant.Transform.Position - fighter.Transform.Position);
        world.Input.HoldAxis("Horizontal", towards.X);
        world.Input.HoldAxis("Vertical", towards.Z);
        world.RunSeconds(1.5);
        Assert.True(Apart(fighter, mutant) < 1f, $"the fighter did not reach the mutant ({Apart(fighter, mutant):0.00} m)");
        Assert.False(mutant.Struck);

        Strike(world);

        Assert.True(mutant.Struck, $"the stroke at a mutant pressed against at {bearing}° did nothing");
        Assert.Equal(0, world.HookFailures);
    }

    [Fact]
    public void Bumping_into_the_mutant_does_not_cut_the_stroke_short()
    {
        // Pressing into a mutant bumps it every frame, each bump a flinch of the feet; the stroke plays through.
        (GameWorld world, SceneObject fighter, MutantHitting mutant) = Stage(3f, 0f);
        mutant.GetComponent<MutantTempo>()!.Enabled = false;
        world.Input.HoldAxis("Vertical", 1f);
        world.RunSeconds(1.5);
        Animator animator = fighter.GetComponent<Animator>()!;

        world.Input.SetKey(Key.K, true);
        world.RunFrame(Frame);
        world.Input.SetKey(Key.K, false);
        var states = new HashSet<string?>();
        var seq = new List<string>();
        for (int frame = 0; frame < 20; frame++)
        {
            world.RunFrame(Frame);
            states.Add(animator.NextStateName ?? animator.CurrentStateName);
            seq.Add($"{animator.CurrentStateName}>{animator.NextStateName}");
        }

        Assert.True(states.Contains("Slash") && !states.Contains("GetHit"), string.Join(" ", seq));
        Assert.True(mutant.Struck);
        Assert.Equal(0, world.HookFailures);
    }

    [Theory]
    [InlineData(-1.1f)]
    [InlineData(1.1f)]
    public void A_stroke_thrown_as_the_fighter_stops_walking_turns_to_a_mutant_off_to_one_side(float side)
    {
        // W walks the fighter up the street towards a mutant a little aside. The stroke comes the moment the key is
        // let go, while the walk still eases out: the fighter turns to the mutant and the blade lands.
        (GameWorld world, SceneObject fighter, MutantHitting mutant) = Stage(new Vector3(side, 0f, 2.4f));
        world.Input.SetKey(Key.W, true);
        world.RunSeconds(0.3);
        world.Input.SetKey(Key.W, false);
        Strike(world);

        Assert.True(mutant.Struck, $"the stroke missed a mutant {Apart(fighter, mutant):0.00} m away to the {(side < 0f ? "left" : "right")}");
        Assert.Equal(0, world.HookFailures);
    }

    private static (GameWorld World, SceneObject Fighter, MutantHitting Mutant) Stage(float distance, float bearing) =>
        Stage(Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, bearing, 0f)) * distance);

    private static (GameWorld World, SceneObject Fighter, MutantHitting Mutant) Stage(Vector3 offset)
    {
        // No waves: only the mutant the test sets down.
        (GameWorld world, SceneObject fighter, BrawlFight fight) = BrawlerStage.Load(noWaves: true);
        fighter.Transform.Rotation = Quaternion.Identity;
        Vector3 at = fighter.Transform.Position + offset;
        SceneObject mutant = world.Spawn(fight.Mutant!, at, Angles.LookRotation(-offset, Vector3.UnitY));
        world.RunFrame(Frame);
        return (world, fighter, mutant.GetComponent<MutantHitting>()!);
    }

    private static void Strike(GameWorld world)
    {
        world.Input.SetKey(Key.K, true);
        world.RunFrame(Frame);
        world.Input.SetKey(Key.K, false);
        world.RunSeconds(0.6);
    }

    private static float Apart(SceneObject fighter, MutantHitting mutant)
    {
        Vector3 apart = mutant.Transform.Position - fighter.Transform.Position;
        apart.Y = 0f;
        return apart.Length();
    }
}
