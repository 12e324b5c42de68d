using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Marks an object whose widgets are touch controls (on-screen buttons, sticks, a steering wheel). They show or hide
/// by the input mode: while hidden they are neither drawn nor touched, but their buttons still answer their keys.
/// </summary>
public sealed class TouchControl : Component
{
}
