using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// Plays the states of a controller on the rig under this object, one state at a time, in the animation phase
/// on scaled time. Enabling starts the default state (or the one played while it was off). A state played in
/// a frame is posed at its time 0 in that frame's animation phase, and its time runs from the next frame.
/// </summary>
public sealed class Animator : Behaviour
{
    // A chain of exits or of event handlers that play again could go on forever within one frame.
    private const int MaxStateChangesPerStep = 64;
    private const int NoState = -1;

    [EditorField] private AnimatorController? _controller;
    [EditorField] private float _speed = 1f;

    private AnimatorController? _boundController;
    private RigBinding? _binding;
    private int _state = NoState;
    // State time in seconds of clip, within the current loop; for a state that does not loop, since it began.
    private double _time;
    private int _loops;
    private int _nextEvent;
    // The state was just entered and is posed at 0 before any time passes.
    private bool _fresh;
    // Changes whenever a state is entered, so an event walk can tell that a handler played another state.
    private int _generation;
    private HashSet<string>? _unreceivedEvents;
    private bool _warnedNoController;
    private bool _warnedChangeLimit;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _state = NoState;
            if (IsActiveAndEnabled) Begin();
        }
    }

    /// <summary>Multiplies the speed of every state; 0 freezes the animator.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (value >= 0f && !float.IsInfinity(value)) _speed = value;
            else Log.Warning($"Animator on '{Name}': speed {value} is not a speed; keeping {_speed}");
        }
    }

    /// <summary>
    /// The hash that <see cref="Play(int)"/> and the state infos use: 32-bit FNV-1a of the name's UTF-8 bytes,
    /// read as a signed int, so it is the same on every run and machine.
    /// </summary>
    public static int StringToHash(string name) => StateHash.Of(name);

    /// <summary>Starts the state from its beginning, even when it is the current one. The name may be a full path.</summary>
    public void Play(string stateName) => Play(StateHash.Of(stateName), stateName);

    /// <summary>Starts the state with this short-name or full-path hash from its beginning.</summary>
    public void Play(int stateHash) => Play(stateHash, null);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0) throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "An animator has one layer, layer 0");
        if (_state == NoState || _controller is null) return default;
        var state = _controller.StateAt(_state);
        return new AnimatorStateInfo(state.FullPathHash, state.ShortNameHash, NormalizedTime(state), state.Length, state.IsLooping);
    }

    protected override void OnEnable()
    {
        EngineRuntime.Require().Animators.Add(this);
        Begin();
    }

    protected override void OnDisable()
    {
        EngineRuntime.Require().Animators.Remove(this);
        _state = NoState;
    }

    private void Play(int hash, string? name)
    {
        if (_controller is null)
        {
            Log.Warning($"Animator on '{Name}' has no controller; cannot play the state {Describe(hash, name)}");
            return;
        }
        var index = _controller.IndexOf(hash);
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}': controller '{_controller.Name}' has no state {Describe(hash, name)}");
            return;
        }
        Enter(index, fresh: true);
    }

    private static string Describe(int hash, string? name) => name is null ? $"with hash {hash}" : $"'{name}'";

    private void Begin()
    {
        if (_controller is null) return;
        if (_boundController != _controller)
        {
            _binding = RigBinding.Bind(_controller, Transform, problem => Log.Warning($"Animator on '{Name}': {problem}"));
            _boundController = _controller;
        }
        if (_state == NoState && _controller.DefaultStateIndex != NoState) Enter(_controller.DefaultStateIndex, fresh: true);
    }

    private void Enter(int stateIndex, bool fresh)
    {
        _state = stateIndex;
        _time = 0;
        _loops = 0;
        _nextEvent = 0;
        _fresh = fresh;
        _generation++;
    }

    internal void Step(float deltaTime)
    {
        if (_controller is not { } controller)
        {
            if (!_warnedNoController) Log.Warning($"Animator on '{Name}' has no controller; it does nothing");
            _warnedNoController = true;
            return;
        }
        if (_state == NoState || _binding is null) return;
        var advance = (double)deltaTime * _speed * controller.StateAt(_state).Speed;
        for (var changes = 0; ; changes++)
        {
            if (changes == MaxStateChangesPerStep)
            {
                if (!_warnedChangeLimit) Log.Warning($"Animator on '{Name}': more than {MaxStateChangesPerStep} state changes in one frame; the rest waits for the next frame");
                _warnedChangeLimit = true;
                break;
            }
            if (_fresh)
            {
                _fresh = false;
                advance = 0;
            }
            var state = controller.StateAt(_state);
            _time += advance;
            advance = 0;
            if (!RunEvents(state))
            {
                // A handler played a state (it takes over from here) or stopped this animator.
                if (!IsActiveAndEnabled || _state == NoState) return;
                continue;
            }
            var exit = controller.ExitOf(_state);
            if (exit == NoState || _time + GameTime.Epsilon < state.Length) break;
            var leftover = Math.Max(0, _time - state.Length);
            var next = controller.StateAt(exit);
            Enter(exit, fresh: false);
            // The leftover is in the old state's time; carry it over as game time.
            advance = state.Speed > 0f ? leftover / state.Speed * next.Speed : 0;
        }
        var current = controller.StateAt(_state);
        _binding.Pose(_state, (float)(current.IsLooping ? _time : Math.Min(_time, current.Length)));
    }

    /// <summary>Fires the events the state's time has reached, wrapping loops. False when a handler changed the state or stopped the animator.</summary>
    private bool RunEvents(AnimatorState state)
    {
        var generation = _generation;
        var length = state.Length;
        var events = state.Clip?.EventArray ?? [];
        if (state.IsLooping && length > GameTime.Epsilon)
        {
            while (_time + GameTime.Epsilon >= length)
            {
                if (!FireUpTo(events, length, generation)) return false;
                _time = Math.Max(0, _time - length);
                _loops++;
                _nextEvent = 0;
            }
        }
        return FireUpTo(events, _time, generation);
    }

    private bool FireUpTo(AnimationEvent[] events, double time, int generation)
    {
        while (_nextEvent < events.Length && events[_nextEvent].Time <= time + GameTime.Epsilon)
        {
            Dispatch(events[_nextEvent++]);
            if (generation != _generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        var components = SceneObject.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Destroyed || EventReceiver.Find(component.GetType(), animationEvent.FunctionName) is not { } receiver) continue;
            received = true;
            try
            {
                receiver.Invoke(component, animationEvent);
            }
            catch (Exception exception)
            {
                Log.Error($"Animation event '{animationEvent.FunctionName}' failed on {component}: {exception}");
            }
        }
        if (received) return;
        _unreceivedEvents ??= new HashSet<string>();
        if (_unreceivedEvents.Add(animationEvent.FunctionName))
            Log.Warning($"Animator on '{Name}': no component has a method '{animationEvent.FunctionName}' for the event of clip time {animationEvent.Time} s");
    }

    private float NormalizedTime(AnimatorState state)
    {
        var length = state.Length;
        if (length <= 0f) return state.IsLooping ? 0f : 1f;
        return (float)(state.IsLooping ? _loops + _time / length : _time / length);
    }
}
