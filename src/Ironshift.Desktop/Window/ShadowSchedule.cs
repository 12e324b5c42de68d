namespace Ironshift.Desktop.Window;

/// <summary>
/// When the sun's shadow map is drawn again: once it is about to be older than <see cref="MaxAge"/>, so a
/// car's shadow keeps up with the car at any frame rate (every frame at 60 frames a second, every third at
/// 130). At high frame rates a frame that ran a physics step hands the redraw on to the next, so the two
/// costliest pieces of work seldom land on one frame and make it stutter.
/// </summary>
internal sealed class ShadowSchedule
{
    public const float MaxAge = 0.025f;

    private float age;

    /// <summary>Called once a frame; true when this frame should draw the map (and it then counts as fresh).</summary>
    public bool Due(float frameSeconds, int physicsSteps, bool cut)
    {
        float delta = float.IsFinite(frameSeconds) ? Math.Max(0f, frameSeconds) : 0f;
        age += delta;
        bool due = age >= MaxAge - (delta * 0.5f);
        bool late = age >= MaxAge + (delta * 0.5f);
        bool busy = physicsSteps > 0 && delta < MaxAge * 0.5f;
        if (cut || late || (due && !busy))
        {
            age = 0f;
            return true;
        }

        return false;
    }
}
