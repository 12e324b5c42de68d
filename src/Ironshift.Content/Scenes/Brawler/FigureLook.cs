using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>The colours and build of one kind of figure in the street fight.</summary>
internal sealed record FigureLook(Material Skin, Material Top, Material Legs, Material Shoes, Material Hands, Material Head, float Scale = 1f, float Bulk = 1f);
