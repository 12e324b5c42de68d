namespace Ironshift.Engine.Scenes;

/// <summary>What a scene's content code uses to lay out the scene's objects before it goes live.</summary>
public sealed class SceneBuilder
{
    private readonly List<SceneObject> roots = new();

    internal SceneBuilder(GameWorld world, Scene scene)
    {
        World = world;
        Scene = scene;
    }

    public GameWorld World { get; }

    public Scene Scene { get; }

    internal IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>A new object at the root of the scene, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is null)
        {
            roots.Add(created);
        }
        else
        {
            parent.AddChild(created);
        }

        return created;
    }

    /// <summary>Adds an object made elsewhere (for example from a template) at the root of the scene.</summary>
    public SceneObject Add(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        roots.Add(root);
        return root;
    }
}
