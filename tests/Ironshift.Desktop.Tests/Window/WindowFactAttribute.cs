using Ironshift.Desktop.Hosting;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip = "no display (run under xvfb-run)";
        }
    }
}
