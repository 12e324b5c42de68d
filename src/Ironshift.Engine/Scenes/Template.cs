namespace Ironshift.Engine.Scenes;

/// <summary>
/// An object blueprint: spawning runs its builder on a fresh object, so every copy starts from the same values.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a new copy, not yet in any world.</summary>
    public SceneObject Build()
    {
        var copy = new SceneObject(Name);
        build(copy);
        return copy;
    }

    public override string ToString() => $"Template {Name}";
}
