using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Placeholders;

/// <summary>Stands in for a scene that is not built yet: it says which scene this is, so every option can be tried.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    public string Caption { get; set; } = string.Empty;

    protected override void OnStart() => Log.Write($"Placeholder scene {Scenes.ActiveIndex} \"{Scenes.ActiveName}\": {Caption}");
}
