namespace Ironshift.Engine.Interface;

/// <summary>
/// A component that takes pointer events. A touch that lands on a widget goes to the nearest handler on that
/// widget's object or above it; that handler then gets the drag and up events of the same pointer.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnPointerUp(PointerEventData data);

    /// <summary>The pointer went up over the widget it went down on.</summary>
    void OnPointerClick(PointerEventData data);
}
