using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// The car's name and health in the top-left corner, shown whenever the car is the form on the road, also while its
/// driving controls give way to the water joystick; in flight the flight panel shows its own. The robot's key hint
/// gives way to it, since the car's name carries the car's own.
/// </summary>
public sealed class CarStatusPanel : Behaviour
{
    public ShootScript? Shoot;
    public SceneObject? Panel;

    /// <summary>The robot's form hint, hidden while the car's panel shows.</summary>
    public SceneObject? RobotHint;

    protected override void OnFrame()
    {
        if (Shoot is null || Panel is null)
        {
            return;
        }

        bool show = ShootScript.iscaractive && !ShootScript.isrobo && Shoot.flycontroll is not { ActiveSelf: true };
        if (Panel.ActiveSelf != show)
        {
            Panel.SetActive(show);
        }

        if (RobotHint is not null && RobotHint.ActiveSelf == show)
        {
            RobotHint.SetActive(!show);
        }
    }
}
