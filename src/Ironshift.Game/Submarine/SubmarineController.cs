/*
 * Steering input arrives through the Begin and End methods and is only stored; OnFrame eases it
 * into v and h, applies the pitch limit and leaves a turn rate and a thrust in fields.
 * OnPhysicsStep reads those two fields and moves the body, so input is sampled per frame but
 * motion happens at the fixed step. Damage enters through SetControlsResponsiveness, which shrinks
 * the turn rates that OnFrame uses. Touching a pickup's trigger sets a progress key, removes the
 * pickup and starts a timed power-up on the Weapons component.
 */
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Submarine;

/// <summary>
/// Turns the player's steering and throttle into the submarine's motion: smoothed pitch and yaw with a pitch limit,
/// no roll, thrust along the nose, the wake and the screw following the throttle, and the power-up pickups.
/// </summary>
public sealed class SubmarineController : Behaviour, IPlayerStateSource
{
    public const string ThrottleAxis = "Throttle";

    public float maxTurningStrengthX;
    public float maxTurningStrengthY;
    public float damagedMaxTurningStrengthX;
    public float damagedMaxTurningStrengthY;
    public float currentMaxTurningStrengthX;
    public float currentMaxTurningStrengthY;
    /// <summary>
    /// Turn rate in degrees per second about the hull's own axes, pitch in X and yaw in Y, handed
    /// from OnFrame to OnPhysicsStep.
    /// </summary>
    public Vector3 currentTurningStrengths;
    public float maxPitchAngle;
    public float steeringControlsSpeed;
    public float v;
    public float h;
    public float maxThrust;
    public float thrust;
    public RigidBody? rBody;
    public ParticleEmitter? wakeEmitter;
    public ParticleEmitter? wakeEmissionModule;
    public float maxWakeParticleEmission;
    public float maxWakeParticleSpeed;
    public Transform? propellerBone;
    public float maxPropellerSpeed;
    public float inputVertical;
    public float inputHorizontal;

    /// <summary>Seconds a collected pickup's power-up lasts.</summary>
    public float pickupPowerUpTime = 20f;

    private Weapons? weapons;
    /// <summary>
    /// Cached by OnStart; ReadPlayerState does its own lookup while this is null, so a report asked
    /// for earlier can still carry hit points.
    /// </summary>
    private DamageController? hull;

    /// <summary>How far the hull leans about its nose, degrees to the hundredth: it stays 0 whatever the steering.</summary>
    public float RollDegrees => MathF.Round(MathF.Asin(Math.Clamp(Transform.Right.Y, -1f, 1f)) * Engine.Scenes.Angles.RadiansToDegrees, 2);

    /// <summary>
    /// The value holds until EndInputVertical clears it, so one call keeps the boat pitching.
    /// </summary>
    public void BeginInputVertical(int value) => inputVertical = value;

    public void EndInputVertical() => inputVertical = 0f;

    public void BeginInputHorizontal(int value) => inputHorizontal = value;

    public void EndInputHorizontal() => inputHorizontal = 0f;

    /// <summary>
    /// The fraction is the share of handling lost: 0 gives the full rates and 1 the damaged ones,
    /// so a maximum of 40 with a damaged 10 gives 25 at 0.5. It is not clamped here, and OnStart
    /// resets both rates to full, so a call before that is overwritten.
    /// </summary>
    public void SetControlsResponsiveness(float fraction)
    {
        currentMaxTurningStrengthX = maxTurningStrengthX - ((maxTurningStrengthX - damagedMaxTurningStrengthX) * fraction);
        currentMaxTurningStrengthY = maxTurningStrengthY - ((maxTurningStrengthY - damagedMaxTurningStrengthY) * fraction);
    }

    protected override void OnStart()
    {
        rBody = GetComponent<RigidBody>();
        wakeEmissionModule = wakeEmitter;
        currentMaxTurningStrengthX = maxTurningStrengthX;
        currentMaxTurningStrengthY = maxTurningStrengthY;
        weapons = GetComponent<Weapons>();
        hull = GetComponent<DamageController>();
    }

