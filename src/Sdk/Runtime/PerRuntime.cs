using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Sdk.Runtime;

/// <summary>
/// The state an SDK keeps for the whole app, one per run of the engine: a new run starts from a fresh state and
/// never sees what an earlier one (an earlier test, say) left behind.
/// </summary>
internal sealed class PerRuntime<T> where T : class, new()
{
    private readonly ConditionalWeakTable<EngineRuntime, T> _states = new();

    public T Current => For(EngineRuntime.Require());

    /// <summary>The state of a given run, such as the one the app is setting up before it runs a frame.</summary>
    public T For(EngineRuntime runtime) => _states.GetValue(runtime, static _ => new T());
}
