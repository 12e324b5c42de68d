using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Tests;

/// <summary>The box arithmetic the layout checks share: what lies on what, and how a fault names a box.</summary>
internal static class LayoutGeometry
{
    /// <summary>True when <paramref name="inner"/> is <paramref name="outer"/> or below it (a button's own caption and badge sit on it).</summary>
    public static bool Within(SceneObject inner, SceneObject outer)
    {
        for (SceneObject? at = inner; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, outer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Two boxes that overlap by more than <paramref name="slack"/> pixels both ways without one holding the other: a
    /// label drawn whole on a button (the lock over a level) is meant, one half over it is not.
    /// </summary>
    public static bool Crosses(Rect a, Rect b, float slack)
    {
        float width = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float height = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return width > slack && height > slack && !Holds(a, b) && !Holds(b, a);
    }

    public static bool Holds(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>
    /// Adds a fault for every two shown widgets that cross (<see cref="Crosses"/>), unless both are texts or one sits
    /// on the other.
    /// </summary>
    public static void AddOverlaps(List<Widget> shown, float slack, List<string> faults)
    {
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                Widget a = shown[i];
                Widget b = shown[j];
                if ((a is Text && b is Text) || Within(a.SceneObject, b.SceneObject) || Within(b.SceneObject, a.SceneObject) || !Crosses(a.ScreenRect, b.ScreenRect, slack))
                {
                    continue;
                }

                faults.Add($"{a.SceneObject.Path} at {Describe(a.ScreenRect)} overlaps {b.SceneObject.Path} at {Describe(b.ScreenRect)}");
            }
        }
    }

    public static string Describe(Rect r) => $"({r.X:0},{r.Y:0})-({r.Right:0},{r.Bottom:0})";
}
