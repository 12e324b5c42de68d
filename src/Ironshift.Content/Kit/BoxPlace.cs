using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Kit;

/// <summary>A box in a scene: its centre and its size, in metres.</summary>
[DataRecord("box")]
public sealed record BoxPlace
{
    public required Vector3 Centre { get; init; }

    public required Vector3 Size { get; init; }
}
