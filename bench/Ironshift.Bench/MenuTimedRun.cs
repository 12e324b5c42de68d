/*
 * Compares the menu's frame time with that of a plain Raylib loop and prints the figures. Run
 * opens a session and a window, warms the game up, and only then builds BareMenuLoop, whose
 * constructor copies meshes, camera and panels from the scene as it stands. Three rounds follow,
 * each timing a stretch of GameFrame calls and then an equal stretch of BareMenuLoop.Frame calls,
 * so a slow drift of the machine touches both sides. GameFrame also adds its update time to the
 * static Updates list, which Run clears after the warm-up.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Bench;

/// <summary>
/// A timed window run of the main menu at 1280x720, no frame cap, as the window draws it (world frame, the living
/// scene held between its pictures with the interface over it, overlays), against a bare Raylib loop putting the
/// same picture on the screen the cheapest way Raylib offers: the same meshes drawn (instanced, a plain colour
/// shader, no lighting or shadows) into a texture of the same size and as often as the game draws its scene, that
/// texture and a picture of the menu's panels put together into one texture of the window's size, and that copied
/// to the screen every frame. The two run alternated in rounds in the same process. Prints the medians, the means
/// and their ratios. Needs a display (xvfb-run). Argument: frames per round (300).
/// </summary>
public static unsafe class MenuTimedRun
{
    private const int Width = 1280;

    private static readonly List<double> Updates = new(4000);
    private const int Height = 720;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        string data = Directory.CreateTempSubdirectory("ironshift-menu-bench-").FullName;
        using var session = new GameSession(new LaunchOptions { DataDirectory = data, Headless = false }, null, launchUrls: false);
        GameWorld world = session.World;

        // The consent has been answered: the menu as a returning player sees it.
        world.Progress.SetInt("Once", 1);
        world.LoadSceneNow(0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "menu timing");
        world.IsShown = true;
        world.Input.ScreenSize = new Vector2(Width, Height);
        var renderer = new SceneRenderer();
        var held = new HeldPicture();
        try
        {
            // Two seconds of game time, untimed, so that first-use costs stay out of the figures
            // and the scene has settled before the bare loop copies it.
            for (int i = 0; i < 120; i++)
            {
                GameFrame(session, renderer, held);
            }

            RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
            float rate = registry.Settings.PictureRate;
            float share = registry.Settings.PictureScale;
            // Declared inside the try so that it is disposed before the finally block closes the
            // window, since its textures need the window's graphics context.
            using var bare = new BareMenuLoop(session, registry, share);
            Updates.Clear();

            var game = new List<double>(frames * 3);
            var bareTimes = new List<double>(frames * 3);
            // The counter already includes the warm-up's pictures; this starting value is
            // subtracted after the rounds to leave only the timed ones.
            long scenePictures = held.ScenePictures;
            long remade = 0;
            var gamePicture = new List<double>(frames * 3);
            var gameHeld = new List<double>(frames * 3);
            var barePicture = new List<double>(frames * 3);
            var bareHeld = new List<double>(frames * 3);
            var clock = new Stopwatch();
            double bareTime = 0;
            // Minus infinity makes the first bare frame due at any rate, so the composed texture
            // is filled before a frame only copies it.
            double bareDrawnAt = double.NegativeInfinity;
            long barePictures = 0;
            for (int round = 0; round < 3; round++)
            {
                for (int i = 0; i < frames; i++)
                {
                    clock.Restart();
                    GameFrame(session, renderer, held);
                    // The clock keeps running after this reading, so the entry in the split lists
                    // below is a second, very slightly later reading of the same frame.
                    game.Add(clock.Elapsed.TotalMilliseconds);
                    remade += held.Remade ? 1 : 0;
                    (held.DrewScene ? gamePicture : gameHeld).Add(clock.Elapsed.TotalMilliseconds);
                }

                for (int i = 0; i < frames; i++)
                {
                    // The same clock as the game's: frames of 1/60 s, a new scene picture at the scene's rate.
                    clock.Restart();
                    bareTime += 1.0 / 60.0;
                    // A rate of zero or less draws the scene every frame. Otherwise a picture is
                    // due once 1/rate seconds have passed: at a rate of 30 that is two frames of
                    // 1/60 s. The small tolerance absorbs rounding in the running sum, which could
                    // otherwise push a picture one frame late.
                    bool due = rate <= 0f || bareTime - bareDrawnAt >= (1.0 / rate) - 1e-9;
                    if (due)
                    {
                        bareDrawnAt = bareTime;
                        barePictures++;
                    }

                    bare.Frame(due);
                    bareTimes.Add(clock.Elapsed.TotalMilliseconds);
                    (due ? barePicture : bareHeld).Add(clock.Elapsed.TotalMilliseconds);
                }
            }

            scenePictures = held.ScenePictures - scenePictures;
            // These checks come before the printing, so a run that left the menu or stopped
            // drawing its scene throws and prints no figures; the finally block still cleans up.
            LiveCheck.Require(world.Scenes.ActiveIndex == 0 && !world.Ads.CoversScreen, "the main menu still shown, with no card over it");
            // With the default 300 frames a round there are 900 game frames, so more than 150
            // scene pictures are needed.
            LiveCheck.Require(scenePictures > game.Count / 6, $"the living scene drawn while timed ({scenePictures} pictures in {game.Count} frames)");
            double gameMedian = RenderTimedRun.Median(game);
            double bareMedian = RenderTimedRun.Median(bareTimes);
            double gameMean = game.Average();
            double bareMean = bareTimes.Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"scene drawn {rate:0} times a second at {share:0.##} of the window: game {scenePictures} pictures, {remade} held frames made, in {game.Count} frames; bare {barePictures} pictures"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"main menu: median {gameMedian:F2} ms, mean {gameMean:F2} ms, p90 {RenderTimedRun.Percentile(game, 0.9):F2} ms a frame ({game.Count} frames)"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bare loop drawing the same picture: median {bareMedian:F2} ms, mean {bareMean:F2} ms, p90 {RenderTimedRun.Percentile(bareTimes, 0.9):F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames drawing the scene: game median {RenderTimedRun.Median(gamePicture):F2} ms, bare {RenderTimedRun.Median(barePicture):F2} ms; frames between: game {RenderTimedRun.Median(gameHeld):F2} ms, bare {RenderTimedRun.Median(bareHeld):F2} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"of which the world's frame (update): median {RenderTimedRun.Median(Updates):F3} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"ratio: median {gameMedian / bareMedian:F2}, mean {gameMean / bareMean:F2}"));
        }
        finally
        {
            // Graphics resources go first, while the window's context still exists, then the
            // window, then the temporary data.
            held.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Runs and draws one game frame, which the caller times as a whole; only the world's update is
    /// timed separately here. What DrawWorld returns is handed on to the overlay pass, so the two
    /// must stay in this order.
    /// </summary>
    private static void GameFrame(GameSession session, SceneRenderer renderer, HeldPicture held)
    {
        long start = Stopwatch.GetTimestamp();
        session.World.RunFrame(1f / 60f);
        Updates.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        Raylib.BeginDrawing();
        bool bannerHeld = WindowHost.DrawWorld(session, renderer, held, Width, Height);
        OverlayRenderer.Draw(session, renderer, bannerHeld);
        Raylib.EndDrawing();
    }

    /// <summary>The menu's picture with nothing but Raylib: the scene's meshes as they stand, the panels as one picture.</summary>
    private sealed class BareMenuLoop : IDisposable
    {
        /// <summary>
        /// One entry for each distinct mesh part and material, with the transforms of all its
        /// instances. Filled only in the constructor, so later movement in the world does not reach
        /// the bare picture.
        /// </summary>
        private readonly List<(Raylib_cs.Mesh Mesh, Color Color, List<Matrix4x4> Transforms)> batches = new();
        private readonly Raylib_cs.Material material;
        private readonly Camera3D camera;
        private readonly GpuMeshCache uploads = new();
        private readonly RenderTexture2D scene;
        private readonly RenderTexture2D panels;
        private readonly RenderTexture2D frame;
        private readonly Color sky;

        public BareMenuLoop(GameSession session, RenderRegistry registry, float share)
        {
            Shader shader = Raylib.LoadShaderFromMemory(RenderTimedRun.BareVertex, RenderTimedRun.BareFragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            // DrawMeshInstanced feeds the per-instance matrices through the model matrix slot, so
            // that slot has to point at a vertex attribute here and not at a uniform.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
            var index = new Dictionary<(uint, int, global::Ironshift.Engine.Rendering.Material), int>();
            foreach (MeshRenderer renderer in registry.Renderers)
            {
                if (!renderer.SceneObject.ActiveInHierarchy || !renderer.Enabled)
                {
                    continue;
                }

                Matrix4x4 m = renderer.Transform.LocalToWorld;
                // Mirrors the transform along Z to pass from the engine's axes to Raylib's.
                // Entries with exactly one index on Z change sign; M33 has two, so its signs
                // cancel. A position with Z of 5 has M43 = 5 and ends at -5.
                m.M13 = -m.M13;
                m.M23 = -m.M23;
                m.M31 = -m.M31;
                m.M32 = -m.M32;
                m.M43 = -m.M43;
                Raylib_cs.Mesh[] parts = uploads.Get(renderer.Mesh);
                for (int s = 0; s < parts.Length; s++)
                {
                    global::Ironshift.Engine.Rendering.Material paint = renderer.MaterialFor(s);
                    // Parts that share uploaded geometry and material fall into one batch: ten
                    // such renderers become one instanced draw with ten transforms.
                    var key = (parts[s].VaoId, parts[s].VertexCount, paint);
                    if (!index.TryGetValue(key, out int at))
                    {
                        at = batches.Count;
                        index[key] = at;
                        Rgba c = paint.Color;
                        // Channels are scaled from 0..1 to bytes and truncated, so 0.5 becomes
                        // 127. Alpha is fixed at 255, which makes every mesh opaque here.
                        batches.Add((parts[s], new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255), new List<Matrix4x4>()));
                    }

                    // System.Numerics keeps the translation in the fourth row, while Raylib
                    // expects it in the fourth column.
                    batches[at].Transforms.Add(Matrix4x4.Transpose(m));
                }
            }

            global::Ironshift.Engine.Rendering.Camera main = registry.MainCamera!;
            Vector3 p = main.Transform.Position;
            Vector3 f = main.Transform.Forward;
            // The target is the position plus the forward vector, and both points have Z negated
            // to match the mirrored meshes.
            camera = new Camera3D(new Vector3(p.X, p.Y, -p.Z), new Vector3(p.X + f.X, p.Y + f.Y, -(p.Z + f.Z)), Vector3.UnitY, main.FieldOfView, CameraProjection.Perspective);
            Rgba horizon = registry.Settings.HorizonColor;
            sky = new Color((byte)(horizon.R * 255f), (byte)(horizon.G * 255f), (byte)(horizon.B * 255f), (byte)255);

            // The size is truncated to whole pixels, so a share of 0.5 gives 640 by 360; the lower
            // bound of 1 keeps a tiny share from asking for an empty texture.
            scene = Raylib.LoadRenderTexture(Math.Max(1, (int)(Width * share)), Math.Max(1, (int)(Height * share)));
            Raylib.SetTextureFilter(scene.Texture, TextureFilter.Bilinear);
            frame = Raylib.LoadRenderTexture(Width, Height);

            // The panels as the game draws them, once, over nothing, in premultiplied colour (as the game holds them).
            panels = Raylib.LoadRenderTexture(Width, Height);
            Raylib.BeginTextureMode(panels);
            Raylib.ClearBackground(Color.Blank);
            // Set before BeginBlendMode, which is what applies the custom factors. The stored
            // colours must come out premultiplied because Frame lays this texture over the scene
            // with AlphaPremultiply.
            Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            InterfaceRenderer.Draw(session.World);
            OverlayRenderer.DrawBanner(session);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        /// <summary>
        /// Redraws the composed texture only when asked, then copies it to the screen either way.
        /// The first call must pass true, since nothing has been drawn into that texture before.
        /// </summary>
        public void Frame(bool drawScene)
        {
            if (drawScene)
            {
                Raylib.BeginTextureMode(scene);
                Raylib.ClearBackground(sky);
                Raylib.BeginMode3D(camera);
                foreach (var (mesh, color, transforms) in batches)
                {
                    material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
                    // The span looks straight into the list's storage, which is pinned below for
                    // the native call. This holds because the list no longer grows after
                    // construction.
                    Span<Matrix4x4> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transforms);
                    fixed (Matrix4x4* t = span)
                    {
                        Raylib.DrawMeshInstanced(mesh, material, t, span.Length);
                    }
                }

                Raylib.EndMode3D();
                Raylib.EndTextureMode();

                Raylib.BeginTextureMode(frame);
                Rlgl.DisableColorBlend();
                // The negative source height flips the picture, as render textures are stored
                // bottom row first; the other copies do the same.
                Raylib.DrawTexturePro(scene.Texture, new Rectangle(0f, 0f, scene.Texture.Width, -scene.Texture.Height), new Rectangle(0f, 0f, Width, Height), Vector2.Zero, 0f, Color.White);
                // Raylib queues quads and draws them later, so the queue is flushed while blending
                // is still off. Without this the quad could be drawn after blending is back on.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableColorBlend();
                Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
                Raylib.DrawTextureRec(panels.Texture, new Rectangle(0f, 0f, Width, -Height), Vector2.Zero, Color.White);
                Raylib.EndBlendMode();
                Raylib.EndTextureMode();
            }

            Raylib.BeginDrawing();
            // Blending is off so that the copy overwrites the screen whatever alpha the composed
            // texture holds.
            Rlgl.DisableColorBlend();
            Raylib.DrawTextureRec(frame.Texture, new Rectangle(0f, 0f, Width, -Height), Vector2.Zero, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Needs the window still open, which the using declaration in Run ensures.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(panels);
            Raylib.UnloadRenderTexture(frame);
            uploads.Dispose();
        }
    }
}
