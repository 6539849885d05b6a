namespace Kesto.Base.UI;

/// <summary>
/// The kinds of entry an <see cref="OriginalEventTrigger"/> can hold. Only the pointer down, up and click and the
/// three drag kinds are ever delivered; the others have no source.
/// </summary>
public enum OriginalEventTriggerType
{
    PointerEnter = 0,
    PointerExit = 1,
    PointerDown = 2,
    PointerUp = 3,
    PointerClick = 4,
    Drag = 5,
    BeginDrag = 13,
    EndDrag = 14,
    LongPress = 100,
    LongPressInterval = 101,
}
