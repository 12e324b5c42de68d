using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>An operation of a behaviour that a widget calls, with an optional argument (text, as scenes give it).</summary>
public sealed record InterfaceAction(Behaviour Target, string Operation, string? Argument = null)
{
    public void Run() => Target.Call(Operation, Argument);

    /// <summary>Runs it with the control's value (a slider's number, a toggle's flag) when no argument was bound.</summary>
    public void RunWith(object value) => Target.Call(Operation, Argument ?? value);

    /// <summary>Whether a script's operation (and argument, when given) names this action.</summary>
    public bool Matches(string operation, string? argument) =>
        Operation == operation && (argument is null || Argument == argument);
}
