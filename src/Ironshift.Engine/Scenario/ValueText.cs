using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Scenario;

/// <summary>Values as the state report prints them, and comparison of a script's expected text with them.</summary>
public static class ValueText
{
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable number when value.GetType().IsPrimitive || value is decimal => number.ToString(null, CultureInfo.InvariantCulture),
        string s => s,
        Vector3 v => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})"),
        SceneObject o => o.Name,
        Component c => c.SceneObject?.Name ?? "null",
        Enum e => e.ToString(),
        ICollection collection => $"[{collection.Count} items]",
        _ => value.ToString() ?? string.Empty,
    };

    /// <summary>
    /// Compares the value with the expected text by one of = != &lt; &lt;= &gt; &gt;=. Equality is <see cref="Matches"/>;
    /// the orderings need numbers on both sides, and say so in <paramref name="problem"/> when either is not one.
    /// </summary>
    public static bool Compare(string comparison, string expected, object? actual, out string? problem)
    {
        problem = null;
        switch (comparison)
        {
            case "=":
                return Matches(expected, actual);
            case "!=":
                return !Matches(expected, actual);
        }

        string formatted = Format(actual);
        if (!ScenarioScript.IsNumber(expected, out double want))
        {
            problem = $"{comparison} compares numbers, and \"{expected}\" is not one";
            return false;
        }

        if (!ScenarioScript.IsNumber(formatted, out double have))
        {
            problem = $"{comparison} compares numbers, and the value {formatted} is not one";
            return false;
        }

        // The orderings agree with "=": a value that matches within its tolerance is neither below nor above.
        bool same = Close(want, have);
        return comparison switch
        {
            "<" => have < want && !same,
            "<=" => have <= want || same,
            ">" => have > want && !same,
            ">=" => have >= want || same,
            _ => throw new ArgumentException($"unknown comparison {comparison}", nameof(comparison)),
        };
    }

    /// <summary>True when the expected text means the same value: numbers within a small tolerance, text exactly.</summary>
    public static bool Matches(string expected, object? actual)
    {
        string formatted = Format(actual);
        if (ScenarioScript.IsNumber(expected, out double want) && ScenarioScript.IsNumber(formatted, out double have))
        {
            return Close(want, have);
        }

        if (actual is bool)
        {
            return string.Equals(expected, formatted, StringComparison.OrdinalIgnoreCase);
        }

        return string.Equals(expected, formatted, StringComparison.Ordinal);
    }

    private static bool Close(double want, double have) => Math.Abs(want - have) <= 1e-4 * Math.Max(1.0, Math.Abs(want));
}
