/*
 * Gates web addresses on their way to the system launcher: Open has TryParse check the text,
 * records and logs an accepted address, then launches it, and returns false for a refusal or a
 * caught launch failure.
 */
using Ironshift.Engine.Logging;

namespace Ironshift.Engine.Platform;

/// <summary>Opens http and https addresses through the system opener; refuses anything else with a log line.</summary>
public sealed class WebAddressOpener
{
    private readonly GameLog log;
    private readonly IUrlLauncher? launcher;

    public WebAddressOpener(GameLog log, IUrlLauncher? launcher)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.launcher = launcher;
    }

    /// <summary>The addresses handed on in this run, for checks.</summary>
    public List<Uri> Opened { get; } = new();

    public bool Open(string? address)
    {
        if (!TryParse(address, out Uri? uri))
        {
            log.Write($"Refused to open web address \"{address}\": only http and https addresses are opened");
            return false;
        }

        // Recorded before the launch, so an address stays in the list even if launching it fails.
        Opened.Add(uri);
        log.Write($"Opening web address {uri.AbsoluteUri}");
        try
        {
            // Without a launcher this does nothing and the call still returns true.
            launcher?.Launch(uri);
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write($"Could not open web address {uri.AbsoluteUri}: {exception.Message}");
            return false;
        }
    }

    public static bool TryParse(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Length > 2048)
        {
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
