using Ironshift.Engine;

namespace Ironshift.Desktop.Window;

/// <summary>Reads the mouse (as finger 0), touches, keyboard and gamepad into the world's input each frame.</summary>
public static class DeviceReader
{
    public static void Read(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }
}
