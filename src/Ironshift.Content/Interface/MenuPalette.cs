/*
 * Names the colours that the menu widgets and backdrop draw with, so a change here reaches each
 * place that uses the name.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Interface;

/// <summary>The interface colours of the game's look.</summary>
public static class MenuPalette
{
    /// <summary>
    /// Same hex as PanelSolid and DarkText, differing in opacity; change the three together to keep
    /// them matched.
    /// </summary>
    public static readonly Rgba PanelFill = Rgba.FromHex("#101820", 0.85f);
    public static readonly Rgba PanelSolid = Rgba.FromHex("#101820");
    /// <summary>
    /// Also the fill MenuKit.ColorOf falls back to for plain buttons.
    /// </summary>
    public static readonly Rgba Raised = Rgba.FromHex("#1C2A38", 0.92f);
    public static readonly Rgba Dim = Rgba.FromHex("#05090D", 0.6f);
    public static readonly Rgba Text = Rgba.FromHex("#F5F7FA");
    public static readonly Rgba TextMuted = Rgba.FromHex("#AEB8C4");
    public static readonly Rgba DarkText = Rgba.FromHex("#101820");
    /// <summary>
    /// Buttons filled with this take DarkText labels instead of Text.
    /// </summary>
    public static readonly Rgba Accent = Rgba.FromHex("#FFB703");
    public static readonly Rgba Danger = Rgba.FromHex("#E63946");
    public static readonly Rgba Success = Rgba.FromHex("#2A9D8F");
    public static readonly Rgba Sky = Rgba.FromHex("#7EC8F0");
    public static readonly Rgba Horizon = Rgba.FromHex("#DDEFF7");
    public static readonly Rgba Night = Rgba.FromHex("#0E2A47");
    public static readonly Rgba NightLow = Rgba.FromHex("#123E5C");
}
