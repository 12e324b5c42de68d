using Ironshift.Engine;

namespace Ironshift.Desktop.Window;

/// <summary>Draws the interface canvases by drawing order, then the behaviours' immediate-mode drawing.</summary>
public static class InterfaceRenderer
{
    public static void Draw(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
