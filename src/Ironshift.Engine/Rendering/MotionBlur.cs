namespace Ironshift.Engine.Rendering;

/// <summary>
/// A camera screen effect that blends each picture with the ones before it while enabled (the boost blur).
/// It works on the object of the camera that draws; switch it with <see cref="Scenes.Component.Enabled"/>.
/// </summary>
public sealed class MotionBlur : Scenes.Component
{
    private float amount = 0.6f;

    /// <summary>How much of the previous picture stays, 0 (none) to 0.92.</summary>
    public float Amount
    {
        get => amount;
        set => amount = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.92f) : amount;
    }
}
