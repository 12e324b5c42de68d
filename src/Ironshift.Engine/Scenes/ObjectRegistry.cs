namespace Ironshift.Engine.Scenes;

/// <summary>Every object in the world, the scene's roots in order, and an index by tag for quick finding.</summary>
internal sealed class ObjectRegistry
{
    private readonly GameWorld world;
    private readonly List<SceneObject> roots = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private long nextSerial;

    public ObjectRegistry(GameWorld world)
    {
        this.world = world;
    }

    public List<SceneObject> Roots => roots;

    public int Count { get; private set; }

    /// <summary>Takes a root object and everything below it into the world.</summary>
    public void AddRoot(SceneObject root)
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

    public void RemoveRoot(SceneObject root) => roots.Remove(root);

    /// <summary>Registers a subtree that was not yet in the world (its components are not live yet).</summary>
    public void Adopt(SceneObject subtree)
    {
        subtree.AttachToWorld(world);
        Index(subtree);
    }

    public void Retag(SceneObject target, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out List<SceneObject>? old))
        {
            old.Remove(target);
        }

        Tagged(target.Tag).Add(target);
    }

    public void ComponentAdded(Component component)
    {
    }

    /// <summary>Forgets a subtree that is being removed.</summary>
    public void Forget(SceneObject subtree)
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
