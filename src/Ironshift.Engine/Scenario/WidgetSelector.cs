namespace Ironshift.Engine.Scenario;

/// <summary>Which widget a script means: by the operation bound to it (and its argument), or by object name.</summary>
public readonly record struct WidgetSelector(string? Operation, string? Argument, string? ObjectName)
{
    public static WidgetSelector Parse(string target, string? argument) =>
        target.StartsWith('#') ? new WidgetSelector(null, argument, target[1..]) : new WidgetSelector(target, argument, null);

    public override string ToString() => ObjectName is not null
        ? "#" + ObjectName
        : Argument is null ? Operation ?? string.Empty : $"{Operation} {Argument}";
}
