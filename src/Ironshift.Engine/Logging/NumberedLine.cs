using System.Globalization;

namespace Ironshift.Engine.Logging;

/// <summary>
/// A diagnostic line that is a fixed text followed by a number ("Enemy health is98"). Whole numbers in a small
/// range are built once and kept, so a fight that logs every hit does not allocate a string per hit.
/// </summary>
public sealed class NumberedLine
{
    private const int Cached = 256;

    private readonly string text;
    private readonly string?[] lines = new string?[Cached];

    public NumberedLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        this.text = text;
    }

    public string For(float value)
    {
        if (value >= 0f && value < Cached && value == MathF.Floor(value))
        {
            int index = (int)value;
            return lines[index] ??= text + index.ToString(CultureInfo.InvariantCulture);
        }

        return text + value.ToString(CultureInfo.InvariantCulture);
    }

    public string For(int value) => value >= 0 && value < Cached
        ? lines[value] ??= text + value.ToString(CultureInfo.InvariantCulture)
        : text + value.ToString(CultureInfo.InvariantCulture);
}
