namespace Ironshift.Engine.Platform;

/// <summary>Hands a checked web address to the system (a browser or store); never through a shell.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}
