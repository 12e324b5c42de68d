using System.Diagnostics;
using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Platform;

/// <summary>Hands a checked address to the desktop's opener as a single argument, never through a shell.</summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}
