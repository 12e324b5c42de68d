using System.Globalization;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend.Support;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The replays screen of the main menu: the kept runs, newest first, with their game and level, result, length and
/// date. ↑/↓ (or the mouse) choose one, Enter or a click watches it in the window, Page Up/Down turn the pages,
/// Esc goes back.
/// </summary>
public sealed class ReplaysMenu : Behaviour
{
    public SceneObject? Panel;

    /// <summary>The rows of one page, top to bottom.</summary>
    public readonly List<ReplayRow> Rows = new();

    public Text? Message;

    public Text? PageText;

    private readonly List<ReplayEntry> entries = new();
    private HashSet<string> recordHolders = new(StringComparer.Ordinal);
    private int selected;
    private int unreadable;

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    /// <summary>The kept runs listed now, newest first.</summary>
    public IReadOnlyList<ReplayEntry> Entries => entries;

    public int Selected => selected;

    public void OpenReplays()
    {
        entries.Clear();
        unreadable = 0;
        ReplayLibrary? library = Game.Recorder?.Library;
        if (library is not null)
        {
            foreach (ReplayEntry entry in library.List())
            {
                if (entry.Header is null)
                {
                    unreadable++;
                    Game.Log.Warning($"replays/{System.IO.Path.GetFileName(entry.Path)} is not listed: {entry.Problem}");
                }
                else
                {
                    entries.Add(entry);
                }
            }
        }

        recordHolders = ReplayLibrary.RecordHolders(entries);
        selected = 0;
        Panel?.SetActive(true);
        Refresh();
    }

    public void CloseReplays() => Panel?.SetActive(false);

    /// <summary>Watches the chosen run.</summary>
    public void WatchChosen()
    {
        if (selected < entries.Count)
        {
            Game.RequestWatch(entries[selected].Path);
        }
    }

    /// <summary>Watches the run on that row of the page (its number as text).</summary>
    public void WatchRow(string row)
    {
        if (int.TryParse(row, NumberStyles.None, CultureInfo.InvariantCulture, out int index) && FirstShown + index < entries.Count)
        {
            selected = FirstShown + index;
            Refresh();
            WatchChosen();
        }
    }

    /// <summary>The next page ("1") or the one before ("-1").</summary>
    public void TurnPage(string step)
    {
        if (entries.Count == 0 || Rows.Count == 0)
        {
            return;
        }

        int by = step == "-1" ? -Rows.Count : Rows.Count;
        selected = Math.Clamp(((selected / Rows.Count) * Rows.Count) + by, 0, entries.Count - 1);
        Refresh();
    }

    protected override void OnFrame()
    {
        if (!IsOpen || entries.Count == 0)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Down))
        {
            selected = (selected + 1) % entries.Count;
            Refresh();
        }
        else if (Input.GetKeyDown(Key.Up))
        {
            selected = (selected + entries.Count - 1) % entries.Count;
            Refresh();
        }
        else if (Input.GetKeyDown(Key.PageDown))
        {
            TurnPage("1");
        }
        else if (Input.GetKeyDown(Key.PageUp))
        {
            TurnPage("-1");
        }
    }

    private int FirstShown => Rows.Count == 0 ? 0 : selected / Rows.Count * Rows.Count;

    private void Refresh()
    {
        int first = FirstShown;
        for (int i = 0; i < Rows.Count; i++)
        {
            ReplayRow row = Rows[i];
            int index = first + i;
            bool shown = index < entries.Count;
            row.Holder?.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            ReplayHeader header = entries[index].Header!;
            Set(row.Game, ReplayNames.Game(header));
            Set(row.Result, ReplayNames.Result(header, recordHolders.Contains(entries[index].Path)));
            Set(row.Length, ReplayNames.Length(header));
            Set(row.Date, ReplayNames.Date(header));
            row.Highlight?.SetActive(index == selected);
        }

        int pages = Rows.Count == 0 ? 1 : Math.Max(1, (entries.Count + Rows.Count - 1) / Rows.Count);
        Set(PageText, pages > 1 ? $"PAGE {(first / Math.Max(1, Rows.Count)) + 1} OF {pages}" : string.Empty);
        string note = Game.Recorder?.Library is null
            ? "This run keeps no replays: another copy of the game is using the data folder."
            : entries.Count == 0
                ? "No runs kept yet: play a mission, free mode or a side game and it is kept here."
                : string.Empty;
        if (unreadable > 0)
        {
            note = (note.Length > 0 ? note + " " : string.Empty) + unreadable.ToString(CultureInfo.InvariantCulture) + " file(s) in replays/ could not be read (see the log).";
        }

        Set(Message, note);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

/// <summary>One row of the replays screen: its holder, the four columns and the mark of the chosen row.</summary>
public sealed class ReplayRow
{
    public SceneObject? Holder;
    public Text? Game;
    public Text? Result;
    public Text? Length;
    public Text? Date;
    public SceneObject? Highlight;
}
