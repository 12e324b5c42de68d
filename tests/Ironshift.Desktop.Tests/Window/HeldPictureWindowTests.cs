/*
 * Checks how a menu is kept and redrawn over a scene that has its own picture rate. The first test
 * changes the demo interface one thing at a time and compares InterfaceRenderer.Signature with its
 * starting value. The second runs the main menu through Frame and Pixels, which step the world by
 * 1/60 second and draw it with WindowHost.DrawWorld, and then reads the counters and flags of
 * HeldPicture. Both need the raylib window open for as long as they draw.
 */
using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Image = Ironshift.Engine.Interface.Image;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// The held picture of a slow scene behind a menu: the interface's signature changes with anything it would draw
/// differently and with nothing else, and the main menu's living scene is drawn at its own rate while the menu over
/// it is made again at once when it changes.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class HeldPictureWindowTests
{
    [WindowFact]
    public void The_interface_signature_changes_with_what_it_would_draw_and_comes_back_with_it()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "signature");
        try
        {
            GameWorld world = InterfaceDemo.Create();
            world.Input.ScreenSize = new Vector2(1280, 720);
            world.RunFrame(1f / 60f);
            // Prepare comes before every signature so that a change just made is taken in, and it
            // must report that it succeeded.
            int Sign()
            {
                Assert.True(InterfaceRenderer.Prepare(world));
                return InterfaceRenderer.Signature(world);
            }

            int still = Sign();
            // Two signatures with nothing changed between them must agree, or the comparisons
            // below would mean nothing.
            Assert.Equal(still, Sign());

            Text mission = world.FindByName("Mission")!.GetComponent<Text>()!;
            Button fire = world.FindByName("Fire")!.GetComponent<Button>()!;
            Image power = world.FindByName("Power")!.GetComponent<Image>()!;
            // Each undo has to restore the demo's own starting value, such as 0.35 for the bar's
            // fill, because every entry is compared with the same first signature.
            var changes = new (string What, Action Change, Action Undo)[]
            {
                ("a caption", () => mission.Value = "Destroy 1 enemy car", () => mission.Value = "Destroy 2 enemy cars"),
                ("a text's colour", () => mission.Color = Rgba.White.WithAlpha(0.5f), () => mission.Color = Rgba.FromHex("#F5F7FA")),
                ("a button's label", () => fire.Label = "SHOOT", () => fire.Label = "FIRE"),
                ("a bar's fill", () => power.FillAmount = 0.36f, () => power.FillAmount = 0.35f),
                ("a widget hidden", () => power.SceneObject.SetActive(false), () => power.SceneObject.SetActive(true)),
                ("the window's size", () => world.Input.ScreenSize = new Vector2(1024, 600), () => world.Input.ScreenSize = new Vector2(1280, 720)),
            };
            foreach ((string what, Action change, Action undo) in changes)
            {
                change();
                Assert.True(Sign() != still, $"{what} changed and the signature did not");
                undo();
                Assert.True(Sign() == still, $"{what} was put back and the signature did not come back");
            }

            // A pressed button draws sunk: the pointer's press alone changes it.
            world.Input.SetFinger(1, fire.ScreenRect.Center, true);
            // A frame has to run for the button to take up the press before the signature is read.
            world.RunFrame(1f / 60f);
            Assert.NotEqual(still, Sign());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [WindowFact]
    public void The_main_menu_scene_is_drawn_at_its_rate_and_the_menu_over_it_at_once_when_it_changes()
    {
        string data = Directory.CreateTempSubdirectory("ironshift-held-").FullName;
        var session = new GameSession(new LaunchOptions { DataDirectory = data, Headless = false }, null, launchUrls: false);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "held picture");
        var renderer = new SceneRenderer();
        var held = new HeldPicture();
        try
        {
            GameWorld world = session.World;
            world.Progress.SetInt("Once", 1);
            world.LoadSceneNow(0);
            world.IsShown = true;
            world.Input.ScreenSize = new Vector2(1280, 720);
            Assert.True(HeldPicture.Wanted(world), "the main menu asks for a held picture");
            // The rate is read from the scene's settings, so the expected count follows it if it
            // is changed.
            float rate = world.GetSystem<RenderRegistry>()!.Settings.PictureRate;
            Frame(session, renderer, held);

            // The count starts after the first frame has been drawn. Pixels draws a frame outside
            // the loop, and a scene picture made there would add to pictures but not to remade, so
            // it stays directly behind that first frame.
            long before = held.ScenePictures;
            int remade = 0;
            Color[] first = Pixels(session, renderer, held);
            for (int i = 0; i < 120; i++)
            {
                Frame(session, renderer, held);
                remade += held.Remade ? 1 : 0;
            }

            // Two seconds at 60 frames a second: the scene's own rate, give or take the first picture.
            long pictures = held.ScenePictures - before;
            // The 120 frames last 2 seconds, so a rate of 20, for example, would allow 39 to 41
            // pictures.
            Assert.InRange(pictures, (long)(2 * rate) - 1, (long)(2 * rate) + 1);
            // While the menu stays unchanged, only a new scene picture may cause the whole to be
            // made again, so both counts match.
            Assert.Equal(pictures, remade);

            // The scene moved between the panels; the play button over it stayed as it was.
            Color[] later = Pixels(session, renderer, held);
            Widget play = world.FindByName("Play")!.GetComponent<Widget>()!;
            // The point lies 0.3 of the width right of the centre, still inside the button, whose
            // edge is 0.5 away.
            Vector2 button = play.ScreenRect.Center + new Vector2(play.ScreenRect.Width * 0.3f, 0f);
            Assert.Equal(At(first, button), At(later, button));
            int moved = 0;
            // 45 rows of 22 points make the 990 samples named in the message below.
            for (int y = 150; y < 600; y += 10)
            {
                for (int x = 560; x < 780; x += 10)
                {
                    moved += Differs(At(first, new Vector2(x, y)), At(later, new Vector2(x, y))) ? 1 : 0;
                }
            }

            Assert.True(moved > 50, $"the scene between the panels barely moved: {moved} of 990 sampled pixels changed");

            // A pointer over a button lights it at once, between two pictures of the scene.
            do
            {
                // Runs on until a frame has just drawn the scene, so that the next one falls
                // between two scene pictures and any redrawing in it comes from the menu.
                Frame(session, renderer, held);
            }
            while (!held.DrewScene);

            world.Input.SetMouse(play.ScreenRect.Center, Vector2.Zero);
            Frame(session, renderer, held);
            Assert.False(held.DrewScene, "the scene was drawn again a frame after its picture");
            Assert.True(held.Remade, "the hovered button was not drawn at once");
            // The pointer rests where it was, so this second frame must reuse the picture that
            // already shows the hovered button.
            Frame(session, renderer, held);
            Assert.False(held.Remade, "the menu was made again with nothing changed");
        }
        finally
        {
            // The held picture and the renderer go before the window, whose graphics context they
            // need, and the session goes before its data folder is deleted.
            held.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
            session.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// One world step and one drawn frame, after which held.DrewScene and held.Remade tell about
    /// that frame.
    /// </summary>
    private static void Frame(GameSession session, SceneRenderer renderer, HeldPicture held)
    {
        session.World.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        WindowHost.DrawWorld(session, renderer, held, 1280, 720);
        Raylib.EndDrawing();
    }

    /// <summary>One more frame, its picture read back before it is shown.</summary>
    private static Color[] Pixels(GameSession session, SceneRenderer renderer, HeldPicture held)
    {
        session.World.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        WindowHost.DrawWorld(session, renderer, held, 1280, 720);
        // raylib gathers draw calls in a batch, so they are flushed first, or the picture read
        // back could lack the last of them. The reading comes before EndDrawing, which swaps the
        // buffers.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Image image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            return ScreenPicture.Of(image).Pixels;
        }
        finally
        {
            // The image lies in native memory that the garbage collector does not free, so it is
            // released even if the conversion throws.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Pixels lie row by row, and 1280 must match the width of the window: (560, 150) is at 560 +
    /// 150 * 1280 = 192560. Fractions are cut off.
    /// </summary>
    private static Color At(Color[] pixels, Vector2 at) => pixels[(int)at.X + ((int)at.Y * 1280)];

    /// <summary>
    /// The differences of the three colours are summed and alpha is left out. A shift of 4 in each
    /// makes 12 and still counts as the same, which lets slight noise pass.
    /// </summary>
    private static bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 12;
}
