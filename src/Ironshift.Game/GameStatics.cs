using Ironshift.Game.Frontend;

namespace Ironshift.Game;

/// <summary>
/// The one place that puts every shared static of the game back to its program-start value. Hosts call it before
/// the first scene; tests that touch statics call it first.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        LevelSelectionManager.levelnumber = 0;
    }
}
