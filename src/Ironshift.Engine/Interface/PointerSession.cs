namespace Ironshift.Engine.Interface;

/// <summary>One pointer's ongoing press: the handler that took it goes on getting its drag and up events.</summary>
internal sealed class PointerSession
{
    public PointerSession(int pointerId) => Data = new PointerEventData(pointerId);

    public PointerEventData Data { get; }

    public bool Active { get; set; }

    /// <summary>The press began while a modal panel was shown: it belongs to the interface wherever it landed.</summary>
    public bool UnderModal { get; set; }

    /// <summary>The handler that took the press, or null when the press landed on a blocker or on nothing.</summary>
    public IPointerHandler? Target { get; set; }
}
