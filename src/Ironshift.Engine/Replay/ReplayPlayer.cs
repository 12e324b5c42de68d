using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;

namespace Ironshift.Engine.Replay;

/// <summary>
/// Plays a recorded run into a fresh world: puts back what the run began from, builds its scene, then before each
/// frame gives the input layer what the devices said and tells the host how long the frame was. Every two seconds
/// it compares the state hash with the one recorded, and says at which second the game first went its own way.
/// </summary>
public sealed class ReplayPlayer
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly ReplayFile file;
    private readonly string name;
    private readonly ReplayReader reader;
    private GameWorld? world;
    private readonly string?[] axisNames = new string?[256];
    private ScriptedPointer? pointer;
    private float delta = DefaultFrameSeconds;
    private int nextCheckpoint;
    private bool ended;

    public ReplayPlayer(ReplayFile file, string name)
    {
        this.file = file ?? throw new ArgumentNullException(nameof(file));
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        reader = new ReplayReader(file.Events);
    }

    public ReplayFile File => file;

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    /// <summary>Real seconds of the run played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>True once every frame of the recording has run (or the scene was left).</summary>
    public bool Finished => ended;

    /// <summary>
    /// True to stay on the run's last frame when the run ended by going to another scene (watching): that scene is
    /// asked for but not loaded. The final state is the same either way.
    /// </summary>
    public bool StaysOnLastFrame { get; set; }

    /// <summary>Where the game first went another way than the recording (null: it has not).</summary>
    public string? Drift { get; private set; }

    /// <summary>The second of the run at which the drift was found.</summary>
    public double? DriftSecond { get; private set; }

    /// <summary>
    /// Why this build cannot play the replay faithfully (another build recorded it, or a data file it read has
    /// changed), or null when it can.
    /// </summary>
    public static string? Mismatch(ReplayFile file, Data.DataFiles data)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(data);
        if (!string.Equals(file.Header.Build, Platform.BuildVersion.Text, StringComparison.Ordinal))
        {
            return $"it was recorded by build {file.Header.Build}, and this is build {Platform.BuildVersion.Text}: a replay plays only in the build that recorded it";
        }

        foreach (ReplayDataFile entry in file.Header.Data)
        {
            string path = data.PathOf(entry.File);
            string now = System.IO.File.Exists(path) ? ReplayFile.Fingerprint(System.IO.File.ReadAllBytes(path)) : "missing";
            if (!string.Equals(now, entry.Fingerprint, StringComparison.Ordinal))
            {
                return now == "missing"
                    ? $"the data file {entry.File} it read is missing here"
                    : $"the data file {entry.File} differs from the one it was recorded with";
            }
        }

        return null;
    }

    /// <summary>Reads the whole event stream once without playing it, so a damaged one is refused before the run.</summary>
    public void Check()
    {
        var check = new ReplayReader(file.Events);
        int frames = 0;
        float length = DefaultFrameSeconds;
        try
        {
            while (!check.AtEnd)
            {
                if (Step(check, null, ref length))
                {
                    frames++;
                }
            }
        }
        catch (ReplayDataException damaged)
        {
            throw new ReplayRefusedException(name, $"its event stream is damaged at byte {check.Position}: {damaged.Message}");
        }

        if (frames != file.Frames)
        {
            throw new ReplayRefusedException(name, $"its event stream holds {frames} frames where its start says {file.Frames}");
        }
    }

    /// <summary>
    /// Puts the world where the run began and builds its scene. The world must be fresh, made with the run's saved
    /// progress and settings (see <see cref="ReplayHeader.Progress"/>, <see cref="ReplayHeader.Settings"/>).
    /// </summary>
    public void Begin(GameWorld target)
    {
        ArgumentNullException.ThrowIfNull(target);
        ReplayHeader header = file.Header;
        Scenes.SceneCatalog catalog = target.Scenes.Catalog;
        if (!catalog.Contains(header.Scene))
        {
            throw new ReplayRefusedException(name, $"its scene {header.Scene} is not in this build's list");
        }

        if (header.Level < 0 || header.Level > Math.Max(catalog.LevelCount, 0))
        {
            throw new ReplayRefusedException(name, $"its level {header.Level} is not one of this build's");
        }

        world = target;
        target.Playback = this;
        target.Progress.Restore(header.Progress);
        target.Scenes.Catalog.RestoreStatics?.Invoke(header.Statics);
        try
        {
            RunStartState.Restore(target, file.Start);
        }
        catch (ReplayDataException damaged)
        {
            throw new ReplayRefusedException(name, damaged.Message);
        }

        target.Scenes.Leaving += Left;
        target.LoadSceneNow(header.Scene);
    }

    /// <summary>
    /// Gives the input layer what the devices said before the next frame; false when the recording is over. The
    /// frame is to be run <see cref="FrameSeconds"/> long.
    /// </summary>
    public bool BeforeFrame()
    {
        if (ended || world is null)
        {
            return false;
        }

        if (Frame >= file.Frames)
        {
            End();
            return false;
        }

        while (!Step(reader, world, ref delta))
        {
        }

        if (StaysOnLastFrame && Frame == file.Frames - 1)
        {
            world.Scenes.HoldsLoads = true;
        }

        return true;
    }

    /// <summary>How long the next frame is, as it was recorded.</summary>
    public float FrameSeconds => delta;

    internal void FrameEnding(GameWorld target)
    {
        Frame++;
        Seconds += target.Time.UnscaledDeltaTime;
        IReadOnlyList<ReplayCheckpoint> marks = file.Checkpoints;
        if (nextCheckpoint < marks.Count && marks[nextCheckpoint].Frame == Frame)
        {
            if (Drift is null && StateHash.Compute(target) != marks[nextCheckpoint].Hash)
            {
                double from = nextCheckpoint == 0 ? 0 : SecondsAt(marks[nextCheckpoint - 1].Frame);
                NoteDrift($"the game went another way than the recording between {Clock(from)} and {Clock(Seconds)} (frame {Frame} of {file.Frames})");
            }

            nextCheckpoint++;
        }
    }

    /// <summary>Ends the playback after its last frame: the final state is compared with the recorded one.</summary>
    public void End()
    {
        if (ended || world is null)
        {
            return;
        }

        ended = true;
        world.Scenes.Leaving -= Left;

        // Stopped before its end (a frame limit, the window closed): there is no final state to compare.
        if (Drift is null && Frame >= file.Frames && StateHash.Compute(world) != file.FinalHash)
        {
            NoteDrift($"the final state differs from the recording's (at {Clock(Seconds)}, frame {Frame} of {file.Frames})");
        }
    }

    // The recorded run ended as its scene was left, within its last frame: the final state is the one before the unload.
    private void Left()
    {
        if (Frame < file.Frames)
        {
            NoteDrift($"the scene was left at {Clock(Seconds)}, {file.Frames - Frame} frames before the recording ends");
        }

        End();
    }

    private void NoteDrift(string text)
    {
        if (Drift is null)
        {
            Drift = $"{name}: {text}";
            DriftSecond = Seconds;
        }
    }

    // Each frame's length is in the stream, so the second of a frame is found by reading it again.
    private double SecondsAt(int frame)
    {
        var scan = new ReplayReader(file.Events);
        float length = DefaultFrameSeconds;
        double total = 0;
        int seen = 0;
        while (seen < frame && !scan.AtEnd)
        {
            if (Step(scan, null, ref length))
            {
                total += length;
                seen++;
            }
        }

        return total;
    }

    public static string Clock(double seconds)
    {
        int whole = (int)Math.Floor(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }

    /// <summary>Reads one record; with a world, does what it says. True when the record was a frame.</summary>
    private bool Step(ReplayReader from, GameWorld? into, ref float length)
    {
        var op = (ReplayOp)from.Byte();
        InputState? input = into?.Input;
        switch (op)
        {
            case ReplayOp.Frame:
                return true;
            case ReplayOp.FrameLasting:
                float lasting = from.Single();
                if (!float.IsFinite(lasting) || lasting < 0f || lasting > 10f)
                {
                    throw new ReplayDataException($"a frame lasts {lasting.ToString(CultureInfo.InvariantCulture)} s");
                }

                length = lasting;
                return true;
            case ReplayOp.KeyDown or ReplayOp.KeyUp:
                byte key = from.Byte();
                if (!Enum.IsDefined((Key)key))
                {
                    throw new ReplayDataException($"key {key} is not a key");
                }

                input?.SetKey((Key)key, op == ReplayOp.KeyDown);
                return false;
            case ReplayOp.Finger or ReplayOp.FingerWhole:
                byte finger = from.Byte();
                Vector2 place = ReadVector(from, op == ReplayOp.FingerWhole);
                input?.SetFinger(finger & 0x7F, place, (finger & 0x80) != 0);
                return false;
            case ReplayOp.Mouse or ReplayOp.MouseWhole:
                Vector2 position = ReadVector(from, op == ReplayOp.MouseWhole);
                Vector2 moved = ReadVector(from, op == ReplayOp.MouseWhole);
                input?.SetMouse(position, moved);
                return false;
            case ReplayOp.Wheel:
                float wheel = from.Single();
                if (input is not null)
                {
                    input.MouseWheel = wheel;
                }

                return false;
            case ReplayOp.PadAxis:
                byte axis = from.Byte();
                float value = from.Single();
                if (!Enum.IsDefined((GamepadAxis)axis))
                {
                    throw new ReplayDataException($"pad axis {axis} is not an axis");
                }

                input?.SetGamepadAxis((GamepadAxis)axis, value);
                return false;
            case ReplayOp.PadButton:
                byte button = from.Byte();
                if (!Enum.IsDefined((GamepadButton)(button & 0x7F)))
                {
                    throw new ReplayDataException($"pad button {button & 0x7F} is not a button");
                }

                input?.SetGamepadButton((GamepadButton)(button & 0x7F), (button & 0x80) != 0);
                return false;
            case ReplayOp.AxisName:
                axisNames[from.Byte()] = from.Text();
                return false;
            case ReplayOp.HoldAxis:
                string held = axisNames[from.Byte()] ?? throw new ReplayDataException("an axis is held before it is named");
                float at = from.Single();
                input?.HoldAxis(held, at);
                return false;
            case ReplayOp.FreeAxis:
                string freed = axisNames[from.Byte()] ?? throw new ReplayDataException("an axis is let go of before it is named");
                input?.HoldAxis(freed, null);
                return false;
            case ReplayOp.ReleaseAll:
                input?.ReleaseAll();
                return false;
            case ReplayOp.ScreenSize:
                Vector2 size = from.Vector();
                if (input is not null)
                {
                    input.ScreenSize = size;
                }

                return false;
            case ReplayOp.AdClose:
                (into?.Ads as HouseAdProvider)?.Close();
                return false;
            case ReplayOp.AdSkip:
                (into?.Ads as HouseAdProvider)?.Skip();
                return false;
            case ReplayOp.ControlsReleased:
                into?.Scenes.Catalog.ReleaseControls?.Invoke();
                return false;
            case ReplayOp.ScriptPointer:
                byte verb = from.Byte();
                string operation = from.Text();
                bool hasArgument = from.Bool();
                string argument = from.Text();
                string objectName = from.Text();
                if (into is not null)
                {
                    var selector = new WidgetSelector(operation.Length > 0 ? operation : null, hasArgument ? argument : null, objectName.Length > 0 ? objectName : null);
                    pointer ??= new ScriptedPointer(into.Systems.Interface);
                    _ = verb switch
                    {
                        0 => pointer.Click(selector),
                        1 => pointer.Press(selector),
                        _ => pointer.Release(selector),
                    };
                }

                return false;
            default:
                throw new ReplayDataException($"record {(byte)op} is not one this build knows");
        }
    }

    private static Vector2 ReadVector(ReplayReader from, bool whole) => whole ? new Vector2(from.Int16(), from.Int16()) : from.Vector();
}
