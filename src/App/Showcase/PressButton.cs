/*
 * Gives a UI button its pressed look and counts its clicks. Pointer down saves the face's colour,
 * darkens it and shrinks the transform; pointer up undoes both, with _held pairing the two. Clicks
 * are counted apart from that state, with or without a Face or Caption.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Showcase;

/// <summary>A button that darkens and shrinks while held, and counts its clicks on its label.</summary>
internal sealed class PressButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressedScale = 0.94f;
    private const float PressedShade = 0.75f;

    [EditorField] public Image? Face;
    [EditorField] public Label? Caption;

    private Color _restColor;
    private bool _held;

    public int Clicks { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        // Without the _held test, a second press would save the darkened colour as the rest
        // colour, and release would leave the face dark.
        if (Face is null || _held) return;
        _held = true;
        _restColor = Face.Color;
        Face.Color = new Color(_restColor.R * PressedShade, _restColor.G * PressedShade, _restColor.B * PressedShade, _restColor.A);
        Transform.LocalScale = new Vector3(PressedScale, PressedScale, 1f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Face is null || !_held) return;
        _held = false;
        Face.Color = _restColor;
        // No earlier scale is saved, so the button must rest at scale one.
        Transform.LocalScale = Vector3.One;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        if (Caption is not null) Caption.Text = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
    }
}
