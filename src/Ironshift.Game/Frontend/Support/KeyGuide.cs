using System.Text;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Frontend.Support;

/// <summary>
/// Lists the keys of one game as the player has them bound ("F  Fire"), read afresh each time its panel opens, so
/// a rebinding in the settings shows; Esc, which always pauses and goes back, ends the list. The list is split over
/// the columns given.
/// </summary>
public sealed class KeyGuide : Behaviour
{
    public const string PauseLine = "Esc  Pause / back";

    public string Context = "Mission";

    public List<Text> Columns = new();

    private readonly List<string> lines = new();

    /// <summary>The lines shown, in order.</summary>
    public IReadOnlyList<string> Lines => lines;

    protected override void OnEnabled() => Refresh();

    public void Refresh()
    {
        lines.Clear();
        KeyBindings keys = Game.Settings.Keys;
        foreach (InputAction action in keys.Actions)
        {
            if (action.Context == Context)
            {
                lines.Add(KeyNames.Label(keys.KeyFor(action)) + "  " + action.Name);
            }
        }

        lines.Add(PauseLine);
        if (Columns.Count == 0)
        {
            return;
        }

        int perColumn = (lines.Count + Columns.Count - 1) / Columns.Count;
        var text = new StringBuilder();
        for (int c = 0; c < Columns.Count; c++)
        {
            text.Clear();
            for (int i = c * perColumn; i < Math.Min(lines.Count, (c + 1) * perColumn); i++)
            {
                text.Append(lines[i]).Append('\n');
            }

            Columns[c].Value = text.ToString().TrimEnd('\n');
        }
    }
}
