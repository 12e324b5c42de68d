using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;

namespace Ironshift.Engine.Replay;

/// <summary>
/// Records every run of a recorded scene (a mission, free mode, a side game) from the moment it is built until it is
/// left: what the host told the input layer between frames, each frame's length, and a state hash every two seconds.
/// The events go into one buffer made when the first run starts, so a frame of play allocates nothing; at the end of
/// the run it becomes a <see cref="ReplayFile"/>, kept by the <see cref="ReplayLibrary"/>. What the game itself does
/// to the input during a frame (a pad's back button pressing Esc) is not recorded: a replay does it again.
/// </summary>
public sealed class ReplayRecorder
{
    public const int FramesPerCheckpoint = 120;
    public const int DefaultCapacity = 8 * 1024 * 1024;
    public const int MaxRunCheckpoints = 32 * 1024;

    /// <summary>The most one frame's marker and a state hash can need, kept free so that a run always ends cleanly.</summary>
    private const int FrameReserve = 16;

    private readonly ReplayLibrary? library;
    private readonly int capacity;
    private readonly ReplayWriter start = new(4096);
    private readonly int[] checkpointFrames = new int[MaxRunCheckpoints];
    private readonly ulong[] checkpointHashes = new ulong[MaxRunCheckpoints];
    private readonly List<string> steeredBy = new();
    private readonly Dictionary<string, int> axisNumbers = new(StringComparer.Ordinal);
    private ReplayWriter? events;
    private GameWorld? world;
    private bool inFrame;
    private int frames;
    private int checkpoints;
    private double seconds;
    private float lastDelta = ReplayPlayer.DefaultFrameSeconds;
    private bool cutShort;
    private ulong cutHash;
    private RunInfo? run;

