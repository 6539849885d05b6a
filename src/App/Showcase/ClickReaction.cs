using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.App.Showcase;

/// <summary>What the showcase's button does: its face darkens while held, and each tap is counted on its caption and played as the game's tap effect.</summary>
internal sealed class ClickReaction : Behaviour
{
    private const float PressedShade = 0.75f;
    private const int TapEffect = 0;

    [EditorField] public UIButton? Button;

    private Color _restColor;
    private bool _darkened;

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        if (Button is null) return;
        Button.OnPointerDown += Darken;
        Button.OnPointerUp += Lighten;
        Button.OnTouch += Count;
    }

    protected override void OnDestroy()
    {
        if (Button is null) return;
        Button.OnPointerDown -= Darken;
        Button.OnPointerUp -= Lighten;
        Button.OnTouch -= Count;
    }

    // A second finger presses again before the first lifts: the face is dark already, and its colour is not the rest colour.
    private void Darken(UIButton button)
    {
        if (_darkened || button.ButtonImage is not { } face) return;
        _restColor = face.Color;
        face.Color = new Color(_restColor.R * PressedShade, _restColor.G * PressedShade, _restColor.B * PressedShade, _restColor.A);
        _darkened = true;
    }

    private void Lighten(UIButton button)
    {
        if (!_darkened || button.ButtonImage is not { } face) return;
        face.Color = _restColor;
        _darkened = false;
    }

    private void Count(UIButton button)
    {
        Clicks++;
        button.Text = Clicks == 1 ? "Clicked once" : $"Clicked {Clicks} times";
        Audio.Instance.PlaySE(TapEffect);
    }
}
