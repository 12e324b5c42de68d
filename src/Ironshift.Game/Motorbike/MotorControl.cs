/*
 * Turns rider input into forces on a two-wheeled rigid body. OnStart must build the two wheel
 * records, front at index 0 and back at index 1, because braking, skids and the handlebars pick a
 * wheel by that index. OnFrame measures road speed and takes the shift keys. OnPhysicsStep chooses
 * the gear, walks the wheels once to brake, boost, place the suspension and collect wheel speeds,
 * derives engine speed and torque from them, then walks the wheels again to apply torque and
 * steering. These steps share fields such as wantedRPM, curTorque and shiftCentre, so their order
 * matters.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Motorbike.Support;

namespace Ironshift.Game.Motorbike;

#pragma warning disable IDE1006 // the behaviour keeps its given field names

/// <summary>
/// The rider's motorbike: two wheel colliders built at start, a six-position automatic gearbox (reverse and five
/// forward gears) over an engine-speed model with an efficiency curve, lean into turns, a centre of mass that moves
/// with the throttle, a power-shift boost with a refilling gauge, brake lights, skids and the engine sound.
/// Input comes from the W/S/A/D keys (the "Vertical" and "Horizontal" axes), Space to brake, Page Up/Down to shift
/// by hand (which makes the gearbox manual until G makes it automatic again), left Shift for the power shift, and the
/// bike's touch buttons.
/// </summary>
public sealed class MotorControl : Behaviour
{
    public bool showNormalGizmos;
    public SceneObject? checkForActive;
    public SceneObject? wheelFront;
    public SceneObject? wheelBack;
    public SceneObject? axleFront;
    public SceneObject? axlelBack;
    public SceneObject? bikeSteer;
    public List<Light> brakeLights = new();
    public AudioClip? brakeSound;
    public Template? brakeParticle;
    public ParticleEmitter? shiftParticle;
    public ParticleEmitter? shiftParticle2;
    public AudioSource? switchGear;
    public AudioSource? nitro;
    /// <summary>
    /// Holds one skid effect per wheel, by wheel index. A slot stays null until Skid spawns its
    /// effect, and the list needs a slot for each wheel.
    /// </summary>
    public List<SceneObject?> Particle = [null, null, null, null];
    public float suspensionDistance = 0.2f;
    public float springs = 1000f;
    public float dampers = 2f;
    public bool AutomaticWheelRadius = true;
    public float wheelRadius = 0.25f;
    public float torque = 100f;
    /// <summary>
    /// Replaces torque while the boost burns, so the boost adds pull only when this is set above
    /// torque.
    /// </summary>
    public float shiftTorque = 100f;
    public float curTorque = 100f;
    public float brakeTorque = 2000f;
    public float wheelWeight = 3f;
    public Vector3 shiftSpeed = new(0f, -0.25f, 0f);
    /// <summary>
    /// The centre of mass for the next physics step: OnPhysicsStep hands it to the body first and
    /// then works out a new one.
    /// </summary>
    public Vector3 shiftCentre = new(0f, -0.25f, 0f);
    public float maxSteerAngle = 30f;
    public float maxTurn = 1f;
    public WheelDrive wheelDrive = WheelDrive.Front;
    public float shiftDownRPM = 1500f;
    public float shiftUpRPM = 2500f;
    public float idleRPM = 500f;
    public float stiffness = 0.1f;
    public float swyStiffness = 0.1f;
    /// <summary>
    /// Ratios by currentGear. Index 0 is reverse and must be negative, since both the drive
    /// direction and the reverse speed limit come from its sign.
    /// </summary>
    public List<float> gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];
    public bool automatic = true;
    /// <summary>
    /// Share of torque by engine speed, one entry for each efficiencyTableStep rpm. With a step of
    /// 250, 3000 rpm reads entry 12, which is 0.6; speeds past the end use the last entry.
    /// </summary>
    public List<float> efficiencyTable = [0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f];
    public float efficiencyTableStep = 250f;
    public Picture? shiftGUI;
    public float powerShift = 100f;
    /// <summary>
    /// The earliest scene time at which the next gear change is accepted, not a length of time.
    /// </summary>
    public float shiftDelay;
    public AudioSource? audioSource;
    public int currentGear = 1;
    public float motorRPM = 3000f;
    public float speed;
    public float steer2;
    public bool groundHit;
    public float wantedRPM;
    /// <summary>
    /// The angle last stored by a wheel that was not braking. Both wheels share it.
    /// </summary>
    public float curRotation;
    /// <summary>
    /// Builds up while braking and eases off afterwards; above 3 it keeps Skid going even when the
    /// brake is released.
    /// </summary>
    public float brackF;
    public bool crash;
    /// <summary>
    /// Arms the boost. It is cleared once the gauge is found empty and set again when the gauge
    /// refills past 20, so an empty gauge cannot stutter on and off.
    /// </summary>
    public bool shifmotor;
    public List<WheelData> wheels = new();
    public Vector3 steerRot;

    private static readonly Rgba GaugeBack = Rgba.White.WithAlpha(0.5f);
    private static readonly Rgba GaugeFill = new(0.2f, 0.85f, 0.3f, 1f);

    private RigidBody? body;
    private bool boostHeld;

    /// <summary>The boost button's press: the same as holding left Shift.</summary>
    public void BoostDown() => boostHeld = true;

    /// <summary>
    /// A press holds until this is called, so each BoostDown needs its BoostUp.
    /// </summary>
    public void BoostUp() => boostHeld = false;

    protected override void OnStart()
    {
        body = GetComponent<RigidBody>();
        // The front wheel must land at index 0 and the back one at index 1, so anything already in
        // this public list has to go first.
        wheels.Clear();
        steerRot = bikeSteer is null ? Vector3.Zero : Angles.ToEuler(bikeSteer.Transform.LocalRotation);
        bool frontDriven = wheelDrive is WheelDrive.Front or WheelDrive.All;
        bool backDriven = wheelDrive is WheelDrive.Back or WheelDrive.All;
        wheels.Add(SetWheelParams(wheelFront, axleFront, maxSteerAngle, frontDriven));
        wheels.Add(SetWheelParams(wheelBack, axlelBack, 0f, backDriven));
        foreach (WheelData wheel in wheels)
        {
            WheelCollider col = wheel.col;
            col.SuspensionDistance = suspensionDistance;
            col.Suspension = new SuspensionSpring(springs, dampers, col.Suspension.TargetPosition);
            if (!AutomaticWheelRadius)
            {
                // Overrides the radius that SetWheelParams measured from the wheel's mesh.
                col.Radius = wheelRadius;
            }

            col.Mass = wheelWeight;
            WheelFrictionCurve forward = col.ForwardFriction;
            col.ForwardFriction = forward with { ExtremumSlip = 2f, AsymptoteSlip = 20f, AsymptoteValue = 5000f, Stiffness = stiffness };
            WheelFrictionCurve sideways = col.SidewaysFriction;
            col.SidewaysFriction = sideways with { AsymptoteSlip = 2f, AsymptoteValue = 7500f, Stiffness = swyStiffness };
        }

        audioSource = GetComponent<AudioSource>();
        if (audioSource is null)
        {
            Log.Write("No audio source, add one to the motor with looping engine noise (but can be turned off");
        }
    }

    /// <summary>Builds one wheel's collider beside its model and the record that drives it.</summary>
    public WheelData SetWheelParams(SceneObject? wheel, SceneObject? axle, float maxSteer, bool motor)
    {
        if (wheel is null)
        {
            // OnStart does not catch this, so a bike without both wheel models fails at start
            // instead of running with one wheel.
            throw new InvalidOperationException("wheel not connected to script!");
        }

        var go = new SceneObject("WheelCollider");
        go.SetParent(SceneObject);
        go.Transform.Position = wheel.Transform.Position;
        go.Transform.Rotation = Transform.Rotation;
        go.Transform.LocalScale = wheel.Transform.LocalScale;
        var col = go.AddComponent(new WheelCollider { Radius = MeasureRadius(wheel) });
        col.MotorTorque = 0f;
        return new WheelData
        {
            transform = wheel,
            go = go,
            col = col,
            axle = axle,
            startPos = axle?.Transform.LocalPosition ?? Vector3.Zero,
            maxSteer = maxSteer,
            motor = motor,
            curY = axle?.Transform.LocalPosition.Y ?? 0f,
        };
    }

    public void ShiftUp()
    {
        // The top gear is the last index of gears. A change up blocks further changes for a
        // second, a change down for only a tenth, so the gearbox can drop several gears quickly.
        if (Time.SinceSceneLoaded >= shiftDelay && currentGear < gears.Count - 1)
        {
            PlayGearSound();
            currentGear++;
            shiftDelay = (float)Time.SinceSceneLoaded + 1f;
        }
    }

    public void ShiftDown()
    {
        if (Time.SinceSceneLoaded >= shiftDelay && currentGear > 0)
        {
            PlayGearSound();
            currentGear--;
            shiftDelay = (float)Time.SinceSceneLoaded + 0.1f;
        }
    }

    protected override void OnFrame()
    {
        if (body is not null)
        {
            // Metres per second to km/h. The length has no sign, so speed is positive in reverse
            // too, and code that needs the direction looks at currentGear.
            speed = body.Velocity.Length() * 3.6f;
        }

        // A gear chosen by hand holds: the gearbox stays with the rider's choice (manual) until G hands it back. A key
        // press always shifts: the pause the automatic keeps between its own changes is not the rider's.
        if (Input.GetKeyDown(Key.PageUp))
        {
            automatic = false;
            // Pulls a deadline that lies ahead back to now, so the check in ShiftUp passes at
            // once; an earlier deadline is left alone.
            shiftDelay = Math.Min(shiftDelay, (float)Time.SinceSceneLoaded);
            ShiftUp();
        }

        if (Input.GetKeyDown(Key.PageDown))
        {
            automatic = false;
            shiftDelay = Math.Min(shiftDelay, (float)Time.SinceSceneLoaded);
            ShiftDown();
        }

        if (Input.GetKeyDown(Key.G))
        {
            automatic = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (body is null || wheels.Count < 2)
        {
            return;
        }

        float dt = Time.FixedDeltaTime;
        body.CenterOfMass = shiftCentre;

        float s = 0f;
        float a = 0f;
        bool b = false;
        bool inputLive = SceneObject.ActiveInHierarchy && !crash && (checkForActive is null || checkForActive.ActiveInHierarchy);
        if (inputLive)
        {
            // Keys and touch controls add up, and the clamp keeps both together from exceeding
            // full input. When input is not live, all three values stay at zero.
            s = Math.Clamp(Input.GetAxis("Horizontal") + Controll_Manager.left, -1f, 1f);
            a = Math.Clamp(Input.GetAxis("Vertical") + Controll_Manager.speed, -1f, 1f);
            b = Input.GetButton("Jump");
        }

        UpdateBrakeLights(b || a < 0f || speed < 1f);
        SteerAndLean(s, dt);
        if (automatic)
        {
            AutomaticGearbox(a, b);
        }

        // Weight shift: forward in the low gears under throttle; pulling back in reverse drives backwards.
        if (currentGear > 0)
        {
            // The shift shrinks as the gear rises: full throttle gives -0.33 in first gear and
            // about -0.07 in fifth.
            shiftCentre.Z = a / currentGear / -3f;
        }
        else
        {
            shiftCentre.Z = a / -5f;
            // With the default reverse ratio of -10 the limit is 100 km/h. Below it the sign
            // flips, so pulling back counts as throttle and pushing forward brakes; from the limit
            // up, pulling back reaches Brake unflipped and slows the bike.
            if (speed < -10f * gears[0])
            {
                a = -a;
            }
        }

        // Moves a tenth of the way to a * 5500 each step: full throttle from rest gives 550, then
        // 1045, and approaches 5500. This must come before Brake, which resets it to zero.
        wantedRPM = (a * 5500f * 0.1f) + (wantedRPM * 0.9f);
        float rpmSum = 0f;
        int counted = 0;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelData wheel = wheels[i];
            WheelCollider col = wheel.col;
            if (wheel.motor)
            {
                if (b && currentGear == 1)
                {
                    // While held on the brake in first gear, the engine follows the throttle
                    // instead of the wheel: full throttle counts as 500 rpm, which the ratio of 9
                    // turns into a target of 4500.
                    rpmSum += a * idleRPM;
                    // The bike rocks while the rider revs against the brake.
                    shiftCentre.Z = rpmSum > 1f ? BikeMath.PingPong(a * 5f * (float)Time.Now, 0.5f) - 0.25f : 0f;
                }
                else
                {
                    rpmSum += col.Rpm;
                }

                counted++;
            }

            Brake(wheel, i, a, b, dt);
            PowerShift(s);
            // Rpm times 360 / 60 is degrees per second, so 600 rpm over 0.02 s turns the model 72
            // degrees. The remainder keeps its sign, hence the correction for backward rolling.
            wheel.rotation = (wheel.rotation + (dt * col.Rpm * 360f / 60f)) % 360f;
            if (wheel.rotation < 0f)
            {
                wheel.rotation += 360f;
            }

            wheel.transform.Transform.LocalRotation = Angles.FromEuler(wheel.rotation, 0f, 0f);
            float height = Suspension(wheel, i, a, b);
            if (wheel.axle is not null)
            {
                Vector3 local = wheel.axle.Transform.LocalPosition;
                wheel.axle.Transform.LocalPosition = new Vector3(local.X, height, local.Z);
            }
        }

        if (counted >= 2)
        {
            rpmSum /= counted;
        }

        float ratio = gears[Math.Clamp(currentGear, 0, gears.Count - 1)];
        // Covers 5% of the gap each step. The absolute value keeps engine speed positive although
        // the reverse ratio is negative. A driven wheel at 400 rpm in first gear aims for 3600.
        motorRPM = (motorRPM * 0.95f) + (MathF.Abs(rpmSum * ratio) * 0.05f);
        if (motorRPM > 5500f)
        {
            motorRPM = 5200f;
        }

        int entry = (int)(motorRPM / efficiencyTableStep);
        entry = Math.Clamp(entry, 0, efficiencyTable.Count - 1);
        // In first gear at 3000 rpm this is 100 * 9 * 0.6 * 0.1 = 54. The wheel keeps 90% of its
        // old torque and adds this each step, so it levels off near 540.
        float driveTorque = curTorque * ratio * efficiencyTable[entry] * 0.1f;
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelData wheel = wheels[i];
            WheelCollider col = wheel.col;
            if (wheel.motor)
            {
                // A wheel faster than wantedRPM gets no drive. After Brake has zeroed wantedRPM,
                // that cuts the torque of any turning driven wheel.
                if (MathF.Abs(col.Rpm) > MathF.Abs(wantedRPM))
                {
                    col.MotorTorque = 0f;
                }
                else if (!b)
                {
                    col.MotorTorque = (col.MotorTorque * 0.9f) + driveTorque;
                }
            }

            if (b)
            {
                col.SteerAngle = BikeMath.Lerp(col.SteerAngle, s * wheel.maxSteer, 0.1f);
            }
            else
            {
                float scale = MathF.Max(Transform.LocalScale.X, 0.0001f);
                // Steering narrows with speed: at scale 1 with a 30 degree maximum, the full angle
                // holds up to 30 km/h and 90 km/h leaves 10 degrees. The inner maximum keeps the
                // clamp's upper bound from falling below 1, which would throw.
                col.SteerAngle = s * wheel.maxSteer / Math.Clamp(speed / scale / maxSteerAngle, 1f, MathF.Max(1f, maxSteerAngle));
            }
        }

        if (audioSource is not null)
        {
            float span = MathF.Max(shiftUpRPM - idleRPM, 1f);
            audioSource.Pitch = Math.Clamp(((motorRPM - idleRPM) / span) + 1f, 1f, 10f);
            audioSource.Volume = BikeMath.MoveTowards(audioSource.Volume, 1f, 0.02f);
        }

        if (crash)
        {
            // Overrides what the throttle and PowerShift wrote during this step; the body receives
            // it at the start of the next one.
            shiftCentre = Vector3.Zero;
        }
    }

    protected override void OnDrawInterface(Gui gui)
    {
        if (shiftGUI is null)
        {
            return;
        }

        Rgba kept = gui.Color;
        gui.Color = GaugeBack;
        gui.DrawPicture(new Rect(gui.ScreenWidth - 300f, gui.ScreenHeight - 25f, 100f, 20f), shiftGUI);
        gui.Color = GaugeFill;
        // The gauge value is used directly as a width in pixels, so its range of 0 to 100 must
        // match the 100-pixel background.
        gui.DrawPicture(new Rect(gui.ScreenWidth - 300f, gui.ScreenHeight - 25f, powerShift, 20f), shiftGUI);
        gui.Color = kept;
    }

    private void UpdateBrakeLights(bool braking)
    {
        float target = braking ? 8f : 0f;
        for (int i = 0; i < brakeLights.Count; i++)
        {
            Light light = brakeLights[i];
            light.Intensity += (target - light.Intensity) * 0.1f;
        }
    }

    private void SteerAndLean(float s, float dt)
    {
        steer2 = BikeMath.LerpAngle(steer2, s * maxSteerAngle, dt * 10f);
        if (bikeSteer is not null)
        {
            float current = Angles.ToEuler(bikeSteer.Transform.LocalRotation).Y;
            // The wheel's steering angle is set later in the step, so the handlebars ease towards
            // the previous step's value.
            float y = BikeMath.LerpAngle(current, wheels[0].col.SteerAngle, 0.2f);
            bikeSteer.Transform.LocalRotation = Angles.FromEuler(steerRot.X, y, steerRot.Z);
        }

        if (!crash)
        {
            // Lean grows with speed up to 100 km/h: at 50 km/h, with steer2 at 30 and maxTurn at
            // 1, it is -15 degrees.
            float lean = -(steer2 * maxTurn * Math.Clamp(speed / 100f, 0f, 1f));
            MotorcycleController.HoldRoll(body!, lean, 0.1f);
        }
    }

    /// <summary>
    /// Expects the rider's own throttle sign, before OnPhysicsStep flips it for reverse. The
    /// low-rpm downshift needs second gear or higher, so it cannot drop the bike into reverse.
    /// </summary>
    internal void AutomaticGearbox(float a, bool b)
    {
        if (a < 0f && currentGear == 1)
        {
            if (speed < 1f)
            {
                ShiftDown();
            }
        }
        else if (a > 0f && currentGear == 0)
        {
            if (speed < 5f)
            {
                ShiftUp();
            }
        }
        else if (a > 0f && !b && motorRPM > shiftUpRPM)
        {
            // With the default ratios, going from 9 to 6 takes 2500 rpm towards about 1667, still
            // above shiftDownRPM, so the gearbox does not shift straight back.
            ShiftUp();
        }
        else if (motorRPM < shiftDownRPM && currentGear >= 2)
        {
            // Logged when the gear really changes, not on every step the shift delay holds it back.
            int before = currentGear;
            ShiftDown();
            if (currentGear != before)
            {
                Log.Write("ShiftDown");
            }
        }
    }

    /// <summary>Brakes: both wheels while pulling back, the back wheel alone on the brake button.</summary>
    private void Brake(WheelData wheel, int index, float a, bool b, float dt)
    {
        WheelCollider col = wheel.col;
        bool back = index == 1;
        if (a < 0f || (b && back))
        {
            brackF = b && a > 0f ? BikeMath.Lerp(brackF, 10f, dt * a) : BikeMath.Lerp(brackF, 5f, dt * 0.2f);
            wantedRPM = 0f;
            col.BrakeTorque = brakeTorque;
            // Undoes the turn added since the last unbraked step, so the model looks locked
            // instead of spinning on.
            wheel.rotation = curRotation;
        }
        else if (!b)
        {
            // Coasting drags with 200 and any throttle leaves 1. With the brake button held and no
            // pull back, the front wheel enters neither branch and keeps its last brake torque.
            col.BrakeTorque = a == 0f ? 200f : 1f;
            float target = speed > 20f ? 1f : speed > 1f ? 3f : 0f;
            brackF = BikeMath.Lerp(brackF, target, 0.01f);
            curRotation = wheel.rotation;
        }
    }

    /// <summary>The power shift, run once per wheel: it drains while it burns and refills while it rests.</summary>
    private void PowerShift(float s)
    {
        bool held = Input.GetKey(Key.LeftShift) || boostHeld;
        if (held && speed > 5f && s == 0f && shifmotor)
        {
            if (powerShift == 0f)
            {
                shifmotor = false;
            }

            // Two wheels mean two calls a step, so a full gauge drains by 0.8 a step and lasts
            // about 125 steps, while refilling from empty at 0.2 takes about 500.
            powerShift = BikeMath.MoveTowards(powerShift, 0f, 0.4f);
            if (nitro is not null)
            {
                nitro.Volume += (1f - nitro.Volume) * 0.01f;
                if (!nitro.IsPlaying)
                {
                    nitro.Play();
                }
            }

            curTorque = powerShift > 0f ? shiftTorque : torque;
            shiftCentre.Y = shiftSpeed.Y;
            shiftCentre.Z = shiftSpeed.Z;
            Flames(powerShift > 0f ? 50f : 0f);
        }
        else
        {
            if (powerShift > 20f)
            {
                shifmotor = true;
            }

            if (nitro is not null)
            {
                nitro.Volume -= nitro.Volume * 0.2f;
            }

            powerShift = BikeMath.MoveTowards(powerShift, 100f, 0.1f);
            // Written on each call without boost, so the starting Y of shiftCentre does not last
            // beyond the first steps.
            shiftCentre.Y = -0.6f;
            curTorque = torque;
            Flames(0f);
        }
    }

    private void Flames(float target)
    {
        if (shiftParticle is not null)
        {
            shiftParticle.EmissionRate += (target - shiftParticle.EmissionRate) * 0.4f;
        }

        if (shiftParticle2 is not null)
        {
            shiftParticle2.EmissionRate += (target - shiftParticle2.EmissionRate) * 0.4f;
        }
    }

    /// <summary>Ground contact, skids and the suspension pivot's new height.</summary>
    private float Suspension(WheelData wheel, int index, float a, bool b)
    {
        WheelCollider col = wheel.col;
        if (col.GetGroundHit(out WheelHit hit))
        {
            Skid(wheel, index, a, b);
            float curY = wheel.axle?.Transform.LocalPosition.Y ?? 0f;
            float above = Vector3.Dot(wheel.transform.Transform.Position - hit.Point, Vector3.UnitY);
            float scale = MathF.Max(Transform.LocalScale.X, 0.0001f);
            body!.AngularDrag = crash ? 0f : 10f;
            // Each wheel overwrites this and the angular drag, so after the loop both reflect the
            // back wheel.
            groundHit = true;
            // Lowers the axle by the gap between tyre and ground, in the bike's local units: a
            // wheel centre 0.40 above the contact with a radius of 0.33 drops it 0.07. The axle
            // cannot rise above its starting height.
            return Math.Clamp(curY - ((above / scale) - col.Radius), -10f, wheel.curY);
        }

        groundHit = false;
        body!.AngularDrag = 0f;
        // Each wheel off the ground adds this push, so a fully airborne bike gets it twice a step.
        body.AddForce(new Vector3(0f, -1000f, 0f));
        return wheel.startPos.Y - suspensionDistance;
    }

    private void Skid(WheelData wheel, int index, float a, bool b)
    {
        if (brakeParticle is null)
        {
            return;
        }

        SceneObject? effect = Particle[index];
        if (effect is null)
        {
            effect = Spawn(brakeParticle, wheel.transform.Transform.Position, Quaternion.Identity, SceneObject);
            effect.Name = "WheelParticle";
            effect.AddComponent(new AudioSource { Clip = brakeSound, Loop = true, Volume = 0f });
            Particle[index] = effect;
        }

        AudioSource? sound = effect.GetComponent<AudioSource>();
        if (sound is null)
        {
            return;
        }

        bool skidding = (b || a < 0f || brackF > 3f) && speed > 10f && currentGear >= 1;
        // The front wheel sounds only while pulling back. When just the back wheel skids, the
        // front enters neither branch and its volume stays put.
        if (skidding && (a < 0f || index == 1))
        {
            if (!sound.IsPlaying)
            {
                sound.Play();
            }

            sound.Volume = Math.Clamp(speed / 25f, 0f, 1f);
        }
        else if (!skidding)
        {
            sound.Volume -= sound.Volume * 0.1f;
        }

        if (effect.GetComponent<ParticleEmitter>() is { } smoke)
        {
            // Smoke follows the sound, so it trails off with it: from full volume, losing 10% a
            // step, it stops after 22 steps.
            smoke.EmissionEnabled = sound.Volume > 0.1f;
        }
    }

    private void PlayGearSound()
    {
        if (switchGear is not null && !switchGear.IsPlaying)
        {
            switchGear.Play();
        }
    }

    private static float MeasureRadius(SceneObject wheel)
    {
        // The tyre is a cylinder whose round faces span its x and z; half of that, in world terms, is the radius.
        MeshRenderer? renderer = wheel.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (renderer?.SceneObject is not { } tyre)
        {
            return 0.33f;
        }

        Vector3 scale = tyre.Transform.LossyScale;
        // A tyre scaled to 0.66 gives a radius of 0.33. This relies on the mesh being one unit
        // across before scaling.
        float size = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        return size > 0f ? size * 0.5f : 0.33f;
    }
}
