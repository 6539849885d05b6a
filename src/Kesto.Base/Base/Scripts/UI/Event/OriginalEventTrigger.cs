using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base.UI;

/// <summary>
/// Receives the pointer and drag events of its object and hands each to the entries of that kind, in the order
/// they were added. Entries are registered in code.
/// </summary>
public sealed class OriginalEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int InitialCapacity = 16;

    private List<Entry>? _triggers;

    public List<Entry> Triggers => _triggers ??= new List<Entry>(InitialCapacity);

    /// <summary>Removes every entry.</summary>
    public OriginalEventTrigger Setup()
    {
        Triggers.Clear();
        return this;
    }

    public OriginalEventTrigger AddPointerDown(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.PointerDown, action);

    public OriginalEventTrigger AddPointerUp(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.PointerUp, action);

    public OriginalEventTrigger AddPointerClick(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.PointerClick, action);

    public OriginalEventTrigger AddBeginDrag(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.BeginDrag, action);

    public OriginalEventTrigger AddDrag(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.Drag, action);

    public OriginalEventTrigger AddEndDrag(Action<PointerEventData>? action) => AddTrigger(OriginalEventTriggerType.EndDrag, action);

    public void OnPointerDown(PointerEventData eventData) => Execute(OriginalEventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Execute(OriginalEventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Execute(OriginalEventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Execute(OriginalEventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Execute(OriginalEventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Execute(OriginalEventTriggerType.EndDrag, eventData);

    private OriginalEventTrigger AddTrigger(OriginalEventTriggerType id, Action<PointerEventData>? action)
    {
        if (action is null)
        {
            Log.Warning("[OriginalEventTrigger] action is null.");
            return this;
        }
        var entry = new Entry { eventId = id };
        entry.callback.AddListener(action);
        Triggers.Add(entry);
        return this;
    }

    // By index with the count read each step: a callback may add entries, or clear them all through Setup.
    private void Execute(OriginalEventTriggerType id, PointerEventData eventData)
    {
        if (_triggers is null) return;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var entry = _triggers[i];
            if (entry.eventId == id) entry.callback.Invoke(eventData);
        }
    }

    /// <summary>One registration: the kind of event it answers and what it calls.</summary>
    public sealed class Entry
    {
        public OriginalEventTriggerType eventId = OriginalEventTriggerType.PointerClick;
        public readonly TriggerEvent callback = new();
    }

    /// <summary>The listeners of one entry, called in the order they were added.</summary>
    public sealed class TriggerEvent
    {
        private readonly List<Action<PointerEventData>> _listeners = new();

        public void AddListener(Action<PointerEventData> listener) => _listeners.Add(listener);

        public void RemoveListener(Action<PointerEventData> listener) => _listeners.Remove(listener);

        public void Invoke(PointerEventData eventData)
        {
            for (var i = 0; i < _listeners.Count; i++) _listeners[i](eventData);
        }
    }
}
