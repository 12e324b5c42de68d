using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>Turns a pick-up about the vertical so it catches the eye from afar.</summary>
public sealed class CoinSpin : Behaviour
{
    public float DegreesPerSecond = 120f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), world: true);
}
