using System.Numerics;
using Ironshift.Content.Interface.Posters;
using Ironshift.Engine;
using Ironshift.Engine.Logging;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The pictures of the house-ad cards, each drawn once, the first time its card shows: the card's poster scene is
/// built in a world of its own, played for a moment and drawn by the window's scene renderer into a texture the
/// card then shows every frame. A poster that cannot be made is logged and its card keeps its painted art.
/// </summary>
internal sealed class HousePosterPictures : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly Dictionary<int, RenderTexture2D> made = new();
    private readonly HashSet<int> failed = new();

    /// <summary>The poster's picture at about this size, made now if it was not yet; null when it cannot be made.</summary>
    public Texture2D? For(int poster, int width, int height, SceneRenderer renderer, GameLog log)
    {
        if (made.TryGetValue(poster, out RenderTexture2D picture))
        {
            return picture.Texture;
        }

        if (failed.Contains(poster) || width < 8 || height < 8)
        {
            return null;
        }

        try
        {
            var world = new GameWorld(WorldServices.InMemory(), HousePosters.CreateCatalog());
            world.Input.ScreenSize = new Vector2(width, height);
            world.LoadSceneNow(poster);
            int frames = (int)MathF.Ceiling(HousePosters.SettleSeconds(poster) / Frame);
            for (int i = 0; i < frames; i++)
            {
                world.RunFrame(Frame);
            }

            picture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(picture.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(picture);
            renderer.Draw(world, width, height);
            Raylib.EndTextureMode();
            made[poster] = picture;
            return picture.Texture;
        }
        catch (Exception exception)
        {
            failed.Add(poster);
            log.Warning($"House ads: the picture of card {poster} could not be made ({exception.Message}); the card shows its painted art");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (RenderTexture2D picture in made.Values)
        {
            Raylib.UnloadRenderTexture(picture);
        }

        made.Clear();
    }
}
