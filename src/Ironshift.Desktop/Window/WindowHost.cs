using System.Diagnostics;
using System.Numerics;
using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Platform;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Scenario;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Runs the world in a native, resizable window: reads devices, runs a frame, draws the main camera's picture,
/// the interface and the overlays. F11 toggles fullscreen, F3 the frame-time overlay, F5 (with --dev) reloads the scene's data files. Sound goes to the
/// device when there is one.
/// </summary>
public static class WindowHost
{
    /// <param name="viewer">A replay shown from the start (--replay in the window); the window closes with it.</param>
    public static ScenarioOutcome Run(GameSession session, LaunchOptions options, ScenarioPlayer? script, ReplayViewer? viewer = null)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // No multisampling: on a software renderer it costs four times the fill for little gain on flat faces.
        Raylib.SetConfigFlags(options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        (int openWidth, int openHeight) = WindowSettings.OpeningSize(session.World.Settings, options);
        Raylib.InitWindow(openWidth, openHeight, "Ironshift");
        if (!Raylib.IsWindowReady())
        {
            // Drawing into a window that never opened crashes natively; stop here with the way to run without one.
            return new ScenarioOutcome(ScenarioOutcome.BadScript, "the window could not be opened.\n" + DisplayCheck.HeadlessHint);
        }

        DisplayLoss.Watch(session);
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply();
        if (WindowSettings.OpensFullscreen(session.World.Settings, options))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        GameWorld world = session.World;
        world.IsShown = true;
        AudioSystem? audio = world.GetSystem<AudioSystem>();
        SoundDevice? speakers = SoundDevice.TryOpen(session.Log.Write);
        if (audio is not null)
        {
            audio.Output = speakers?.Mixer;
        }

        if (script is not null)
        {
            // Scripts touch the 1280×720 reference screen; the window may be any size.
            script.ReferenceToScreen = point => Ironshift.Engine.Interface.CanvasScaling.ReferenceToScreen(point, world.Input.ScreenSize);
        }

        var renderer = new SceneRenderer();
        var held = new HeldPicture();
        var overlay = new FrameTimeOverlay();
        WindowSettings windowSettings = WindowSettings.Follow(session.World.Settings, options, overlay);
        FrameReport? report = options.FrameReport ? new FrameReport() : null;
        var devNotice = new DevNoticeOverlay();
        long frames = 0;
        ScenarioOutcome outcome = ScenarioOutcome.Done;
        bool closesWithViewer = viewer is not null;
        var watching = new ReplayWatching(session, speakers);
        if (viewer is not null)
        {
            watching.Show(viewer);
        }

        try
        {
            while (!Raylib.WindowShouldClose() && !world.QuitRequested && (options.Frames is null || frames < options.Frames))
            {
                long frameStart = Stopwatch.GetTimestamp();
                if (watching.Viewer is { } shown)
                {
                    // A replay plays over the game, which stands still until Esc brings it back.
                    shown.Update(Raylib.GetFrameTime());
                    if (shown.Closed)
                    {
                        watching.Close();
                        if (closesWithViewer)
                        {
                            break;
                        }

                        continue;
                    }

                    watching.FollowSound();
                    Raylib.BeginDrawing();
                    shown.Draw(renderer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    Raylib.EndDrawing();
                    frames++;
                    continue;
                }

                world.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                bool captured = OverlayRenderer.CapturesInput(session);
                if (captured || watching.HoldsKeys())
                {
                    world.Input.ReleaseAll();
                }
                else
                {
                    DeviceReader.Read(world);
                }

                if (script is not null && !script.BeforeFrame())
                {
                    outcome = script.Outcome ?? ScenarioOutcome.Done;
                    break;
                }

                world.RunFrame(script is not null ? ScenarioPlayer.FrameSeconds : Raylib.GetFrameTime());
                script?.AfterFrame();
                // A script drives the game's devices, not the window's: it watches no replays (it could not close one).
                if (world.TakeWatch() is { } watch && script is null)
                {
                    watching.Open(watch);
                }

                // The window's own keys, read as the game reads keys so that a tap shorter than a frame counts too;
                // while an ad holds the input the game reads none, so the window asks the device itself.
                if (captured ? Raylib.IsKeyPressed(KeyboardKey.F11) : world.Input.GetKeyDown(Engine.Input.Key.F11))
                {
                    windowSettings.ToggleFullscreen();
                }

                if (captured ? Raylib.IsKeyPressed(KeyboardKey.F3) : world.Input.GetKeyDown(Engine.Input.Key.F3))
                {
                    windowSettings.ToggleFrameTime();
                }

                windowSettings.FollowWindow();

                if (options.Dev && (captured ? (bool)Raylib.IsKeyPressed(KeyboardKey.F5) : world.Input.GetKeyDown(Engine.Input.Key.F5)))
                {
                    string said = DataReload.Request(world, out bool refusedEdit);
                    devNotice.Show(said, refusedEdit);
                }

                double updateMs = FrameTimeOverlay.Milliseconds(frameStart);
                long drawStart = Stopwatch.GetTimestamp();
                DrawFrame(session, renderer, held, overlay, null, devNotice);
                double drawMs = FrameTimeOverlay.Milliseconds(drawStart);
                overlay.Record(FrameTimeOverlay.Milliseconds(frameStart), updateMs, drawMs);
                report?.Record(FrameTimeOverlay.Milliseconds(frameStart), updateMs, drawMs, renderer.DrawCalls);
                frames++;
            }

            if (script is not null && outcome == ScenarioOutcome.Done && options.Frames is int limit && frames >= limit)
            {
                outcome = script.StoppedAfter(frames);
            }

            if (options.Screenshot is not null)
            {
                // One more picture of the final state, read back before it is shown.
                DrawFrame(session, renderer, held, overlay, Path.GetFullPath(options.Screenshot), devNotice);
            }
        }
        finally
        {
            if (audio is not null)
            {
                audio.Output = null;
            }

            windowSettings.Detach();
            speakers?.Dispose();
            OverlayRenderer.ReleasePictures();
            held.Dispose();
            renderer.Dispose();
            if (report is not null)
            {
                Console.Error.WriteLine(report.Summary());
            }

            Raylib.CloseWindow();
        }

        return outcome;
    }

    private static void DrawFrame(GameSession session, SceneRenderer renderer, HeldPicture held, FrameTimeOverlay overlay, string? screenshot, DevNoticeOverlay devNotice)
    {
        GameWorld world = session.World;
        Raylib.BeginDrawing();
        bool bannerHeld = DrawWorld(session, renderer, held, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        OverlayRenderer.Draw(session, renderer, bannerHeld);
        overlay.Draw(renderer.PartsDrawn, renderer.DrawCalls, world.GetSystem<EffectsSystem>()?.ParticleCount ?? 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        devNotice.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (screenshot is not null)
        {
            SaveScreenshot(session, screenshot);
        }

        Raylib.EndDrawing();
    }

    /// <summary>
    /// The main camera's picture and the interface over it: held between pictures, with the ads' banner, when the
    /// scene asks for it. True when the banner was drawn with them.
    /// </summary>
    public static bool DrawWorld(GameSession session, SceneRenderer renderer, HeldPicture held, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(held);
        if (HeldPicture.Wanted(session.World))
        {
            held.Draw(session, renderer, width, height);
            return true;
        }

        renderer.Draw(session.World, width, height);
        InterfaceRenderer.Draw(session.World);
        return false;
    }

    private static void SaveScreenshot(GameSession session, string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // The window shows no transparency, but see-through drawing (smoke, the motion blur) leaves the
            // picture's alpha below full: saved as it is, the PNG would look washed out.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                session.Log.Warning($"could not save the screenshot to {path}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            session.Log.Warning($"could not save the screenshot to {path}: {exception.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
