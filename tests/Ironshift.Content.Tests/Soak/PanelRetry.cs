using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Tests.Soak;

/// <summary>
/// What a person does when a scene's fight ends on a panel of its own (won or lost, the scene unchanged): read the
/// badge on its retry button and press that key. It finds the panels by address, again after every reload, and
/// tells how long the current one has been waiting.
/// </summary>
internal sealed class PanelRetry
{
    public const string RetryOperation = "Restart";

    private readonly string[] addresses;
    private readonly SceneObject?[] panels;
    private readonly List<Button> buttons = new(8);

    public PanelRetry(string? addresses)
    {
        this.addresses = string.IsNullOrWhiteSpace(addresses) ? [] : addresses.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        panels = new SceneObject?[this.addresses.Length];
    }

    /// <summary>Seconds the panel now showing has waited for its retry (0 when none shows).</summary>
    public float Waiting { get; private set; }

    /// <summary>The longest any panel waited.</summary>
    public float LongestWait { get; private set; }

    /// <summary>How many times a panel showed.</summary>
    public int PanelsShown { get; private set; }

    /// <summary>After a frame of <paramref name="seconds"/>: the key to press, when a panel shows with a retry button.</summary>
    public Key? Look(GameWorld world, float seconds)
    {
        for (int i = 0; i < addresses.Length; i++)
        {
            if (panels[i] is null or { IsRemoved: true })
            {
                panels[i] = ObjectAddress.Resolve(world, addresses[i], out _);
            }

            if (panels[i] is not { ActiveInHierarchy: true } panel)
            {
                continue;
            }

            // The wait counts from the panel showing, so a retry button without a key, or a key that does not
            // retry, shows as a long wait.
            if (Waiting == 0f)
            {
                PanelsShown++;
            }

            Waiting += seconds;
            LongestWait = MathF.Max(LongestWait, Waiting);
            return RetryKey(panel);
        }

        Waiting = 0f;
        return null;
    }

    private Key? RetryKey(SceneObject panel)
    {
        buttons.Clear();
        panel.GetComponentsInChildren(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            Button button = buttons[i];
            if (button.IsShown && button.IsInteractable && button.KeyBinding != Key.None && button.OnClick is { } click && click.Matches(RetryOperation, null))
            {
                return button.KeyBinding;
            }
        }

        return null;
    }
}
