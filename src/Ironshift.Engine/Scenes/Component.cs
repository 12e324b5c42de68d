namespace Ironshift.Engine.Scenes;

/// <summary>
/// Anything attached to a scene object: behaviours, colliders, renderers, sound sources, widgets.
/// A component is "live" while its object is active in the hierarchy of a loaded scene and it is enabled.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to; set by <see cref="SceneObject.AddComponent{T}()"/>.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the object lives in, or null while its scene is still being built.</summary>
    public GameWorld? World => SceneObject.World;

    /// <summary>True between <see cref="OnActivated"/> and <see cref="OnDeactivated"/>.</summary>
    public bool IsLive { get; private set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.RefreshComponentLiveness(this);
        }
    }

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    internal bool ShouldBeLive => enabled && SceneObject.World is not null && SceneObject.ActiveInHierarchy && !SceneObject.IsRemoved;

    internal void UpdateLiveness()
    {
        bool shouldBeLive = ShouldBeLive;
        if (shouldBeLive == IsLive)
        {
            return;
        }

        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            OnActivated();
        }
        else
        {
            OnDeactivated();
        }
    }

    /// <summary>Called when the component becomes live (enabled on an active object of a loaded scene).</summary>
    protected internal virtual void OnActivated()
    {
    }

    /// <summary>Called when the component stops being live: disabled, object switched off, or removed.</summary>
    protected internal virtual void OnDeactivated()
    {
    }

    /// <summary>Called once when the component's object is removed from the world.</summary>
    protected internal virtual void OnRemovedFromWorld()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{SceneObject?.Name}/{GetType().Name}";
}
