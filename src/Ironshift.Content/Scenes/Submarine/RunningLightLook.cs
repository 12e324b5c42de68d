using Ironshift.Engine.Data;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>The blinking lights of the enemy craft, as assets/submarine/sea-look.json tunes them.</summary>
[DataRecord("running lights")]
public sealed record RunningLightLook : IDataChecked
{
    /// <summary>A light while it shines.</summary>
    public required Rgba Colour { get; init; }

    /// <summary>A light between flashes.</summary>
    public required Rgba Dim { get; init; }

    /// <summary>Seconds from one flash to the next.</summary>
    public required float BlinkSeconds { get; init; }

    /// <summary>Seconds each flash lasts.</summary>
    public required float FlashSeconds { get; init; }

    public void Check(DataCheck check)
    {
        check.InRange("blinkSeconds", BlinkSeconds, 0.1, 10, "seconds");
        if (!(FlashSeconds > 0f && FlashSeconds < BlinkSeconds))
        {
            throw check.Refuse("flashSeconds", "a flash lasts more than 0 seconds and less than blinkSeconds");
        }
    }
}
