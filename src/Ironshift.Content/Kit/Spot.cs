using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Kit;

/// <summary>
/// Where one piece of a screen sits: its place from its anchor in pixels of the 1280×720 reference screen, its
/// size, and its text size, as far as the piece has them (its screen's layout says which it must be given).
/// </summary>
[DataRecord("place on the screen")]
public sealed record Spot : IDataChecked
{
    public Vector2? At { get; init; }

    public Vector2? Size { get; init; }

    public float? Text { get; init; }

    /// <summary>The place (the layout's check made sure the file gives it).</summary>
    public Vector2 Place => At ?? Vector2.Zero;

    public Vector2 Sized => Size ?? Vector2.Zero;

    public float TextSize => Text ?? 0f;

    public void Check(DataCheck check)
    {
        if (Size is { } size && (size.X < 0f || size.Y < 0f || size.X > 4000f || size.Y > 4000f))
        {
            throw check.Refuse("size", "\"size\" must be two numbers from 0 to 4000 pixels");
        }

        if (Text is { } text)
        {
            check.InRange("text", text, 6, 200, "pixels");
        }
    }
}
