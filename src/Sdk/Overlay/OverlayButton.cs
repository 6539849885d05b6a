using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Sdk.Overlay;

/// <summary>
/// A tappable face on an SDK screen: it darkens while held and runs its action when released over itself.
/// Made by <see cref="OverlayWidgets.Button"/>.
/// </summary>
public sealed class OverlayButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>How much of the face's colour stays while it is held.</summary>
    public const float PressedShade = 0.82f;

    private Action? _onClick;
    private Color _releasedColour;
    private bool _isPressed;

    /// <summary>The face: its colour and sprite can be changed; it is what takes the pointer.</summary>
    public Image Face { get; private set; } = null!;

    /// <summary>The text on the face, none for a button without one.</summary>
    public Label? Caption { get; private set; }

    internal void Setup(Image face, Label? caption, Action onClick)
    {
        Face = face;
        Caption = caption;
        _onClick = onClick;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanvasGroup.AllowsInteraction(Transform)) return;
        _isPressed = true;
        _releasedColour = Face.Color;
        Face.Color = new Color(_releasedColour.R * PressedShade, _releasedColour.G * PressedShade, _releasedColour.B * PressedShade, _releasedColour.A);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!CanvasGroup.AllowsInteraction(Transform)) return;
        _onClick?.Invoke();
    }

    // Hidden while held, it never hears the release: let go here, so the face is not left dark.
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_isPressed) return;
        _isPressed = false;
        Face.Color = _releasedColour;
    }
}
