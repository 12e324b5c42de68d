/*
 * Turns colour text into an Rgba and back for the JSON options of DataReader. TryParse holds the
 * grammar: the scan in DataReader calls it first, to refuse bad text with its line, and Read calls
 * it again as the record is made, so both accept the same text. Write emits the @ form.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Data;

/// <summary>A colour in a data file: "#RRGGBB", "#RRGGBBAA", or "#RRGGBB@0.85" (an alpha from 0 to 1).</summary>
internal sealed class ColourConverter : JsonConverter<Rgba>
{
    public const string Shapes = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or \"#RRGGBB@0.5\"";

    public static bool TryParse(string text, out Rgba colour)
    {
        colour = default;
        float alpha = 1f;
        string hex = text;
        int at = text.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            // The negated range test also refuses NaN, for which both comparisons are false.
            if (!float.TryParse(text.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out alpha) || !(alpha >= 0f && alpha <= 1f))
            {
                return false;
            }

            hex = text[..at];
        }

        // Lengths count the #, so 7 means six digits; eight digits with an @ are refused, as alpha
        // would be given twice.
        if (!hex.StartsWith('#') || hex.Length is not (7 or 9) || (at >= 0 && hex.Length != 7) || hex.AsSpan(1).ContainsAnyExcept("0123456789abcdefABCDEF"))
        {
            return false;
        }

        colour = Rgba.FromHex(hex, alpha);
        return true;
    }

    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && TryParse(reader.GetString()!, out Rgba colour) ? colour : throw new JsonException("must be " + Shapes);

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        // Rounds to a byte: 0.5 gives 127.5, then 128, written as 80.
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}@{value.A}"));
    }
}
