namespace Ironshift.Engine.Scenes;

/// <summary>
/// Calls the behaviours' hooks for the frame's stages: start hooks of behaviours that went live, the per-frame
/// lists of <see cref="HookRegistry"/>, the interface-drawing hooks and the scene-loaded hooks. A hook that
/// throws is logged with its object and behaviour, and the others still run.
/// </summary>
internal sealed class HookRunner
{
    private readonly GameWorld world;
    private readonly HookRegistry hooks;
    private readonly List<Behaviour> startBatch = new();
    private readonly List<Behaviour> sceneLoadedBatch = new();
    private readonly FailureCounter<Behaviour> failureCounts = new();

    public HookRunner(GameWorld world, HookRegistry hooks)
    {
        this.world = world;
        this.hooks = hooks;
    }

    /// <summary>How many hook failures were reported (each is also logged).</summary>
    public int Failures { get; private set; }

    public void ReportFailure(Behaviour behaviour, string hook, Exception exception)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        ArgumentNullException.ThrowIfNull(exception);
        Failures++;
        string objectPath = behaviour.SceneObject?.Path ?? "(no object)";
        world.Log.Write($"Error in {behaviour.GetType().Name}.{hook} on '{objectPath}': {exception.GetType().Name}: {exception.Message}");
        if (failureCounts.Count(behaviour) == GameWorld.HookFailureLimit)
        {
            // A behaviour that keeps failing would flood the log every frame; it stops here, said once.
            behaviour.Enabled = false;
            world.Log.Write($"{behaviour.GetType().Name} on '{objectPath}' failed {GameWorld.HookFailureLimit} times and was switched off");
        }
    }

    /// <summary>Start hooks of behaviours that went live and have not started, then they join the per-frame lists.</summary>
    public void RunStarts()
    {
        List<Behaviour> pending = hooks.PendingStarts;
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
                        ReportFailure(behaviour, "OnStart", exception);
                    }
                }

                if (behaviour.IsLive)
                {
                    hooks.Register(behaviour);
                }
            }
        }

        startBatch.Clear();
    }

    /// <summary>One per-frame hook (<see cref="HookRegistry.Frame"/>, physics or after-frame) of every listed behaviour.</summary>
    public void Run(int hook)
    {
        List<Behaviour?> list = hooks[hook];
        int count = list.Count;
        int next = 0;
        while (next < count)
        {
            // The handler stands outside the loop, so the loop itself runs as tight as a plain one; after a failure
            // the loop picks up with the next behaviour.
            try
            {
                switch (hook)
                {
                    case HookRegistry.Frame:
                        for (; next < count; next++)
                        {
                            list[next]?.RunFrame();
                        }

                        break;
                    case HookRegistry.Physics:
                        for (; next < count; next++)
                        {
                            list[next]?.RunPhysicsStep();
                        }

                        break;
                    default:
                        for (; next < count; next++)
                        {
                            list[next]?.RunAfterFrame();
                        }

                        break;
                }
            }
            catch (Exception exception)
            {
                if (list[next] is { } failed)
                {
                    ReportFailure(failed, hook switch
                    {
                        HookRegistry.Frame => "OnFrame",
                        HookRegistry.Physics => "OnPhysicsStep",
                        _ => "OnAfterFrame",
                    }, exception);
                }

                next++;
            }
        }

        hooks.Compact(hook);
    }

    public void DrawInterface(Interface.Gui gui)
    {
        List<Behaviour?> list = hooks[HookRegistry.Interface];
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
                ReportFailure(behaviour, "OnDrawInterface", exception);
            }
        }

        hooks.Compact(HookRegistry.Interface);
    }

    /// <summary>The scene-loaded hook of every live behaviour, of the new scene and of survivors, in scene order.</summary>
    public void RunSceneLoaded(Scene scene)
    {
        sceneLoadedBatch.Clear();
        foreach (SceneObject root in world.Objects.Roots)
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
                ReportFailure(behaviour, "OnSceneLoaded", exception);
            }
        }

        sceneLoadedBatch.Clear();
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
}
