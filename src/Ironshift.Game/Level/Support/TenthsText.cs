using System.Globalization;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// Times with one decimal ("12.5"), each made once and then reused: clocks redraw ten times a second and must not
/// build a new string for every change.
/// </summary>
public static class TenthsText
{
    // An hour in tenths; longer times are written fresh.
    private const int Cached = 36000;
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary>The tenths of a second that a time shows when written with one decimal.</summary>
    public static int TenthsOf(double seconds) => seconds <= 0d ? 0 : (int)Math.Round(seconds * 10d, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Makes the texts from 0.0 up to <paramref name="tenths"/> now, at a start, so a running clock builds none.
    /// </summary>
    public static void Warm(int tenths)
    {
        int last = Math.Min(tenths, Cached - 1);
        for (int i = 0; i <= last; i++)
        {
            Texts[i] ??= Write(i);
        }
    }

    public static string Of(int tenths)
    {
        if (tenths < 0)
        {
            tenths = 0;
        }

        if (tenths >= Cached)
        {
            return Write(tenths);
        }

        return Texts[tenths] ??= Write(tenths);
    }

    private static string Write(int tenths) =>
        (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
}
