using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>The root of a piece of interface; canvases draw (and take touches) by <see cref="SortOrder"/>, highest on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }
}
