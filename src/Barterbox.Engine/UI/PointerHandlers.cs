namespace Barterbox.Engine.UI;

// The event system sends each event to the nearest node, from the one hit upwards, that has an
// enabled component taking it, and to every such component on that node.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Sent to the node that took the pointer-down, when the press ends or a drag takes it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>Sent when a press is released over the same clicked node it went down on and no drag took it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>Sent once the pointer has moved past the drag threshold, to the nearest node taking drags.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>Sent each frame the pointer moves during a drag; a node taking drags must have this one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
