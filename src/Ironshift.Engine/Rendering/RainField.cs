namespace Ironshift.Engine.Rendering;

/// <summary>
/// Rain falling round the camera: streaks in a box that follows the camera, each falling at its own pace and
/// starting again at the top, drawn as thin lines. Nothing is simulated: a streak's place follows from its number and
/// the game time, so rain costs only its drawing and stands still while the game is paused.
/// </summary>
public sealed class RainField : Scenes.Component
{
    private RenderRegistry? registry;

    /// <summary>How many streaks fall at once.</summary>
    public int Streaks { get; set; } = 900;

    /// <summary>Metres round the camera the streaks fill, across and up.</summary>
    public float Reach { get; set; } = 28f;

    public float Height { get; set; } = 18f;

    /// <summary>Metres per second a streak falls, and how long each streak looks in metres.</summary>
    public float FallSpeed { get; set; } = 22f;

    public float StreakLength { get; set; } = 1.1f;

    /// <summary>Metres per second the wind carries the rain along x and z.</summary>
    public float WindX { get; set; } = 1.5f;

    public float WindZ { get; set; } = 0.8f;

    public Rgba Color { get; set; } = Rgba.FromHex("#C8D4E0", 0.45f);

    protected internal override void OnActivated()
    {
        registry = RenderRegistry.Of(this);
        registry?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        registry?.Remove(this);
        registry = null;
    }
}
