using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Effects;

/// <summary>The pieces a blast throws, as a data file gives them: kinds of piece and how they fly, land and sink.</summary>
[DataRecord("debris")]
public sealed record DebrisPreset : IDataChecked
{
    public required IReadOnlyList<DebrisShape> Pieces { get; init; }

    /// <summary>Metres per second a piece leaves at, at most.</summary>
    public float Speed { get; init; } = 10f;

    public float SpeedVariation { get; init; } = 0.5f;

    /// <summary>Half-angle in degrees of the cone about straight up the pieces are thrown in.</summary>
    public float Spread { get; init; } = 60f;

    /// <summary>Degrees per second a piece tumbles at, at most.</summary>
    public float Spin { get; init; } = 540f;

    public float Bounce { get; init; } = 0.35f;

    /// <summary>Seconds from the throw until a piece has sunk away and goes back to the pool.</summary>
    public float Lifetime { get; init; } = 12f;

    public float SinkSeconds { get; init; } = 2.5f;

    /// <summary>A piece of this preset's flight, of one shape's size (its copies are pooled by the template that holds it).</summary>
    public DebrisPiece CreatePiece(DebrisShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return new DebrisPiece
        {
            Speed = Speed * shape.Fling,
            SpeedVariation = SpeedVariation,
            Spread = Spread,
            Spin = Spin,
            Bounce = Bounce,
            Lifetime = Lifetime,
            SinkSeconds = SinkSeconds,
            Rest = shape.Size.Y * 0.5f,
        };
    }

    public void Check(DataCheck check)
    {
        check.AtMost("pieces", Pieces.Count, 8);
        check.InRange("speed", Speed, 0, 60, "m/s");
        check.InRange("speedVariation", SpeedVariation, 0, 1);
        check.InRange("spread", Spread, 0, 90, "degrees");
        check.InRange("spin", Spin, 0, 3600, "degrees per second");
        check.InRange("bounce", Bounce, 0, 0.9);
        check.InRange("lifetime", Lifetime, 1, 120, "seconds");
        check.InRange("sinkSeconds", SinkSeconds, 0, Lifetime, "seconds (within the lifetime)");
    }
}
