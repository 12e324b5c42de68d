using System.Text;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// The compact key legend that stands in for hidden touch controls: shown only while they are hidden, its text (a
/// <see cref="Interface.Text"/> on the same object) lists the key and caption of every hidden button, in drawing
/// order ("W GO · S REV · F FIRE"), so it follows the form in play and the player's own key bindings.
/// </summary>
public sealed class KeyLegend : Component
{
    private readonly StringBuilder built = new(160);
    private long signature = -1;

    /// <summary>Between entries of the legend.</summary>
    public string Separator { get; set; } = " · ";

    protected internal override void OnActivated() => World!.Systems.Interface.AddLegend(this);

    protected internal override void OnDeactivated() => World!.Systems.Interface.RemoveLegend(this);

    /// <summary>Composes the legend from the last layout; allocates only when the hidden buttons changed.</summary>
    internal void Compose(List<Widget> drawList)
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        long sum = 17;
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is Button { IsConcealed: true, KeyBinding: not Key.None } button)
            {
                sum = unchecked((sum * 31) + (button.GetHashCode() * 7) + (int)button.KeyBinding + button.Label.Length);
            }
        }

        if (sum == signature)
        {
            return;
        }

        signature = sum;
        built.Clear();
        Span<bool> seen = stackalloc bool[(int)Key.Grave + 1];
        for (int i = 0; i < drawList.Count; i++)
        {
            if (drawList[i] is not Button { IsConcealed: true, KeyBinding: not Key.None } button || seen[(int)button.KeyBinding] || string.IsNullOrWhiteSpace(button.Label))
            {
                continue;
            }

            seen[(int)button.KeyBinding] = true;
            if (built.Length > 0)
            {
                built.Append(Separator);
            }

            built.Append(KeyNames.Label(button.KeyBinding)).Append(' ').Append(button.Label);
        }

        text.Value = built.ToString();
    }
}
