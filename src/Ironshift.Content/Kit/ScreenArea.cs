using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Kit;

/// <summary>A rectangle of the reference screen between two corners, in pixels.</summary>
[DataRecord("area of the screen")]
public sealed record ScreenArea
{
    public required Vector2 From { get; init; }

    public required Vector2 To { get; init; }
}
