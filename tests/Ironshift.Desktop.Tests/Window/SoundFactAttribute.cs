using Ironshift.Desktop.Hosting;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>A test that plays the game into a private audio server and records it: needs a display and PulseAudio.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "no display (run under xvfb-run)";
        }
        else if (!SoundServer.IsInstalled)
        {
            Skip = "no PulseAudio (apt-get install pulseaudio pulseaudio-utils)";
        }
    }
}
