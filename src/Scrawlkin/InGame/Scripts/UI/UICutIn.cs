/*
 * Plays one fixed animator state on request; the animator is checked only at that call, so an
 * unset one throws there, not earlier.
 */
using Kesto.Base;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The boss stage's announcement, played as the battle begins.</summary>
public sealed class UICutIn : ObjectBase
{
    public const string CutInAnimationStateName = "CutIn";

    [EditorField] internal Animator? _animator;

    public void PlayAnimation() =>
        (_animator ?? throw new InvalidOperationException($"{nameof(UICutIn)} on '{Name}' has no animator")).Play(CutInAnimationStateName);
}
