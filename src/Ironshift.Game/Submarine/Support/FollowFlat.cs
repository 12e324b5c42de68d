using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Keeps an object over its target on the flat (x and z), at its own height and heading.</summary>
public sealed class FollowFlat : Behaviour
{
    public Transform? target;

    protected override void OnAfterFrame()
    {
        if (target is not null)
        {
            Transform.Position = target.Position with { Y = Transform.Position.Y };
        }
    }
}
