using System.Globalization;
using System.Numerics;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>
/// "Close in 2", "Reward in 5"…: one label per whole second, made and drawn once each, of which the current one
/// shows; a tick switches labels instead of writing a new text, so a running countdown costs no text drawing.
/// </summary>
internal sealed class CountdownText
{
    private readonly Label[] _labels;
    private int _shown;

    public CountdownText(RectTransform parent, string prefix, int seconds, Vector2 size, int fontSize)
    {
        _labels = new Label[seconds];
        for (var second = 1; second <= seconds; second++)
        {
            var label = OverlayWidgets.Text(parent, prefix + second.ToString(CultureInfo.InvariantCulture), Vector2.Zero, size, fontSize, bold: true);
            label.SceneObject.Name = "Countdown";
            label.Color = AdArt.ControlTextColour;
            label.SceneObject.SetActive(false);
            _labels[second - 1] = label;
        }
    }

    /// <summary>Shows the label of <paramref name="secondsLeft"/>, kept within 1 and the countdown's length.</summary>
    public void Show(int secondsLeft)
    {
        var second = Math.Clamp(secondsLeft, 1, _labels.Length);
        if (second == _shown) return;
        Hide();
        _labels[second - 1].SceneObject.SetActive(true);
        _shown = second;
    }

    public void Hide()
    {
        if (_shown == 0) return;
        _labels[_shown - 1].SceneObject.SetActive(false);
        _shown = 0;
    }
}
