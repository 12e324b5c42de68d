namespace Ironshift.Engine.Physics;

/// <summary>
/// Tyre friction as a function of slip: it rises from zero to the extremum, then falls (or rises) to the asymptote
/// and stays there. Slip is the speed in metres per second at which the tyre slides over the ground along that
/// direction; values are forces in newtons, multiplied by <see cref="Stiffness"/>.
/// </summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>The curve a new wheel starts with.</summary>
    public static WheelFrictionCurve Default => new(1f, 20000f, 2f, 10000f, 1f);

    /// <summary>The friction force for a slip of either sign (the result has the slip's sign).</summary>
    public readonly float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float value;
        if (s <= 0f || ExtremumSlip <= 0f)
        {
            value = s <= 0f ? 0f : AsymptoteValue;
        }
        else if (s < ExtremumSlip)
        {
            // Rising part: steepest at zero slip so small slides are corrected firmly, flat at the extremum.
            float t = s / ExtremumSlip;
            value = ExtremumValue * t * (2f - t);
        }
        else if (s < AsymptoteSlip)
        {
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            value = ExtremumValue + ((AsymptoteValue - ExtremumValue) * t * t * (3f - (2f * t)));
        }
        else
        {
            value = AsymptoteValue;
        }

        return MathF.CopySign(value * Stiffness, slip);
    }

    /// <summary>
    /// The most force the tyre can give at a slip (newtons, 0 or more). Below the extremum slip the tread deforms
    /// rather than slides, so a <paramref name="hold"/> of 1 lets it grip up to the peak there, like a parked tyre;
    /// 0 keeps the curve's value. Past the extremum the curve's value is the limit either way.
    /// </summary>
    internal readonly float GripLimit(float slip, float hold)
    {
        float sliding = MathF.Abs(Evaluate(slip));
        if (hold <= 0f || MathF.Abs(slip) >= ExtremumSlip)
        {
            return sliding;
        }

        float peak = ExtremumValue * Stiffness;
        return sliding + ((peak - sliding) * MathF.Min(hold, 1f));
    }

    internal readonly bool IsValid =>
        float.IsFinite(ExtremumSlip) && float.IsFinite(ExtremumValue) && float.IsFinite(AsymptoteSlip) &&
        float.IsFinite(AsymptoteValue) && float.IsFinite(Stiffness) && ExtremumSlip >= 0f && AsymptoteSlip >= 0f &&
        ExtremumValue >= 0f && AsymptoteValue >= 0f && Stiffness >= 0f;
}
