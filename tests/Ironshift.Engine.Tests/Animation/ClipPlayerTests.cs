/*
 * Checks ClipPlayer, which plays clips by name and mixes them by weight, with no state graph.
 * Rider builds a parent with the player and a child "Body" that the clips move, one clip for each
 * thing to measure: a still pose, a tilt and an up-and-down movement. Tests start or fade clips,
 * run the world, and compare the weights with the pose of the child.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private static (GameWorld World, ClipPlayer Player, SceneObject Body) Rider()
    {
        ClipPlayer? player = null;
        SceneObject? body = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject rider = b.Create("Rider");
            body = b.Create("Body", rider);
            player = rider.AddComponent<ClipPlayer>();
            // The first clip added is the one that plays without being asked for, so the order of
            // these calls matters to the tests.
            player.AddClip(new AnimationClip("stand", 1f).Rotation("Body", (0f, Vector3.Zero)));
            player.AddClip(new AnimationClip("right", 1f).Rotation("Body", (0f, new Vector3(0f, 0f, -40f))));
            // Height rises from 0 to 1 at half time and falls back to 0, so the loop joins without
            // a jump.
            player.AddClip(new AnimationClip("ride", 1f).Position("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 1f, 0f)), (1f, Vector3.Zero)));
        });
        return (world, player!, body!);
    }

    [Fact]
    public void The_first_clip_plays_by_itself_and_keys_interpolate_and_loop()
    {
        (GameWorld world, ClipPlayer player, SceneObject body) = Rider();
        Assert.Equal("stand", player.CurrentClipName);
        player.Play("ride");
        world.RunSeconds(0.25f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 2);
        // The clip is now at 1.25 seconds, which wraps to 0.25, so the height is again half way up
        // the first slope.
        world.RunSeconds(1f);
        Assert.Equal(0.5f, body.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_over_its_length_and_repeating_it_does_not_restart_it()
    {
        (GameWorld world, ClipPlayer player, SceneObject body) = Rider();
        world.RunFrame(PresentationTestWorld.Frame);
        for (int i = 0; i < 15; i++)
        {
            // Called every step with the same choice, as a rider animation does.
            player.CrossFade("right", 0.5f);
            world.RunFrame(PresentationTestWorld.Frame);
        }

        // The 15 frames cover about 0.25 of the 0.5 seconds, so the weights are even. Had each
        // repeated call restarted the fade, "right" would have hardly any weight.
        Assert.Equal(0.5f, player.WeightOf("right"), 1);
        Assert.Equal(0.5f, player.WeightOf("stand"), 1);
        // Equal weights of 0 and −40 degrees give −20. The angle is wrapped first because −20 may
        // also be read back as 340.
        Assert.InRange(Angles.Wrap180(body.Transform.LocalEulerAngles.Z), -22f, -18f);

        // Thirty more frames take the total to about 0.75 seconds, well past the fade, and the
        // repeated calls must not disturb a finished one.
        for (int i = 0; i < 30; i++)
        {
            player.CrossFade("right", 0.5f);
            world.RunFrame(PresentationTestWorld.Frame);
        }

        Assert.Equal(1f, player.WeightOf("right"), 3);
        Assert.Equal(0f, player.WeightOf("stand"), 3);
        Assert.True(player.IsPlaying("right"));
        Assert.False(player.IsPlaying("stand"));
        Assert.Equal(-40f, Angles.Wrap180(body.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal("right", player.CurrentClipName);
    }

    [Fact]
    public void Fading_back_before_the_end_reverses_smoothly()
    {
        (GameWorld world, ClipPlayer player, _) = Rider();
        player.CrossFade("right", 0.5f);
        world.RunSeconds(0.3f);
        float right = player.WeightOf("right");
        player.CrossFade("stand", 0.5f);
        world.RunFrame(PresentationTestWorld.Frame);
        // "right" had reached about 0.6 and has to sink from there. The sum of 1 shows that no
        // weight is lost when the fade turns round.
        Assert.True(player.WeightOf("right") < right);
        Assert.Equal(1f, player.WeightOf("right") + player.WeightOf("stand"), 3);
    }

    [Fact]
    public void Unknown_clips_are_refused_and_a_disabled_player_freezes_the_pose()
    {
        (GameWorld world, ClipPlayer player, SceneObject body) = Rider();
        Assert.False(player.CrossFade("wheelie", 0.5f));
        Assert.False(player.Play("wheelie"));
        player.Play("ride");
        world.RunSeconds(0.25f);
        player.Enabled = false;
        float y = body.Transform.LocalPosition.Y;
        world.RunSeconds(0.25f);
        // The comparison is exact: a frozen pose is not written to, so not even a rounding
        // difference is allowed.
        Assert.Equal(y, body.Transform.LocalPosition.Y);
    }
}
