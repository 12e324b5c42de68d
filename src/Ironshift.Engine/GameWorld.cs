using System.Numerics;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Storage;
using Ironshift.Engine.Time;

namespace Ironshift.Engine;

/// <summary>
/// The running game: it holds the clocks, input, saved progress and services, the loaded scene
/// (<see cref="Scenes"/>), its objects (<see cref="Objects"/>) and the engine's systems (<see cref="Systems"/>),
/// and runs the frame that drives them in a fixed order (see <see cref="RunFrame"/>).
/// </summary>
public sealed class GameWorld
{
    public GameWorld(WorldServices services, SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(catalog);
        Log = services.Log;
        Progress = services.Progress;
        SettingsStore = services.Settings;
        Ads = services.Ads;
        Web = services.Web;
        Data = services.Data;
        Records = services.Records;
        Time = new GameTime();
        Input = new InputState { Bindings = Settings.Keys };
        Objects = new ObjectRegistry(this);
        Hooks = new HookRegistry();
        HookRunner = new HookRunner(this, Hooks);
        DelayedCalls = new DelayedCallScheduler(this);
        Sequences = new SequenceRunner(this);
        Systems = new EngineSystems(this, services.Ads);
        Scenes = new SceneManager(this, catalog);
        Scenes.SceneLoaded += scene => Settings.Keys.EnterScene(scene.Name);
    }

    public GameLog Log { get; }

    /// <summary>
    /// True while a window draws this world's frames. Work done only for the eye (painting the minimap) is
    /// skipped in headless runs, tests and benchmarks, where nothing would show it.
    /// </summary>
    public bool IsShown { get; set; }

    public ProgressStore Progress { get; }

    /// <summary>Small files the game keeps beside the progress (the ghosts of best runs).</summary>
    public RecordFiles Records { get; }

    /// <summary>The player's settings (sound, window, picture, controls, key bindings), kept in settings.json.</summary>
    public Settings.PlayerSettings Settings => SettingsStore.Settings;

    public Settings.SettingsStore SettingsStore { get; }

    public IAdvertisingService Ads { get; }

    public WebAddressOpener Web { get; }

    /// <summary>The game's data files, and which of them the loaded scene read.</summary>
    public Data.DataFiles Data { get; }

    public GameTime Time { get; }

    public InputState Input { get; }

    /// <summary>The build list, the loaded scene, and loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The scene's objects: creating, spawning, removing and finding them.</summary>
    public ObjectRegistry Objects { get; }

    /// <summary>The engine's systems, in the order they take their turns (declared in <see cref="EngineSystems"/>).</summary>
    public EngineSystems Systems { get; }

    /// <summary>Bodies, colliders, events and queries of the loaded scene.</summary>
    public Physics.PhysicsWorld Physics => Systems.Physics;

    public DelayedCallScheduler DelayedCalls { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Records the runs of this world as replays (null: none are); see <see cref="Replay.ReplayRecorder.Attach"/>.</summary>
    public Replay.ReplayRecorder? Recorder { get; internal set; }

    /// <summary>Plays a recorded run into this world (null: the devices play); see <see cref="Replay.ReplayPlayer"/>.</summary>
    public Replay.ReplayPlayer? Playback { get; internal set; }

    /// <summary>
    /// A replay the game asked to be shown (a WATCH REPLAY button): its file, or null for the run being played (or
    /// the one just ended). The window takes it after the frame and plays it over the game; headless, nothing does.
    /// </summary>
    public Replay.ReplayWatch? PendingWatch { get; private set; }

    /// <summary>Asks the window to show a replay: a kept file, or (null) the run being played or just ended.</summary>
    public void RequestWatch(string? path)
    {
        PendingWatch = new Replay.ReplayWatch(path);
        if (!IsShown)
        {
            Log.Write("Replays are watched in the window; this run has none");
        }
    }

    /// <summary>The host takes the request it will show.</summary>
    public Replay.ReplayWatch? TakeWatch()
    {
        Replay.ReplayWatch? taken = PendingWatch;
        PendingWatch = null;
        return taken;
    }

    /// <summary>Set by the application's quit operation; the host ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>How many failed hooks switch a behaviour off.</summary>
    public const int HookFailureLimit = 5;

    /// <summary>How many hook failures were reported (each is also logged).</summary>
    public int HookFailures => HookRunner.Failures;

    public IReadOnlyList<SceneObject> RootObjects => Objects.Roots;

    public int ObjectCount => Objects.Count;

    internal HookRegistry Hooks { get; }

    internal HookRunner HookRunner { get; }

    // ---- Shortcuts kept for the many callers --------------------------------------------------------

    /// <summary>Appends a system of a host or test (see <see cref="EngineSystems.Add"/>).</summary>
    public T AddSystem<T>(T system) where T : WorldSystem => Systems.Add(system);

    /// <summary>The first system of that type, or implementing that interface.</summary>
    public T? GetSystem<T>() where T : class => Systems.Get<T>();

    public SceneObject CreateObject(string name) => Objects.Create(name);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Objects.Spawn(template, position, rotation, parent);

    public void Remove(SceneObject target, float delaySeconds = 0f) => Objects.Remove(target, delaySeconds);

    public void KeepAcrossLoads(SceneObject target) => Objects.KeepAcrossLoads(target);

    public SceneObject? FindWithTag(string tag) => Objects.FirstActiveWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> results) => Objects.AllActiveWithTag(tag, results);

