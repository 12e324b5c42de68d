using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>Turns a display stand about its up axis at a steady rate of real time (it keeps turning in menus).</summary>
public sealed class TurntableSpin : Behaviour
{
    public float degreesPerSecond = 24f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f));
}
