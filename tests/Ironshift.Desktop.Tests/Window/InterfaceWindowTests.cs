/*
 * Runs the demo world inside a live Raylib window and judges the result from pixels read back off
 * the screen. One window is opened for the whole test and resized for each case, while each size
 * gets its own world. The loop hands the window's size to the world's input, runs a game frame and
 * then draws it, so InterfaceRenderer works on the state of that same frame. The outer finally
 * closes the window and the inner one frees the screenshot, also when an assertion fails.
 */
using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// Draws the interface demo in a real window at three sizes (skipped without a display). Set
/// IRONSHIFT_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class InterfaceWindowTests
{
    [Fact]
    public void The_demo_interface_draws_at_three_window_sizes()
    {
        if (!DisplayCheck.HasDisplay())
        {
            return;
        }

        string? keep = Environment.GetEnvironmentVariable("IRONSHIFT_SCREENSHOT_DIR");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "interface demo");
        try
        {
            foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
            {
                Raylib.SetWindowSize(width, height);
                GameWorld world = InterfaceDemo.Create();
                Raylib_cs.Image shot = default;
                world.RunFrame(1f / 60f);
                // Finger 1 is put down at the centre of the Fire button and not lifted, so the
                // frames below draw with the button held. The rectangle is read after one frame
                // has run.
                world.Input.SetFinger(1, world.FindByName("Fire")!.GetComponent<Widget>()!.ScreenRect.Center, true); // shows the pressed state
                for (int frame = 0; frame < 4; frame++)
                {
                    // The size is asked from the window and not taken from width and height, so
                    // the interface is laid out for the area really drawn on.
                    world.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                    world.RunFrame(1f / 60f);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(new Color(126, 200, 240, 255));
                    InterfaceRenderer.Draw(world);
                    Raylib.EndDrawing();
                }

                shot = Raylib.LoadImageFromScreen();
                try
                {
                    Widget resume = world.FindByName("Resume")!.GetComponent<Widget>()!;
                    // Screen y grows downwards, so this samples 30% of the height below the
                    // centre. That is still inside the button, whose edge lies at 50%.
                    Vector2 centre = resume.ScreenRect.Center + new Vector2(0f, resume.ScreenRect.Height * 0.3f);
                    Color pixel = Raylib.GetImageColor(shot, (int)centre.X, (int)centre.Y);
                    Assert.True(pixel.R > 200 && pixel.G > 140 && pixel.B < 80, $"the resume button is not amber at {width}×{height}: {pixel.R},{pixel.G},{pixel.B}");
                    if (keep is not null)
                    {
                        Directory.CreateDirectory(keep);
                        Raylib.ExportImage(shot, Path.Combine(keep, $"interface-{width}x{height}.png"));
                    }
                }
                finally
                {
                    Raylib.UnloadImage(shot);
                }
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
