using System.Diagnostics;
using Ironshift.Engine.Platform;

namespace Ironshift.Desktop.Platform;

/// <summary>
/// Hands a checked address to the desktop's opener as a single argument, never through a shell. An opener that
/// finds nothing to open the address with says so at once (xdg-open exits with an error within milliseconds): a
/// quick failure is reported so the menu can say so; one that takes longer is not waited for.
/// </summary>
public sealed class ProcessUrlLauncher : IUrlLauncher
{
    private const int QuickAnswerMs = 250;

    public void Launch(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start) ?? throw new InvalidOperationException($"{opener} did not start");
        if (process.WaitForExit(QuickAnswerMs) && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{opener} found nothing to open it with (exit code {process.ExitCode})");
        }
    }
}
