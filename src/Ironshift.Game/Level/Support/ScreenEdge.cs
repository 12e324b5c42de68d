using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Where a screen marker for a point in the world goes: over the point while it lies inside a frame on the canvas,
/// else on that frame's edge in the direction to turn, pointing that way. Canvas positions are from the centre,
/// y down; the frame is given by its edges in the same space.
/// </summary>
public static class ScreenEdge
{
    /// <summary>
    /// Places a marker for a viewport point (x, y in 0..1 from the bottom left, z the depth: at or below 0 behind the
    /// camera). Returns true when the point lies inside the frame; <paramref name="degrees"/> is the marker's turn
    /// clockwise from pointing up the screen (180 over the point, pointing down at it).
    /// </summary>
    public static bool Place(Vector3 view, Vector2 canvas, float minX, float maxX, float minY, float maxY, out Vector2 at, out float degrees)
    {
        var projected = new Vector2((view.X - 0.5f) * canvas.X, (0.5f - view.Y) * canvas.Y);
        if (view.Z > 0f && projected.X > minX && projected.X < maxX && projected.Y > minY && projected.Y < maxY)
        {
            at = projected;
            degrees = 180f;
            return true;
        }

        // Behind the camera the projection mirrors: flip it so the marker still points the way to turn.
        Vector2 direction = view.Z <= 0f ? -projected : projected;
        if (direction.LengthSquared() < 1e-6f)
        {
            direction = new Vector2(0f, 1f);
        }

        // Out from the centre onto the frame's edge.
        float reachX = direction.X > 0f ? maxX / direction.X : direction.X < 0f ? minX / direction.X : float.PositiveInfinity;
        float reachY = direction.Y > 0f ? maxY / direction.Y : direction.Y < 0f ? minY / direction.Y : float.PositiveInfinity;
        at = direction * MathF.Min(reachX, reachY);
        degrees = MathF.Atan2(direction.X, -direction.Y) * Angles.RadiansToDegrees;
        return false;
    }
}
