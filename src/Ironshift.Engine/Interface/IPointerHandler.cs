namespace Ironshift.Engine.Interface;

/// <summary>
/// A component that takes pointer events. A touch that lands on a widget (the top one that takes touches) goes to
/// the handler on that widget's object, if any; that handler then gets the drag and up events of the same pointer.
/// A behaviour may implement it to take the events of a widget on its own object.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEventData data);

    void OnDrag(PointerEventData data);

    void OnPointerUp(PointerEventData data);

    /// <summary>The pointer went up over the widget it went down on.</summary>
    void OnPointerClick(PointerEventData data);
}
