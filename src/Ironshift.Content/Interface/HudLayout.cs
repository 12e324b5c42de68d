using System.Numerics;

namespace Ironshift.Content.Interface;

/// <summary>The anchors the games' HUDs and panels are laid out by, and the room they leave for the ad banner.</summary>
public static class HudLayout
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>The house ads' banner strip may sit across the top; a HUD's top row stays this far below the edge.</summary>
    public const float BannerClearance = 56f;
}
