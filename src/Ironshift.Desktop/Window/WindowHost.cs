using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Engine.Scenario;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>Runs the world in a native window: reads devices, runs a frame, draws it.</summary>
public static class WindowHost
{
    public static ScenarioOutcome Run(GameSession session, LaunchOptions options, ScenarioPlayer? script)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Ironshift");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var world = session.World;
        long frames = 0;
        ScenarioOutcome outcome = ScenarioOutcome.Done;
        try
        {
            while (!Raylib.WindowShouldClose() && !world.QuitRequested && (options.Frames is null || frames < options.Frames))
            {
                world.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (OverlayRenderer.CapturesInput(session))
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
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(126, 200, 240, 255));
                Raylib.DrawText(world.Scenes.ActiveName, 40, 40, 40, new Color(16, 24, 32, 255));
                InterfaceRenderer.Draw(world);
                OverlayRenderer.Draw(session);
                Raylib.EndDrawing();
                frames++;
            }

            if (options.Screenshot is not null)
            {
                Raylib.TakeScreenshot(options.Screenshot);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return outcome;
    }
}
