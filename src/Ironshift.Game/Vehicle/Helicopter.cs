/*
 * Scales rotor speed, sound, lift, hover, tilt and turn by one value, enginePower, which climbs to
 * 1 by itself and to 1.2 while climb is held. Each frame reads the flight switch
 * ShootScript.engineon1122, applies a crash cut, then runs rotors, sound, inputs, engine and
 * levelling in that order, so each step sees the power left by the one before. The physics step
 * only applies forces, using the power and climb flag the frame code set. A cut lasts while the
 * switch stays on, so ClearCut has to run before a new take-off.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle.Support;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The car in flight, flown like a helicopter: the engine power spins the rotors, drives the engine sound and gives
/// lift while climb is held; a hover force holds up a falling body; the tilt and turn inputs lean and turn it; the
/// stabilisers bring it back to level; the velocity is capped. Enabled on take-off, disabled on landing.
/// </summary>
public sealed class Helicopter : Behaviour
{
    /// <summary>
    /// Below this power Inputs ignores the controls. It is also the floor of a descent, so a
    /// descending car can still be steered.
    /// </summary>
    public const float InputPower = 0.8f;
    public const float FullPower = 1f;
    public const float ClimbPower = 1.2f;
    /// <summary>
    /// Degrees a second at power 1 and turnSensitive 1.
    /// </summary>
    public const float TurnRate = 50f;

    public RigidBody? rb;

    /// <summary>The engine was cut by a crash trigger.</summary>
    public bool breaked;

    public AudioSource? audSource;
    public SceneObject? mainRotor;
    public SceneObject? tailRotor;
    public EngineConfiguration engineConfiguration = new();
    public VelocityConfiguration velocityConfiguration = new();
    public RotationConfiguration rotationConfiguration = new();
    /// <summary>
    /// Its isaccelerating flag turns lift on, while isAccelerating on the engine configuration
    /// marks a descent; the two are not interchangeable.
    /// </summary>
    public Keyboard keyboard = new();

    protected override void OnStart() => SetSound(engineConfiguration.enginePower);

    protected override void OnFrame()
    {
        EngineConfiguration engine = engineConfiguration;
        float dt = Time.DeltaTime;
        if (ShootScript.engineon1122)
        {
            engine.engineOn = true;
        }
        else
        {
            breaked = false;
            engine.engineOn = false;
        }

        if (engine.engineOn && engine.enginePower >= InputPower)
        {
            LimitVelocity();
        }

        // Zeroed again each frame, because the switch has just set engineOn and Engine adds power
        // at the end of the frame. With power this low Inputs returns early, so the controls are
        // dead too.
        if (breaked)
        {
            engine.enginePower = 0f;
        }
        else
        {
            SpinRotors(dt);
        }

        Sound();
        Inputs(dt);
        Engine(dt);
        Stabilise(dt);
    }

    protected override void OnPhysicsStep()
    {
        if (rb is null)
        {
            return;
        }

        EngineConfiguration engine = engineConfiguration;
        if (keyboard.isaccelerating)
        {
            // The force follows the body's own up axis, so a leaning car is also pushed the way it
            // leans.
            rb.AddRelativeForce(new Vector3(0f, engine.enginePower * engine.engineForce, 0f));
        }

        if (engine.engineOn && rb.Velocity.Y < 0f)
        {
            // Gravity.Y is negative, so the minus sign makes the force point up. With mass 1100,
            // gravity -9.81, stabilizeVerticalVelocity 1 and power 1 it is 10791, exactly the
            // weight of a level car. A rising body gets none, so gravity slows the climb.
            float hover = -(rb.Mass * Physics.Gravity.Y * velocityConfiguration.stabilizeVerticalVelocity * engine.enginePower);
            rb.AddRelativeForce(new Vector3(0f, hover, 0f));
        }
    }

    // A landed car is parked: its rotor sound stops with the flight model instead of droning on.
    protected override void OnDisabled() => audSource?.Stop();

    /// <summary>Cuts the engine (a crash trigger calls it).</summary>
    public void Breaked()
    {
        breaked = true;
        engineConfiguration.engineOn = false;
    }

    /// <summary>Clears a crash cut, and the power and lift the cut left behind, so the next take-off spools up afresh.</summary>
    public void ClearCut()
    {
        // Without a cut the remaining power is kept.
        if (!breaked)
        {
            return;
        }

        breaked = false;
        engineConfiguration.enginePower = 0f;
        engineConfiguration.isAccelerating = false;
        keyboard.isaccelerating = false;
    }

    private void LimitVelocity()
    {
        if (rb is null)
        {
            return;
        }

        Vector3 v = rb.Velocity;
        float max = velocityConfiguration.maxVelocity;
        // X and Z are capped separately in both directions, Y only upwards, so a fall keeps its
        // speed. With a maxVelocity of 20, (25, -40, 0) becomes (20, -40, 0).
        var limited = new Vector3(Math.Clamp(v.X, -max, max), Math.Min(v.Y, velocityConfiguration.maxUpVelocity), Math.Clamp(v.Z, -max, max));
        if (limited != v)
        {
            rb.Velocity = limited;
        }
    }

    private void SpinRotors(float dt)
    {
        // Power 0.5, a 0.02 s frame and a rotorVelocity of 1000 give 10 degrees.
        float degrees = engineConfiguration.enginePower * dt * velocityConfiguration.rotorVelocity;
        mainRotor?.Transform.Rotate(new Vector3(0f, degrees, 0f));
        tailRotor?.Transform.Rotate(new Vector3(0f, 0f, -degrees));
    }

    private void Sound()
    {
        if (audSource is null)
        {
            return;
        }

        SetSound(engineConfiguration.enginePower);
        // The IsPlaying test keeps the loop from being started afresh each frame.
        if (engineConfiguration.engineOn && !audSource.IsPlaying)
        {
            audSource.Play();
        }
        else if (!engineConfiguration.engineOn && audSource.IsPlaying && (audSource.Volume <= 0f || breaked))
        {
            audSource.Stop();
        }
    }

    private void SetSound(float power)
    {
        if (audSource is not null)
        {
            audSource.Volume = power;
            audSource.Pitch = power;
        }
    }

    private void Inputs(float dt)
    {
        EngineConfiguration engine = engineConfiguration;
        if (engine.enginePower < InputPower)
        {
            return;
        }

        float easing = dt * engine.smoothAddPower;
        // Climbing needs full power first, so a car still spooling up does not lift however long
        // up is held.
        if (flycontroller.up && engine.enginePower >= FullPower)
        {
            keyboard.isaccelerating = true;
            engine.enginePower = MoveTowards(engine.enginePower, ClimbPower, engine.smoothAddPower);
        }

        if (!flycontroller.up && engine.enginePower >= FullPower)
        {
            keyboard.isaccelerating = false;
            engine.enginePower = MoveTowards(engine.enginePower, FullPower, easing);
        }

        // Power sinks to 0.8 and no further, and isAccelerating keeps Engine from adding it back
        // in the same frame.
        if (flycontroller.down && engine.enginePower >= InputPower)
        {
            engine.isAccelerating = true;
            engine.enginePower = MoveTowards(engine.enginePower, InputPower, easing);
        }

        // Once down is released Engine may raise the power to 1 again.
        if (!flycontroller.down)
        {
            engine.isAccelerating = false;
            if (!flycontroller.up && engine.enginePower >= FullPower)
            {
                engine.enginePower = MoveTowards(engine.enginePower, FullPower, easing);
            }
        }

        Tilt(dt);
        Turn(dt);
    }

    private void Tilt(float dt)
    {
        // Fraction of the way to the target covered this frame: 0.02 s, spinSensitive 2 and power
        // 1 give 0.04. The clamp keeps a long frame from overshooting the target lean.
        float t = Math.Clamp(dt * rotationConfiguration.spinSensitive * engineConfiguration.enginePower, 0f, 1f);
        float max = rotationConfiguration.maxRotation;

        // The player's "invert flight pitch" setting swaps which key lowers the nose.
        float nose = Game.Settings.InvertFlightPitch ? -max : max;
        if (flycontroller.down1 || Input.GetKey(keyboard.spinRight2))
        {
            TiltTowards(-nose, null, t);
        }

        if (flycontroller.up1 || Input.GetKey(keyboard.spinLeft2))
        {
            TiltTowards(nose, null, t);
        }

        if (Input.GetKey(keyboard.spinForward))
        {
            TiltTowards(null, -max, t);
        }

        if (Input.GetKey(keyboard.spinBackward))
        {
            TiltTowards(null, max, t);
        }
    }

    /// <summary>Leans from the current rotation towards one with the given pitch (x) or roll (z), the rest kept.</summary>
    private void TiltTowards(float? pitch, float? roll, float t)
    {
        Quaternion current = CurrentRotation();
        Vector3 e = Angles.ToEuler(current);
        Quaternion target = Angles.FromEuler(pitch ?? e.X, e.Y, roll ?? e.Z);
        SetRotation(Quaternion.Lerp(current, target, t));
    }

    private void Turn(float dt)
    {
        // A 0.02 s frame at power 1 and turnSensitive 1 turns 1 degree. Holding right and left
        // together cancels out.
        float degrees = dt * TurnRate * engineConfiguration.enginePower * rotationConfiguration.turnSensitive;
        if (flycontroller.right)
        {
            // Concatenate applies the yaw after the current rotation, so the car turns about the
            // world's vertical and not about its own leaning axis.
            SetRotation(Quaternion.Concatenate(CurrentRotation(), Angles.FromEuler(0f, degrees, 0f)));
        }

        if (flycontroller.left)
        {
            SetRotation(Quaternion.Concatenate(CurrentRotation(), Angles.FromEuler(0f, -degrees, 0f)));
        }
    }

    private void Engine(float dt)
    {
        EngineConfiguration engine = engineConfiguration;
        if (!engine.engineOn)
        {
            engine.enginePower = engine.enginePower > 0f ? engine.enginePower - (dt * engine.engineAcceleration) : 0f;
            return;
        }

        // The last step may pass 1 slightly; Inputs then eases the power back to 1 unless climb is
        // held.
        if (engine.enginePower < FullPower && !engine.isAccelerating)
        {
            engine.enginePower += dt * engine.engineAcceleration;
        }
    }

    private void Stabilise(float dt)
    {
        // Scaled by power, so a car without power is not levelled.
        float s = Math.Clamp(dt * rotationConfiguration.stabilizeRotation * engineConfiguration.enginePower, 0f, 1f);
        // Pitch and roll are levelled separately: holding a pitch key still lets the roll return
        // to 0, and the heading is kept in both cases.
        bool pitching = flycontroller.down1 || flycontroller.up1 || Input.GetKey(keyboard.spinRight2) || Input.GetKey(keyboard.spinLeft2);
        if (!pitching)
        {
            TiltTowards(0f, null, s);
        }

        if (!Input.GetKey(keyboard.spinForward) && !Input.GetKey(keyboard.spinBackward))
        {
            TiltTowards(null, 0f, s);
        }
    }

    /// <summary>
    /// Reads and writes go to the body when there is one, so the physics and this code work on the
    /// same rotation.
    /// </summary>
    private Quaternion CurrentRotation() => rb?.Rotation ?? Transform.Rotation;

    private void SetRotation(Quaternion rotation)
    {
        if (rb is not null)
        {
            rb.Rotation = rotation;
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    /// <summary>
    /// Lands exactly on the target, which the &gt;= tests against 0.8 and 1 rely on. With maxDelta
    /// 0.03 and target 1, 1.1 becomes 1.07 and 1.02 becomes 1.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.CopySign(maxDelta, target - current);
}
