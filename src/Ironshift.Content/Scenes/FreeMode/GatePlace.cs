using System.Numerics;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes.FreeMode;

/// <summary>A gate: where it stands (its foot, or its centre in the sky) and the heading it is passed along.</summary>
[DataRecord("gate")]
public sealed record GatePlace : IDataChecked
{
    public required Vector3 At { get; init; }

    public float Heading { get; init; }

    public void Check(DataCheck check) => check.InRange("heading", Heading, -360, 360, "degrees");
}
