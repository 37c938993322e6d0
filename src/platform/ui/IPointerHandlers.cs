namespace Gravelbanes.Platform;

// Pointer events bubble: each goes to the nearest object, from the hit widget up, that has a handler for it,
// and to every such handler on that object.

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }

/// <summary>Press and release over the same object, without a drag in between.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }

public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}

public interface IScrollHandler { void OnScroll(PointerEventData data); }

/// <summary>Told when a press lands on another object after this one was pressed (an input field losing focus).</summary>
public interface IDeselectHandler { void OnDeselect(PointerEventData data); }
