using System.Globalization;

namespace Ironshift.Game.Level.Support;

/// <summary>Small whole numbers as text, made once and reused, for labels that change a few times a run.</summary>
public static class CountText
{
    private static readonly string[] Small = Enumerable.Range(0, 256).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string Of(int value) => (uint)value < (uint)Small.Length ? Small[value] : value.ToString(CultureInfo.InvariantCulture);
}
