using System.Numerics;

namespace Ironshift.Engine.Scenes;

/// <summary>
/// Object lifetime and lookup: every object in the world, the scene's roots in order, an index by tag for quick
/// finding, and removals, which take effect at the end of the frame (or after a delay of game time).
/// </summary>
public sealed class ObjectRegistry
{
    private readonly GameWorld world;
    private readonly List<SceneObject> roots = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private readonly List<SceneObject> pendingRemovals = new();
    private readonly List<(SceneObject Target, double DueAt)> delayedRemovals = new();
    private long nextSerial;

    internal ObjectRegistry(GameWorld world)
    {
        this.world = world;
    }

    /// <summary>The scene's root objects in scene order.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>How many objects the world holds, at every depth.</summary>
    public int Count { get; private set; }

    // ---- Lifetime -----------------------------------------------------------------------------------

    /// <summary>A new, live object at the root of the scene.</summary>
    public SceneObject Create(string name)
    {
        var created = new SceneObject(name);
        AddRoot(created);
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
            AddRoot(copy);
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
        if (target.IsRemoved || target.World != world)
        {
            return;
        }

        if (delaySeconds > 0f && float.IsFinite(delaySeconds))
        {
            delayedRemovals.Add((target, world.Time.Now + delaySeconds));
        }
        else if (!pendingRemovals.Contains(target))
        {
            pendingRemovals.Add(target);
        }
    }

    /// <summary>Marks an object's root to live on when another scene is loaded.</summary>
    public void KeepAcrossLoads(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Root.SurvivesSceneLoads = true;
    }

    /// <summary>Removes what is due: delayed removals whose time has come, then every pending one.</summary>
    internal void ApplyRemovals()
    {
        if (delayedRemovals.Count > 0)
        {
            for (int i = delayedRemovals.Count - 1; i >= 0; i--)
            {
                if (delayedRemovals[i].DueAt <= world.Time.Now)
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
    }

    /// <summary>Removes every root that is not marked to survive scene loads (a scene change).</summary>
    internal void RemoveSceneObjects()
    {
        var doomed = new List<SceneObject>();
        foreach (SceneObject root in roots)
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
            RemoveRoot(target);
        }
        else
        {
            target.DetachFromParentForRemoval();
        }

        Forget(target);
    }

    private static void NotifyRemoved(SceneObject target)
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

    // ---- Lookup -------------------------------------------------------------------------------------

    /// <summary>An object by path from the scene root ("Canvas/Panel/Play"), the first match at each level.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        string rootName = slash < 0 ? path : path[..slash];
        foreach (SceneObject root in roots)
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
        foreach (SceneObject root in roots)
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
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<SceneObject>();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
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

    // ---- Engine side --------------------------------------------------------------------------------

    /// <summary>Takes a root object and everything below it into the world.</summary>
    internal void AddRoot(SceneObject root)
    {
        if (root.World is null)
        {
            Adopt(root);
        }

        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Registers a subtree that was not yet in the world (its components are not live yet).</summary>
    internal void Adopt(SceneObject subtree)
    {
        subtree.AttachToWorld(world);
        Index(subtree);
    }

    internal void Retag(SceneObject target, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out List<SceneObject>? old))
        {
            old.Remove(target);
        }

        Tagged(target.Tag).Add(target);
    }

    /// <summary>Forgets a subtree that is being removed.</summary>
    private void Forget(SceneObject subtree)
    {
        if (byTag.TryGetValue(subtree.Tag, out List<SceneObject>? list))
        {
            list.Remove(subtree);
        }

        Count--;
        foreach (SceneObject child in subtree.Children)
        {
            Forget(child);
        }
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public SceneObject? FirstActiveWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return null;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>Adds every active object with that tag to the list (which the caller owns, so nothing allocates).</summary>
    public void AllActiveWithTag(string tag, List<SceneObject> results)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy)
            {
                results.Add(list[i]);
            }
        }
    }

    private void Index(SceneObject target)
    {
        target.Serial = ++nextSerial;
        Count++;
        Tagged(target.Tag).Add(target);
        foreach (SceneObject child in target.Children)
        {
            Index(child);
        }
    }

    private List<SceneObject> Tagged(string tag)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? list))
        {
            list = new List<SceneObject>();
            byTag[tag] = list;
        }

        return list;
    }
}
