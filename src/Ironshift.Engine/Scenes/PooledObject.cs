namespace Ironshift.Engine.Scenes;

/// <summary>Marks an object that came from a <see cref="SpawnPool"/>: releasing it switches it off for reuse.</summary>
public sealed class PooledObject : Component
{
    internal PooledObject(Template template)
    {
        Template = template;
    }

    public Template Template { get; }

    /// <summary>True while the object sits switched off in its pool.</summary>
    public bool InPool { get; internal set; }

    /// <summary>True while a release of the object is waiting for its time.</summary>
    internal bool ReleasePending { get; set; }
}
