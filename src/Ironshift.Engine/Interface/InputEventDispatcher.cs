using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Routes touches and clicks to the interface widgets of the scene. Without one live dispatcher, on-screen buttons
/// receive nothing.
/// </summary>
public sealed class InputEventDispatcher : Component
{
    /// <summary>The dispatcher that currently routes events (the first live one).</summary>
    public static InputEventDispatcher? Current(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Systems.Interface.CurrentDispatcher;
    }

    protected internal override void OnActivated() => World!.Systems.Interface.AddDispatcher(this);

    protected internal override void OnDeactivated() => World!.Systems.Interface.RemoveDispatcher(this);
}
