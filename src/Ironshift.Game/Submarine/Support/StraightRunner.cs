using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>Carries a shot along its nose at a fixed speed; the shot's own behaviour tests what it passed.</summary>
public sealed class StraightRunner : Behaviour
{
    public float speed = 180f;

    protected override void OnFrame() => Transform.Position += Transform.Forward * (speed * Time.DeltaTime);
}
