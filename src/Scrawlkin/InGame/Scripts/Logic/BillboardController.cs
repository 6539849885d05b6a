using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// Keeps a rectangle facing the main camera, whichever way its creature faces: parallel to the view, so it reads
/// upright and level anywhere on screen. Turned to the camera's position instead, one off the view's centre would
/// be seen at a slant and lean in perspective, the more so the closer the camera.
/// </summary>
public sealed class BillboardController : Behaviour
{
    [EditorField] internal RectTransform? _rectTransform;

    // After the creatures have moved this frame.
    protected override void LateUpdate()
    {
        if (_rectTransform is null || Camera.Main is not { } camera) return;
        var view = camera.Transform;
        _rectTransform.Rotation = Transform.LookRotation(-view.Forward, view.Up);
    }
}
