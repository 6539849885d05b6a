using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Input;

/// <summary>
/// Turns pointer changes into pointer events on the objects under the pointers. Each change is raycast
/// through every enabled raycaster; the topmost hit decides who gets the press, the drag and the click.
/// Several pointers are tracked at once, each with its own reused event data. While disabled it sends
/// nothing; gestures in progress when it is switched off hear their pointer go up, never a click.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const float DefaultDragThreshold = 10f;

    public const int MousePointerId = 0;

    [EditorField] private float _dragThreshold = DefaultDragThreshold;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly Stack<PointerEventData> _spare = new();
    private readonly List<RaycastResult> _results = new();
    private readonly List<PointerEventData> _cancelled = new();
    private SceneObject? _selected;

    /// <summary>The event system that takes pointer input now: the one enabled last that is still enabled.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.EventSystems.Current;

    /// <summary>How far, in pixels, a pressed pointer must move from where it went down before a drag begins.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"Drag threshold {value} is not a distance; keeping {_dragThreshold}");
                return;
            }
            _dragThreshold = value;
        }
    }

    /// <summary>
    /// The object that takes the keyboard now (a text field being edited), none when nothing does. A press on
    /// anything else takes the selection away, so a tap beside a field ends its edit.
    /// </summary>
    public SceneObject? SelectedObject => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>Moves the selection; the object that loses it hears <see cref="IDeselectHandler.OnDeselect"/>.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (_selected == selected) return;
        var previous = _selected;
        _selected = selected;
        PointerEventDispatch.Send<IDeselectHandler>(previous, static handler => handler.OnDeselect());
    }

    /// <summary>True when something a raycaster reports lies under the pointer at its last known position.</summary>
    public bool IsPointerOverObject(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var pointer)
        && pointer.PointerCurrentRaycast.SceneObject is { IsAlive: true, ActiveInHierarchy: true };

    /// <summary>Fills <paramref name="results"/> with every hit at the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        var raycasters = EngineRuntime.Require().Raycasters.All;
        for (var i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (!raycaster.IsActiveAndEnabled) continue;
            try
            {
                raycaster.Raycast(eventData, results);
            }
            catch (Exception exception)
            {
                Log.Error($"{raycaster} failed to raycast pointer {eventData.PointerId}: {exception}");
            }
        }
        // A raycaster may still report an object destroyed this frame, or forget to say who it is.
        results.RemoveAll(static result => !result.IsValid || !result.SceneObject!.IsAlive);
        RaycastResultOrder.Sort(results);
    }

    protected override void OnEnable() => EngineRuntime.Require().EventSystems.Add(this);

    protected override void OnDisable()
    {
        EngineRuntime.Require().EventSystems.Remove(this);
        SetSelectedObject(null);
    }

    internal void Process(PointerChange change)
    {
        var pointer = PointerFor(change.PointerId, change.Position);
        pointer.Delta = change.Position - pointer.Position;
        pointer.Position = change.Position;
        RaycastAll(pointer, _results);
        pointer.PointerCurrentRaycast = _results.Count > 0 ? _results[0] : default;

        switch (change.Kind)
        {
            case PointerChangeKind.Press:
                // A press without a release in between means the release was lost: finish the old gesture first.
                if (pointer.IsPressed) Release(pointer);
                Press(pointer);
                break;
            case PointerChangeKind.Move:
                if (pointer.IsPressed) Drag(pointer);
                break;
            case PointerChangeKind.Release:
                if (pointer.IsPressed) Release(pointer);
                Forget(pointer);
                break;
        }
    }

    /// <summary>
    /// Ends every pointer's gesture: whatever is still pressed hears its pointer go up (and a drag its end), never
    /// a click, so a hold-to-act control is not left held while input is off. A pointer still down counts as
    /// released. A handler may do this mid-gesture; the pointers are forgotten first, so a handler that switches
    /// input again meanwhile finds nothing left to end.
    /// </summary>
    internal void CancelGestures()
    {
        _cancelled.Clear();
        _cancelled.AddRange(_pointers.Values);
        _pointers.Clear();
        foreach (var pointer in _cancelled)
        {
            if (pointer.IsPressed)
                PointerEventDispatch.Send<IPointerUpHandler>(pointer.PointerPress, pointer, static (handler, data) => handler.OnPointerUp(data));
            if (pointer.Dragging)
                PointerEventDispatch.Send<IEndDragHandler>(pointer.PointerDrag, pointer, static (handler, data) => handler.OnEndDrag(data));
            Recycle(pointer);
        }
        _cancelled.Clear();
    }

    private void Press(PointerEventData pointer)
    {
        pointer.IsPressed = true;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.PressPosition = pointer.Position;
        pointer.PointerPressRaycast = pointer.PointerCurrentRaycast;
        var hit = pointer.PointerCurrentRaycast.SceneObject;
        if (_selected is not null && PointerEventDispatch.FindHandler<IDeselectHandler>(hit) != _selected) SetSelectedObject(null);
        var downTarget = PointerEventDispatch.FindHandler<IPointerDownHandler>(hit);
        pointer.PointerPress = downTarget ?? PointerEventDispatch.FindHandler<IPointerClickHandler>(hit);
        pointer.PointerDrag = PointerEventDispatch.FindHandler<IDragHandler>(hit);
        PointerEventDispatch.Send<IPointerDownHandler>(downTarget, pointer, static (handler, data) => handler.OnPointerDown(data));
    }

    private void Drag(PointerEventData pointer)
    {
        if (pointer.Delta == Vector2.Zero || pointer.PointerDrag is null) return;
        if (!pointer.Dragging)
        {
            if (Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) < _dragThreshold * _dragThreshold) return;
            pointer.Dragging = true;
            PointerEventDispatch.Send<IBeginDragHandler>(pointer.PointerDrag, pointer, static (handler, data) => handler.OnBeginDrag(data));
        }
        PointerEventDispatch.Send<IDragHandler>(pointer.PointerDrag, pointer, static (handler, data) => handler.OnDrag(data));
    }

    private static void Release(PointerEventData pointer)
    {
        var clickTarget = PointerEventDispatch.FindHandler<IPointerClickHandler>(pointer.PointerCurrentRaycast.SceneObject);
        // Up before it is sent: input switched off from a handler of this release must not send the up again.
        pointer.IsPressed = false;
        PointerEventDispatch.Send<IPointerUpHandler>(pointer.PointerPress, pointer, static (handler, data) => handler.OnPointerUp(data));
        if (pointer.EligibleForClick && pointer.PointerPress is { } pressed && pressed == clickTarget)
            PointerEventDispatch.Send<IPointerClickHandler>(pressed, pointer, static (handler, data) => handler.OnPointerClick(data));
        if (pointer.Dragging)
            PointerEventDispatch.Send<IEndDragHandler>(pointer.PointerDrag, pointer, static (handler, data) => handler.OnEndDrag(data));
        pointer.ClearGesture();
    }

    private PointerEventData PointerFor(int pointerId, Vector2 position)
    {
        if (_pointers.TryGetValue(pointerId, out var pointer)) return pointer;
        pointer = _spare.Count > 0 ? _spare.Pop() : new PointerEventData();
        pointer.Reset(pointerId, position);
        _pointers.Add(pointerId, pointer);
        return pointer;
    }

    // A lifted finger is over nothing; its data goes back for the next touch, whatever id that gets.
    // The mouse stays where it is, so it keeps its data and what it is over.
    private void Forget(PointerEventData pointer)
    {
        if (pointer.PointerId == MousePointerId || !IsTracked(pointer)) return;
        _pointers.Remove(pointer.PointerId);
        Recycle(pointer);
    }

    // False once a handler has switched input off (and maybe on again): the pointer was already recycled,
    // and recycling it twice would hand the same data to two pointers.
    private bool IsTracked(PointerEventData pointer) =>
        _pointers.TryGetValue(pointer.PointerId, out var tracked) && tracked == pointer;

    private void Recycle(PointerEventData pointer)
    {
        pointer.Reset(pointer.PointerId, pointer.Position);
        _spare.Push(pointer);
    }
}
