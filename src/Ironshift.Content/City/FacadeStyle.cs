namespace Ironshift.Content.City;

/// <summary>How a district's buildings look: each has its own upper storeys and ground-floor fronts in the facade atlas.</summary>
public enum FacadeStyle
{
    /// <summary>Plaster and shutters over small shops with awnings and signs.</summary>
    OldTown,

    /// <summary>Brick and corrugated sheds with loading doors.</summary>
    Docks,

    /// <summary>Glass curtain walls over lobbies.</summary>
    Towers,

    /// <summary>Concrete flats with balconies over cafés.</summary>
    Midtown,
}
