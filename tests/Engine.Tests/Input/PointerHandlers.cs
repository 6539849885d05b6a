/*
 * Test components that note which pointer events reach them, and the static journal they write to.
 * When the event system calls a handler, the handler passes itself, a kind name and the event data
 * to the journal, which stores a copy of the values. Tests then read either the full entries or
 * their short labels. The journal is one list shared by the whole process and has no locking, so
 * tests that use it must not run at the same time. PointerRig empties it when created and when
 * disposed.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Scrawlkin.Engine.Tests.Input;

/// <summary>One received pointer event, with the event data as it was when the handler ran.</summary>
public readonly record struct ReceivedEvent(
    string Receiver,
    string Kind,
    int PointerId,
    Vector2 Position,
    Vector2 Delta,
    Vector2 PressPosition,
    SceneObject? CurrentHit,
    Vector3 CurrentWorldPosition)
{
    /// <summary>
    /// For example "Button.Down(0)" for pointer 0. Tests compare these strings literally, so a
    /// change of format breaks their expected lists.
    /// </summary>
    public string Label => $"{Receiver}.{Kind}({PointerId})";
}

/// <summary>Where the recording handlers write; set by the test rig.</summary>
public static class EventJournal
{
    public static List<ReceivedEvent> Events { get; } = new();

    /// <summary>
    /// Copies the values out one by one, so an entry does not change if the data object is updated
    /// for a later event. The hit object is kept as a reference.
    /// </summary>
    public static void Record(Component receiver, string kind, PointerEventData data) => Events.Add(new ReceivedEvent(
        receiver.Name, kind, data.PointerId, data.Position, data.Delta, data.PressPosition,
        data.PointerCurrentRaycast.SceneObject, data.PointerCurrentRaycast.WorldPosition));

    /// <summary>
    /// Builds a new list on each call. Events recorded afterwards do not appear in a list already
    /// fetched.
    /// </summary>
    public static List<string> Labels()
    {
        var labels = new List<string>();
        foreach (var received in Events) labels.Add(received.Label);
        return labels;
    }
}

/// <summary>
/// Takes all six event kinds, so a gesture's complete order becomes visible on one object. The kind
/// names passed here are the ones tests filter on, such as "Drag".
/// </summary>
public class AllPointerEvents : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public virtual void OnPointerDown(PointerEventData eventData) => EventJournal.Record(this, "Down", eventData);
    public void OnPointerUp(PointerEventData eventData) => EventJournal.Record(this, "Up", eventData);
    public void OnPointerClick(PointerEventData eventData) => EventJournal.Record(this, "Click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => EventJournal.Record(this, "BeginDrag", eventData);
    public void OnDrag(PointerEventData eventData) => EventJournal.Record(this, "Drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => EventJournal.Record(this, "EndDrag", eventData);
}

/// <summary>
/// Takes the press but no up or click, which lets a test put the press target and the click handler
/// on different objects.
/// </summary>
public sealed class DownOnly : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => EventJournal.Record(this, "Down", eventData);
}

/// <summary>A plain component (no lifecycle) can take events too, as long as its object is active.</summary>
public sealed class ClickOnly : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => EventJournal.Record(this, "Click", eventData);
}

public sealed class DragOnly : Behaviour, IDragHandler
{
    public void OnDrag(PointerEventData eventData) => EventJournal.Record(this, "Drag", eventData);
}

public sealed class ThrowingHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Tests look for this message in the error log, so the text must stay in step with them.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("handler broke");
    public void OnPointerUp(PointerEventData eventData) => throw new InvalidOperationException("handler broke");
}
