using Ironshift.Desktop.Hosting;

namespace Ironshift.Desktop.Window;

/// <summary>Draws the overlays above everything: the house ads' banner and cards, and loading screens.</summary>
public static class OverlayRenderer
{
    public static void Draw(GameSession session)
    {
        ArgumentNullException.ThrowIfNull(session);
    }
}
