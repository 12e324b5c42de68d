/*
 * Checks the player's fighter: the punch flag, overlapping punches, the held jump, and what
 * bumping into the street or an enemy does. Fighter builds a bare fighter for the input tests, and
 * TapH sends one complete key press. The bump test builds its own scene, with a wall and an enemy,
 * and moves the capsule itself. The punch flag lives in stored progress, so it can outlast a run
 * and has to be cleared on start.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Tests.Melee;

[Collection(StaticsCollection.Name)]
public class PlayerControllerTests
{
    private static readonly string[] Punches = ["Punch1", "Punch2", "Punch3"];

    /// <summary>
    /// The flag is stored before the fighter starts, so a value of 1 imitates a run that ended in
    /// the middle of a punch.
    /// </summary>
    private static (GameWorld World, PlayerController Controller, Animator Animator) Fighter(int storedPunchFlag = 0)
    {
        PlayerController controller = null!;
        Animator animator = null!;
        GameWorld world = MissionWorld.Create(
            b =>
            {
                SceneObject fighter = b.Create("Fighter");
                // The dust is the fighter's only child, and the jump test reaches it as child 0.
                b.Create("JumpDust", fighter);
                fighter.AddComponent(new CharacterController { Center = new Vector3(0f, 1f, 0f) });
                animator = fighter.AddComponent<Animator>();
                controller = fighter.AddComponent<PlayerController>();
            },
            w => w.Progress.SetInt(ProgressKeys.PlayerHit, storedPunchFlag));
        return (world, controller, animator);
    }

    /// <summary>
    /// One frame down and one frame up, so each call is seen as a new press and not as a held key.
    /// </summary>
    private static void TapH(GameWorld world)
    {
        world.Input.SetKey(Key.H, true);
        world.RunFrame(MissionWorld.Frame);
        world.Input.SetKey(Key.H, false);
        world.RunFrame(MissionWorld.Frame);
    }

    [Fact]
    public void A_punch_flag_left_stored_by_an_earlier_run_is_cleared_when_the_fighter_starts()
    {
        var (world, _, _) = Fighter(storedPunchFlag: 1);

        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.PlayerHit));
    }

    [Fact]
    public void Quick_punches_each_end_their_own_and_the_flag_drops_when_the_last_one_ends()
    {
        var (world, controller, animator) = Fighter();

        // Punches two frames apart: several run at once, of mixed kinds.
        var kinds = new HashSet<int>();
        // Twelve taps of two frames take 0.4 s. The flag is checked after each, so an earlier
        // punch ending must not lower it while a newer one runs.
        for (int i = 0; i < 12; i++)
        {
            TapH(world);
            kinds.Add(controller.CurrentPunch);
            Assert.Equal(1, world.Progress.GetInt(ProgressKeys.PlayerHit));
        }

        Assert.True(kinds.Count > 1, "the punches were of more than one kind");
        // Shortly after the last tap that punch is still running, so the flag stays up; 0.1 s
        // later it has ended.
        world.RunSeconds(0.05);
        Assert.Equal(1, world.Progress.GetInt(ProgressKeys.PlayerHit));

        world.RunSeconds(0.1);
        Assert.Equal(0, world.Progress.GetInt(ProgressKeys.PlayerHit));
        // With mixed kinds overlapping, a punch that switched off the current kind instead of its
        // own would leave one of these on.
        Assert.All(Punches, punch => Assert.False(animator.GetBool(punch), punch + " was left on"));
        Assert.Equal(12, controller.PunchesThrown);
    }

    [Fact]
    public void A_jump_held_keeps_the_jump_on_and_the_dust_hidden_until_just_after_release()
    {
        var (world, controller, animator) = Fighter();
        SceneObject dust = controller.SceneObject.Children[0];
        Assert.False(dust.ActiveSelf);

        // Expolsion is called before the jump, and the dust must still be hidden at the end of the
        // hold.
        controller.Expolsion();
        world.Input.SetKey(Key.Space, true);
        world.RunSeconds(0.5);
        Assert.True(animator.GetBool("Jump"));
        Assert.False(dust.ActiveSelf);

        world.Input.SetKey(Key.Space, false);
        // The jump outlives the key a little: still on 0.05 s after release, off by 0.15 s.
        world.RunSeconds(0.05);
        Assert.True(animator.GetBool("Jump"));
        world.RunSeconds(0.1);
        Assert.False(animator.GetBool("Jump"));
    }

    [Fact]
    public void Bumping_the_street_plays_the_bump_once_a_second_and_bumping_an_enemy_flinches()
    {
        PlayerController controller = null!;
        CharacterController capsule = null!;
        AudioSource bump = null!;
        Animator animator = null!;
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject ground = b.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
            SceneObject wall = b.Create("Wall");
            wall.Tag = "City";
            // The wall's near face is at z = 1.0, so a capsule of radius 0.35 meets it at z =
            // 0.65. At 0.05 m a frame that takes 13 frames, about 0.22 s.
            wall.Transform.Position = new Vector3(0f, 1f, 1.5f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 1f) });
            SceneObject enemy = b.Create("Enemy");
            enemy.Tag = "Enemy";
            enemy.Transform.Position = new Vector3(-1.5f, 1f, 0f);
            enemy.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f) });

            SceneObject fighter = b.Create("Fighter");
            b.Create("JumpDust", fighter);
            capsule = fighter.AddComponent(new CharacterController { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });
            animator = fighter.AddComponent<Animator>();
            // The clip lasts only 0.2 s, so the one-second gap between bumps cannot come from
            // waiting for the sound to finish.
            bump = fighter.AddComponent(new AudioSource { Clip = new AudioClip("bump", 0.2f) });
            controller = fighter.AddComponent<PlayerController>();
        });

        // Walking up to the wall (it is touched after about 0.2 s) and pressing into it for the rest of the second is
        // one bump; a second later, another.
        for (int i = 0; i < 60; i++)
        {
            // The small downward part keeps the capsule pressed to the ground while it walks.
            capsule.Move(new Vector3(0f, -0.01f, 0.05f));
            world.RunFrame(MissionWorld.Frame);
        }

        Assert.Equal(1, bump.PlayCount);
        // The first bump came about 0.22 s into the walk, so after this wait roughly 1.2 s have
        // passed and a new one is allowed.
        world.RunSeconds(0.4);
        capsule.Move(new Vector3(0f, -0.01f, 0.05f));
        // No frame runs between the move and this check, so the contact is handled within Move
        // itself.
        Assert.Equal(2, bump.PlayCount);
        Assert.False(animator.GetBool("GetHit"));

        // The enemy's near face is at x = -1.0, which the capsule meets after 0.65 m, so a
        // one-metre move is sure to reach it.
        capsule.Move(new Vector3(-1f, -0.01f, 0f));
        Assert.True(animator.GetBool("GetHit"));
        world.RunSeconds(0.15);
        Assert.False(animator.GetBool("GetHit"));
        // Hitting the enemy flinches but plays no bump, so the count is still 2.
        Assert.Equal(2, bump.PlayCount);
        _ = controller;
    }
}