    public SceneObject? Find(string path) => Objects.Find(path);

    public SceneObject? FindByName(string name) => Objects.FindByName(name);

    public IEnumerable<SceneObject> AllObjects() => Objects.All();

    /// <summary>Loads a scene at once (the first scene of a run, or tests); in play, use <see cref="SceneManager.Load(int)"/>.</summary>
    public void LoadSceneNow(int buildIndex) => Scenes.LoadNow(buildIndex);

    // ---- The application ----------------------------------------------------------------------------

    public void Quit()
    {
        if (!QuitRequested)
        {
            Log.Write("Application quit requested");
        }

        QuitRequested = true;
    }

    public void ReportHookFailure(Behaviour behaviour, string hook, Exception exception) =>
        HookRunner.ReportFailure(behaviour, hook, exception);

    // ---- The frame ----------------------------------------------------------------------------------

    /// <summary>
    /// One frame of <paramref name="realDeltaSeconds"/> real time: input and interface events, fixed physics steps,
    /// start hooks, frame steps, delayed calls and sequences, movement, after-frame steps, the systems' frame end,
    /// then removals, the scene change and the progress save.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        float real = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, 1f) : 0f;
        Recorder?.FrameStarting(real);
        GameTime time = Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = real;
        time.UnscaledNow += real;
        // Under a full-screen ad the game stands still as if paused: no steps, no delayed calls; the ad's own
        // countdown runs on real time. Behind a loading card the game goes on, so a scene change never waits for
        // an ad, unless the player is watching a video they asked for.
        bool adHolds = Ads.CoversScreen && (Ads.ShowingAskedForVideo || !Systems.Interface.LoadingShown);
        float delta = adHolds ? 0f : Math.Min(real, GameTime.MaxFrameDelta) * time.Scale;
        time.Now += delta;
        time.DeltaTime = delta;

        // 1. Input, then interface events.
        Input.BeginFrame(real);
        Systems.RunInput(this);

        // 2. Fixed physics steps.
        time.PhysicsAccumulator += delta;
        time.PhysicsStepsThisFrame = 0;
        if (time.PhysicsAccumulator >= GameTime.FixedStep)
        {
            time.InPhysicsStep = true;
            time.DeltaTime = GameTime.FixedStep;
            while (time.PhysicsAccumulator >= GameTime.FixedStep)
            {
                time.PhysicsAccumulator -= GameTime.FixedStep;
                time.PhysicsStepsThisFrame++;
                HookRunner.Run(HookRegistry.Physics);
                Systems.RunPhysicsStep(this, GameTime.FixedStep);
            }

            time.InPhysicsStep = false;
            time.DeltaTime = delta;
        }

        // 3. Start hooks of behaviours that went live and have not started.
        HookRunner.RunStarts();

        // 4. Frame steps.
        HookRunner.Run(HookRegistry.Frame);

        // 5. Delayed calls, then sequences, then the ready-made movers.
        DelayedCalls.RunDue();
        Sequences.ResumeDue();
        Systems.RunMovement(this);

        // 6. After-frame steps, then the systems' own frame end (cameras follow, animation, effects, sound).
        HookRunner.Run(HookRegistry.AfterFrame);
        Systems.RunFrameEnd(this);

        // 7. Removals, the scene change, and saving what changed.
        Recorder?.FrameEnding(this);
        Playback?.FrameEnding(this);
        EndFrame();
        Recorder?.FrameEnded();
    }

    /// <summary>Runs the interface-drawing hooks of live behaviours (the window calls this while drawing).</summary>
    public void DrawInterface(Gui gui) => HookRunner.DrawInterface(gui);

    /// <summary>Applies removals and a requested scene change now, and saves progress (the end of a frame).</summary>
    public void EndFrame()
    {
        Objects.ApplyRemovals();
        Scenes.ApplyPendingLoad();
        Progress.Save();
        SettingsStore.Save();
        Log.Tick();
    }
}
