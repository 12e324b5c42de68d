using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>An operation of a behaviour that a widget calls, with an optional argument (text, as scenes give it).</summary>
public sealed record InterfaceAction(Behaviour Target, string Operation, string? Argument = null)
{
    public void Run() => Target.Call(Operation, Argument);
}
