using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>The repair on a key: holding it is a finger held in the middle of the screen.</summary>
public sealed class RepairButton : Behaviour
{
    public LeakController? leaks;

    public void Press() => leaks?.BeginLeakRepair(new Vector2(0.5f, 0.5f));

    public void Release() => leaks?.EndLeakRepair();
}
