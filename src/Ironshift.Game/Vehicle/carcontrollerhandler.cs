using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Vehicle;

#pragma warning disable CS8981 // the behaviour keeps its given all-lower-case name

/// <summary>
/// The car's touch buttons: accelerator, reverse and boost, and the steering wheel. They write two shared values
/// that the car's input stage reads at each physics step.
/// </summary>
public sealed class carcontrollerhandler : Behaviour
{
    public const float BoostDistance = 7f;
    public const float BoostHeight = 3f;
    public const float CruiseDistance = 6.19f;
    public const float CruiseHeight = 2.42f;

    /// <summary>Drive request: 1 accelerate, −1 reverse, 0 none.</summary>
    public static float raceval;

    /// <summary>Steering request, −1 full left to 1 full right.</summary>
    public static float steerval;

    /// <summary>The on-screen steering wheel, when the scene has one.</summary>
    public ISteeringInput? sc;

    /// <summary>The left and right buttons, the other steering control; the one on screen steers.</summary>
    public ISteeringInput? Buttons;

    public List<SceneObject> particles = new();
    public SceneObject? Cameraa;
    public FollowCamera? smflw;

    protected override void OnFrame()
    {
        if (Shown(sc))
        {
            steerval = sc!.GetClampedValue();
        }
        else if (Shown(Buttons))
        {
            steerval = Buttons!.GetClampedValue();
        }
        else if (sc is not null || Buttons is not null)
        {
            steerval = 0f;
        }
    }

    private static bool Shown(ISteeringInput? control) => control is not null && (control is not Component component || component.IsLive);

    public void racebtn(int i)
    {
        if (i == 1)
        {
            raceval = 1f;
        }
        else if (i == 0)
        {
            raceval = 0f;
        }
    }

    public void reversebtn(int j)
    {
        if (j == 1)
        {
            raceval = -1f;
        }
        else if (j == 0)
        {
            raceval = 0f;
        }
    }

    /// <summary>Boost on: full throttle, the boost flame, a blurred picture and the camera pulled back.</summary>
    public void NoseonDown()
    {
        // Showing the effect object starts its particles.
        BoostEffect()?.SetActive(true);
        SetBlur(true);
        SetCamera(BoostDistance, BoostHeight);
        raceval = 1f;
    }

    /// <summary>Boost off.</summary>
    public void NoseonUp()
    {
        BoostEffect()?.SetActive(false);
        SetBlur(false);
        SetCamera(CruiseDistance, CruiseHeight);
        raceval = 0f;
    }

    /// <summary>The selected vehicle's boost effect, read afresh each time as the shop's choice may differ per use.</summary>
    private SceneObject? BoostEffect()
    {
        int selected = Progress.GetInt(ProgressKeys.SelectedPlayer);
        return selected >= 0 && selected < particles.Count ? particles[selected] : null;
    }

    private void SetBlur(bool on)
    {
        if (Cameraa?.GetComponent<MotionBlur>() is { } blur)
        {
            blur.Enabled = on;
        }
    }

    private void SetCamera(float distance, float height)
    {
        if (smflw is not null)
        {
            smflw.Distance = distance;
            smflw.Height = height;
        }
    }
}
