using System.Numerics;

namespace Ironshift.Engine.Interface;

/// <summary>
/// How a canvas's reference screen meets the real one. The whole reference screen always fits: the scale is the
/// smaller of the two ratios, and the canvas grows in the other direction (wider at 21:9, taller at 4:3), so that
/// anchored layouts keep their corners and nothing designed for 1280×720 is cut off.
/// </summary>
public static class CanvasScaling
{
    public static readonly Vector2 ReferenceScreen = new(1280f, 720f);

    public static float ScaleFor(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        return Math.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <summary>The canvas size in reference pixels for a screen.</summary>
    public static Vector2 CanvasSize(Vector2 screen, Vector2 reference) => screen / ScaleFor(screen, reference);

    /// <summary>A point of the 1280×720 reference screen (as scripts give touches) on the real screen, corner to corner.</summary>
    public static Vector2 ReferenceToScreen(Vector2 point, Vector2 screen) =>
        new(point.X * screen.X / ReferenceScreen.X, point.Y * screen.Y / ReferenceScreen.Y);
}
