namespace Ironshift.Engine.Time;

/// <summary>
/// The clocks of the world. Game time advances by real time × <see cref="Scale"/>; the physics step is fixed.
/// Inside a physics step <see cref="DeltaTime"/> reads the fixed step, as behaviours expect.
/// </summary>
public sealed class GameTime
{
    /// <summary>The fixed physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>A frame never advances game time by more than this, so a stall does not explode the physics.</summary>
    public const float MaxFrameDelta = 0.25f;

    private float scale = 1f;

    /// <summary>1 while the game runs, 0 while it is paused; anything in between slows it.</summary>
    public float Scale
    {
        get => scale;
        set => scale = float.IsFinite(value) && value >= 0f ? value : scale;
    }

    /// <summary>True while game time stands still (paused, or a panel stopped the game): nothing should be set going.</summary>
    public bool IsStopped => scale <= 0f;

    /// <summary>Seconds of game time since the world started.</summary>
    public double Now { get; internal set; }

    /// <summary>Game time of the current frame (0 while paused), or the fixed step inside a physics step.</summary>
    public float DeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Real seconds of the current frame, whatever the scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledNow { get; internal set; }

    /// <summary>Game seconds since the current scene was loaded.</summary>
    public double SinceSceneLoaded => Now - SceneLoadedAt;

    public long FrameCount { get; internal set; }

    /// <summary>True while the physics steps of a frame are running.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How many fixed physics steps the current frame ran (0 on most frames at high frame rates).</summary>
    public int PhysicsStepsThisFrame { get; internal set; }

    internal double SceneLoadedAt { get; set; }

    internal double PhysicsAccumulator { get; set; }
}
