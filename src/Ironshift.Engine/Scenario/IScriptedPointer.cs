namespace Ironshift.Engine.Scenario;

/// <summary>
/// The interface toolkit's side of the script's click, press and release: it finds the widget and sends it pointer
/// events through the same dispatch a finger uses. Each returns null on success or the reason it could not.
/// </summary>
public interface IScriptedPointer
{
    string? Click(WidgetSelector selector);

    string? Press(WidgetSelector selector);

    string? Release(WidgetSelector selector);
}
