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
/// The running game: the loaded scene and its objects, the clocks, input, saved progress and services, and the
/// frame that drives them in a fixed order (see <see cref="RunFrame"/>).
/// </summary>
public sealed class GameWorld
{
    private readonly List<WorldSystem> systems = new();
    private readonly List<SceneObject> pendingRemovals = new();
    private readonly List<(SceneObject Target, double DueAt)> delayedRemovals = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Behaviour> sceneLoadedBatch = new();

    public GameWorld(WorldServices services, SceneCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(catalog);
        Log = services.Log;
        Progress = services.Progress;
        Ads = services.Ads;
        Web = services.Web;
        Time = new GameTime();
        Input = new InputState();
        Registry = new ObjectRegistry(this);
        Hooks = new HookRegistry();
        DelayedCalls = new DelayedCallScheduler(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this, catalog);
        // Engine systems, in the order they take their turn in each stage of the frame.
        systems.Add(new InterfaceSystem(this));
        systems.Add(new Components.ComponentSystem());
        systems.Add(Physics = new Physics.PhysicsWorld(this));
        if (services.Ads is WorldSystem adSystem)
        {
            systems.Add(adSystem);
        }

        systems.Add(new Animation.AnimationSystem());
        systems.Add(new Effects.EffectsSystem());
        systems.Add(new Audio.AudioSystem());
        systems.Add(new Rendering.RenderRegistry());
    }

    public GameLog Log { get; }

    public ProgressStore Progress { get; }

    public IAdvertisingService Ads { get; }

    public WebAddressOpener Web { get; }

    public GameTime Time { get; }

    /// <summary>Bodies, colliders, events and queries of the loaded scene.</summary>
    public Physics.PhysicsWorld Physics { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public SequenceRunner Sequences { get; }

    public TouchKitSettings TouchKit { get; } = new();

    /// <summary>Set by the application's quit operation; the host ends after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>How many hook failures were reported (each is also logged).</summary>
    public int HookFailures { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => Registry.Roots;

    public int ObjectCount => Registry.Count;

    internal ObjectRegistry Registry { get; }

    internal HookRegistry Hooks { get; }

    internal List<InputEventDispatcher> LiveDispatchers { get; } = new();

    // ---- Systems ----------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (!systems.Contains(system))
        {
            systems.Add(system);
        }

        return system;
    }

    /// <summary>The first system of that type, or implementing that interface.</summary>
    public T? GetSystem<T>() where T : class
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    // ---- Objects ----------------------------------------------------------------------------------

    /// <summary>A new, live object at the root of the scene.</summary>
    public SceneObject CreateObject(string name)
    {
        var created = new SceneObject(name);
        Registry.AddRoot(created);
        created.RefreshLivenessDeep();
        return created;
    }

    /// <summary>A copy of a template at a position and rotation, live at once (it starts in the next start stage).</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject copy = template.Build();
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            Registry.AddRoot(copy);
            copy.RefreshLivenessDeep();
        }
        else
        {
            copy.SetParent(parent);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }

