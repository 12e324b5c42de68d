using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The gamepad's buttons on the HUD's buttons, by the buttons' names: X fires, Y changes robot and car, LB robot and
/// eagle, A takes off and lands, RB and LB climb and descend in flight (RB boosts on the road), the d-pad's up works
/// the water, Start pauses and resumes. The left stick and the triggers come in through the axes.
/// </summary>
internal static class PadBindings
{
    private static readonly Dictionary<string, GamepadButton> ByName = new(StringComparer.Ordinal)
    {
        ["FireButton"] = GamepadButton.West,
        ["TransformertoCarButton"] = GamepadButton.North,
        ["CartoTransformerButton"] = GamepadButton.North,
        ["TransformertoEagleButton"] = GamepadButton.LeftShoulder,
        ["EagletoTransformerButton"] = GamepadButton.LeftShoulder,
        ["TakeOff"] = GamepadButton.South,
        ["Land"] = GamepadButton.South,
        ["Climb"] = GamepadButton.RightShoulder,
        ["Descend"] = GamepadButton.LeftShoulder,
        ["Boost"] = GamepadButton.RightShoulder,
        ["WaterButton"] = GamepadButton.DpadUp,
        ["WaterOff"] = GamepadButton.DpadUp,
        ["WaterFly"] = GamepadButton.DpadUp,
        ["WaterOffFly"] = GamepadButton.DpadUp,
        ["RobotWaterButton"] = GamepadButton.DpadUp,
        ["Pausebtn"] = GamepadButton.Start,
        ["Pausebtn1"] = GamepadButton.Start,
        ["Resume"] = GamepadButton.Start,
    };

    public static void Apply(params SceneObject?[] roots)
    {
        foreach (SceneObject? root in roots)
        {
            if (root is not null)
            {
                Bind(root);
            }
        }
    }

    private static void Bind(SceneObject target)
    {
        if (target.GetComponent<Button>() is { } button && ByName.TryGetValue(target.Name, out GamepadButton pad))
        {
            button.PadBinding = pad;
        }

        foreach (SceneObject child in target.Children)
        {
            Bind(child);
        }
    }
}
