using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Kit;

/// <summary>The colours of the look guide, as the scenes use them.</summary>
internal static class Palette
{
    public static readonly Rgba Asphalt = Rgba.FromHex("#3A3F47");
    public static readonly Rgba LaneMark = Rgba.FromHex("#F2E6B6");
    public static readonly Rgba Pavement = Rgba.FromHex("#9AA3AD");
    public static readonly Rgba Grass = Rgba.FromHex("#6FB35A");
    public static readonly Rgba Water = Rgba.FromHex("#8ECAE6", 0.8f);
    public static readonly Rgba EnemyHull = Rgba.FromHex("#2B2D33");
    public static readonly Rgba EnemyAccent = Rgba.FromHex("#FF3B30");
    public static readonly Rgba EnemyCharacter = Rgba.FromHex("#5C4B51");
    public static readonly Rgba PanelBackground = Rgba.FromHex("#101820", 0.85f);
    public static readonly Rgba Accent = Rgba.FromHex("#FFB703");

    /// <summary>Flames and the hot end of every blast.</summary>
    public static readonly Rgba Fire = Rgba.FromHex("#FB8500");

    /// <summary>The grey every smoke fades to.</summary>
    public static readonly Rgba Smoke = Rgba.FromHex("#6C757D");
    public static readonly Rgba Danger = Rgba.FromHex("#E63946");
    public static readonly Rgba Success = Rgba.FromHex("#2A9D8F");
    public static readonly Rgba Dim = Rgba.FromHex("#000000", 0.55f);

    /// <summary>The card of a modal panel: solid, since even a faint see-through card lets white captions beneath show.</summary>
    public static readonly Rgba PanelSolid = Rgba.FromHex("#101820");

    public static readonly Rgba[] Buildings =
    [
        Rgba.FromHex("#C9B79C"), Rgba.FromHex("#A7B8C6"), Rgba.FromHex("#D9D2C3"), Rgba.FromHex("#8C9AA8"),
    ];

    /// <summary>Main and accent colour of each of the four vehicles, kept across robot, car and eagle.</summary>
    public static readonly (Rgba Main, Rgba Accent)[] Vehicles =
    [
        (Rgba.FromHex("#E8412C"), Rgba.FromHex("#FFD23F")),
        (Rgba.FromHex("#2D7DD2"), Rgba.FromHex("#F4F4F4")),
        (Rgba.FromHex("#3BB273"), Rgba.FromHex("#1E1E24")),
        (Rgba.FromHex("#8E44AD"), Rgba.FromHex("#F39C12")),
    ];
}