        return copy;
    }

    /// <summary>Removes an object at the end of this frame, or after a delay of game time.</summary>
    public void Remove(SceneObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsRemoved || target.World != this)
        {
            return;
        }

        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            delayedRemovals.Add((target, Time.Now + delaySeconds));
        }
        else if (!pendingRemovals.Contains(target))
        {
            pendingRemovals.Add(target);
        }
    }

    /// <summary>Marks an object (a root) to live on when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        SceneObject root = target.Root;
        root.SurvivesSceneLoads = true;
    }

    public SceneObject? FindWithTag(string tag) => Registry.FirstActiveWithTag(tag);

    public void FindAllWithTag(string tag, List<SceneObject> results) => Registry.AllActiveWithTag(tag, results);

    /// <summary>An object by path from the scene root ("Canvas/Panel/Play"), the first match at each level.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in Registry.Roots)
        {
            if (root.Name != rootName || root.IsRemoved)
            {
                continue;
            }

            return slash < 0 ? root : root.FindChild(path[(slash + 1)..]);
        }

        return null;
    }

    /// <summary>The first object anywhere in the scene with that name, depth first in scene order.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (SceneObject root in Registry.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            SceneObject? below = root.FindDescendant(name);
            if (below is not null)
            {
                return below;
            }
        }

        return null;
    }

    /// <summary>Every object of the scene, depth first, children in order (for checks and tools, not for frames).</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<SceneObject>();
        for (int i = Registry.Roots.Count - 1; i >= 0; i--)
        {
            stack.Push(Registry.Roots[i]);
        }

        while (stack.Count > 0)
        {
            SceneObject current = stack.Pop();
            yield return current;
            for (int i = current.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(current.Children[i]);
            }
        }
    }

    // ---- The application ----------------------------------------------------------------------------

    public void Quit()
    {
        if (!QuitRequested)
        {
            Log.Write("Application quit requested");
        }

        QuitRequested = true;
    }

    public void ReportHookFailure(Behaviour behaviour, string hook, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        ArgumentNullException.ThrowIfNull(exception);
        HookFailures++;
        string objectPath = behaviour.SceneObject?.Path ?? "(no object)";
        Log.Write($"Error in {behaviour.GetType().Name}.{hook} on '{objectPath}': {exception.GetType().Name}: {exception.Message}");
    }

    // ---- Scenes -------------------------------------------------------------------------------------

    /// <summary>Loads a scene at once (the first scene of a run, or tests); in play, use <see cref="SceneManager.Load(int)"/>.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        UnloadScene();
        Scenes.ClearPending();
        var scene = new Scene(buildIndex, Scenes.Catalog.NameOf(buildIndex));
        var builder = new SceneBuilder(this, scene);
        try
        {
            Scenes.Catalog.Build(buildIndex, builder);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Write($"Error building scene {buildIndex} \"{scene.Name}\": {exception.GetType().Name}: {exception.Message}");
        }

        Scenes.ActiveIndex = buildIndex;
        Scenes.Active = scene;
        Time.SceneLoadedAt = Time.Now;
        foreach (SceneObject root in builder.Roots)
        {
            Registry.AddRoot(root);
        }

        foreach (SceneObject root in builder.Roots)
        {
            root.RefreshLivenessDeep();
        }

        foreach (WorldSystem system in systems)
        {
            system.OnSceneLoaded(this, scene);
        }

        NotifySceneLoaded(scene);
    }

    private void NotifySceneLoaded(Scene scene)
    {
        sceneLoadedBatch.Clear();
        foreach (SceneObject root in Registry.Roots)
        {
            CollectSceneLoadedReceivers(root);
        }

        foreach (Behaviour behaviour in sceneLoadedBatch)
        {
            try
            {
                behaviour.RunSceneLoaded(scene);
            }
            catch (Exception exception)
            {
                ReportHookFailure(behaviour, "OnSceneLoaded", exception);
            }
        }

        sceneLoadedBatch.Clear();
        Scenes.RaiseLoaded(scene);
    }

    private void CollectSceneLoadedReceivers(SceneObject target)
    {
        if (!target.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component component in target.Components)
        {
            if (component is Behaviour { IsLive: true } behaviour && behaviour.TypeInfo.HasSceneLoaded)
            {
                sceneLoadedBatch.Add(behaviour);
            }
        }

        foreach (SceneObject child in target.Children)
        {
            CollectSceneLoadedReceivers(child);
        }
    }

    private void UnloadScene()
    {
        if (Scenes.ActiveIndex < 0)
        {
            return;
        }

        foreach (WorldSystem system in systems)
        {
            system.OnSceneUnloading(this);
        }

        var doomed = new List<SceneObject>();
        foreach (SceneObject root in Registry.Roots)
        {
            if (!root.SurvivesSceneLoads)
            {
                doomed.Add(root);
            }
        }

        foreach (SceneObject root in doomed)
        {
            RemoveNow(root);
        }

        delayedRemovals.RemoveAll(static entry => entry.Target.IsRemoved);
    }

    // ---- The frame ----------------------------------------------------------------------------------

    /// <summary>
    /// One frame of <paramref name="realDeltaSeconds"/> real time: input and interface events, fixed physics steps,
    /// start hooks, frame steps, delayed calls and sequences, after-frame steps, systems, then removals, the scene
    /// change and the progress save.
    /// </summary>
    public void RunFrame(float realDeltaSeconds)
    {
        float real = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, 1f) : 0f;
        GameTime time = Time;
        time.FrameCount++;
        time.UnscaledDeltaTime = real;
        time.UnscaledNow += real;
        float delta = Math.Min(real, GameTime.MaxFrameDelta) * time.Scale;
        time.FrameDelta = delta;
        time.Now += delta;
        time.DeltaTime = delta;

        // 1. Input, then interface events.
        Input.BeginFrame(real);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].OnInput(this);
        }

        // 2. Fixed physics steps.
        time.PhysicsAccumulator += delta;
        if (time.PhysicsAccumulator >= GameTime.FixedStep)
        {
            time.InPhysicsStep = true;
            time.DeltaTime = GameTime.FixedStep;
            while (time.PhysicsAccumulator >= GameTime.FixedStep)
            {
                time.PhysicsAccumulator -= GameTime.FixedStep;
                RunPhysicsStep();
            }

            time.InPhysicsStep = false;
            time.DeltaTime = delta;
        }

        // 3. Start hooks of behaviours that went live and have not started.
        RunStarts();

        // 4. Frame steps.
        RunHookList(HookRegistry.Frame);

        // 5. Delayed calls, then sequences.
        DelayedCalls.RunDue();
        Sequences.ResumeDue();

        // 6. After-frame steps, then the engine's own per-frame work.
        RunHookList(HookRegistry.AfterFrame);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].OnFrameEnd(this);
        }

        // 7. Removals, the scene change, and saving what changed.
        EndFrame();
    }

    /// <summary>Runs the interface-drawing hooks of live behaviours (the window calls this while drawing).</summary>
    public void DrawInterface(Gui gui)
    {
        List<Behaviour?> list = Hooks[HookRegistry.Interface];
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                behaviour.RunDrawInterface(gui);
            }
            catch (Exception exception)
            {
                ReportHookFailure(behaviour, "OnDrawInterface", exception);
            }
        }

        Hooks.Compact(HookRegistry.Interface);
    }

    /// <summary>Applies removals and a requested scene change now, and saves progress (the end of a frame).</summary>
    public void EndFrame()
    {
        if (delayedRemovals.Count > 0)
        {
            for (int i = delayedRemovals.Count - 1; i >= 0; i--)
            {
                if (delayedRemovals[i].DueAt <= Time.Now)
                {
                    Remove(delayedRemovals[i].Target);
                    delayedRemovals.RemoveAt(i);
                }
            }
        }

        // Removal hooks may ask for more removals; keep going until none are left.
        while (pendingRemovals.Count > 0)
        {
            SceneObject target = pendingRemovals[^1];
            pendingRemovals.RemoveAt(pendingRemovals.Count - 1);
            RemoveNow(target);
        }

        if (Scenes.PendingIndex is int next)
        {
            LoadSceneNow(next);
        }

        Progress.Save();
    }

    private void RunPhysicsStep()
    {
        RunHookList(HookRegistry.Physics);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].OnPhysicsStep(this, GameTime.FixedStep);
        }
    }

    private void RunStarts()
    {
        List<Behaviour> pending = Hooks.PendingStarts;
        while (pending.Count > 0)
        {
            // Behaviours that go live during these starts start in the same stage, after this batch.
            startBatch.Clear();
            startBatch.AddRange(pending);
            pending.Clear();
            foreach (Behaviour behaviour in startBatch)
            {
                behaviour.StartQueued = false;
                if (!behaviour.IsLive || behaviour.Started)
                {
                    continue;
                }

                behaviour.Started = true;
                if (behaviour.TypeInfo.HasStart)
                {
                    try
                    {
                        behaviour.RunStart();
                    }
                    catch (Exception exception)
                    {
                        ReportHookFailure(behaviour, "OnStart", exception);
                    }
                }

                if (behaviour.IsLive)
                {
                    Hooks.Register(behaviour);
                }
            }
        }

        startBatch.Clear();
    }

    private void RunHookList(int hook)
    {
        List<Behaviour?> list = Hooks[hook];
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? behaviour = list[i];
            if (behaviour is null)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case HookRegistry.Frame:
                        behaviour.RunFrame();
                        break;
                    case HookRegistry.Physics:
                        behaviour.RunPhysicsStep();
                        break;
                    default:
                        behaviour.RunAfterFrame();
                        break;
                }
            }
            catch (Exception exception)
            {
                ReportHookFailure(behaviour, hook switch
                {
                    HookRegistry.Frame => "OnFrame",
                    HookRegistry.Physics => "OnPhysicsStep",
                    _ => "OnAfterFrame",
                }, exception);
            }
        }

        Hooks.Compact(hook);
    }

    private void RemoveNow(SceneObject target)
    {
        if (target.IsRemoved)
        {
            return;
        }

        // Switch the subtree off first so that every live component gets its deactivation, then tell it goodbye.
        target.MarkRemoved();
        target.RefreshLivenessDeep();
        NotifyRemoved(target);
        if (target.Parent is null)
        {
            Registry.RemoveRoot(target);
        }
        else
        {
            target.DetachFromParentForRemoval();
        }

        Registry.Forget(target);
    }

    private void NotifyRemoved(SceneObject target)
    {
        for (int i = 0; i < target.Components.Count; i++)
        {
            target.Components[i].OnRemovedFromWorld();
        }

        for (int i = 0; i < target.Children.Count; i++)
        {
            NotifyRemoved(target.Children[i]);
        }
    }
}
