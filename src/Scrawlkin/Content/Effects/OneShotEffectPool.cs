using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Resources;

namespace Scrawlkin;

/// <summary>
/// The played-out copies of one one-shot effect template in one engine run, waiting switched off to play again.
/// An effect spawned at every hit then allocates only until there are as many copies as ever play at once.
/// Copies live at the root of the scene they were spawned in and go with it when it unloads.
/// </summary>
public sealed class OneShotEffectPool
{
    private const string ResourcePath = "Content/OneShotEffectPools";

    // Hits come in runs: both sides strike, and one strike can touch two colliders of its target. Copies are
    // made a few at a time, so that a run of hits seldom finds the pool empty.
    internal const int CopiesPerBatch = 4;

    private readonly SceneObject _template;
    private readonly List<RemoveWhenPlayedOut> _idle = new();

    private OneShotEffectPool(SceneObject template) => _template = template;

    internal int IdleCount => _idle.Count;

    /// <summary>
    /// Plays the template from its start at a world position and rotation, with no parent: on a played-out copy
    /// when one waits, else on a new copy. A template without <see cref="RemoveWhenPlayedOut"/> is never reused.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation) =>
        For(EngineRuntime.Require().Resources, template).Play(position, rotation);

    internal static OneShotEffectPool For(ResourceRegistry resources, SceneObject template)
    {
        var pools = resources.GetOrAdd(ResourcePath, static () => new Dictionary<SceneObject, OneShotEffectPool>());
        if (!pools.TryGetValue(template, out var pool)) pools.Add(template, pool = new OneShotEffectPool(template));
        return pool;
    }

    private SceneObject Play(Vector3 position, Quaternion rotation)
    {
        if (_idle.Count == 0) return MakeCopies(position, rotation);
        var effect = _idle[^1];
        _idle.RemoveAt(_idle.Count - 1);
        effect.Transform.Position = position;
        effect.Transform.Rotation = rotation;
        // Switched on, its emitters start their cycle over.
        effect.SceneObject.SetActive(true);
        return effect.SceneObject;
    }

    /// <summary>The copy to play now, and spares waiting switched off (they never show: switched off before any frame runs).</summary>
    private SceneObject MakeCopies(Vector3 position, Quaternion rotation)
    {
        var copy = SceneObject.Instantiate(_template, position, rotation);
        if (copy.GetComponent<RemoveWhenPlayedOut>() is not { } remover) return copy;
        remover.ReturnTo(this);
        var spares = new RemoveWhenPlayedOut[CopiesPerBatch - 1];
        for (var i = 0; i < spares.Length; i++)
        {
            spares[i] = SceneObject.Instantiate(_template, position, rotation).GetComponent<RemoveWhenPlayedOut>()!;
            spares[i].ReturnTo(this);
        }
        // Switched off only once all are on: the engine's lists of live renderers then already have room for a full batch.
        foreach (var spare in spares) Return(spare);
        return copy;
    }

    internal void Return(RemoveWhenPlayedOut effect)
    {
        effect.SceneObject.SetActive(false);
        _idle.Add(effect);
    }

    internal void Forget(RemoveWhenPlayedOut effect) => _idle.Remove(effect);
}
