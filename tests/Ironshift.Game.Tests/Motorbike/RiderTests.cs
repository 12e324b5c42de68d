/*
 * Drives a motorbike at a low wall in a small mission world and checks when the rider is thrown,
 * for how long, and which riding clip is chosen. The crash tests build the world with
 * `WithWallAhead`, then step it through `HoldAtSpeed`, which pins the bike so that speed is the
 * one thing that varies between phases. The clip tests need no world: they call `Choose` on a bare
 * component with the clips from `Clips` and compare names.
 */
using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike;

namespace Ironshift.Game.Tests.Motorbike;

/// <summary>
/// xUnit runs the test classes of one named collection one after another, so a test here does not
/// overlap with another class of the same collection that touches the game's static state.
/// </summary>
[Collection(StaticsCollection.Name)]
public class RiderTests
{
    // A low wall: the crash sensor's ray at 0.6 m sees it, the thrown rider flies over it.
    private static GameWorld WithWallAhead(float restTime = 5f)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            BikeRig.Build(b, new Vector3(0f, 0.05f, 0f));
            SceneObject wall = b.Create("Wall");
            // The wall's centre lies at z = 2.2 and it is 0.5 m deep, so its near face is at 1.95,
            // which is 0.9 m beyond z = 1.05. It reaches from the ground up to 0.9 m, high enough
            // for a ray at 0.6 m.
            wall.Transform.Position = new Vector3(0f, 0.45f, 1.05f + 0.9f + 0.25f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 0.9f, 0.5f) });
        });
        world.Find<MotorAnimation>().RestTime = restTime;
        return world;
    }

    /// <summary>Holds the bike where it is, rolling at a speed, so that its sensor keeps seeing the wall.</summary>
    private static void HoldAtSpeed(GameWorld world, float metresPerSecond, int frames)
    {
        MotorControl bike = world.Find<MotorControl>();
        RigidBody body = bike.SceneObject.GetComponent<RigidBody>()!;
        for (int i = 0; i < frames; i++)
        {
            // Position and velocity are written again before each frame because the step moves the
            // bike: at 15 m/s it would gain 0.3 m per 0.02 s frame and soon reach the wall instead
            // of staying in front of it.
            body.Position = new Vector3(0f, 0.05f, 0f);
            body.Velocity = new Vector3(0f, 0f, metresPerSecond);
            world.RunFrame(0.02f);
        }
    }

    [Fact]
    public void A_crash_throws_the_rider_once_with_one_push_even_while_the_sensor_keeps_hitting()
    {
        GameWorld world = WithWallAhead();
        MotorAnimation rider = world.Find<MotorAnimation>();
        // 15 m/s is 54 km/h, just above the 50 km/h limit. A second frame is needed because the
        // rider reads the speed measured in the frame before.
        HoldAtSpeed(world, 15f, 2);
        Assert.True(rider.IsThrown);
        RigidBody ragdoll = rider.playerRoot!.GetComponent<RigidBody>()!;
        float thrown = ragdoll.Velocity.Z;

        // Twenty more steps with the ray on the wall above 50 km/h: the rest restarts, the rider is not pushed again.
        HoldAtSpeed(world, 15f, 20);
        Assert.Equal(rider.RestTime, rider.timer, 3);
        Assert.True(world.Find<MotorControl>().crash);
        // The thrown body may slow down or gain less than 1 m/s over the twenty steps; another
        // push along z of 1 m/s or more would break this.
        Assert.True(ragdoll.Velocity.Z < thrown + 1f, $"pushed once: {thrown} then {ragdoll.Velocity.Z} m/s");
        Assert.Equal(1, rider.player!.GetComponent<Ironshift.Engine.Audio.AudioSource>()?.PlayCount ?? 1);
    }

    [Fact]
    public void Riding_into_the_wall_below_50_km_h_is_no_crash_and_above_it_is()
    {
        GameWorld world = WithWallAhead();
        MotorAnimation rider = world.Find<MotorAnimation>();
        // 48 km/h is 13.3 m/s, just under the limit. The range check on the next line proves that
        // the bike really measured a speed close to the limit, so the missing crash is not due to
        // a bike that stood still.
        HoldAtSpeed(world, 48f / 3.6f, 4);
        Assert.InRange(world.Find<MotorControl>().speed, 45f, 50f);
        Assert.False(rider.IsThrown);
        HoldAtSpeed(world, 54f / 3.6f, 2);
        Assert.True(rider.IsThrown);
    }

    [Fact]
    public void The_rider_is_back_in_the_saddle_after_250_steps_or_at_once_with_no_rest_time()
    {
        GameWorld world = WithWallAhead();
        MotorAnimation rider = world.Find<MotorAnimation>();
        HoldAtSpeed(world, 15f, 2);
        Assert.True(rider.IsThrown);

        // Stopped: the speed the rider reads is the last frame's, so the rest restarts once more, in this step.
        HoldAtSpeed(world, 0f, 1);
        Assert.Equal(rider.RestTime, rider.timer, 3);
        // The loop runs 249 steps, or 4.98 s of the 5 s rest, so the rider must still be off the
        // bike. The single step after the assertion is the 250th and completes the 5 s.
        for (int step = 1; step < 250; step++)
        {
            world.RunFrame(0.02f);
        }

        Assert.True(rider.IsThrown);
        world.RunFrame(0.02f);
        Assert.False(rider.IsThrown);
        Assert.Same(rider.SceneObject, rider.player!.Parent);
        Assert.Equal(rider.myPosition, rider.player.Transform.LocalPosition);
        Assert.False(world.Find<MotorControl>().crash);

        GameWorld instant = WithWallAhead(restTime: 0f);
        MotorAnimation quick = instant.Find<MotorAnimation>();
        HoldAtSpeed(instant, 15f, 2);
        // Shows that the bike was over the crash speed, so a seated rider means that the rest
        // ended at once and not that the limit was never passed.
        Assert.True(instant.Find<MotorControl>().speed > 50f);
        Assert.False(quick.IsThrown);
        Assert.Same(quick.SceneObject, quick.player!.Parent);
    }

    /// <summary>
    /// The rows fix which condition wins. Full steering at speed 15 still gives "ride" while 0.3 at
    /// speed 30 gives "right", so steering counts only when fast enough; gear 0 gives "back", and
    /// leaving the ground at speed 30 gives "jump".
    /// </summary>
    [Theory]
    [InlineData(2f, 3, true, 0f, "stand")]
    [InlineData(10f, 0, true, 0f, "back")]
    [InlineData(15f, 2, true, 1f, "ride")]
    [InlineData(30f, 3, false, 0f, "jump")]
    [InlineData(30f, 3, true, 0.3f, "right")]
    [InlineData(30f, 3, true, -0.3f, "left")]
    [InlineData(30f, 3, true, 0f, "ride")]
    public void The_riding_clip_follows_speed_gear_ground_and_steering(float speed, int gear, bool grounded, float horizontal, string clip)
    {
        var rider = new MotorAnimation { animations = Clips() };
        Assert.Equal(clip, rider.Choose(speed, gear, grounded, horizontal)?.Name);
    }

    [Fact]
    public void The_other_rider_reverses_only_while_pulling_back_and_otherwise_keeps_the_clip_playing()
    {
        var rider = new MyMotorAnimation();
        MotorAnimation.Animations clips = Clips();
        // `MyMotorAnimation` has its own nested `Animations` type, so the shared clips are copied
        // over field by field.
        rider.animations = new MyMotorAnimation.Animations { stand = clips.stand, ride = clips.ride, right = clips.right, left = clips.left, back = clips.back, jump = clips.jump };
        Assert.Equal("back", rider.Choose(10f, 0, true, 0f, reversing: true)?.Name);
        // With the same speed and gear as the line above, only the reversing flag differs. Null
        // means that no new clip is chosen, while at speed 1 "stand" is still returned in gear 0.
        Assert.Null(rider.Choose(10f, 0, true, 0f, reversing: false));
        Assert.Equal("stand", rider.Choose(1f, 0, true, 0f, reversing: false)?.Name);
    }

    private static MotorAnimation.Animations Clips() => new()
    {
        stand = new AnimationClip("stand", 1f),
        ride = new AnimationClip("ride", 1f),
        right = new AnimationClip("right", 1f),
        left = new AnimationClip("left", 1f),
        back = new AnimationClip("back", 1f),
        jump = new AnimationClip("jump", 1f),
    };
}
