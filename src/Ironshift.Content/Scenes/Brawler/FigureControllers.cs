using Ironshift.Engine.Animation;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>The state machines of the fighter, the fist fighters and the mutants.</summary>
internal static class FigureControllers
{
    /// <summary>
    /// Serves a Bool that is set and also the mutant's Attack trigger.
    /// </summary>
    private static TransitionCondition On(string name) => new(name, ConditionMode.If);

    private static TransitionCondition Off(string name) => new(name, ConditionMode.IfNot);

    private static TransitionCondition Above(string name, float value) => new(name, ConditionMode.Greater, value);

    private static TransitionCondition Below(string name, float value) => new(name, ConditionMode.Less, value);

    /// <summary>The player's fighter: the parameters its controller sets, and a fall, a flinch, a sword stroke.</summary>
    public static AnimatorController Fighter(FigureMotionFile motions)
    {
        var c = new AnimatorController("Fighter")
            .Float("Vspeed").Float("Hspeed").Float("Speed")
            .Bool("Jump").Bool("Punch1").Bool("Punch2").Bool("Punch3").Bool("GetHit").Bool("Hurt").Bool("Dead").Bool("Slash");
        c.State("Idle", motions.Clip("Guard"));
        c.State("Walk", motions.Clip("Walk"));
        c.State("Run", motions.Clip("Run"));
        c.State("Jump", motions.Clip("Jump"));
        c.State("Punch1", motions.Clip("Punch1"));
        c.State("Punch2", motions.Clip("Punch2"));
        c.State("Punch3", motions.Clip("Punch3"));
        c.State("Slash", motions.Clip("Slash"));
        c.State("GetHit", motions.Clip("GetHit"));
        c.State("Death", motions.Clip("Death"));

        // Falling beats everything, a blow taken ("Hurt") beats a blow given, and a new punch cuts the last one short.
        // Only bumping into someone ("GetHit") is a flinch of the feet alone: it never cuts a stroke or a punch short,
        // or walking up to a mutant and swinging would jerk the blade back up every tenth of a second.
        c.Transition("*", "Death", 0.1f, null, On("Dead"));
        c.Transition("*", "GetHit", 0.05f, null, On("Hurt"), Off("Dead"));
        c.Transition("*", "Slash", 0.04f, null, On("Slash"), Off("Dead"));
        c.Transition("*", "Punch1", 0.03f, null, On("Punch1"), Off("Dead"));
        c.Transition("*", "Punch2", 0.03f, null, On("Punch2"), Off("Dead"));
        c.Transition("*", "Punch3", 0.03f, null, On("Punch3"), Off("Dead"));
        foreach (string move in new[] { "Idle", "Walk", "Run" })
        {
            c.Transition(move, "GetHit", 0.05f, null, On("GetHit"));
            c.Transition(move, "Jump", 0.08f, null, On("Jump"));
        }

        c.Transition("Idle", "Walk", 0.15f, null, Above("Speed", 0.4f));
        c.Transition("Walk", "Idle", 0.2f, null, Below("Speed", 0.25f));
        c.Transition("Walk", "Run", 0.2f, null, Above("Speed", 4.6f));
        c.Transition("Run", "Walk", 0.2f, null, Below("Speed", 4.2f));
        foreach (string done in new[] { "Jump", "Punch1", "Punch2", "Punch3", "Slash", "GetHit" })
        {
            c.Transition(done, "Idle", 0.12f, 1f);
        }

        return c;
    }

    public static AnimatorController FistFighter(FigureMotionFile motions)
    {
        var c = new AnimatorController("FistFighter").Bool("Punch").Bool("GetHit").Bool("Dead").Float("Speed");
        c.State("Idle", motions.Clip("WorkerGuard"));
        c.State("Walk", motions.Clip("WorkerWalk"));
        c.State("Punch", motions.Clip("Punch"));
        c.State("GetHit", motions.Clip("GetHit"));
        c.State("Death", motions.Clip("Death"));
        c.Transition("*", "Death", 0.1f, null, On("Dead"));
        c.Transition("*", "GetHit", 0.04f, null, On("GetHit"), Off("Dead"));
        c.Transition("Idle", "Punch", 0.1f, null, On("Punch"), Below("Speed", 0.3f));
        c.Transition("Walk", "Punch", 0.1f, null, On("Punch"), Below("Speed", 0.3f));
        c.Transition("Punch", "Idle", 0.15f, null, Off("Punch"));
        c.Transition("Idle", "Walk", 0.15f, null, Above("Speed", 0.4f));
        c.Transition("Walk", "Idle", 0.2f, null, Below("Speed", 0.25f));
        c.Transition("GetHit", "Idle", 0.12f, 1f);
        return c;
    }

    public static AnimatorController Mutant(FigureMotionFile motions)
    {
        var c = new AnimatorController("Mutant").Trigger("Attack").Float("Speed");
        c.State("Idle", motions.Clip("Lurk"));
        c.State("Throw", motions.Clip("Throw"));
        c.State("Death", motions.Clip("Death"));
        c.Transition("Idle", "Throw", 0.1f, null, On("Attack"));
        c.Transition("Throw", "Idle", 0.2f, 1f);
        return c;
    }
}
