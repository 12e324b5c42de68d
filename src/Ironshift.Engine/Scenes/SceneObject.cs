/*
 * Forms the scene tree: each object holds its parent, ordered children and components, and caches
 * whether it is active through its whole chain of ancestors. SetParent, which AddChild also uses,
 * keeps child lists, the registry's roots and that cached activity in step. Activity changes flow
 * down through RefreshHierarchyActivity, which updates component liveness and stops sequences. An
 * object gets its World when the registry adopts its subtree, either as a root or on joining a
 * parent that already has one. The registry drives removal: it marks the subtree, refreshes
 * liveness, then unlinks it.
 */
using System.Numerics;

namespace Ironshift.Engine.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform, ordered children and components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private string tag = Untagged;
    private bool activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
        // Matches activeSelf being true with no parent, so a new object needs no refresh.
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value)
            {
                return;
            }

            string old = tag;
            tag = value;
            // The new tag must be stored first, because Retag files the object under its current
            // Tag and uses the old one to find the list to leave. Without a world there is no
            // index to correct; adoption later files the object under the tag it has then.
            World?.Objects.Retag(this, old);
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>
    /// This is the live list, so changing it directly skips the parent link, registry and activity
    /// updates made by SetParent.
    /// </summary>
    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The world this object lives in; null while its scene is still being built.</summary>
    public GameWorld? World { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// True when this object's own flag and those of all its ancestors are on. It is cached, so any
    /// change to a flag or a parent must be followed by RefreshHierarchyActivity.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set when the object has been removed from the world; a removed object never comes back.</summary>
    public bool IsRemoved { get; private set; }

    /// <summary>Objects marked to survive keep living when another scene is loaded.</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>Serial number in creation order; keeps scene order stable for lookups.</summary>
    internal long Serial { get; set; }

    public SceneObject Root
    {
        get
        {
            SceneObject current = this;
            while (current.Parent is not null)
            {
                current = current.Parent;
            }

            return current;
        }
    }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Under an inactive parent this changes just the object's own flag; the object becomes active
    /// once the parent does.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyActivity();
    }

    /// <summary>Attaches a child, keeping its local placement (or its world placement when asked).</summary>
    public void AddChild(SceneObject child, bool keepWorldPlacement = false)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(this, keepWorldPlacement);
    }

    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // Walking up from the new parent must not meet this object, or the tree would become a
        // loop. With A/B/C, placing A under C visits C, B, then A and throws. The check runs
        // before anything is changed, so a refused move leaves the tree as it was.
        for (SceneObject? p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot be placed under its own descendant '{parent!.Name}'.");
            }
        }

        // Read before the parent changes, since the world placement has to be the one under the
        // old parent.
        Vector3 worldPosition = Transform.Position;
        Quaternion worldRotation = Transform.Rotation;
        GameWorld? oldWorld = World;
        Parent?.children.Remove(this);
        // Parent still holds the old value here: null means the object may stand in the registry's
        // root list, which it has to leave.
        if (Parent is null)
        {
            oldWorld?.Objects.RemoveRoot(this);
        }

        Parent = parent;
        bool adopted = false;
        if (parent is null)
        {
            // The object keeps its World, so AddRoot merely lists it as a root and does not index
            // it again.
            oldWorld?.Objects.AddRoot(this);
        }
        else
        {
            parent.children.Add(this);
            // Adoption numbers, counts and tags the whole subtree, so it must happen once; an
            // object that already has a world is just moved.
            if (parent.World is not null && World is null)
            {
                parent.World.Objects.Adopt(this);
                adopted = true;
            }
        }

        Transform.MarkDirty();
        if (keepWorldPlacement)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
        }

        RefreshHierarchyActivity();
        // The refresh above stops early when the active flag is unchanged, as when an active
        // object joins an active parent. Newly adopted components would then miss their update, so
        // the whole subtree is refreshed explicitly.
        if (adopted)
        {
            RefreshLivenessDeep();
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is not null && !ReferenceEquals(component.SceneObject, this))
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.SceneObject.Name}'.");
        }

        // The link is set before UpdateLiveness, so the component already knows its object when
        // that runs.
        component.SceneObject = this;
        components.Add(component);
        component.UpdateLiveness();
        return component;
    }

    /// <summary>
    /// Returns the first match in the order components were added; T may also be an interface.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of that kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// The search starts at this object itself and takes no account of activity.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? current = this; current is not null; current = current.Parent)
        {
            T? found = current.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A direct child by name, or a descendant when the name is a path such as "Body/Turret".</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        SceneObject current = this;
        foreach (Range part in nameOrPath.AsSpan().Split('/'))
        {
            string name = nameOrPath[part];
            SceneObject? next = null;
            // The first child with the name is taken and never reconsidered: if two children are
            // called "Body" and just the second has a "Turret", "Body/Turret" gives null.
            for (int i = 0; i < current.children.Count; i++)
            {
                if (current.children[i].Name == name)
                {
                    next = current.children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>A descendant anywhere below this object with that name, depth first.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.Name == name)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child beats a direct second child.
            SceneObject? deeper = child.FindDescendant(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>
    /// Built anew on each read by walking up the parents, so renames and moves show at once.
    /// </summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    /// <summary>
    /// Calls the operation of that name on every behaviour of this object; a missing receiver is not an error.
    /// Inactive objects receive nothing.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        if (!ActiveInHierarchy || IsRemoved)
        {
            return;
        }

        // Activity is tested once, before the loop: a behaviour that switches the object off does
        // not keep later ones from receiving the message.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.ReceiveMessage(operation, argument);
            }
        }
    }

    /// <summary>
    /// Calls the operation of that name taking exactly that many arguments on every behaviour of this object
    /// (arguments as texts or values, converted to the parameter types). Inactive objects receive nothing.
    /// </summary>
    internal void SendMessageWithArguments(string operation, object?[] arguments)
    {
        if (!ActiveInHierarchy || IsRemoved)
        {
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour behaviour)
            {
                behaviour.ReceiveMessage(operation, arguments);
            }
        }
    }

    public override string ToString() => Path;

    internal void RefreshComponentLiveness(Component component)
    {
        component.UpdateLiveness();
    }

    /// <summary>
    /// Sets the world on the subtree without touching liveness; RefreshLivenessDeep has to follow
    /// before its components can go live.
    /// </summary>
    internal void AttachToWorld(GameWorld world)
    {
        World = world;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].AttachToWorld(world);
        }
    }

    /// <summary>Brings every component of this subtree to the liveness its flags ask for.</summary>
    internal void RefreshLivenessDeep()
    {
        for (int i = 0; i < components.Count; i++)
        {
            components[i].UpdateLiveness();
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshLivenessDeep();
        }
    }

    /// <summary>
    /// Marks descendants too, so a removal still queued for one of them finds it already removed
    /// and does nothing.
    /// </summary>
    internal void MarkRemoved()
    {
        IsRemoved = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkRemoved();
        }
    }

    /// <summary>
    /// Unlike SetParent, this does not list the object as a root. Its children stay linked, because
    /// the registry walks them afterwards to forget the subtree.
    /// </summary>
    internal void DetachFromParentForRemoval()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void RefreshHierarchyActivity()
    {
        bool shouldBeActive = activeSelf && (Parent is null || Parent.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        // Stored before the children are visited, because each child reads its parent's value.
        // Switching off a parent turns an active child off as well; a child whose own flag was
        // already off is unchanged and its branch is skipped.
        ActiveInHierarchy = shouldBeActive;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].UpdateLiveness();
        }

        if (!shouldBeActive)
        {
            World?.Sequences.StopAllOf(this);
        }

        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshHierarchyActivity();
        }
    }
}
