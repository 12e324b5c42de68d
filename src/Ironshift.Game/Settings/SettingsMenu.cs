using System.Globalization;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Settings;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Settings;

/// <summary>
/// The settings screen: sound, video, controls and key bindings on four pages. The arrow keys choose a row and
/// change it (a pad moves its focus over the screen's buttons instead, and its shoulders turn the pages), Enter starts a rebinding on the keys page, Esc closes. Every change reaches the settings at
/// once, so the game, the badges and settings.json follow while the screen is open.
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    /// <summary>Window sizes offered on the video page.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1024, 768), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>The panel shown while the screen is open.</summary>
    public SceneObject? Panel;

    /// <summary>Page objects in the order of <see cref="SettingsPage"/>.</summary>
    public readonly List<SceneObject> Pages = new();

    /// <summary>The rows of the first three pages, each with its value text and highlight.</summary>
    public readonly List<SettingsRow> Rows = new();

    /// <summary>Rows of the keys page: action name, bound key and highlight.</summary>
    public readonly List<SettingsRow> KeyRows = new();

    public Text? GameName;

    public Text? Message;

    private SettingsPage page = SettingsPage.Sound;
    private int selected;
    private int shownVersion = -1;
    private int game;
    private InputAction? capturing;
    private readonly List<string> games = new();
    private readonly List<InputAction> shown = new();

    public bool IsOpen => Panel?.ActiveSelf ?? false;

    public SettingsPage Page => page;

    /// <summary>The action waiting for its new key, if a rebinding is under way.</summary>
    public InputAction? Capturing => capturing;

    public void Open()
    {
        if (Panel is null)
        {
            return;
        }

        Panel.SetActive(true);
        capturing = null;
        ShowPage(SettingsPage.Sound.ToString());
    }

    public void Close()
    {
        capturing = null;
        Panel?.SetActive(false);
    }

    /// <summary>Shows a page by name ("Sound", "Video", "Controls", "Keys").</summary>
    public void ShowPage(string name)
    {
        if (!Enum.TryParse(name, ignoreCase: true, out SettingsPage wanted))
        {
            return;
        }

        page = wanted;
        selected = 0;
        capturing = null;
        for (int i = 0; i < Pages.Count; i++)
        {
            Pages[i].SetActive(i == (int)page);
        }

        Say(string.Empty);
        Refresh();
    }

    /// <summary>Changes a setting by one step: "master:+1", "size:-1" …; a toggle flips either way.</summary>
    public void Adjust(string argument)
    {
        if (argument is null)
        {
            return;
        }

        int colon = argument.IndexOf(':', StringComparison.Ordinal);
        string id = colon < 0 ? argument : argument[..colon];
        int step = colon >= 0 && argument[(colon + 1)..].StartsWith('-') ? -1 : 1;
        Step(id, step);
        Refresh();
    }

    /// <summary>The keys page shows the next (or previous) game's actions.</summary>
    public void ChangeGame(string argument)
    {
        CollectGames();
        if (games.Count == 0)
        {
            return;
        }

        game = (game + (argument == "-1" ? games.Count - 1 : 1)) % games.Count;
        selected = 0;
        Refresh();
    }

    /// <summary>Starts a rebinding of the keys page's row (its index as text); the next key pressed is bound.</summary>
    public void Rebind(string argument)
    {
        if (!int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out int row) || row >= shown.Count)
        {
            return;
        }

        selected = row;
        capturing = shown[row];
        Input.TakePhysicalKeyPress();
        Say($"Press a key for {capturing.Name} (Esc cancels)");
        Refresh();
    }

    public void ResetKeys()
    {
        Game.Settings.Keys.ResetToDefaults();
        capturing = null;
        Say("Every key is back to its default");
        Refresh();
    }

    protected override void OnStart()
    {
        CollectGames();
        string context = Game.Settings.Keys.Context;
        game = Math.Max(0, games.IndexOf(context));
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        // F11, F3 and a resize of the window change settings behind the screen's back; its rows follow.
        if (shownVersion != Game.Settings.Version)
        {
            Refresh();
        }

        if (capturing is not null)
        {
            Capture();
            return;
        }

        int rows = page == SettingsPage.Keys ? shown.Count : CountRows(page);

        // One row is marked at a time: the row under the mouse takes the keyboard's mark with it.
        int hovered = HoveredRow();
        if (hovered >= 0 && hovered != selected)
        {
            selected = hovered;
            Refresh();
        }

        if (Input.GetKeyDown(Key.Down) && rows > 0)
        {
            selected = (selected + 1) % rows;
            Refresh();
        }
        else if (Input.GetKeyDown(Key.Up) && rows > 0)
        {
            selected = (selected + rows - 1) % rows;
            Refresh();
        }
        else if (Input.GetKeyDown(Key.Right))
        {
            StepSelected(1);
        }
        else if (Input.GetKeyDown(Key.Left))
        {
            StepSelected(-1);
        }
        else if (Input.GetKeyDown(Key.Return) && page == SettingsPage.Keys)
        {
            Rebind(selected.ToString(CultureInfo.InvariantCulture));
        }
        else if (PadPressed(GamepadButton.RightShoulder))
        {
            ShowPage(((SettingsPage)(((int)page + 1) % 4)).ToString());
        }
        else if (PadPressed(GamepadButton.LeftShoulder))
        {
            ShowPage(((SettingsPage)(((int)page + 3) % 4)).ToString());
        }
    }

    /// <summary>The index on this page of the row whose arrow or key button the mouse is over, or -1.</summary>
    private int HoveredRow()
    {
        List<SettingsRow> list = page == SettingsPage.Keys ? KeyRows : Rows;
        int index = 0;
        for (int i = 0; i < list.Count; i++)
        {
            SettingsRow row = list[i];
            if (row.Page != page)
            {
                continue;
            }

            if (row.Holder is { } holder && HoldsHoveredButton(holder))
            {
                return index;
            }

            index++;
        }

        return -1;
    }

    private static bool HoldsHoveredButton(SceneObject holder)
    {
        if (holder.GetComponent<Button>() is { IsHovered: true })
        {
            return true;
        }

        IReadOnlyList<SceneObject> children = holder.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (HoldsHoveredButton(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    private void Capture()
    {
        Key key = Input.TakePhysicalKeyPress();
        if (key == Key.None)
        {
            return;
        }

        InputAction action = capturing!;
        if (key == Key.Escape)
        {
            capturing = null;
            Say("Rebinding cancelled");
        }
        else if (Game.Settings.Keys.TryBind(action, key, out string? refusal))
        {
            capturing = null;
            Say($"{action.Name} is now on {KeyNames.Label(key)}");
        }
        else
        {
            Say($"Refused: {refusal}. Press another key (Esc cancels)");
            Log.Write($"Key binding refused: {action.Context} {action.Name} on {KeyNames.Label(key)}: {refusal}");
        }

        Refresh();
    }

    private void StepSelected(int step)
    {
        if (page == SettingsPage.Keys)
        {
            ChangeGame(step < 0 ? "-1" : "1");
            return;
        }

        int index = 0;
        foreach (SettingsRow row in Rows)
        {
            if (row.Page != page)
            {
                continue;
            }

            if (index++ == selected)
            {
                Step(row.Id, step);
                break;
            }
        }

        Refresh();
    }

    private void Step(string id, int step)
    {
        PlayerSettings s = Game.Settings;
        switch (id)
        {
            case "master": s.MasterVolume = Tenth(s.MasterVolume + (0.1f * step)); break;
            case "music": s.MusicVolume = Tenth(s.MusicVolume + (0.1f * step)); break;
            case "effects": s.EffectsVolume = Tenth(s.EffectsVolume + (0.1f * step)); break;
            case "window": s.Fullscreen = !s.Fullscreen; break;
            case "size":
                (int Width, int Height) size = NextSize(s.WindowWidth, s.WindowHeight, step, s.ScreenSize);
                s.WindowWidth = size.Width;
                s.WindowHeight = size.Height;
                break;
            case "vsync": s.VSync = !s.VSync; break;
            case "cap": s.FrameCap = PlayerSettings.FrameCaps[Cycle(Array.IndexOf(PlayerSettings.FrameCaps, s.FrameCap), PlayerSettings.FrameCaps.Length, step)]; break;
            case "frametime": s.ShowFrameTime = !s.ShowFrameTime; break;
            case "shadows": s.Shadows = !s.Shadows; break;
            case "ghosts": s.Ghosts = !s.Ghosts; break;
            case "distance": s.DrawDistance = PlayerSettings.DrawDistances[Cycle(Array.IndexOf(PlayerSettings.DrawDistances, s.DrawDistance), PlayerSettings.DrawDistances.Length, step)]; break;
            case "style": Progress.SetInt(ProgressKeys.Control, Progress.GetInt(ProgressKeys.Control) == 1 ? 0 : 1); break;
            case "mouse": s.MouseSensitivity = MathF.Round(s.MouseSensitivity + (0.1f * step), 1); break;
            case "invert": s.InvertFlightPitch = !s.InvertFlightPitch; break;
            case "minimap": s.MinimapNorthUp = !s.MinimapNorthUp; break;
            case "touch": s.TouchControls = (TouchControlsMode)Cycle((int)s.TouchControls, 3, step); break;
        }
    }

    /// <summary>The text a row shows for its setting now.</summary>
    public string ValueOf(string id) => ValueOf(Game.Settings, id, Progress.GetInt(ProgressKeys.Control));

    /// <summary>
    /// The text for a setting. The mission's control style is the game's own saved choice ("control": 1 steers with
    /// the on-screen wheel, where a phone would tilt; 0 with the left and right buttons), so the pause menu's choice
    /// and this row are one and the same.
    /// </summary>
    public static string ValueOf(PlayerSettings s, string id, int control) => id switch
    {
        "master" => Percent(s.MasterVolume),
        "music" => Percent(s.MusicVolume),
        "effects" => Percent(s.EffectsVolume),
        "window" => s.Fullscreen ? "FULLSCREEN" : "WINDOW",
        "size" => string.Create(CultureInfo.InvariantCulture, $"{s.WindowWidth} × {s.WindowHeight}"),
        "vsync" => OnOff(s.VSync),
        "cap" => s.FrameCap == 0 ? "NO CAP" : string.Create(CultureInfo.InvariantCulture, $"{s.FrameCap} FPS"),
        "frametime" => OnOff(s.ShowFrameTime),
        "shadows" => OnOff(s.Shadows),
        "ghosts" => OnOff(s.Ghosts),
        "distance" => string.Create(CultureInfo.InvariantCulture, $"{s.DrawDistance:0} M"),
        "style" => control == 1 ? "WHEEL" : "BUTTONS",
        "mouse" => string.Create(CultureInfo.InvariantCulture, $"{s.MouseSensitivity:0.0}×"),
        "invert" => OnOff(s.InvertFlightPitch),
        "minimap" => s.MinimapNorthUp ? "NORTH UP" : "HEADING UP",
        "touch" => s.TouchControls switch
        {
            TouchControlsMode.Always => "ALWAYS",
            TouchControlsMode.Never => "NEVER",
            _ => "AUTOMATIC",
        },
        _ => string.Empty,
    };

    private static float Tenth(float value) => MathF.Round(Math.Clamp(value, 0f, 1f) * 10f) / 10f;

    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0} %");

    private static string OnOff(bool value) => value ? "ON" : "OFF";

    private static int Cycle(int index, int count, int step) => index < 0 ? 0 : (index + step + count) % count;

    /// <summary>
    /// The offered window size one step from the current one, among those that fit the screen (the smallest is always
    /// offered). A size set by dragging the window steps to the nearest offered size in that direction.
    /// </summary>
    public static (int Width, int Height) NextSize(int width, int height, int step, (int Width, int Height)? screen)
    {
        int fitting = 0;
        Span<int> offered = stackalloc int[WindowSizes.Length];
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            if (i == 0 || screen is not { } limit || (WindowSizes[i].Width <= limit.Width && WindowSizes[i].Height <= limit.Height))
            {
                offered[fitting++] = i;
            }
        }

        long area = (long)width * height;
        int at = -1;
        for (int i = 0; i < fitting; i++)
        {
            (int w, int h) = WindowSizes[offered[i]];
            if (w == width && h == height)
            {
                at = i;
                break;
            }
        }

        if (at < 0)
        {
            // Not an offered size: the next larger (or smaller) one, by area.
            for (int i = 0; i < fitting; i++)
            {
                long candidate = (long)WindowSizes[offered[i]].Width * WindowSizes[offered[i]].Height;
                if (step > 0 ? candidate > area : candidate < area)
                {
                    at = i;
                    if (step > 0)
                    {
                        break;
                    }
                }
            }

            return WindowSizes[offered[at < 0 ? (step > 0 ? 0 : fitting - 1) : at]];
        }

        return WindowSizes[offered[(at + step + fitting) % fitting]];
    }

    private int CountRows(SettingsPage of)
    {
        int count = 0;
        foreach (SettingsRow row in Rows)
        {
            count += row.Page == of ? 1 : 0;
        }

        return count;
    }

    private void CollectGames()
    {
        games.Clear();
        foreach (InputAction action in Game.Settings.Keys.Actions)
        {
            if (!games.Contains(action.Context))
            {
                games.Add(action.Context);
            }
        }
    }

    private void Refresh()
    {
        PlayerSettings s = Game.Settings;
        shownVersion = s.Version;
        int index = 0;
        foreach (SettingsRow row in Rows)
        {
            if (row.Value is not null)
            {
                row.Value.Value = ValueOf(row.Id);
            }

            bool isSelected = row.Page == page && index == selected;
            row.Highlight?.SetActive(isSelected);
            index += row.Page == page ? 1 : 0;
        }

        CollectGames();
        shown.Clear();
        string context = games.Count > 0 ? games[Math.Min(game, games.Count - 1)] : string.Empty;
        if (GameName is not null)
        {
            GameName.Value = context.ToUpperInvariant();
        }

        foreach (InputAction action in s.Keys.Actions)
        {
            if (action.Context == context)
            {
                shown.Add(action);
            }
        }

        for (int i = 0; i < KeyRows.Count; i++)
        {
            SettingsRow row = KeyRows[i];
            bool used = i < shown.Count;
            row.Holder?.SetActive(used);
            if (!used)
            {
                continue;
            }

            if (row.Name is not null)
            {
                row.Name.Value = shown[i].Name;
            }

            if (row.Value is not null)
            {
                row.Value.Value = ReferenceEquals(capturing, shown[i]) ? "…" : KeyNames.Label(s.Keys.KeyFor(shown[i]));
            }

            row.Highlight?.SetActive(page == SettingsPage.Keys && i == selected);
        }
    }

    private void Say(string text)
    {
        if (Message is not null)
        {
            Message.Value = text;
        }
    }


    private bool PadPressed(GamepadButton pad) => Input.GetGamepadButtonDown(pad);
}
