using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// A straight line between two points (a laser, a tow rope, an aim line): in world terms, or in the object's
/// own terms when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Scenes.Component
{
    private RenderRegistry? registry;
    private Vector3 start;
    private Vector3 end;

    public const int PositionCount = 2;

    public bool UseWorldSpace { get; set; } = true;

    public float Width { get; set; } = 0.1f;

    public Rgba StartColor { get; set; } = Rgba.White;

    public Rgba EndColor { get; set; } = Rgba.White;

    public Rgba Color
    {
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        switch (index)
        {
            case 0:
                start = position;
                break;
            case 1:
                end = position;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(index), index, "a line has two points, 0 and 1");
        }
    }

    public Vector3 GetPosition(int index) => index switch
    {
        0 => start,
        1 => end,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a line has two points, 0 and 1"),
    };

    /// <summary>The two points in world terms.</summary>
    public (Vector3 Start, Vector3 End) WorldPoints =>
        UseWorldSpace ? (start, end) : (Transform.TransformPoint(start), Transform.TransformPoint(end));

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
