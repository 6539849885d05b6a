using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>Shows a grey overlay, and switches on its mask, while the button is disabled.</summary>
public class UIButtonGrayout : Behaviour
{
    [EditorField] private Image? _grayoutOverlay;
    [EditorField] private Mask? _mask;
    [EditorField] private bool _isGrayout;

    public bool IsGrayout
    {
        get => _isGrayout;
        set
        {
            _isGrayout = value;
            SetGrayout(value);
        }
    }

    /// <summary>The overlay image, as the editor sets it.</summary>
    public Image? GrayoutOverlay
    {
        get => _grayoutOverlay;
        set => _grayoutOverlay = value;
    }

    public virtual void SetGrayout(bool isGrayout)
    {
        _mask ??= GetComponent<Mask>();
        if (_grayoutOverlay is null) return;
        _grayoutOverlay.SceneObject.SetActive(isGrayout);
        if (_mask is not null) _mask.Enabled = isGrayout;
    }
}