    public ReplayRecorder(ReplayLibrary? library, int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1024);
        this.library = library;
        this.capacity = capacity;
    }

    /// <summary>Where the finished runs are kept (null: in memory only).</summary>
    public ReplayLibrary? Library => library;

    /// <summary>True while a run is being recorded.</summary>
    public bool IsRecording => run is not null;

    /// <summary>The last run recorded, as it was kept (null before one ended).</summary>
    public ReplayFile? LastFinished { get; private set; }

    /// <summary>Where the last run was kept (null when it was kept in memory only, or could not be written).</summary>
    public string? LastFinishedPath { get; private set; }

    /// <summary>Frames of the run so far.</summary>
    public int Frames => frames;

    /// <summary>Bytes of events the run has used so far.</summary>
    public int EventBytes => events?.Length ?? 0;

    /// <summary>Starts hearing a world: its scene loads begin and end runs, its input and ad answers are recorded.</summary>
    public void Attach(GameWorld target)
    {
        ArgumentNullException.ThrowIfNull(target);
        world = target;
        target.Recorder = this;
        target.Input.Recorder = this;
        target.Scenes.Leaving += EndRun;
        target.Scenes.Building += BeginRun;
        if (target.Ads is HouseAdProvider ads)
        {
            ads.Answered = closed => Write(closed ? ReplayOp.AdClose : ReplayOp.AdSkip);
        }
    }

    /// <summary>How the run ended, as its panel says (won, failed, game over).</summary>
    public void NoteResult(string result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (run is not null)
        {
            run.Result = result;
        }
    }

    /// <summary>A script changed the game without input (send, set, place): its replay may not end as the run did.</summary>
    public void NoteSteered(string command)
    {
        if (run is not null && !steeredBy.Contains(command))
        {
            steeredBy.Add(command);
        }
    }

    /// <summary>A script pointed at a widget (0 click, 1 press, 2 release).</summary>
    public void ScriptPointer(int verb, WidgetSelector selector)
    {
        if (!Recordable(8 + (2 * ((selector.Operation?.Length ?? 0) + (selector.Argument?.Length ?? 0) + (selector.ObjectName?.Length ?? 0)))))
        {
            return;
        }

        events!.Byte((byte)ReplayOp.ScriptPointer);
        events.Byte((byte)verb);
        events.Text(selector.Operation ?? string.Empty);
        events.Bool(selector.Argument is not null);
        events.Text(selector.Argument ?? string.Empty);
        events.Text(selector.ObjectName ?? string.Empty);
    }

    /// <summary>The window lost the focus and let go of every on-screen control.</summary>
    public void ControlsReleased() => Write(ReplayOp.ControlsReleased);

    // ---- The input layer's device side -------------------------------------------------------------

    internal void Key(Input.Key key, bool down)
    {
        if (Recordable(2))
        {
            events!.Byte((byte)(down ? ReplayOp.KeyDown : ReplayOp.KeyUp));
            events.Byte((byte)key);
        }
    }

    internal void Finger(int id, Vector2 position, bool down)
    {
        if (!Recordable(10))
        {
            return;
        }

        bool whole = Whole(position);
        events!.Byte((byte)(whole ? ReplayOp.FingerWhole : ReplayOp.Finger));
        events.Byte((byte)(id | (down ? 0x80 : 0)));
        WriteVector(position, whole);
    }

    internal void Mouse(Vector2 position, Vector2 delta)
    {
        if (!Recordable(17))
        {
            return;
        }

        bool whole = Whole(position) && Whole(delta);
        events!.Byte((byte)(whole ? ReplayOp.MouseWhole : ReplayOp.Mouse));
        WriteVector(position, whole);
        WriteVector(delta, whole);
    }

    internal void Wheel(float value)
    {
        if (Recordable(5))
        {
            events!.Byte((byte)ReplayOp.Wheel);
            events.Single(value);
        }
    }

    internal void PadAxis(GamepadAxis axis, float value)
    {
        if (Recordable(6))
        {
            events!.Byte((byte)ReplayOp.PadAxis);
            events.Byte((byte)axis);
            events.Single(value);
        }
    }

    internal void PadButton(GamepadButton button, bool down)
    {
        if (Recordable(2))
        {
            events!.Byte((byte)ReplayOp.PadButton);
            events.Byte((byte)((int)button | (down ? 0x80 : 0)));
        }
    }

    internal void HoldAxis(string name, float? value)
    {
        if (!Recordable(9 + (2 * name.Length)))
        {
            return;
        }

        if (!axisNumbers.TryGetValue(name, out int number))
        {
            if (axisNumbers.Count > byte.MaxValue)
            {
                return;
            }

            // An axis is named once in a run; after that a held value costs six bytes.
            number = axisNumbers.Count;
            axisNumbers[name] = number;
            events!.Byte((byte)ReplayOp.AxisName);
            events.Byte((byte)number);
            events.Text(name);
        }

        events!.Byte((byte)(value is null ? ReplayOp.FreeAxis : ReplayOp.HoldAxis));
        events.Byte((byte)number);
        if (value is float held)
        {
            events.Single(held);
        }
    }

    internal void ReleaseAll() => Write(ReplayOp.ReleaseAll);

    internal void ScreenSize(Vector2 size)
    {
        if (Recordable(9))
        {
            events!.Byte((byte)ReplayOp.ScreenSize);
            events.Vector(size);
        }
    }

    // ---- The frame ---------------------------------------------------------------------------------

    internal void FrameStarting(float realSeconds)
    {
        inFrame = true;
        if (run is null || cutShort)
        {
            return;
        }

        if (!events!.Fits(FrameReserve) || frames >= int.MaxValue - 1)
        {
            CutShort();
            return;
        }

        if (BitConverter.SingleToUInt32Bits(realSeconds) == BitConverter.SingleToUInt32Bits(lastDelta))
        {
            events.Byte((byte)ReplayOp.Frame);
        }
        else
        {
            events.Byte((byte)ReplayOp.FrameLasting);
            events.Single(realSeconds);
            lastDelta = realSeconds;
        }

        frames++;
        seconds += realSeconds;
    }

    /// <summary>The frame's steps are over; its removals and scene change follow.</summary>
    internal void FrameEnding(GameWorld target)
    {
        if (run is not null && !cutShort && frames % FramesPerCheckpoint == 0 && frames > 0 && checkpoints < MaxRunCheckpoints)
        {
            checkpointFrames[checkpoints] = frames;
            checkpointHashes[checkpoints] = StateHash.Compute(target);
            checkpoints++;
        }
    }

    /// <summary>The frame is over: whatever the host does from here until the next belongs to the next.</summary>
    internal void FrameEnded() => inFrame = false;

    // ---- Runs --------------------------------------------------------------------------------------

    internal void BeginRun(int sceneIndex)
    {
        GameWorld? target = world;
        if (target is null || !target.Scenes.Catalog.Recorded.Contains(sceneIndex))
        {
            return;
        }

        events ??= new ReplayWriter(capacity);
        events.Clear();
        start.Clear();
        RunStartState.Save(target, start);
        frames = 0;
        checkpoints = 0;
        seconds = 0;
        lastDelta = ReplayPlayer.DefaultFrameSeconds;
        cutShort = false;
        steeredBy.Clear();
        axisNumbers.Clear();
        Scenes.SceneCatalog catalog = target.Scenes.Catalog;
        run = new RunInfo(
            sceneIndex,
            catalog.NameOf(sceneIndex),
            catalog.CurrentLevel?.Invoke(sceneIndex) ?? 0,
            DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            new Dictionary<string, int>(target.Progress.Values, StringComparer.Ordinal),
            target.SettingsStore.Snapshot(),
            catalog.CaptureStatics?.Invoke() ?? new Dictionary<string, string>(),
            (target.Ads as HouseAdProvider)?.Mode.ToString().ToLowerInvariant() ?? string.Empty);
    }

    /// <summary>Ends the run being recorded, if any, and keeps its replay (the host calls it as the game closes).</summary>
    public void EndRun()
    {
        GameWorld? target = world;
        RunInfo? ending = run;
        if (target is null || ending is null)
        {
            return;
        }

        run = null;
        try
        {
            ReplayFile file = Finish(target, ending);
            LastFinished = file;
            LastFinishedPath = library?.Keep(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ReplayDataException)
        {
            target.Log.Warning($"the replay of this {ending.SceneName} run could not be kept: {exception.Message}");
        }
    }

    /// <summary>
    /// The run being recorded as a replay of its frames so far, the run going on (to watch it from its won or lost
    /// panel); between frames, so that its last state is a whole frame's. Null when no run is being recorded.
    /// </summary>
    public ReplayFile? SoFar()
    {
        GameWorld? target = world;
        RunInfo? current = run;
        return target is null || current is null ? null : Finish(target, current);
    }

    private ReplayFile Finish(GameWorld target, RunInfo ending)
    {
        var best = new List<ReplayBest>();
        foreach ((string prefix, bool lowerIsBetter) in target.Scenes.Catalog.RecordKeys)
        {
            foreach (KeyValuePair<string, int> entry in target.Progress.Values)
            {
                if (entry.Key.StartsWith(prefix, StringComparison.Ordinal) && entry.Value != 0
                    && (!ending.Progress.TryGetValue(entry.Key, out int before) || before != entry.Value))
                {
                    best.Add(new ReplayBest(entry.Key, entry.Value, lowerIsBetter));
                }
            }
        }

        foreach ((int scene, string key, bool lowerIsBetter) in target.Scenes.Catalog.ScoreKeys)
        {
            if (scene == ending.Scene && target.Progress.Values.TryGetValue(key, out int score) && score > 0)
            {
                best.Add(new ReplayBest(key, score, lowerIsBetter));
            }
        }

        var data = new List<ReplayDataFile>();
        foreach ((string relative, Type _) in target.Data.SceneFiles)
        {
            if (data.Exists(d => d.File == relative))
            {
                continue;
            }

            string path = target.Data.PathOf(relative);
            data.Add(new ReplayDataFile(relative, File.Exists(path) ? ReplayFile.Fingerprint(File.ReadAllBytes(path)) : "missing"));
        }

        var header = new ReplayHeader
        {
            Build = Platform.BuildVersion.Text,
            Scene = ending.Scene,
            SceneName = ending.SceneName,
            Level = ending.Level,
            Seed = Scenes.SceneDice.Seed,
            RecordedAt = ending.RecordedAt,
            Result = ending.Result,
            Seconds = Math.Round(seconds, 3),
            Best = best,
            SteeredBy = [.. steeredBy],
            CutShort = cutShort,
            Ads = ending.Ads,
            Data = data,
            Progress = ending.Progress,
            Settings = ending.Settings,
            Statics = ending.Statics,
        };
        var marks = new ReplayCheckpoint[checkpoints];
        for (int i = 0; i < checkpoints; i++)
        {
            marks[i] = new ReplayCheckpoint(checkpointFrames[i], checkpointHashes[i]);
        }

        return new ReplayFile(header, start.Written.ToArray(), marks, events!.Written.ToArray(), frames, cutShort ? cutHash : StateHash.Compute(target));
    }

    private bool Recordable(int bytes)
    {
        if (run is null || inFrame || cutShort)
        {
            return false;
        }

        if (!events!.Fits(bytes + FrameReserve))
        {
            CutShort();
            return false;
        }

        return true;
    }

    // The run outgrew its buffer: the replay keeps what fits, ends on the state it had there and says it stops short.
    private void CutShort()
    {
        cutShort = true;
        cutHash = StateHash.Compute(world!);
    }

    private void Write(ReplayOp op)
    {
        if (Recordable(1))
        {
            events!.Byte((byte)op);
        }
    }

    // Negative zero is kept as a float: as a whole number it would come back as plain zero.
    private static bool Whole(Vector2 v) =>
        BitConverter.SingleToInt32Bits(v.X) != int.MinValue && BitConverter.SingleToInt32Bits(v.Y) != int.MinValue
        && v.X == MathF.Round(v.X) && v.Y == MathF.Round(v.Y) && MathF.Abs(v.X) <= short.MaxValue && MathF.Abs(v.Y) <= short.MaxValue;

    private void WriteVector(Vector2 value, bool whole)
    {
        if (whole)
        {
            events!.Int16((short)value.X);
            events.Int16((short)value.Y);
        }
        else
        {
            events!.Vector(value);
        }
    }

    private sealed class RunInfo(int scene, string sceneName, int level, string recordedAt, Dictionary<string, int> progress, string settings, IReadOnlyDictionary<string, string> statics, string ads)
    {
        public int Scene { get; } = scene;

        public string SceneName { get; } = sceneName;

        public int Level { get; } = level;

        public string RecordedAt { get; } = recordedAt;

        public Dictionary<string, int> Progress { get; } = progress;

        public string Settings { get; } = settings;

        public IReadOnlyDictionary<string, string> Statics { get; } = statics;

        public string Ads { get; } = ads;

        public string Result { get; set; } = ReplayResults.Left;
    }
}
