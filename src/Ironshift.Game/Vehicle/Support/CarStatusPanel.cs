using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// The car's name and health in the top-left corner, shown whenever the car is the form on the road, also while its
/// driving controls give way to the water joystick; in flight the flight panel shows its own.
/// </summary>
public sealed class CarStatusPanel : Behaviour
{
    public ShootScript? Shoot;
    public SceneObject? Panel;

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
    }
}
