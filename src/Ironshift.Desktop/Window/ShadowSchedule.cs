namespace Ironshift.Desktop.Window;

/// <summary>
/// When the sun's shadow map is drawn again: every third frame, preferably on one that ran no physics step, so
/// the two costliest pieces of work seldom land on one frame and make it stutter (a frame with a step hands
/// the redraw on to the next, never further). Redrawing it more often (every frame at 60 frames a second, say)
/// was measured to cost a loaded or slow machine 2 to 4 ms a frame: on a software renderer the map is the
/// dearest thing drawn after the scene itself.
/// </summary>
internal sealed class ShadowSchedule
{
    public const int Frames = 3;

    private int age;

    /// <summary>Called once a frame; true when this frame should draw the map (and it then counts as fresh).</summary>
    public bool Due(int physicsSteps, bool cut)
    {
        age++;
        if (cut || age > Frames || (age == Frames && physicsSteps == 0))
        {
            age = 0;
            return true;
        }

        return false;
    }
}
