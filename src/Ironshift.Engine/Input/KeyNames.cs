/*
 * Converts between keys and text: TryParse reads a typed name, Label gives the short badge text.
 * Parsing tries a single digit, then the alias table, then the enum's own names. The two are not
 * inverses: both Shift keys are labelled "Shift", which parses as LeftShift.
 */
namespace Ironshift.Engine.Input;

/// <summary>Reads key names as people write them: "H", "Return", "Left Shift", "page up", "esc", "7".</summary>
public static class KeyNames
{
    private static readonly Dictionary<string, Key> Aliases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["enter"] = Key.Return,
        ["esc"] = Key.Escape,
        ["escape"] = Key.Escape,
        ["spacebar"] = Key.Space,
        ["uparrow"] = Key.Up,
        ["downarrow"] = Key.Down,
        ["leftarrow"] = Key.Left,
        ["rightarrow"] = Key.Right,
        ["shift"] = Key.LeftShift,
        ["ctrl"] = Key.LeftControl,
        ["control"] = Key.LeftControl,
        ["alt"] = Key.LeftAlt,
        ["pgup"] = Key.PageUp,
        ["pgdn"] = Key.PageDown,
        ["del"] = Key.Delete,
    };

    public static bool TryParse(string? text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        // With spaces and underscores gone, "page up" and "Page_Up" both match PageUp, since later
        // lookups ignore case.
        string compact = text.Replace(" ", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
        // Caught before Enum.TryParse, which would read "7" as the numeric value 7; here it gives
        // Digit0 + 7.
        if (compact.Length == 1 && char.IsAsciiDigit(compact[0]))
        {
            key = Key.Digit0 + (compact[0] - '0');
            return true;
        }

        if (Aliases.TryGetValue(compact, out key))
        {
            return true;
        }

        // Enum.TryParse also accepts numeric text, so IsDefined rejects numbers that match no key.
        // Use the key only when the result is true.
        return Enum.TryParse(compact, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>
    /// Label indexes this by numeric key value, so Key must run from 0 without gaps or duplicate
    /// values.
    /// </summary>
    private static readonly string[] Labels = Enum.GetValues<Key>().Select(MakeLabel).ToArray();

    /// <summary>The short label shown on a button's key badge (made once per key, so badges draw without allocating).</summary>
    public static string Label(Key key) => (uint)key < (uint)Labels.Length ? Labels[(int)key] : key.ToString();

    private static string MakeLabel(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        Key.Return => "Enter",
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.PageUp => "PgUp",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.PageDown => "PgDn",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        _ => key.ToString(),
    };
}
