using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>Turns the minimap with the player's heading, or keeps north up, as the player's settings say.</summary>
public sealed class MinimapHeading : Behaviour
{
    public Minimap? Map;

    protected override void OnFrame()
    {
        if (Map is not null)
        {
            Map.RotateWithTarget = !Game.Settings.MinimapNorthUp;
        }
    }
}
