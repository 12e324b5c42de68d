/*
 * Holds a colour as four floats, reading hex text by dividing each byte by 255 and writing it back
 * by multiplying and rounding. Values are immutable, so shading and blending return new colours,
 * and only Scaled clamps its result.
 */
using System.Globalization;

namespace Ironshift.Engine.Rendering;

/// <summary>A colour with straight alpha, each channel 0 to 1 (sRGB as designers write it).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);
    public static readonly Rgba Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(hex);
        string digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB colour");
        }

        // Eight digits carry their own alpha, which wins over the argument: "#FF000080" gives
        // 128/255, about 0.5.
        return new Rgba(Channel(digits, 0), Channel(digits, 2), Channel(digits, 4), digits.Length == 8 ? Channel(digits, 6) : alpha);
    }

    /// <summary>
    /// "C8" parses to 200 and gives about 0.784; a non-hex letter throws FormatException.
    /// </summary>
    private static float Channel(string digits, int at) =>
        int.Parse(digits.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>A shade of this colour: below 1 darker, above 1 lighter.</summary>
    public Rgba Scaled(float factor) => new(Math.Clamp(R * factor, 0f, 1f), Math.Clamp(G * factor, 0f, 1f), Math.Clamp(B * factor, 0f, 1f), A);

    /// <summary>
    /// t is not clamped, so 1.5 between channels 0 and 1 gives 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>
    /// Rounding comes before the cast, which would otherwise truncate 199.99 to 199.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(R * 255):X2}{(int)MathF.Round(G * 255):X2}{(int)MathF.Round(B * 255):X2}{(int)MathF.Round(A * 255):X2}");
}
