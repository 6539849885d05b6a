namespace Scrawlkin.Engine.Input;

/// <summary>Marks components that receive pointer events. The event system sends an event to the first object, from the hit object up through its parents, that has a component handling it.</summary>
public interface IEventSystemHandler;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Released over the same object it went down on.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Told when the object stops being the event system's selected object (a press landed elsewhere, or the selection moved).</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect();
}
