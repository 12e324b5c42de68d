using Ironshift.Engine.Components;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The player's machine as the scene lays it out: the three forms, their animations and cameras.</summary>
internal sealed class MachineParts
{
    /// <summary>How the four vehicles differ in armour and firepower.</summary>
    public GarageTuning Garage { get; set; } = null!;

    public SceneObject Robot { get; set; } = null!;

    public List<SceneObject> Cars { get; } = new();

    public SceneObject Eagle { get; set; } = null!;

    public List<SceneObject> RobotToCar { get; } = new();

    public List<SceneObject> CarToRobot { get; } = new();

    public SceneObject RobotToEagle { get; set; } = null!;

    public SceneObject EagleToRobot { get; set; } = null!;

    public SceneObject RobotCamera { get; set; } = null!;

    public SceneObject CarCamera { get; set; } = null!;

    public FollowCamera CarFollow { get; set; } = null!;

    public SceneObject EagleCamera { get; set; } = null!;

    /// <summary>The robot's two painted materials, and the source colours of each vehicle.</summary>
    public Material RobotMain { get; set; } = null!;

    public Material RobotAccent { get; set; } = null!;

    public List<(Material Main, Material Accent)> VehicleMaterials { get; } = new();

    public List<SceneObject> BoostFlames { get; } = new();
}
