using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>Keeps a rectangle turned to the main camera, whichever way its creature faces.</summary>
public sealed class BillboardController : Behaviour
{
    [EditorField] private RectTransform? _rectTransform;

    // Set by content when it builds the HUD.
    internal RectTransform? RectTransform { get => _rectTransform; set => _rectTransform = value; }

    // After the creatures have moved this frame.
    protected override void LateUpdate()
    {
        if (_rectTransform is null || Camera.Main is not { } camera) return;
        _rectTransform.LookAt(camera.Transform);
    }
}
