using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Engine;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The frame of a scene that asks for its picture at a low rate (a slow scene behind a menu): the camera's picture is
/// drawn at that rate, at a share of the window's size, and held together with the interface over it in one texture
/// of the window's size. The interface is kept in a texture of its own, drawn again only when it would draw
/// differently (a hover, a caption); the held texture is put together again from the two when either changes, and
/// every other frame puts it on the screen as one opaque copy.
/// </summary>
public sealed class HeldPicture : IDisposable
{
    // OpenGL's blend factors and equation, for drawing the interface over nothing (see DrawPanels).
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int One = 1;
    private const int Add = 0x8006;

    private RenderTexture2D scene;
    private RenderTexture2D panels;
    private RenderTexture2D held;
    private bool hasTargets;
    private bool valid;
    private double sceneDrawnAt;
    private double sceneLoadedAt = double.NaN;
    private int signature;

    /// <summary>Whether the last frame drew the camera's picture again.</summary>
    public bool DrewScene { get; private set; }

    /// <summary>Whether the last frame made the held texture again.</summary>
    public bool Remade { get; private set; }

    /// <summary>How many times the camera's picture has been drawn.</summary>
    public long ScenePictures { get; private set; }

    /// <summary>Whether the world's scene asks for a held picture.</summary>
    public static bool Wanted(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RenderRegistry? registry = world.GetSystem<RenderRegistry>();
        return registry is { MainCamera: not null } && registry.Settings.PictureRate > 0f;
    }

    /// <summary>
    /// Draws the scene, the interface and the ads' banner for this frame, between BeginDrawing and EndDrawing (the
    /// ads' cards, which take input, are drawn over it every frame).
    /// </summary>
    public void Draw(GameSession session, SceneRenderer renderer, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(session);
        GameWorld world = session.World;
        ArgumentNullException.ThrowIfNull(renderer);
        RenderSettings settings = world.GetSystem<RenderRegistry>()!.Settings;
        float share = Math.Clamp(settings.PictureScale, 0.1f, 1f);
        int sceneWidth = Math.Max(1, (int)(width * share));
        int sceneHeight = Math.Max(1, (int)(height * share));
        if (!hasTargets || held.Texture.Width != width || held.Texture.Height != height || scene.Texture.Width != sceneWidth || scene.Texture.Height != sceneHeight)
        {
            MakeTargets(width, height, sceneWidth, sceneHeight);
        }

        bool hasInterface = InterfaceRenderer.Prepare(world);
        int now = HashCode.Combine(hasInterface ? InterfaceRenderer.Signature(world) : 0, OverlayRenderer.BannerSignature(session));

        // Game time: a scene that stands still (the game paused) needs no new picture. A scene loaded since starts afresh.
        double time = world.Time.Now;
        double loadedAt = time - world.Time.SinceSceneLoaded;
        if (loadedAt != sceneLoadedAt)
        {
            sceneLoadedAt = loadedAt;
            valid = false;
        }

        DrewScene = !valid || time < sceneDrawnAt || time - sceneDrawnAt >= 1.0 / settings.PictureRate;
        bool panelsChanged = !valid || now != signature;
        Remade = DrewScene || panelsChanged;
        if (DrewScene)
        {
            renderer.Draw(world, sceneWidth, sceneHeight, scene);
            sceneDrawnAt = time;
            ScenePictures++;
        }

        if (panelsChanged)
        {
            DrawPanels(session, hasInterface);
            signature = now;
        }

        if (Remade)
        {
            Raylib.BeginTextureMode(held);
            Copy(scene.Texture, width, height);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.DrawTextureRec(panels.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            valid = true;
        }

        Copy(held.Texture, width, height);
    }

    /// <summary>
    /// The interface and the banner over nothing, kept until they change. Colours are blended as usual while the
    /// coverage adds up as "over" does, so the texture holds premultiplied colour: laid over the scene with
    /// premultiplied blending it gives the same picture as drawing the interface straight onto it.
    /// </summary>
    private void DrawPanels(GameSession session, bool hasInterface)
    {
        Raylib.BeginTextureMode(panels);
        Raylib.ClearBackground(Color.Blank);
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        if (hasInterface)
        {
            InterfaceRenderer.DrawPrepared(session.World);
        }

        OverlayRenderer.DrawBanner(session);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Forget the held picture: the next frame draws everything again.</summary>
    public void Invalidate() => valid = false;

    /// <summary>A render texture stretched over the whole target, opaque (written without reading what is beneath).</summary>
    private static void Copy(Texture2D texture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), new Rectangle(0f, 0f, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void MakeTargets(int width, int height, int sceneWidth, int sceneHeight)
    {
        Unload();
        scene = Raylib.LoadRenderTexture(sceneWidth, sceneHeight);
        Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
        held = Raylib.LoadRenderTexture(width, height);
        panels = Raylib.LoadRenderTexture(width, height);
        hasTargets = true;
        valid = false;
    }

    private void Unload()
    {
        if (hasTargets)
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(held);
            Raylib.UnloadRenderTexture(panels);
            hasTargets = false;
        }
    }

    public void Dispose() => Unload();
}
