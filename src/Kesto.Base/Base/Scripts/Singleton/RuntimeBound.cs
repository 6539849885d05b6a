using Scrawlkin.Engine.Core;

namespace Kesto.Base;

/// <summary>
/// Static state that belongs to one run of the application: a value set under one engine runtime reads as
/// unset (default) under any other, so a new run never sees what an earlier one left behind in a static.
/// </summary>
public sealed class RuntimeBound<T>
{
    // One immutable pair, so a reader on another thread never sees a value with the wrong runtime.
    private volatile Binding? _binding;

    public T? Value
    {
        get
        {
            var binding = _binding;
            return binding is not null && binding.Runtime == EngineRuntime.Current ? binding.Value : default;
        }
        set => _binding = new Binding(EngineRuntime.Current, value);
    }

    /// <summary>Sets the value for a given runtime, such as the one an object lives in while another is current.</summary>
    public void Set(EngineRuntime? runtime, T? value) => _binding = new Binding(runtime, value);

    /// <summary>Unsets the value if it is <paramref name="value"/> set under <paramref name="runtime"/>; anything else is left alone.</summary>
    public void Reset(EngineRuntime? runtime, T value)
    {
        if (_binding is { } binding && binding.Runtime == runtime && EqualityComparer<T?>.Default.Equals(binding.Value, value)) _binding = null;
    }

    /// <summary>The value set under another runtime, if any; it counts as unset now.</summary>
    public T? StaleValue
    {
        get
        {
            var binding = _binding;
            return binding is not null && binding.Runtime != EngineRuntime.Current ? binding.Value : default;
        }
    }

    private sealed record Binding(EngineRuntime? Runtime, T? Value);
}
