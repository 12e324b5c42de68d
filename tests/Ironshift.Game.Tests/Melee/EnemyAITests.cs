/*
 * Checks how a fist fighter takes punches: one blow per punch, down on the third, and nothing
 * while the punch flag is low. Build sets up the ground, the enemy, a loose fist and, if asked, a
 * fighter for the enemy to face, and returns them in a Stage. Stage.Punch drives the fist into the
 * enemy and draws it back, standing in for the player's attack. The stored PlayerHit flag links
 * the two sides: the enemy counts a touch only while it is 1.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class EnemyAITests
{
    /// <summary>
    /// Three metres to the side, far out of the enemy's reach, so the fist touches only during a
    /// punch.
    /// </summary>
    private static readonly Vector3 FistAway = new(3f, 1.3f, 0f);

    /// <summary>
    /// Enemy and Fist are filled in while the scene is built and World once it is created, so a
    /// Stage is usable only after Build returns.
    /// </summary>
    private sealed class Stage
    {
        public GameWorld World = null!;
        public EnemyAI Enemy = null!;
        public SceneObject Fist = null!;

        public Animator Animator => Enemy.SceneObject.GetComponent<Animator>()!;

        /// <summary>One punch: the fist drives into the enemy over several frames while the flag is (or is not) up.</summary>
        public void Punch(bool flagUp = true)
        {
            // The flag goes up before the fist moves, so the first contact already counts.
            World.Progress.SetInt(ProgressKeys.PlayerHit, flagUp ? 1 : 0);
            for (int i = 0; i < 6; i++)
            {
                // The fist's radius of 0.16 and the enemy's of 0.35 add up to 0.51, so at 0.42
                // they overlap by 0.09 m. The position is worked out afresh each frame in case the
                // enemy has moved.
                Fist.Transform.Position = Enemy.Transform.Position + new Vector3(0.42f, 1.3f, 0f);
                World.RunFrame(MissionWorld.Frame);
            }

            World.Progress.SetInt(ProgressKeys.PlayerHit, 0);
            Fist.Transform.Position = FistAway;
            // This pause lets the flinch run out and separates the punches, so the next one counts
            // as a new blow.
            World.RunSeconds(0.3);
        }
    }

    private static Stage Build(bool withFighter)
    {
        var stage = new Stage();
        stage.World = MissionWorld.Create(b =>
        {
            SceneObject ground = b.Create("Ground");
            // The slab is 1 m thick and centred at -0.5, which puts its top at 0, where the
            // enemy's capsule ends.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f) });
            if (withFighter)
            {
                // Out of walking range on the far side, so the enemy stands where it is while it is punched.
                SceneObject fighter = b.Create("Fighter");
                fighter.Tag = "PlayerCar";
                // 1.1 m lies inside the stop distance of 1.25 and outside the punch distance of
                // 1.05, so the enemy neither walks nor punches.
                fighter.Transform.Position = new Vector3(-1.1f, 0f, 0f);
            }

            SceneObject enemy = b.Create("FistFighter");
            enemy.Tag = "Enemy";
            enemy.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            enemy.AddComponent<Animator>();
            stage.Enemy = enemy.AddComponent(new EnemyAI { PunchDistance = 1.05f, StopDistance = 1.25f });

            stage.Fist = b.Create("Fist");
            stage.Fist.Tag = "Player";
            stage.Fist.Transform.Position = FistAway;
            stage.Fist.AddComponent(new SphereCollider { Radius = 0.16f });
        });
        stage.World.RunSeconds(0.2);
        return stage;
    }

    [Fact]
    public void One_punch_is_one_blow_however_many_times_the_fist_touches_and_the_third_downs_it()
    {
        Stage stage = Build(withFighter: true);

        stage.Punch();
        // Without several touches the next check would prove nothing about folding them into one
        // blow.
        Assert.True(stage.Enemy.TouchesFelt > 1, $"the fist touched {stage.Enemy.TouchesFelt} time(s)");
        Assert.Equal(1, stage.Enemy.HitsTaken);
        // After the first two blows the flinch ends by itself; after the third it stays on.
        Assert.False(stage.Animator.GetBool("GetHit"));

        stage.Punch();
        Assert.Equal(2, stage.Enemy.HitsTaken);
        Assert.False(stage.Enemy.IsDown);

        stage.Punch();
        Assert.True(stage.Enemy.IsDown);
        Assert.True(stage.Animator.GetBool("Dead"));
        Assert.True(stage.Animator.GetBool("GetHit"), "a downed fist fighter keeps its flinch");

        stage.Punch();
        // The fourth punch lands on a downed enemy and leaves the count at 3.
        Assert.Equal(3, stage.Enemy.HitsTaken);
        Assert.Equal(0, stage.World.HookFailures);
    }

    [Fact]
    public void A_touch_while_the_punch_flag_is_down_counts_for_nothing()
    {
        Stage stage = Build(withFighter: true);

        stage.Punch(flagUp: false);

        // Touches stay at 0 as well as hits, so the flag is checked before a touch is even
        // counted.
        Assert.Equal(0, stage.Enemy.TouchesFelt);
        Assert.Equal(0, stage.Enemy.HitsTaken);
        Assert.False(stage.Animator.GetBool("GetHit"));
    }

    [Fact]
    public void Without_a_fighter_to_chase_it_stands_idle_and_still_feels_blows()
    {
        Stage stage = Build(withFighter: false);
        Vector3 start = stage.Enemy.Transform.Position;

        stage.World.RunSeconds(1);

        Assert.Equal(0, stage.World.HookFailures);
        Assert.False(stage.Animator.GetBool("Punch"));
        // Only X and Z are compared, to three decimals; the height may still settle on the ground.
        Assert.Equal(start.X, stage.Enemy.Transform.Position.X, 3);
        Assert.Equal(start.Z, stage.Enemy.Transform.Position.Z, 3);

        stage.Punch();
        Assert.Equal(1, stage.Enemy.HitsTaken);
    }
}
