/*
 * Drives an Animator through small state graphs and reads the outcome from two places: the state
 * name and the local x of the child "Arm". Each clip puts the arm at an x of its own, so the
 * position tells which clip is in effect and, during a blend, how far it has got. Tests set
 * parameters first and then run a frame, since transitions are taken while the world runs. Fighter
 * supplies the shared graph, and the blend test builds a smaller one with a timed transition.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    // The arm's local x moves from 0 to 1 in "Punch" and sits at -1 in "Idle" and at 5 in "Run".
    private static readonly AnimationClip Idle = new AnimationClip("Idle", 1f).Position("Arm", (0f, new Vector3(-1f, 0f, 0f)));
    private static readonly AnimationClip Run = new AnimationClip("Run", 1f).Position("Arm", (0f, new Vector3(5f, 0f, 0f)));
    /// <summary>
    /// Two keys one second apart make x equal to the seconds played, and without looping the clip
    /// has an end for the exit time to wait for.
    /// </summary>
    private static readonly AnimationClip Punch = new AnimationClip("Punch", 1f, loop: false).Position("Arm", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    /// <summary>
    /// The graph the tests walk: Idle and Run swap on a bool, any state ("*") goes to Punch on a
    /// trigger, Punch returns to Idle by itself, and Idle goes to Death on two number conditions.
    /// Every transition has duration 0, so a switch shows complete after one frame. Death has no
    /// clip.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Fighter").Bool("Run").Trigger("Punch").Int("Form").Float("Speed");
        c.State("Idle", Idle);
        c.State("Run", Run);
        c.State("Punch", Punch);
        c.State("Death");
        c.Transition("Idle", "Run", 0f, null, new TransitionCondition("Run", ConditionMode.If));
        c.Transition("Run", "Idle", 0f, null, new TransitionCondition("Run", ConditionMode.IfNot));
        c.Transition("*", "Punch", 0f, null, new TransitionCondition("Punch", ConditionMode.If));
        // There is no condition here, only the exit time 1, which is the full length of the clip.
        c.Transition("Punch", "Idle", 0f, 1f);
        c.Transition("Idle", "Death", 0f, null, new TransitionCondition("Form", ConditionMode.Equals, 3f), new TransitionCondition("Speed", ConditionMode.Less, 0.5f));
        return c;
    }

    /// <summary>
    /// The arm must be a child of the animated object and bear the name used in the clips, because
    /// that name is how a clip finds what to move. The builder callback fills the two variables, so
    /// they are set once With returns.
    /// </summary>
    private static (GameWorld World, Animator Animator, SceneObject Arm) Fighter()
    {
        Animator? animator = null;
        SceneObject? arm = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject body = b.Create("Fighter");
            arm = b.Create("Arm", body);
            animator = body.AddComponent(new Animator { Controller = Controller() });
        });
        return (world, animator!, arm!);
    }

    [Fact]
    public void Bool_parameters_move_between_states_and_the_state_drives_the_child()
    {
        (GameWorld world, Animator animator, SceneObject arm) = Fighter();
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(-1f, arm.Transform.LocalPosition.X, 3);

        // Setting the parameter changes nothing yet. The next frame takes the transition and also
        // poses the arm from the new clip, so one frame is enough for both checks.
        animator.SetBool("Run", true);
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);

        animator.SetBool("Run", false);
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_its_transition_and_an_exit_time_waits_for_the_clip()
    {
        (GameWorld world, Animator animator, SceneObject arm) = Fighter();
        animator.SetTrigger("Punch");
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Punch", animator.CurrentStateName);
        // If the trigger stayed set, the "*" transition could start the punch again.
        Assert.False(animator.GetBool("Punch"));

        world.RunSeconds(0.5f);
        Assert.Equal("Punch", animator.CurrentStateName);
        // Half a second into the clip x should be near 0.5. The range leaves room for the extra
        // frame run above.
        Assert.InRange(arm.Transform.LocalPosition.X, 0.45f, 0.6f);

        // This brings the total to about 1.1 seconds, past the clip's one-second end, so the exit
        // time lets the state go.
        world.RunSeconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Number_conditions_must_all_hold()
    {
        (GameWorld world, Animator animator, _) = Fighter();
        animator.SetInteger("Form", 3);
        // Form already equals 3, but Speed 2 is not below 0.5, so one true condition out of two
        // must leave the state at Idle. At 0.2 both hold.
        animator.SetFloat("Speed", 2f);
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetFloat("Speed", 0.2f);
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Death", animator.CurrentStateName);
        Assert.Equal(3, animator.GetInteger("Form"));
        Assert.Equal(0.2f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_takes_no_transition()
    {
        (GameWorld world, Animator animator, SceneObject arm) = Fighter();
        world.RunFrame(PresentationTestWorld.Frame);
        animator.Enabled = false;
        animator.SetBool("Run", true);
        // Ten frames pass with Run already true, and neither the state nor the arm may change.
        world.Run(10);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(-1f, arm.Transform.LocalPosition.X, 3);

        animator.Enabled = true;
        // The bool set while disabled was kept, so the first enabled frame acts on it.
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Run", animator.CurrentStateName);
    }

    [Fact]
    public void Play_by_name_jumps_and_undeclared_names_change_no_state()
    {
        (GameWorld world, Animator animator, _) = Fighter();
        // Play needs no transition and returns whether the state exists. The failed call for "Fly"
        // must leave the animator in Death, as the check after the frame shows.
        Assert.True(animator.Play("Death"));
        Assert.False(animator.Play("Fly"));

        // An undeclared parameter is kept for whoever reads it back, and moves nothing.
        animator.SetBool("Fade", true);
        Assert.True(animator.GetBool("Fade"));
        Assert.False(animator.HasParameter("Fade"));
        world.RunFrame(PresentationTestWorld.Frame);
        Assert.Equal("Death", animator.CurrentStateName);

        animator.SetTrigger("Hit");
        // Consuming returns true once and clears the trigger, so the second call finds nothing.
        // This holds for a trigger the controller never declared.
        Assert.True(animator.ConsumeTrigger("Hit"));
        Assert.False(animator.ConsumeTrigger("Hit"));
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_two_clips()
    {
        var c = new AnimatorController("Blend").Bool("Run");
        c.State("Idle", Idle);
        c.State("Run", Run);
        c.Transition("Idle", "Run", 0.5f, null, new TransitionCondition("Run", ConditionMode.If));
        Animator? animator = null;
        SceneObject? arm = null;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            SceneObject body = b.Create("Body");
            arm = b.Create("Arm", body);
            animator = body.AddComponent(new Animator { Controller = c });
        });
        animator!.SetBool("Run", true);
        // Half of the 0.5-second blend has passed, so the arm is at −1 + 0.5 × 6 = 2.
        world.RunSeconds(0.25f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("Run", animator.NextStateName);
        Assert.InRange(arm!.Transform.LocalPosition.X, 1.7f, 2.3f); // half way from -1 to 5
        // The total is now 0.55 seconds, just over the blend length, so only Run's pose of 5 may
        // remain.
        world.RunSeconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(5f, arm.Transform.LocalPosition.X, 3);
    }
}