    /// <summary>The submarine as the state report shows it: where it is, its speed and the hull's hit points.</summary>
    public PlayerState? ReadPlayerState() =>
        new PlayerState("submarine", Transform.Position, rBody?.Velocity ?? Vector3.Zero, (hull ?? GetComponent<DamageController>())?.currentHP);

    protected override void OnFrame()
    {
        float t = Input.GetAxis(ThrottleAxis);
        if (wakeEmissionModule is not null)
        {
            wakeEmissionModule.EmissionRate = t * maxWakeParticleEmission;
            wakeEmissionModule.StartSpeed = t * maxWakeParticleSpeed;
        }

        if (propellerBone is not null)
        {
            // The angle is wrapped by one turn to stay within 360 either way, so 350 plus a step
            // of 20 becomes 10; a negative throttle spins the screw backwards.
            float y = propellerBone.LocalEulerAngles.Y + (t * maxPropellerSpeed * Time.DeltaTime);
            if (y > 360f)
            {
                y -= 360f;
            }
            else if (y < -360f)
            {
                y += 360f;
            }

            propellerBone.LocalEulerAngles = new Vector3(0f, y, 0f);
        }

        // The share of the remaining gap closed each frame: at 0.1, an input of 1 takes v from 0
        // to 0.1, then 0.19. The clamp keeps it from overshooting the input.
        float s = Math.Clamp(steeringControlsSpeed, 0f, 1f);
        v += (inputVertical - v) * s;
        h += (inputHorizontal - h) * s;

        float x = v * currentMaxTurningStrengthX;
        Vector3 f = Transform.Forward;
        float pitch = Engine.Scenes.Angles.Angle(f, new Vector3(f.X, 0f, f.Z));
        // The angle to the horizontal has no sign, so the nose's Y tells which way it points.
        // Positive x pitches down: past the limit with the nose down, x above 0 is dropped while x
        // below 0 still brings the boat back level.
        if (pitch > maxPitchAngle && ((f.Y < 0f && x > 0f) || (f.Y > 0f && x < 0f)))
        {
            x = 0f;
        }

        currentTurningStrengths = new Vector3(x, h * currentMaxTurningStrengthY, 0f);
        thrust = Input.GetAxis(ThrottleAxis) * maxThrust;
    }

    protected override void OnPhysicsStep()
    {
        if (rBody is null)
        {
            return;
        }

        // A rate of 30 at a step of 0.02 seconds turns the hull 0.6 degrees; multiplying on the
        // right applies it in the hull's own axes.
        Quaternion d = Engine.Scenes.Angles.FromEuler(currentTurningStrengths * Time.FixedDeltaTime);
        Quaternion q = rBody.Rotation * d;
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 forwardBefore = Transform.Forward;
        // Only the new nose direction is kept and the rotation is rebuilt against world up, which
        // drops any roll that combined pitch and yaw would build up.
        rBody.MoveRotation(Engine.Scenes.Angles.LookRotation(f, Vector3.UnitY));
        // Thrust follows the nose as it was before this step's turn.
        rBody.AddForce(forwardBefore * thrust);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        SceneObject pickup = other.SceneObject;
        if (pickup.CompareTag(SubmarineTags.MultipleTorpedosPickup))
        {
            // The key is set and the pickup used up even when there is no Weapons component to
            // start the power-up.
            Progress.SetInt(ProgressKeys.MTorpedos, 1);
            Remove(pickup);

            // The pickup starts the power-up it names: the key alone is read by nothing.
            weapons?.ActivateMultipleTorpedos(pickupPowerUpTime);
        }

        if (pickup.CompareTag(SubmarineTags.GuidedTorpedosPickup))
        {
            Progress.SetInt(ProgressKeys.GTorpedos, 1);
            Remove(pickup);
            weapons?.ActivateGuidedTorpedos(pickupPowerUpTime);
        }
    }
}
