using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Effects;

/// <summary>The scorch an effect leaves on the scenery, as a data file gives it; <see cref="AddTo"/> puts it on the effect.</summary>
[DataRecord("scorch mark")]
public sealed record ScorchPreset : IDataChecked
{
    /// <summary>Metres across.</summary>
    public required float Size { get; init; }

    public float SizeVariation { get; init; } = 0.25f;

    /// <summary>Seconds it shows, fading out over the end.</summary>
    public required float Lifetime { get; init; }

    public required Rgba Color { get; init; }

    /// <summary>The heat glowing in it while fresh; left out, none.</summary>
    public Rgba Glow { get; init; } = Rgba.Clear;

    public float GlowSeconds { get; init; }

    /// <summary>Metres from the effect to look for a surface.</summary>
    public float Reach { get; init; } = 1.2f;

    public ScorchMark AddTo(SceneObject effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        return effect.AddComponent(new ScorchMark
        {
            Size = Size,
            SizeVariation = SizeVariation,
            Lifetime = Lifetime,
            Color = Color,
            Glow = Glow,
            GlowSeconds = GlowSeconds,
            Reach = Reach,
        });
    }

    public void Check(DataCheck check)
    {
        check.InRange("size", Size, 0.05, 30, "metres");
        check.InRange("sizeVariation", SizeVariation, 0, 1);
        check.InRange("lifetime", Lifetime, 0.1, 600, "seconds");
        check.InRange("glowSeconds", GlowSeconds, 0, 60, "seconds");
        check.InRange("reach", Reach, 0, 20, "metres");
    }
}
