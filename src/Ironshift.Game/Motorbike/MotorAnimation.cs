using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given field names

/// <summary>
/// The rider of a <see cref="MotorControl"/> bike. Each physics step a short ray from the front of the bike looks
/// for a head-on crash: above 50 km/h it throws the rider off as a ragdoll for <see cref="RestTime"/> seconds and
/// sets the bike's crash flag; the rider is then put back in the saddle. While seated, the riding clips follow the
/// bike's speed, gear, ground contact and the steering.
/// </summary>
public sealed class MotorAnimation : Behaviour
{
    public SceneObject? player;
    public SceneObject? playerRoot;
    public SceneObject? eventPoint;
    public SceneObject? hardcrash;
    public Animations animations = new();
    public MotorControl? bikeScript;
    public Vector3 myPosition;
    public Quaternion myRotation = Quaternion.Identity;
    public float timer;
    public float RestTime = 5f;

    /// <summary>The six riding clips, by name.</summary>
    public sealed class Animations
    {
        public AnimationClip? stand;
        public AnimationClip? ride;
        public AnimationClip? right;
        public AnimationClip? left;
        public AnimationClip? back;
        public AnimationClip? jump;
    }

    // The bike's controller whose crash flag this rider raises: on this object or the nearest one above it.
    private MotorControl? rootControl;

    /// <summary>True while the rider is off the bike.</summary>
    public bool IsThrown => playerRoot is { ActiveSelf: true };

    protected override void OnStart()
    {
        if (player is not null)
        {
            myPosition = player.Transform.LocalPosition;
            myRotation = player.Transform.LocalRotation;
        }

        bikeScript = GetComponent<MotorControl>();
        rootControl = SceneObject.GetComponentInParent<MotorControl>();
        playerRoot?.SetActive(false);
    }

    protected override void OnPhysicsStep()
    {
        if (player is null || playerRoot is null || eventPoint is null || bikeScript is null)
        {
            return;
        }

        // 0.02 a step whatever the step's length; what rounding leaves below a ten-thousandth counts as run out, so a
        // rest time of 5 lasts exactly 250 steps.
        timer = timer - 0.02f < 1e-4f ? 0f : timer - 0.02f;
        MotorControl? root = rootControl;
        bool grounded = root?.groundHit ?? bikeScript.groundHit;
        Vector3 direction = grounded
            ? eventPoint.Transform.Forward
            : eventPoint.Transform.TransformDirection(new Vector3(0f, -0.25f, 1f));
        if (Physics.Raycast(eventPoint.Transform.Position, direction, 1f) && bikeScript.speed > 50f)
        {
            // One push and one pair of sounds per crash: the ray may keep hitting for several steps.
            bool seated = player.Parent is not null;
            if (seated)
            {
                player.GetComponent<AudioSource>()?.Play();
                hardcrash?.GetComponent<AudioSource>()?.Play();
                player.SetParent(null, keepWorldPlacement: true);
            }

            if (root is not null)
            {
                root.crash = true;
            }

            SetPlayerAnimating(false);
            playerRoot.SetActive(true);
            if (seated)
            {
                playerRoot.GetComponent<RigidBody>()?.AddRelativeForce(new Vector3(0f, 0f, 5000f));
            }

            timer = RestTime;
        }

        if (timer == 0f)
        {
            Seat(root);
        }

        if (playerRoot.ActiveSelf)
        {
            return;
        }

        AnimationClip? clip = Choose(bikeScript.speed, bikeScript.currentGear, bikeScript.groundHit, Input.GetAxis("Horizontal"));
        if (clip is not null)
        {
            player.GetComponent<ClipPlayer>()?.CrossFade(clip.Name, 0.5f);
        }
    }

    /// <summary>The riding clip for the bike's state (gear 0 is reverse).</summary>
    public AnimationClip? Choose(float speed, int gear, bool grounded, float horizontal)
    {
        if (speed <= 2f)
        {
            return animations.stand;
        }

        if (gear == 0)
        {
            return animations.back;
        }

        if (speed <= 20f)
        {
            return animations.ride;
        }

        if (!grounded)
        {
            return animations.jump;
        }

        return horizontal > 0f ? animations.right : horizontal < 0f ? animations.left : animations.ride;
    }

    private void Seat(MotorControl? root)
    {
        SetPlayerAnimating(true);
        playerRoot!.SetActive(false);
        if (player!.Parent != SceneObject)
        {
            player.SetParent(SceneObject);
        }

        player.Transform.LocalPosition = myPosition;
        player.Transform.LocalRotation = myRotation;
        if (root is not null)
        {
            root.crash = false;
        }
    }

    private void SetPlayerAnimating(bool on)
    {
        if (player!.GetComponent<ClipPlayer>() is { } clips)
        {
            clips.Enabled = on;
        }
    }
}
