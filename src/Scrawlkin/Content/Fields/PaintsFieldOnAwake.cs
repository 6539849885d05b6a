using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// On a field's root: the field's pictures start painting when a copy of it first wakes in a scene (or wakes on a
/// screen clearly larger than they were painted for) and are put up a few frames later, long before the battle turns
/// the camera to the field; the scene's build waits for none of it. Once they are on the GPU, the painting's garbage goes.
/// </summary>
internal sealed class PaintsFieldOnAwake : Behaviour
{
    [EditorField] internal FieldPictures? _pictures;

    protected override void Awake() => _pictures?.StartPainting(FieldPictures.ScreenHeightNow());

    protected override void Update()
    {
        if (_pictures is null || (_pictures.TryFinish() && _pictures.TryGiveBackGarbage())) Enabled = false;
    }
}
