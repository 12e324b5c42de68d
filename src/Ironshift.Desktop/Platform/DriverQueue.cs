using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Platform;

/// <summary>
/// Hands the drawing queued so far on to the GL driver without waiting for it (Raylib has no call for this).
/// A software renderer bins a whole frame on the calling thread and lets its worker threads rasterise it only
/// once it is handed on: handed on in pieces, the workers draw the first while this thread prepares the next.
/// Called on the window's thread with its context current.
/// </summary>
internal static partial class DriverQueue
{
    private static bool unavailable;

    public static void Flush()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            glFlush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another GL library than the one named here: the frame is then handed on whole, as before.
            unavailable = true;
        }
    }

    [LibraryImport(GlLibrary.Path)]
    private static partial void glFlush();
}
