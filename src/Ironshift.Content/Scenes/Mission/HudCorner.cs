using System.Numerics;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>Where the top-left status corner of the HUD puts the form's name, health bar and a caption under it.</summary>
internal sealed record HudCorner(Vector2 NameInset, Vector2 NameSize, Vector2 HealthInset, Vector2 BarSize, Vector2 CaptionInset);
