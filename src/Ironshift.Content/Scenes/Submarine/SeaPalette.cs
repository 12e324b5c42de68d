/*
 * Holds the colours that the submarine's models, effects and menus share. Several serve more than
 * one purpose, so a change here shows in more than one place: EnemyLight colours the hunter's
 * lights, its shots and its sonar marker, and Coral colours both the reef and the drone's marker.
 * The fields are read-only and set once.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The submarine game's colours: the deep blues of the look guide, sand and rock, the player's yellow boat.</summary>
internal static class SeaPalette
{
    public static readonly Rgba PlayerHull = Rgba.FromHex("#FFD23F");
    public static readonly Rgba PlayerAccent = Rgba.FromHex("#E8412C");
    public static readonly Rgba Glass = Rgba.FromHex("#8ECAE6");
    public static readonly Rgba Metal = Rgba.FromHex("#4A5560");
    public static readonly Rgba EnemyHull = Rgba.FromHex("#2B2D33");
    public static readonly Rgba EnemyLight = Rgba.FromHex("#FF3B30");
    public static readonly Rgba DroneHull = Rgba.FromHex("#3D4149");
    public static readonly Rgba Sand = Rgba.FromHex("#8C7B5A");
    public static readonly Rgba SandDark = Rgba.FromHex("#6E6248");
    public static readonly Rgba Rock = Rgba.FromHex("#4F5658");
    public static readonly Rgba Weed = Rgba.FromHex("#2F6B4F");
    public static readonly Rgba Coral = Rgba.FromHex("#C8553D");
    /// <summary>
    /// The second argument is the alpha. Effects that fade out replace it with 0 through WithAlpha
    /// and keep the colour.
    /// </summary>
    public static readonly Rgba Bubble = Rgba.FromHex("#DDEFF7", 0.55f);
    public static readonly Rgba Flash = Rgba.FromHex("#FFB703");
    public static readonly Rgba Fire = Rgba.FromHex("#FB8500");
    public static readonly Rgba Smoke = Rgba.FromHex("#6C757D");
    public static readonly Rgba Multiple = Rgba.FromHex("#2A9D8F");
    public static readonly Rgba Guided = Rgba.FromHex("#9B5DE5");
    public static readonly Rgba Water = Rgba.FromHex("#8ECAE6", 0.7f);
}
