/*
 * Makes the clips that FigureControllers puts into its states, a new one on each call. A curve
 * names a joint by its path in FigureModel and takes time and value pairs from K; a single key
 * holds one pose for the whole clip. Looped clips end on the values they began with, so the seam
 * doesn't show. Turns add up down the tree, so the torso carries head and arms along. A positive
 * turn about y brings the left shoulder forward, and one about z moves a hanging limb towards +x.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using static Ironshift.Content.Scenes.Brawler.FigureModel;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The figures' motions, keyed by hand on the jointed figure: a boxer's guard, walk and run cycles, a jump, three
/// punches, a sword stroke, a flinch and a fall. Angles are degrees about the joint's own axes; a negative turn
/// about x swings a hanging limb forward.
/// </summary>
internal static class FigureMotions
{
    /// <summary>
    /// Position keys replace the hips' offset rather than add to it, so they count from the rest
    /// height that Build uses.
    /// </summary>
    private static readonly Vector3 HipsRest = new(0f, HipHeight, 0f);

    /// <summary>
    /// One breath lasts the given seconds: by default the hips sink from 0.95 to 0.92 at 0.8 s and
    /// are back at 1.6 s. The legs hold a staggered stance, left forward and right back.
    /// </summary>
    public static AnimationClip Guard(float seconds = 1.6f, float crouch = 0.03f)
    {
        var clip = new AnimationClip("Guard", seconds);
        clip.Position(Hips, K(0f, HipsRest), K(seconds / 2f, HipsRest - new Vector3(0f, crouch, 0f)), K(seconds, HipsRest));
        clip.Rotation(Torso, K(0f, 6f), K(seconds / 2f, 8f), K(seconds, 6f));
        GuardArms(clip);
        clip.Rotation(LegL, K(0f, -10f, 0f, -4f));
        clip.Rotation(ShinL, K(0f, 12f));
        clip.Rotation(LegR, K(0f, 12f, 0f, 4f));
        clip.Rotation(ShinR, K(0f, 10f));
        return clip;
    }

    /// <summary>
    /// A cycle is two steps of h seconds each. At 0 the left leg is forward and the right one back,
    /// at h they have swapped, and the hips dip halfway through each step.
    /// </summary>
    public static AnimationClip Walk(float seconds = 0.8f, float swing = 26f, bool guard = true)
    {
        float h = seconds / 2f;
        var clip = new AnimationClip("Walk", seconds);
        clip.Position(Hips, K(0f, HipsRest), K(h / 2f, HipsRest - new Vector3(0f, 0.03f, 0f)), K(h, HipsRest), K(h * 1.5f, HipsRest - new Vector3(0f, 0.03f, 0f)), K(seconds, HipsRest));
        clip.Rotation(LegL, K(0f, -swing), K(h, swing), K(seconds, -swing));
        clip.Rotation(LegR, K(0f, swing), K(h, -swing), K(seconds, swing));
        // A knee bends to 45 while its leg swings forward: with the default 0.8 s, the left at 0.6
        // s and the right at 0.2 s.
        clip.Rotation(ShinL, K(0f, 5f), K(h, 5f), K(h * 1.5f, 45f), K(seconds, 5f));
        clip.Rotation(ShinR, K(0f, 5f), K(h / 2f, 45f), K(h, 5f), K(seconds, 5f));
        clip.Rotation(Torso, K(0f, 4f, -4f, 0f), K(h, 4f, 4f, 0f), K(seconds, 4f, -4f, 0f));
        if (guard)
        {
            GuardArms(clip);
        }
        else
        {
            // Each arm swings against the leg on its own side, at 0.8 of the angle: 20.8 degrees
            // for a swing of 26.
            clip.Rotation(ArmL, K(0f, swing * 0.8f), K(h, -swing * 0.8f), K(seconds, swing * 0.8f));
            clip.Rotation(ArmR, K(0f, -swing * 0.8f), K(h, swing * 0.8f), K(seconds, -swing * 0.8f));
            clip.Rotation(ForearmL, K(0f, -25f));
            clip.Rotation(ForearmR, K(0f, -25f));
        }

        return clip;
    }

    /// <summary>
    /// Keeps the phases of Walk, but the hips rise between steps where Walk lets them dip.
    /// </summary>
    public static AnimationClip Run()
    {
        const float Seconds = 0.5f;
        const float H = Seconds / 2f;
        var clip = new AnimationClip("Run", Seconds);
        clip.Position(Hips, K(0f, HipsRest), K(H / 2f, HipsRest + new Vector3(0f, 0.05f, 0f)), K(H, HipsRest), K(H * 1.5f, HipsRest + new Vector3(0f, 0.05f, 0f)), K(Seconds, HipsRest));
        clip.Rotation(Torso, K(0f, 15f));
        clip.Rotation(LegL, K(0f, -45f), K(H, 40f), K(Seconds, -45f));
        clip.Rotation(LegR, K(0f, 40f), K(H, -45f), K(Seconds, 40f));
        clip.Rotation(ShinL, K(0f, 10f), K(H, 20f), K(H * 1.5f, 80f), K(Seconds, 10f));
        clip.Rotation(ShinR, K(0f, 20f), K(H / 2f, 80f), K(H, 10f), K(Seconds, 20f));
        clip.Rotation(ArmL, K(0f, 40f), K(H, -60f), K(Seconds, 40f));
        clip.Rotation(ArmR, K(0f, -60f), K(H, 40f), K(Seconds, -60f));
        clip.Rotation(ForearmL, K(0f, -80f));
        clip.Rotation(ForearmR, K(0f, -80f));
        return clip;
    }

    /// <summary>
    /// Poses the limbs only: with no hip key, the clip itself doesn't lift the body. The knees tuck
    /// by 0.15 s, then open until 0.6 s.
    /// </summary>
    public static AnimationClip Jump()
    {
        var clip = new AnimationClip("Jump", 0.6f, loop: false);
        clip.Rotation(LegL, K(0f, 0f), K(0.15f, -55f), K(0.6f, -20f));
        clip.Rotation(ShinL, K(0f, 10f), K(0.15f, 85f), K(0.6f, 30f));
        clip.Rotation(LegR, K(0f, 0f), K(0.15f, -25f), K(0.6f, -5f));
        clip.Rotation(ShinR, K(0f, 10f), K(0.15f, 70f), K(0.6f, 20f));
        clip.Rotation(ArmL, K(0f, -45f), K(0.15f, -150f, 0f, -15f), K(0.6f, -60f));
        clip.Rotation(ArmR, K(0f, -45f), K(0.15f, -150f, 0f, 15f), K(0.6f, -60f));
        clip.Rotation(ForearmL, K(0f, -100f), K(0.15f, -20f), K(0.6f, -90f));
        clip.Rotation(ForearmR, K(0f, -100f), K(0.15f, -20f), K(0.6f, -90f));
        return clip;
    }

    /// <summary>A straight punch of one arm: out in 0.05 s, held, back by 0.3 s; the body turns into it.</summary>
    public static AnimationClip Straight(string name, bool left)
    {
        var clip = new AnimationClip(name, 0.3f, loop: false);
        string arm = left ? ArmL : ArmR;
        string forearm = left ? ForearmL : ForearmR;
        string other = left ? ArmR : ArmL;
        string otherForearm = left ? ForearmR : ForearmL;
        // The sign brings the punching shoulder forward: 22 for the left, -28 for the right.
        float twist = left ? 22f : -28f;
        // Equal keys at 0.05 and 0.14 hold the arm out for 0.09 s. The small z turn points the
        // fist inwards, so its sign depends on the arm.
        clip.Rotation(arm, K(0f, -45f), K(0.05f, -88f, 0f, left ? 6f : -6f), K(0.14f, -88f, 0f, left ? 6f : -6f), K(0.3f, -45f));
        clip.Rotation(forearm, K(0f, -100f), K(0.05f, -4f), K(0.14f, -4f), K(0.3f, -100f));
        clip.Rotation(other, K(0f, -40f));
        clip.Rotation(otherForearm, K(0f, -110f));
        clip.Rotation(Torso, K(0f, 6f, 0f, 0f), K(0.05f, 10f, twist, 0f), K(0.14f, 10f, twist, 0f), K(0.3f, 6f, 0f, 0f));
        clip.Rotation(LegL, K(0f, -14f));
        clip.Rotation(LegR, K(0f, 14f));
        clip.Rotation(ShinL, K(0f, 14f));
        clip.Rotation(ShinR, K(0f, 8f));
        return clip;
    }

    public static AnimationClip Uppercut()
    {
        var clip = new AnimationClip("Punch3", 0.3f, loop: false);
        // The hips dip by 0.07 and then rise 0.03 above rest, while the arm drops to -15 before it
        // drives up to -145, so the blow comes from below.
        clip.Position(Hips, K(0f, HipsRest), K(0.05f, HipsRest - new Vector3(0f, 0.07f, 0f)), K(0.12f, HipsRest + new Vector3(0f, 0.03f, 0f)), K(0.3f, HipsRest));
        clip.Rotation(ArmR, K(0f, -40f), K(0.04f, -15f), K(0.1f, -145f, 0f, -10f), K(0.18f, -145f, 0f, -10f), K(0.3f, -40f));
        clip.Rotation(ForearmR, K(0f, -105f), K(0.04f, -90f), K(0.1f, -35f), K(0.18f, -35f), K(0.3f, -105f));
        clip.Rotation(ArmL, K(0f, -45f));
        clip.Rotation(ForearmL, K(0f, -100f));
        clip.Rotation(Torso, K(0f, 6f), K(0.05f, 18f, -10f, 0f), K(0.12f, -8f, 18f, 0f), K(0.3f, 6f));
        clip.Rotation(ShinL, K(0f, 10f), K(0.05f, 30f), K(0.3f, 10f));
        clip.Rotation(ShinR, K(0f, 10f), K(0.05f, 30f), K(0.3f, 10f));
        return clip;
    }

    /// <summary>An overhead stroke of the right arm (the sword arm), high behind to low in front.</summary>
    public static AnimationClip Slash()
    {
        var clip = new AnimationClip("Slash", 0.45f, loop: false);
        // At -170 the arm points almost straight up. The stroke runs from 0.08 to 0.32 s, and the
        // last 0.13 s bring the arm back to guard.
        clip.Rotation(ArmR, K(0f, -40f), K(0.08f, -170f, 0f, 10f), K(0.2f, -70f, 0f, -20f), K(0.32f, -25f, 0f, -30f), K(0.45f, -40f));
        clip.Rotation(ForearmR, K(0f, -105f), K(0.08f, -30f), K(0.2f, -5f), K(0.32f, -10f), K(0.45f, -105f));
        clip.Rotation(ArmL, K(0f, -45f), K(0.2f, -20f, 0f, -30f), K(0.45f, -45f));
        clip.Rotation(ForearmL, K(0f, -100f), K(0.2f, -60f), K(0.45f, -100f));
        clip.Rotation(Torso, K(0f, 6f), K(0.08f, -6f, -30f, 0f), K(0.22f, 20f, 25f, 0f), K(0.45f, 6f));
        clip.Rotation(LegL, K(0f, -25f));
        clip.Rotation(ShinL, K(0f, 25f));
        clip.Rotation(LegR, K(0f, 20f));
        return clip;
    }

    public static AnimationClip Flinch()
    {
        var clip = new AnimationClip("GetHit", 0.3f, loop: false);
        clip.Rotation(Torso, K(0f, 0f), K(0.06f, -24f, 8f, 0f), K(0.3f, 4f));
        // The head's turn adds to the torso's: 24 + 22 = 46 degrees back at 0.06 s.
        clip.Rotation(Head, K(0f, 0f), K(0.06f, -22f), K(0.3f, 0f));
        clip.Rotation(ArmL, K(0f, -45f), K(0.06f, -20f, 0f, -25f), K(0.3f, -45f));
        clip.Rotation(ArmR, K(0f, -40f), K(0.06f, -15f, 0f, 25f), K(0.3f, -40f));
        clip.Rotation(ForearmL, K(0f, -100f), K(0.06f, -50f), K(0.3f, -100f));
        clip.Rotation(ForearmR, K(0f, -105f), K(0.06f, -50f), K(0.3f, -105f));
        clip.Rotation(LegL, K(0f, -10f));
        clip.Rotation(LegR, K(0f, 18f));
        return clip;
    }

    /// <summary>A fall onto the back that stays down.</summary>
    public static AnimationClip Fall(string name = "Death")
    {
        var clip = new AnimationClip(name, 1f, loop: false);
        // Torso and legs hang from the hips, so this turn lays the whole body back. The position
        // keys must lower the hips from 0.95 to 0.22 along with it, or the body would lie in the
        // air.
        clip.Rotation(Hips, K(0f, 0f), K(0.3f, -30f), K(0.6f, -82f), K(1f, -86f));
        clip.Position(Hips, K(0f, HipsRest), K(0.3f, new Vector3(0f, 0.8f, -0.15f)), K(0.6f, new Vector3(0f, 0.28f, -0.45f)), K(1f, new Vector3(0f, 0.22f, -0.5f)));
        clip.Rotation(Head, K(0f, 0f), K(0.6f, -25f), K(1f, -10f));
        clip.Rotation(ArmL, K(0f, -45f), K(0.6f, -30f, 0f, -70f), K(1f, -20f, 0f, -80f));
        clip.Rotation(ArmR, K(0f, -40f), K(0.6f, -30f, 0f, 70f), K(1f, -20f, 0f, 80f));
        clip.Rotation(ForearmL, K(0f, -100f), K(1f, -20f));
        clip.Rotation(ForearmR, K(0f, -105f), K(1f, -20f));
        // The legs kick up at 0.6 s, then settle almost in line with the body.
        clip.Rotation(LegL, K(0f, 0f), K(0.6f, -30f), K(1f, -10f, 0f, -10f));
        clip.Rotation(LegR, K(0f, 0f), K(0.6f, -15f), K(1f, -5f, 0f, 10f));
        clip.Rotation(ShinL, K(0f, 0f), K(0.6f, 50f), K(1f, 20f));
        clip.Rotation(ShinR, K(0f, 0f), K(0.6f, 30f), K(1f, 10f));
        return clip;
    }

    /// <summary>A fist fighter's wide swing, looped while it stands in reach: wind up, swing through at 0.45 s, recover.</summary>
    public static AnimationClip Haymaker(float seconds)
    {
        // The key times up to 0.6 are fixed, so seconds must be larger. Extra length only slows
        // the recovery: 1.2 leaves 0.6 s for it.
        var clip = new AnimationClip("Punch", seconds);
        clip.Rotation(ArmR, K(0f, -40f), K(0.3f, -60f, 0f, 40f), K(0.45f, -90f, 0f, -10f), K(0.6f, -85f, 0f, -15f), K(seconds, -40f));
        clip.Rotation(ForearmR, K(0f, -105f), K(0.3f, -110f), K(0.45f, -10f), K(0.6f, -15f), K(seconds, -105f));
        clip.Rotation(ArmL, K(0f, -45f));
        clip.Rotation(ForearmL, K(0f, -100f));
        // The torso draws the right shoulder back at 30, then whips round to -25 in 0.15 s and
        // carries the fist forward.
        clip.Rotation(Torso, K(0f, 6f), K(0.3f, 4f, 30f, 0f), K(0.45f, 12f, -25f, 0f), K(0.6f, 12f, -25f, 0f), K(seconds, 6f));
        clip.Rotation(LegL, K(0f, -15f));
        clip.Rotation(LegR, K(0f, 15f));
        clip.Rotation(ShinL, K(0f, 12f));
        return clip;
    }

    /// <summary>A mutant's throw: it rears back with both arms and hurls at 0.5 s.</summary>
    public static AnimationClip Hurl()
    {
        // Torso and forearms start and end on the first pose of Lurk, and the arms differ only by
        // a small z turn, so the blends to and from Idle barely show.
        var clip = new AnimationClip("Throw", 0.9f, loop: false);
        clip.Rotation(ArmR, K(0f, -20f), K(0.4f, -170f, 0f, 15f), K(0.55f, -60f), K(0.9f, -20f));
        clip.Rotation(ForearmR, K(0f, -30f), K(0.4f, -60f), K(0.55f, -5f), K(0.9f, -30f));
        clip.Rotation(ArmL, K(0f, -20f), K(0.4f, -140f, 0f, -15f), K(0.55f, -50f), K(0.9f, -20f));
        clip.Rotation(ForearmL, K(0f, -30f), K(0.4f, -60f), K(0.55f, -5f), K(0.9f, -30f));
        clip.Rotation(Torso, K(0f, 22f), K(0.4f, -12f), K(0.55f, 35f), K(0.9f, 22f));
        return clip;
    }

    /// <summary>A mutant standing hunched, arms hanging, breathing heavily.</summary>
    public static AnimationClip Lurk()
    {
        var clip = new AnimationClip("Lurk", 2f);
        clip.Rotation(Torso, K(0f, 22f), K(1f, 28f), K(2f, 22f));
        // The head tips back as the torso leans: 22 - 18 and 28 - 24 both leave 4 degrees, so the
        // face stays level while the body heaves.
        clip.Rotation(Head, K(0f, -18f), K(1f, -24f), K(2f, -18f));
        clip.Rotation(ArmL, K(0f, -20f, 0f, -12f), K(1f, -28f, 0f, -16f), K(2f, -20f, 0f, -12f));
        clip.Rotation(ArmR, K(0f, -20f, 0f, 12f), K(1f, -28f, 0f, 16f), K(2f, -20f, 0f, 12f));
        clip.Rotation(ForearmL, K(0f, -30f));
        clip.Rotation(ForearmR, K(0f, -30f));
        clip.Rotation(LegL, K(0f, -8f, 0f, -6f));
        clip.Rotation(LegR, K(0f, 8f, 0f, 6f));
        clip.Rotation(ShinL, K(0f, 18f));
        clip.Rotation(ShinR, K(0f, 18f));
        return clip;
    }

    /// <summary>
    /// Shared by Guard and Walk, so the fists keep their pose when one blends into the other. Arm
    /// and forearm add up to about 145 degrees from hanging, which lifts the fists to roughly
    /// shoulder height.
    /// </summary>
    private static void GuardArms(AnimationClip clip)
    {
        clip.Rotation(ArmL, K(0f, -45f, 0f, 8f));
        clip.Rotation(ForearmL, K(0f, -100f));
        clip.Rotation(ArmR, K(0f, -38f, 0f, -8f));
        clip.Rotation(ForearmR, K(0f, -108f));
    }

    /// <summary>
    /// K(0f, 6f) picks this overload and means 6 degrees about x alone; a vector as the second
    /// argument picks the other one.
    /// </summary>
    private static (float, Vector3) K(float time, float x, float y = 0f, float z = 0f) => (time, new Vector3(x, y, z));

    private static (float, Vector3) K(float time, Vector3 value) => (time, value);
}
