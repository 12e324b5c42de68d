using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Combat;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The player's weapons and water cannon, button operations of the transformation controller: every press acts at
/// once, with no cooldown and no ammunition.
/// </summary>
public sealed partial class ShootScript
{
    public SceneObject? ShootButton;
    public SceneObject? flycontroll;
    public SceneObject? waterjoystick;
    public SceneObject? waterjoystick1;
    public bool waterstrt;
    public SceneObject? waterrobotparticles;
    public bool waterstrt1;
    public bool waterstrt2;
    public List<Transform> torpedoSpawns = new();
    public List<Transform> torpedoSpawns11 = new();
    public List<Transform> torpedoSpawns22 = new();
    public List<Transform> torpedoSpawns33 = new();
    public List<Transform> torpedoSpawns1 = new();
    public Template? torpedoPrefab;
    public SceneObject? waterparticle;
    public AudioClip? HitClip;

    /// <summary>One volley from the fire points of the selected vehicle.</summary>
    public void Shoot()
    {
        // A fire key held on a stopped game (the failed panel, the pause) sets nothing going: frozen shots would
        // only pile up under the panel.
        if (Time.IsStopped)
        {
            return;
        }

        PlayShotSound();
        List<Transform>? points = Progress.GetInt(ProgressKeys.SelectedPlayer) switch
        {
            0 => torpedoSpawns,
            1 => torpedoSpawns11,
            2 => torpedoSpawns22,
            3 => torpedoSpawns33,
            _ => null,
        };

        if (points is not null)
        {
            Volley(points);
        }
    }

    /// <summary>One volley from the second set of fire points.</summary>
    public void Shoot1()
    {
        if (Time.IsStopped)
        {
            return;
        }

        PlayShotSound();
        Volley(torpedoSpawns1);
    }

    /// <summary>The car's water on the ground: its jet and joystick take the place of the driving controls.</summary>
    public void waterparticlesstart()
    {
        bool on = !waterstrt;
        CartoTransformerButton?.SetActive(!on);
        if (CarsJoystick.Count > 0)
        {
            CarsJoystick[0].SetActive(!on);
        }

        waterjoystick?.SetActive(on);
        MountWaterOnCar();
        waterparticle?.SetActive(on);
        waterstrt = on;
    }

    /// <summary>The water in flight: its jet and joystick take the place of the flight panel.</summary>
    public void waterparticleflymode()
    {
        bool on = !waterstrt1;
        flycontroll?.SetActive(!on);
        waterjoystick1?.SetActive(on);
        MountWaterOnCar();
        waterparticle?.SetActive(on);
        waterstrt1 = on;
    }

    /// <summary>The robot's water jet.</summary>
    public void waterparticlerobotmode()
    {
        waterrobotparticles?.SetActive(!waterstrt2);
        waterstrt2 = !waterstrt2;
    }

    /// <summary>The one car jet rides on the car in use, whichever of the four the shop picked.</summary>
    private void MountWaterOnCar()
    {
        if (waterparticle is null || Car is null || ReferenceEquals(waterparticle.Parent, Car))
        {
            return;
        }

        Vector3 local = waterparticle.Transform.LocalPosition;
        Quaternion turn = waterparticle.Transform.LocalRotation;
        waterparticle.SetParent(Car);
        waterparticle.Transform.LocalPosition = local;
        waterparticle.Transform.LocalRotation = turn;
    }

    private void PlayShotSound()
    {
        if (HitClip is not null)
        {
            ShootButton?.GetComponent<AudioSource>()?.PlayOneShot(HitClip);
        }
    }

    /// <summary>Each vehicle's firepower, in shop order: how many hits each of its shots counts for on an enemy machine.</summary>
    public List<int> Firepower = new();

    private void Volley(List<Transform> points)
    {
        int car = Car is null ? -1 : Cars.IndexOf(Car);
        int power = car >= 0 && car < Firepower.Count ? Math.Max(1, Firepower[car]) : 1;
        if (torpedoPrefab is null)
        {
            return;
        }

        SpawnPool pool = SpawnPool.Of(Game);
        for (int i = 0; i < points.Count; i++)
        {
            // Guns on a form that is not in play stay silent: a stowed car or eagle would fire from where it was
            // last left.
            if (!points[i].SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            SceneObject shot = pool.Take(torpedoPrefab, points[i].Position, points[i].Rotation);
            if (shot.GetComponent<ProjectileMoveScript1>() is { } move)
            {
                move.Power = power;
            }
        }
    }
}
