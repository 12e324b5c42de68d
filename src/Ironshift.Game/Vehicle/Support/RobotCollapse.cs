using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>A robot whose health is gone topples forward onto the street instead of standing on as if nothing happened.</summary>
public sealed class RobotCollapse : Behaviour
{
    /// <summary>The robot's model, turned about its feet as it falls.</summary>
    public SceneObject? Model;

    public float FallSeconds = 0.8f;

    /// <summary>Degrees the model leans when it lies on the street.</summary>
    public float LieAngle = 82f;

    private ThirdPersonCharacter? character;
    private float fallen;

    /// <summary>How far the fall has gone, 0 standing to 1 lying.</summary>
    public float Fallen => fallen;

    protected override void OnStart() => character = GetComponent<ThirdPersonCharacter>();

    protected override void OnFrame()
    {
        if (character is null || Model is null)
        {
            return;
        }

        float goal = character.IsDown ? 1f : 0f;
        if (fallen == goal)
        {
            return;
        }

        float step = FallSeconds > 0f ? Time.DeltaTime / FallSeconds : 1f;
        fallen = goal > fallen ? MathF.Min(goal, fallen + step) : MathF.Max(goal, fallen - (step * 2f));

        // Slow at first, then faster, as a falling body does.
        float lean = fallen * fallen * LieAngle;
        Model.Transform.LocalRotation = Angles.FromEuler(lean, 0f, 0f);
    }
}
