using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;

namespace Kesto.Base.UI;

/// <summary>
/// Lets keys of the keyboard press its button as a finger would: a key going down is the pointer going down on
/// the button, letting go is the pointer going up and the click, so the button's sound, its press scale and the
/// shared tap interval all apply. A key presses the button only when a tap could reach it now: active, not
/// disabled, and the topmost thing under its centre, not covered by a dialog, an advert or the transition.
/// </summary>
public sealed class UIButtonKey : Behaviour
{
    /// <summary>The pointer the keys press with: neither the mouse nor any touch.</summary>
    public const int KeyPointerId = -1;

    /// <summary>
    /// How long a button must have been shown before a key presses it: a key hammered for the last strike of a
    /// battle must not also press the button that the battle's end brings up under the same key. Repeatable
    /// buttons, the fighting controls, answer at once.
    /// </summary>
    public const float ArmSeconds = 0.4f;

    [EditorField] internal UIButton? _button;
    [EditorField] internal Key[] _keys = [];

    private readonly PointerEventData _pointer = new() { PointerId = KeyPointerId };
    private readonly List<RaycastResult> _hits = new();
    private Key? _heldKey;
    private float _shownAt;

    protected override void Update()
    {
        var runtime = EngineRuntime.Require();
        var keyboard = runtime.Keyboard;
        if (_heldKey is null && (_button is { IsRepeatable: true } || runtime.Time.UnscaledTime - _shownAt >= ArmSeconds))
        {
            foreach (var key in _keys)
            {
                if (!keyboard.WasPressedThisFrame(key) || !CanBeTapped()) continue;
                Press(key);
                break;
            }
        }
        // Not "released this frame": a tap shorter than a frame is down and up in the same one.
        if (_heldKey is { } held && !keyboard.IsKeyDown(held)) Release();
    }

    // The button lets go of a press when it is hidden; a key still held then must not press it on its return.
    protected override void OnDisable() => _heldKey = null;

    protected override void OnEnable() => _shownAt = EngineRuntime.Require().Time.UnscaledTime;

    private void Press(Key key)
    {
        _heldKey = key;
        _pointer.IsPressed = true;
        _pointer.EligibleForClick = true;
        _pointer.PressPosition = _pointer.Position;
        _pointer.PointerPress = _button!.SceneObject;
        Send<IPointerDownHandler>(static (handler, data) => handler.OnPointerDown(data));
    }

    private void Release()
    {
        _heldKey = null;
        var click = CanBeTapped();
        _pointer.IsPressed = false;
        Send<IPointerUpHandler>(static (handler, data) => handler.OnPointerUp(data));
        if (click) Send<IPointerClickHandler>(static (handler, data) => handler.OnPointerClick(data));
        _pointer.PointerPress = null;
    }

    /// <summary>True when a finger on the button's centre would land on the button itself.</summary>
    private bool CanBeTapped()
    {
        if (_button is not { IsActiveAndEnabled: true, IsDisabledTouch: false, RectTransform: { } rect }) return false;
        if (EventSystem.Current is not { } eventSystem) return false;
        _pointer.Position = rect.WorldBounds().Center;
        eventSystem.RaycastAll(_pointer, _hits);
        var topmost = _hits.Count > 0 ? _hits[0].SceneObject : null;
        _pointer.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        for (var transform = topmost?.Transform; transform is not null; transform = transform.Parent)
            if (transform == rect) return true;
        return false;
    }

    // To every live handler on the button's object, as the event system would deliver it.
    private void Send<T>(Action<T, PointerEventData> call) where T : class
    {
        var components = _button!.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler and Behaviour { IsActiveAndEnabled: true }) call(handler, _pointer);
    }
}
