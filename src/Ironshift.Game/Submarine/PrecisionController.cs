using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine;

/// <summary>The gun's aim mode: one button zooms the camera in and shows the rear sight, the next zooms back out.</summary>
public sealed class PrecisionController : Behaviour
{
    public const float AimFieldOfView = 15f;
    public const float NormalFieldOfView = 60f;

    public Camera? playerCamera;
    public SubmarineController? submarineController;
    public Image? rearSightImage;
    public bool isPrecisionMode;

    public void SwitchAimMode()
    {
        isPrecisionMode = !isPrecisionMode;
        if (playerCamera is not null)
        {
            playerCamera.FieldOfView = isPrecisionMode ? AimFieldOfView : NormalFieldOfView;
        }

        rearSightImage?.SceneObject.SetActive(isPrecisionMode);
    }

    protected override void OnStart()
    {
        isPrecisionMode = false;
        rearSightImage?.SceneObject.SetActive(false);
    }
}
