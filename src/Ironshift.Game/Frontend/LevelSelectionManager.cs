using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>The level selection screen. The picked level travels to the mission scene in <see cref="levelnumber"/>.</summary>
public sealed class LevelSelectionManager : Behaviour
{
    /// <summary>1 to 10 once a level button was pressed in this run; 0 before.</summary>
    public static int levelnumber;
}
