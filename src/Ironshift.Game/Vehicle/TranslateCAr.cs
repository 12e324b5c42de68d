using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// Drives an object straight ahead along its own forward axis. It moves by speed × frame time, so it keeps its pace
/// at any frame rate and stands still while the game is paused (a fixed step per frame would do neither).
/// </summary>
public sealed class TranslateCAr : Behaviour
{
    /// <summary>Metres per second: the 0.1 a frame of a 60 frames-per-second display.</summary>
    public float Speed = 6f;

    protected override void OnFrame() => Transform.Translate(Vector3.UnitZ * (Speed * Time.DeltaTime), local: true);
}
