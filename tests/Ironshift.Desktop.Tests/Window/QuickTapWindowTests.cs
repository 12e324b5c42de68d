using System.Numerics;
using System.Runtime.InteropServices;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>
/// A click or key tap whose press and release reach the window between two frames, as a quick tap or any synthetic
/// click does: the window library, which reports buttons by their state once a frame, saw neither, so such clicks on
/// the mode screen did nothing in most runs. The X server's test extension sends both at once here; the mode screen
/// must still take them and move on to the levels.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed partial class QuickTapWindowTests : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-quicktap-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_mouse_click_within_one_frame_on_a_mode_card_opens_the_levels() =>
        AssertTapOpensLevels(display =>
        {
            // The Rescue card on the left of the 1280×720 window.
            XTestFakeMotionEvent(display, -1, 250, 420, 0);
            XFlush(display);
            Thread.Sleep(300);
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
        });

    [WindowFact]
    public void A_key_tap_within_one_frame_opens_the_levels() =>
        AssertTapOpensLevels(display =>
        {
            uint code = XKeysymToKeycode(display, 0x32); // the "2" key: the Fight card
            XTestFakeKeyEvent(display, code, 1, 0);
            XTestFakeKeyEvent(display, code, 0, 0);
        });

    [WindowFact]
    public void A_key_tap_within_one_frame_closes_a_house_ad_card() =>
        // SELECT in the garage brings up a card shown to the player; the mission loads only once it is answered.
        AssertTapPasses(["--scene", "3", "--ads", "show"], "click SelectPlayer\nwait 14\nexpect scene 4\n", display =>
        {
            uint code = XKeysymToKeycode(display, 0xff1b); // Escape
            XTestFakeKeyEvent(display, code, 1, 0);
            XTestFakeKeyEvent(display, code, 0, 0);
        });

    [WindowFact]
    public void A_mouse_click_within_one_frame_closes_a_house_ad_card() =>
        AssertTapPasses(["--scene", "3", "--ads", "show"], "click SelectPlayer\nwait 14\nexpect scene 4\n", display =>
        {
            Vector2 close = AdOverlayLayout.For(new Vector2(1280f, 720f), AdOverlay.Interstitial).CloseButton.Center;
            XTestFakeMotionEvent(display, -1, (int)close.X, (int)close.Y, 0);
            XFlush(display);
            Thread.Sleep(300);
            XTestFakeButtonEvent(display, 1, 1, 0);
            XTestFakeButtonEvent(display, 1, 0, 0);
        });

    private void AssertTapOpensLevels(Action<IntPtr> tap) => AssertTapPasses(["--scene", "1", "--ads", "skip"], "wait 7\nexpect scene 2\n", tap);

    private void AssertTapPasses(string[] start, string scriptText, Action<IntPtr> tap)
    {
        Directory.CreateDirectory(folder);
        string script = Path.Combine(folder, "tap.txt");
        File.WriteAllText(script, scriptText);
        IntPtr display = XOpenDisplay(IntPtr.Zero);
        Assert.NotEqual(IntPtr.Zero, display);
        try
        {
            var tapper = new Thread(() =>
            {
                // Once the window is up and has drawn a few frames.
                Thread.Sleep(3000);
                tap(display);
                XFlush(display);
            });
            tapper.Start();
            var errors = new StringWriter();
            int exit = Program.Run([.. start, "--size", "1280x720", "--script", script, "--data-dir", Path.Combine(folder, "data")],
                new StringWriter(), errors);
            tapper.Join();
            Assert.True(exit == 0, errors.ToString());
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nint keysym);

    [LibraryImport(XTest)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(XTest)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
