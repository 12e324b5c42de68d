using System.Numerics;

namespace Ironshift.Engine.Scenes;

/// <summary>
/// Reuses copies of templates that are spawned and released often (shots, muzzle flashes, impacts), so that a
/// warmed-up pool spawns without allocating. A released copy is switched off and waits for the next take; its
/// behaviours hear <c>OnDisabled</c> and <c>OnEnabled</c> instead of being started again.
/// </summary>
public sealed class SpawnPool : WorldSystem
{
    private readonly Dictionary<Template, Stack<SceneObject>> free = new();
    private readonly List<PendingRelease> releases = new();
    private readonly GameWorld world;

    internal SpawnPool(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>The world's pool (one of its <see cref="EngineSystems"/>).</summary>
    public static SpawnPool Of(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Systems.Pool;
    }

    /// <summary>Copies switched off and ready to be taken, over every template.</summary>
    public int FreeCount
    {
        get
        {
            int count = 0;
            foreach (Stack<SceneObject> stack in free.Values)
            {
                count += stack.Count;
            }

            return count;
        }
    }

    /// <summary>A live copy of the template at a place, reused from the pool when one is free.</summary>
    public SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameWorld owner = world;
        if (free.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            while (stack.Count > 0)
            {
                SceneObject reused = stack.Pop();
                if (reused.IsRemoved)
                {
                    continue;
                }

                reused.GetComponent<PooledObject>()!.InPool = false;
                reused.Transform.SetPositionAndRotation(position, rotation);
                reused.SetActive(true);
                return reused;
            }
        }

        SceneObject copy = template.Build();
        copy.AddComponent(new PooledObject(template));
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        Adopt(owner, copy);
        return copy;
    }

    /// <summary>Builds copies ahead of play so that the first shots do not allocate either.</summary>
    public void Prewarm(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameWorld owner = world;
        Stack<SceneObject> stack = FreeStack(template);
        for (int i = 0; i < count; i++)
        {
            SceneObject copy = template.Build();
            var marker = copy.AddComponent(new PooledObject(template));
            copy.SetActive(false);
            Adopt(owner, copy);
            marker.InPool = true;
            stack.Push(copy);
        }
    }

    /// <summary>
    /// Releases an object after a delay of game time: a pooled copy is switched off and returned, anything else is
    /// removed. A delay of 0 waits for the next frame, so the frame that asked still sees the object.
    /// </summary>
    public void Release(SceneObject target, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        GameWorld owner = world;
        if (target.IsRemoved)
        {
            return;
        }

        if (target.GetComponent<PooledObject>() is not { } marker)
        {
            owner.Remove(target, delaySeconds);
            return;
        }

        if (marker.InPool || marker.ReleasePending)
        {
            return;
        }

        marker.ReleasePending = true;
        Schedule(owner, target, delaySeconds, returnToPool: true);
    }

    /// <summary>Switches an object off after a delay (a part of a pooled copy that lives on after it, such as a trail).</summary>
    public void SwitchOffLater(SceneObject target, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        Schedule(world, target, delaySeconds, returnToPool: false);
    }

    protected internal override void OnFrameEnd(GameWorld world)
    {
        if (releases.Count == 0)
        {
            return;
        }

        double now = world.Time.Now;
        long frame = world.Time.FrameCount;
        for (int i = releases.Count - 1; i >= 0; i--)
        {
            PendingRelease due = releases[i];
            if (now < due.DueAt || frame < due.DueFrame)
            {
                continue;
            }

            releases.RemoveAt(i);
            if (due.Target.IsRemoved)
            {
                continue;
            }

            if (!due.ReturnToPool)
            {
                due.Target.SetActive(false);
                continue;
            }

            PooledObject marker = due.Target.GetComponent<PooledObject>()!;
            marker.ReleasePending = false;
            marker.InPool = true;
            due.Target.SetActive(false);
            FreeStack(marker.Template).Push(due.Target);
        }
    }

    protected internal override void OnSceneUnloading(GameWorld world)
    {
        // The scene's copies go with it; the next scene fills its own pool.
        free.Clear();
        releases.Clear();
    }

    private void Schedule(GameWorld owner, SceneObject target, float delaySeconds, bool returnToPool)
    {
        float delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        long dueFrame = delay > 0f ? 0 : owner.Time.FrameCount + 1;
        releases.Add(new PendingRelease(target, owner.Time.Now + delay, dueFrame, returnToPool));
    }

    private static void Adopt(GameWorld owner, SceneObject copy)
    {
        owner.Objects.AddRoot(copy);
        copy.RefreshLivenessDeep();
    }

    private Stack<SceneObject> FreeStack(Template template)
    {
        if (!free.TryGetValue(template, out Stack<SceneObject>? stack))
        {
            stack = new Stack<SceneObject>();
            free[template] = stack;
        }

        return stack;
    }

    private readonly record struct PendingRelease(SceneObject Target, double DueAt, long DueFrame, bool ReturnToPool);
}
