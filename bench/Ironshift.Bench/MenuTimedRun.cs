using System.Diagnostics;
using System.Globalization;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Raylib_cs;

namespace Ironshift.Bench;

/// <summary>
/// A timed window run of the main menu at 1280x720, no frame cap, as the window draws it (scene, interface,
/// overlays), against a bare Raylib loop putting the same picture on the screen (one full-screen texture of a
/// frame of the menu), alternated in rounds in the same process. Prints the medians and their ratio. Needs a display
/// (xvfb-run). Argument: frames per round (300).
/// </summary>
public static class MenuTimedRun
{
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
        Raylib.InitWindow(1280, 720, "menu timing");
        world.IsShown = true;
        world.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        var renderer = new SceneRenderer();
        try
        {
            for (int i = 0; i < 120; i++)
            {
                GameFrame(session, renderer);
            }

            // The picture to put on the screen bare: one frame of the menu as the game drew it.
            Raylib.BeginDrawing();
            DrawGame(session, renderer);
            Rlgl.DrawRenderBatchActive();
            Image picture = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            Texture2D texture = Raylib.LoadTextureFromImage(picture);
            Raylib.UnloadImage(picture);

            var game = new List<double>(frames * 3);
            var bare = new List<double>(frames * 3);
            var clock = new Stopwatch();
            for (int round = 0; round < 3; round++)
            {
                for (int i = 0; i < frames; i++)
                {
                    clock.Restart();
                    GameFrame(session, renderer);
                    game.Add(clock.Elapsed.TotalMilliseconds);
                }

                for (int i = 0; i < frames; i++)
                {
                    clock.Restart();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    Raylib.DrawTexture(texture, 0, 0, Color.White);
                    Raylib.EndDrawing();
                    bare.Add(clock.Elapsed.TotalMilliseconds);
                }
            }

            LiveCheck.Require(world.Scenes.ActiveIndex == 0 && !world.Ads.CoversScreen, "the main menu still shown, with no card over it");
            double gameMedian = Median(game);
            double bareMedian = Median(bare);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"main menu: {gameMedian:F2} ms a frame (median of {game.Count}); bare loop drawing the same picture: {bareMedian:F2} ms; ratio {gameMedian / bareMedian:F2}"));
            Raylib.UnloadTexture(texture);
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(data, recursive: true);
        }
    }

    private static void GameFrame(GameSession session, SceneRenderer renderer)
    {
        session.World.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        DrawGame(session, renderer);
        Raylib.EndDrawing();
    }

    private static void DrawGame(GameSession session, SceneRenderer renderer)
    {
        renderer.Draw(session.World, 1280, 720);
        InterfaceRenderer.Draw(session.World);
        OverlayRenderer.Draw(session, renderer);
    }

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
