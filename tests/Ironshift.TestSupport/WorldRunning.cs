using Ironshift.Engine;

namespace Ironshift.TestSupport;

/// <summary>Runs a world as the headless host does: frames of exactly 1/60 s.</summary>
public static class WorldRunning
{
    public const float Frame = 1f / 60f;

    public static void Run(this GameWorld world, int frames)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (int i = 0; i < frames; i++)
        {
            world.RunFrame(Frame);
        }
    }

    /// <summary>As many whole frames as come nearest to that many seconds.</summary>
    public static void RunSeconds(this GameWorld world, double seconds) => world.Run((int)Math.Round(seconds / Frame));
}
