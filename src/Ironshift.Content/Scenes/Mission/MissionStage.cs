using Ironshift.Engine.Components;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>What the mission's builders laid out, for the scenes that add their own content on top (free mode).</summary>
internal sealed class MissionStage
{
    public ShootScript Shoot { get; set; } = null!;

    public GameControllerMain Level { get; set; } = null!;

    public MachineParts Machine { get; set; } = null!;

    /// <summary>The always-on HUD canvas.</summary>
    public SceneObject Hud { get; set; } = null!;

    /// <summary>The canvas of the centred panels (pause, exit, won, lost), drawn over the HUD.</summary>
    public SceneObject Panels { get; set; } = null!;

    public Minimap Minimap { get; set; } = null!;

    /// <summary>The city's streets, for whatever finds its way along them.</summary>
    public Ironshift.Game.Combat.Support.StreetMap? Streets { get; set; }

    /// <summary>The level files and the level and mode being played.</summary>
    public MissionPlan Plan { get; set; } = null!;
}
