using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Settings;

/// <summary>One row of the settings screen: what it sets, where its value is shown and its highlight.</summary>
public sealed class SettingsRow
{
    public SettingsPage Page { get; init; }

    /// <summary>The setting the row changes ("master", "vsync" …); empty on the keys page.</summary>
    public string Id { get; init; } = string.Empty;

    public SceneObject? Holder { get; init; }

    public Text? Name { get; init; }

    public Text? Value { get; init; }

    public SceneObject? Highlight { get; init; }
}
