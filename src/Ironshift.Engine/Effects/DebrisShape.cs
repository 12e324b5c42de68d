using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Effects;

/// <summary>One kind of piece a blast throws: a shape of the engine's mesh kit at a size, in a colour, so many of them.</summary>
[DataRecord("debris piece")]
public sealed record DebrisShape : IDataChecked
{
    /// <summary>A mesh of the kit: "box", "cylinder", "sphere" …</summary>
    public required string Mesh { get; init; }

    /// <summary>Metres along x, y and z.</summary>
    public required Vector3 Size { get; init; }

    public required int Count { get; init; }

    public required Rgba Color { get; init; }

    /// <summary>A glow of embers in it; left out, none.</summary>
    public Rgba Glow { get; init; } = Rgba.Black;

    /// <summary>Its share of the preset's speed: heavy parts fly less far.</summary>
    public float Fling { get; init; } = 1f;

    public void Check(DataCheck check)
    {
        if (!Meshes.Exists(Mesh))
        {
            throw check.Refuse("mesh", $"\"mesh\" names no mesh of the kit: \"{Mesh}\"");
        }

        check.InRange("count", Count, 1, 24, "pieces");
        check.InRange("size", Math.Min(Size.X, Math.Min(Size.Y, Size.Z)), 0.02, 6, "metres on each side");
        check.InRange("size", Math.Max(Size.X, Math.Max(Size.Y, Size.Z)), 0.02, 6, "metres on each side");
        check.InRange("fling", Fling, 0, 2);
    }
}
