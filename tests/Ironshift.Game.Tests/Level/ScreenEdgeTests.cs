using System.Numerics;
using Ironshift.Game.Level.Support;

namespace Ironshift.Game.Tests.Level;

/// <summary>Where a marker for a point goes: over it inside the frame, else on the frame's edge pointing the way to turn.</summary>
public sealed class ScreenEdgeTests
{
    private static readonly Vector2 Canvas = new(1280f, 720f);

    // The frame: 100 px in from each side.
    private const float MinX = -540f, MaxX = 540f, MinY = -260f, MaxY = 260f;

    [Theory]
    // A point in the middle of the view: over it, pointing down at it.
    [InlineData(0.5f, 0.5f, 10f, true, 0f, 0f, 180f)]
    // Far right of the view, level: on the right edge, pointing right.
    [InlineData(1.2f, 0.5f, 10f, false, 540f, 0f, 90f)]
    // Above the view: on the top edge, pointing up.
    [InlineData(0.5f, 1.5f, 10f, false, 0f, -260f, 0f)]
    // Behind the camera a projection mirrors: one that lands on the right is a point behind on the left.
    [InlineData(0.8f, 0.5f, -5f, false, -540f, 0f, -90f)]
    // Inside the screen but outside the frame (the corner panels' band): on the frame's edge.
    [InlineData(0.95f, 0.5f, 10f, false, 540f, 0f, 90f)]
    public void A_point_is_marked_over_itself_inside_the_frame_and_on_its_edge_outside(float x, float y, float z, bool inside, float atX, float atY, float degrees)
    {
        bool result = ScreenEdge.Place(new Vector3(x, y, z), Canvas, MinX, MaxX, MinY, MaxY, out Vector2 at, out float turn);

        Assert.Equal(inside, result);
        Assert.Equal(atX, at.X, 1);
        Assert.Equal(atY, at.Y, 1);
        Assert.Equal(degrees, turn, 1);
    }

    [Fact]
    public void A_point_straight_behind_the_camera_still_gets_a_direction()
    {
        Assert.False(ScreenEdge.Place(new Vector3(0.5f, 0.5f, -3f), Canvas, MinX, MaxX, MinY, MaxY, out Vector2 at, out float turn));
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(turn));
        Assert.Equal(MaxY, at.Y, 1);
    }
}
