/*
 * Converts loosely typed values to the parameter type an operation declares. Convert settles null
 * and already matching values first, then parses text for a handful of known types, and leaves the
 * rest to the framework's ChangeType. TryConvert wraps it and turns conversion failures into
 * false. Numbers are read with the invariant culture, so "1.5" means the same under any system
 * locale.
 */
using System.Globalization;

namespace Ironshift.Engine.Scenes;

/// <summary>Turns a message argument (often text from a script or a button) into the parameter type an operation takes.</summary>
internal static class MessageArguments
{
    public static object? Convert(object? value, Type target)
    {
        if (value is null)
        {
            // A value type gets its default, such as 0 for int, because a null cannot be passed
            // for it.
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        }

        if (target.IsInstanceOfType(value))
        {
            return value;
        }

        if (value is string text)
        {
            if (target == typeof(int))
            {
                return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
            }

            if (target == typeof(float))
            {
                return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            if (target == typeof(double))
            {
                return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
            }

            if (target == typeof(bool))
            {
                // bool.Parse takes just true and false, in any letter case, so "1" needs its own
                // test; "0" throws a FormatException.
                return text is "1" || bool.Parse(text);
            }

            if (target.IsEnum)
            {
                // Numeric text is accepted too, even if no member has that value; an unknown name
                // throws an ArgumentException.
                return Enum.Parse(target, text, ignoreCase: true);
            }

            if (target == typeof(System.Numerics.Vector3))
            {
                return ParseVector(text);
            }
        }

        // Reached by non-text values, such as an int for a float parameter, and by text for types
        // not handled above, such as long.
        return System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
    }

    /// <summary>Whether <see cref="Convert"/> can turn the value into the target type, and the result.</summary>
    public static bool TryConvert(object? value, Type target, out object? converted)
    {
        try
        {
            converted = Convert(value, target);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            // Null is also a successful result for null input and a reference type, so callers
            // must test the return value.
            converted = null;
            return false;
        }
    }

    /// <summary>A point or direction written "x,y,z" (scripts send hit points this way).</summary>
    private static System.Numerics.Vector3 ParseVector(string text)
    {
        // "1, 2.5,-3" gives three parts, and the float style skips the blank before 2.5.
        string[] parts = text.Split(',');
        if (parts.Length != 3)
        {
            throw new FormatException($"\"{text}\" is not a vector: write x,y,z");
        }

        return new System.Numerics.Vector3(
            float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture),
            float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture));
    }
}
