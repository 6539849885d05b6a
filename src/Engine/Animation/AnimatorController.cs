/*
 * Resolves state names to array indexes once, in the constructor, so an Animator need only keep an
 * index while it plays. The hash table is filled first because exits and the default state are
 * both looked up through IndexOf. Animator then takes an index from there, reads the state with
 * StateAt and follows ExitOf when a clip ends. Names that match no state are logged and get a
 * fallback.
 */
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Animation;

/// <summary>The states an animator can be in, and the one it starts in. Shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Must equal Animator.NoState, which Animator compares with the result of ExitOf.
    /// </summary>
    private const int NoExit = -1;

    private readonly AnimatorState[] _states;
    /// <summary>
    /// Parallel to _states: entry i is the index that state i exits to.
    /// </summary>
    private readonly int[] _exits;
    private readonly Dictionary<int, int> _indexByHash = new();

    /// <param name="defaultState">Name of the starting state; the first state when absent.</param>
    public AnimatorController(string name, IReadOnlyList<AnimatorState> states, string? defaultState = null)
    {
        Name = name;
        // Copied, so later changes to the caller's list cannot shift the indexes stored below.
        _states = states.ToArray();
        for (var i = 0; i < _states.Length; i++)
        {
            var state = _states[i];
            // With "Idle" at 0 and 2, the second add finds 0 and fails, so the hash keeps leading
            // to 0; state 2 stays in the array.
            if (!AddHash(state.ShortNameHash, i) || !AddHash(state.FullPathHash, i))
                Log.Warning($"Animator controller '{name}': state '{state.Name}' is there twice or shares its hash with another; the first one wins");
        }

        _exits = new int[_states.Length];
        for (var i = 0; i < _states.Length; i++)
        {
            _exits[i] = NoExit;
            if (_states[i].ExitState is not { } exitName) continue;
            if (_states[i].IsLooping)
                Log.Warning($"Animator controller '{name}': state '{_states[i].Name}' loops, so it never reaches its exit to '{exitName}'");
            else if (IndexOf(StateHash.Of(exitName)) is var exit and >= 0) _exits[i] = exit;
            else Log.Warning($"Animator controller '{name}': state '{_states[i].Name}' exits to '{exitName}', which is not a state; it stays at its end instead");
        }

        // With no states this stays -1, and Animator.Begin enters nothing.
        DefaultStateIndex = _states.Length == 0 ? -1 : 0;
        if (defaultState is not null)
        {
            if (IndexOf(StateHash.Of(defaultState)) is var index and >= 0) DefaultStateIndex = index;
            else Log.Warning($"Animator controller '{name}': default state '{defaultState}' is not a state; starting in the first one");
        }
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public AnimatorState? DefaultState => DefaultStateIndex >= 0 ? _states[DefaultStateIndex] : null;

    internal int DefaultStateIndex { get; }

    internal AnimatorState StateAt(int index) => _states[index];

    /// <summary>The exit state's index, or -1.</summary>
    internal int ExitOf(int index) => _exits[index];

    /// <summary>Index of the state with this short-name or full-path hash, or -1.</summary>
    internal int IndexOf(int hash) => _indexByHash.TryGetValue(hash, out var index) ? index : -1;

    private bool AddHash(int hash, int index)
    {
        // Meeting its own index again is no clash: a state's two hashes may coincide.
        if (_indexByHash.TryGetValue(hash, out var existing)) return existing == index;
        _indexByHash.Add(hash, index);
        return true;
    }
}
