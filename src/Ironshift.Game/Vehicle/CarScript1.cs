/*
 * Counts the eagle's health down hit by hit and wrecks it once. Each ChangeHealth call on a living
 * eagle shakes the cameras, then either lowers health and bar or, with health at 1 or less, runs
 * the wreck steps. IsDead makes later calls return at once. OnRace and OnStop only set the audio
 * pitch.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The player's eagle health: as the car's, but the destroyed eagle falls under gravity and its first child is the
/// one darkened.
/// </summary>
public sealed class CarScript1 : Behaviour
{
    public const float StartHealth = 100f;
    public const float DamagePerHit = 2f;
    /// <summary>
    /// Equals DamagePerHit / StartHealth (2 / 100), so a full bar runs out together with the
    /// health; change the three together.
    /// </summary>
    public const float BarPerHit = 0.02f;

    private static readonly NumberedLine HealthLine = new("Player health is");

    public float PlayerHealth = StartHealth;
    public bool IsDead;
    public SceneObject? shootButton;
    public Image? carhealthbar;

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
        // Health is tested before the hit is taken: from 100, the fiftieth hit leaves 0 and the
        // fifty-first wrecks the eagle.
        if (PlayerHealth > 1f)
        {
            Log.Write(HealthLine.For(PlayerHealth));
            if (carhealthbar is not null)
            {
                carhealthbar.FillAmount -= BarPerHit;
            }

            PlayerHealth -= DamagePerHit;
            return;
        }

        IsDead = true;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.UseGravity = true;
        }

        VehicleWreck.Darken(SceneObject, 0);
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
