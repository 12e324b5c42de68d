using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// The robot's input stage: forward and back (W/S, the stick) walk along its heading, left and right (A/D) turn it
/// like the car and the eagle turn, Shift or the left shoulder runs, Jump jumps. The character component does the
/// moving; a robot that is down takes no orders. While the player does not turn and its arm cannon has an enemy in
/// its sights, the robot turns itself gently to face that enemy square, so a player who faces an enemy hits it.
/// </summary>
public sealed class RobotInputStage : Behaviour
{
    /// <summary>Degrees per second at full turn; a little slower while running so the run holds its line.</summary>
    public float TurnRate = 120f;

    /// <summary>The gun whose target the robot turns to face; none leaves the robot as the player turns it.</summary>
    public Ironshift.Game.Combat.AimAssist? Aim;

    /// <summary>Degrees per second at which the robot turns to face its gun's target.</summary>
    public float AssistTurnRate = 45f;

    private ThirdPersonCharacter? character;

    protected override void OnStart() => character = GetComponent<ThirdPersonCharacter>();

    protected override void OnFrame()
    {
        if (character is null)
        {
            return;
        }

        if (character.IsDown)
        {
            character.MoveInput = Vector3.Zero;
            character.JumpInput = false;
            return;
        }

        bool run = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) || Input.GetGamepadButton(GamepadButton.LeftShoulder);
        float turn = Math.Clamp(Input.GetAxis("Horizontal"), -1f, 1f);
        float walk = Math.Clamp(Input.GetAxis("Vertical"), -1f, 1f);
        float rate = run ? TurnRate * 0.75f : TurnRate;
        if (turn != 0f && Time.DeltaTime > 0f)
        {
            float heading = Angles.Wrap360(Transform.EulerAngles.Y + (turn * rate * Time.DeltaTime));
            Transform.Rotation = Angles.FromEuler(0f, heading, 0f);
        }
        else if (Aim?.Target is { } target && Time.DeltaTime > 0f)
        {
            Vector3 line = target.Transform.Position - Transform.Position;
            if ((line.X * line.X) + (line.Z * line.Z) > 1f)
            {
                float want = MathF.Atan2(line.X, line.Z) * Angles.RadiansToDegrees;
                float heading = Transform.EulerAngles.Y;
                float step = Math.Clamp(Angles.DeltaAngle(heading, want), -AssistTurnRate * Time.DeltaTime, AssistTurnRate * Time.DeltaTime);
                Transform.Rotation = Angles.FromEuler(0f, Angles.Wrap360(heading + step), 0f);
            }
        }

        // Backing up is a careful walk, never a run.
        character.MoveInput = Transform.Forward * (walk < 0f ? walk * 0.6f : walk);
        character.RunInput = run && walk > 0f;
        character.JumpInput = Input.GetButton("Jump");
    }
}
