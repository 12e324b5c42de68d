using System.Numerics;

namespace Ironshift.Engine.Interface;

/// <summary>The part of a rectangle that a fill amount shows (drawing and tests use the same geometry).</summary>
public static class ImageFill
{
    /// <summary>The most points <see cref="RadialPolygon"/> writes.</summary>
    public const int MaxRadialPoints = 8;

    /// <summary>The shown part of a horizontal or vertical fill (the whole rectangle for other methods).</summary>
    public static Rect LinearRect(Rect rect, FillMethod method, float amount, FillOrigin origin)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                {
                    float width = rect.Width * amount;
                    return origin == FillOrigin.Start ? rect with { Width = width } : new Rect(rect.Right - width, rect.Y, width, rect.Height);
                }

            case FillMethod.Vertical:
                {
                    float height = rect.Height * amount;
                    return origin == FillOrigin.Start ? new Rect(rect.X, rect.Bottom - height, rect.Width, height) : rect with { Height = height };
                }

            default:
                return rect;
        }
    }

    /// <summary>
    /// The shown part of a radial fill as a convex-by-pieces fan: the centre first, then the rim points in sweep order,
    /// clipped to the rectangle. Returns how many points were written (0 when nothing shows).
    /// </summary>
    public static int RadialPolygon(Rect rect, float amount, FillOrigin origin, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxRadialPoints)
        {
            throw new ArgumentException($"Room for {MaxRadialPoints} points is needed.", nameof(points));
        }

        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return 0;
        }

        // Angles in screen terms (y down): 0 is straight up, a quarter turn is to the right when clockwise.
        float start = origin == FillOrigin.Start ? 0f : 0.5f;
        float sweep = amount;
        Vector2 centre = rect.Center;
        int count = 0;
        points[count++] = centre;
        points[count++] = RimPoint(rect, start, clockwise);

        // A corner of the rectangle inside the sweep is a point of the fan; corners lie at these turns from straight up.
        float corner = MathF.Atan2(rect.Width * 0.5f, rect.Height * 0.5f) / MathF.Tau;
        for (int lap = 0; lap < 2; lap++)
        {
            for (int quarter = 0; quarter < 4; quarter++)
            {
                float turn = lap + (quarter switch { 0 => corner, 1 => 0.5f - corner, 2 => 0.5f + corner, _ => 1f - corner });
                if (turn > start + 1e-6f && turn < start + sweep - 1e-6f)
                {
                    points[count++] = RimPoint(rect, turn, clockwise);
                }
            }
        }

        points[count++] = RimPoint(rect, start + sweep, clockwise);
        return count;
    }

    /// <summary>Where the ray from the centre at a turn fraction (0 up, clockwise in screen terms) leaves the rectangle.</summary>
    private static Vector2 RimPoint(Rect rect, float turns, bool clockwise)
    {
        float angle = turns * MathF.Tau;
        float dx = MathF.Sin(angle) * (clockwise ? 1f : -1f);
        float dy = -MathF.Cos(angle);
        float halfW = rect.Width * 0.5f;
        float halfH = rect.Height * 0.5f;
        float tx = MathF.Abs(dx) > 1e-6f ? halfW / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? halfH / MathF.Abs(dy) : float.PositiveInfinity;
        float t = Math.Min(tx, ty);
        Vector2 centre = rect.Center;
        return new Vector2(centre.X + (dx * t), centre.Y + (dy * t));
    }
}
