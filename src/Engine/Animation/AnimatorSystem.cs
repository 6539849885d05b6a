using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// Steps every enabled animator once a frame, in the order they were enabled. Event handlers may enable or
/// disable animators mid-walk: a removal leaves a hole closed after the walk, an addition is stepped this frame.
/// </summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    private readonly GameTime _time;
    private readonly Logger _log;
    private Animator?[] _animators = new Animator?[32];
    private int _count;
    private bool _hasHoles;

    public AnimatorSystem(GameTime time, Logger log)
    {
        _time = time;
        _log = log;
    }

    public void Add(Animator animator)
    {
        if (_count == _animators.Length) Array.Resize(ref _animators, _count * 2);
        _animators[_count++] = animator;
    }

    public void Remove(Animator animator)
    {
        var index = Array.IndexOf(_animators, animator, 0, _count);
        if (index < 0) return;
        _animators[index] = null;
        _hasHoles = true;
    }

    public void Run()
    {
        var deltaTime = _time.DeltaTime;
        for (var i = 0; i < _count; i++)
        {
            if (_animators[i] is not { } animator) continue;
            try
            {
                animator.Step(deltaTime);
            }
            catch (Exception exception)
            {
                _log.Error($"Animator on '{animator.SceneObject.Name}' failed: {exception}");
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (!_hasHoles) return;
        var kept = 0;
        for (var i = 0; i < _count; i++)
            if (_animators[i] is { } animator) _animators[kept++] = animator;
        Array.Clear(_animators, kept, _count - kept);
        _count = kept;
        _hasHoles = false;
    }
}
