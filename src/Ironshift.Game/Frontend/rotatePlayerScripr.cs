using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend;

/// <summary>Spins its object by one degree a frame about its own z axis (a display stand; the speed follows the frame rate).</summary>
public sealed class rotatePlayerScripr : Behaviour
{
    private static readonly Vector3 OneDegreeAboutZ = new(0f, 0f, 1f);

    protected override void OnFrame() => Transform.Rotate(OneDegreeAboutZ);
}
