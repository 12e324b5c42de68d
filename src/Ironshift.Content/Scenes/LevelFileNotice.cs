using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Levels;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes;

/// <summary>
/// On the level selection: a level whose file was refused cannot be picked; its button says so, and a line under the
/// grid says why (file, line and reason). The other levels play as usual.
/// </summary>
internal static class LevelFileNotice
{
    public static void Build(SceneBuilder builder, SceneObject canvas, IReadOnlyList<Button> buttons)
    {
        var reasons = new List<string>();
        foreach (LevelSlot slot in LevelLibrary.LoadEach(builder.World.Data))
        {
            if (slot.Refusal is not { } refused || slot.Number > buttons.Count)
            {
                continue;
            }

            Button button = buttons[slot.Number - 1];
            button.Interactable = false;
            MenuKit.Label(builder, button.SceneObject, "Refused", "FILE REFUSED", 16f, new Vector2(0f, -14f), new Vector2(140f, 22f), color: MenuPalette.Danger, anchor: MenuKit.Bottom);
            reasons.Add($"Level {slot.Number} cannot be played: {refused.Message}");
            builder.World.Log.Write("Error: level file refused: " + refused.Message);
        }

        if (reasons.Count > 0)
        {
            MenuKit.Label(builder, canvas, "RefusedLevels", string.Join("\n", reasons.Take(3)) + (reasons.Count > 3 ? $"\n… and {reasons.Count - 3} more" : string.Empty),
                18f, new Vector2(0f, 262f), new Vector2(1000f, 90f), color: MenuPalette.Danger, wrap: true);
        }
    }
}
