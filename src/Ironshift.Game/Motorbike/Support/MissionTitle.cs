/*
 * Writes the title once the manager has a chosen bike, then again only when its mission index
 * changes.
 */
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>Shows the name of the mission the manager set up.</summary>
public sealed class MissionTitle : Behaviour
{
    public Text? title;
    public Game_Manager? manager;
    public List<string> names = new();

    /// <summary>
    /// Matches no index from 0 up, so mission 0 also gets its title written.
    /// </summary>
    private int shown = -1;

    protected override void OnFrame()
    {
        if (title is null || manager?.ChosenBike is null || shown == manager.MissionIndex)
        {
            return;
        }

        shown = manager.MissionIndex;
        title.Value = shown < names.Count ? $"{shown + 1}. {names[shown].ToUpperInvariant()}" : "BIKE MISSION";
    }
}
