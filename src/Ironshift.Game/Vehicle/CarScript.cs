using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The player's car health: every hit costs 2 of 100 and drains the bar; the hit that finds 1 or less destroys the
/// car, darkens it, hides the fire button and tells the level controller.
/// </summary>
public sealed class CarScript : Behaviour
{
    public const float StartHealth = 100f;
    public const float DamagePerHit = 2f;
    public const float BarPerHit = 0.02f;

    private static readonly NumberedLine HealthLine = new("Player health is");

    public float PlayerHealth = StartHealth;
    public bool IsDead;
    public SceneObject? shootButton;
    public Image? carhealthbar;

    /// <summary>The car's armour: what each hit costs against the usual 2 (below 1 for a tougher car).</summary>
    public float DamageScale = 1f;

    protected override void OnStart() => PlayerHealth = StartHealth;

    /// <summary>One hit.</summary>
    public void ChangeHealth()
    {
        if (IsDead)
        {
            return;
        }

        // The player feels each hit through the camera.
        World?.GetSystem<ComponentSystem>()?.ShakeCameras(0.3f);
        if (PlayerHealth > 1f)
        {
            Log.Write(HealthLine.For(PlayerHealth));
            if (carhealthbar is not null)
            {
                carhealthbar.FillAmount -= BarPerHit * DamageScale;
            }

            PlayerHealth -= DamagePerHit * DamageScale;
            return;
        }

        IsDead = true;
        VehicleWreck.Darken(SceneObject, 2);
        GetComponent<WreckEffects>()?.Explode();
        Progress.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        shootButton?.SetActive(false);
    }

    public void OnRace() => SetPitch(1.2f);

    public void OnStop() => SetPitch(1f);

    private void SetPitch(float pitch)
    {
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Pitch = pitch;
        }
    }
}
