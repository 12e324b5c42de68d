using System.Numerics;
using Ironshift.Engine.Data;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Interface;

/// <summary>
/// The menus' web addresses, from <c>assets/links/web.json</c>, and the note a menu shows when a link button could
/// open nothing. A refused file is logged with its line and reason, and the buttons then have no address.
/// </summary>
public static class WebLinksFile
{
    public const string AssetPath = "links/web.json";

    public static WebLinks Load(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        try
        {
            return builder.World.Data.Read<WebLinks>(AssetPath);
        }
        catch (DataFileException refused)
        {
            builder.World.Log.Write("Error: web links file refused, the link buttons open nothing: " + refused.Message);
            return WebLinks.None;
        }
    }

    /// <summary>A note across the bottom of the screen, hidden until a link button has something to say.</summary>
    public static LinkNote BuildNote(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        SceneObject canvas = MenuKit.Canvas(builder, "LinkNoteCanvas", 25);
        SceneObject holder = MenuKit.Card(builder, canvas, "LinkNote", new Vector2(0f, -36f), new Vector2(760f, 56f), MenuKit.Bottom,
            MenuPalette.PanelSolid.WithAlpha(0.95f)).SceneObject;
        holder.GetComponent<Panel>()!.TakesTouches = false;
        Text text = MenuKit.Label(builder, holder, "Text", string.Empty, MenuKit.BodySize, Vector2.Zero, new Vector2(720f, 40f), color: MenuPalette.Accent);
        holder.SetActive(false);
        return canvas.AddComponent(new LinkNote { Note = text, Panel = holder });
    }
}
