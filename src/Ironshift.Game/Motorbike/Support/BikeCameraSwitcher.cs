using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The bike's camera switcher: the camera button moves to the next camera (chase, orbit …). It also hands the
/// chase camera the bike the mission manager chose, with that bike's on-board views.
/// </summary>
public sealed class BikeCameraSwitcher : Behaviour
{
    public List<SceneObject> cameras = new();
    public Game_Manager? manager;
    public MotorCamera? chase;

    public int Current { get; private set; }

    protected override void OnStart() => Show();

    protected override void OnFrame()
    {
        if (chase is not null && chase.target is null && manager?.ChosenBike is { } bike)
        {
            chase.target = bike;
            chase.cameraSwitchView.Clear();
            if (bike.FindChild("Views") is { } views)
            {
                chase.cameraSwitchView.AddRange(views.Children);
            }
        }

        if (!Controll_Manager.camerabuttonclick)
        {
            return;
        }

        Controll_Manager.camerabuttonclick = false;
        if (cameras.Count > 0)
        {
            Current = (Current + 1) % cameras.Count;
            Show();
        }
    }

    /// <summary>
    /// Only the current camera draws. The cameras' objects stay on, so the chase camera keeps its keys (C, R) and
    /// its smoothing while another camera is in use; an object without a camera is switched on and off instead.
    /// </summary>
    private void Show()
    {
        for (int n = 0; n < cameras.Count; n++)
        {
            if (cameras[n].GetComponent<Camera>() is { } camera)
            {
                cameras[n].SetActive(true);
                camera.Enabled = n == Current;
            }
            else
            {
                cameras[n].SetActive(n == Current);
            }
        }
    }
}
