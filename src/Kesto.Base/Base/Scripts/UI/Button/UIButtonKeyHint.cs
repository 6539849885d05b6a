using Scrawlkin.Engine.Core;

namespace Kesto.Base.UI;

/// <summary>
/// The small caption of a button's key on the button (its tag object), shown while <see cref="KeyHints.Shown"/>
/// is on. It changes only when the switch does, so it costs nothing per frame.
/// </summary>
public sealed class UIButtonKeyHint : Behaviour
{
    [EditorField] internal SceneObject? _tag;

    private Action? _sync;

    protected override void OnEnable()
    {
        _sync ??= Sync;
        KeyHints.Changed += _sync;
        Sync();
    }

    // Again once the editor's fields are surely in place: a hint added to a live object is enabled before they are set.
    protected override void Start() => Sync();

    protected override void OnDisable()
    {
        if (_sync is not null) KeyHints.Changed -= _sync;
    }

    private void Sync()
    {
        if (_tag is { IsAlive: true } tag) tag.SetActive(KeyHints.Shown);
    }
}
