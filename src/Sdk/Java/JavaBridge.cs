using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Runtime;

namespace Scrawlkin.Sdk.Java;

/// <summary>
/// Where the app reaches Android Java classes. A desktop has no Java runtime: every construction and static call
/// is kept for the run and written to the debug log, so what the app asked of the phone can be read back.
/// </summary>
public static class JavaBridge
{
    private static readonly PerRuntime<State> States = new();

    /// <summary>The class names constructed in this run, in order.</summary>
    public static IReadOnlyList<string> Constructed => States.Current.Constructed;

    /// <summary>The static calls made in this run, in order.</summary>
    public static IReadOnlyList<JavaStaticCall> StaticCalls => States.Current.StaticCalls;

    internal static void Construct(string className)
    {
        States.Current.Constructed.Add(className);
        Log.Debug($"Java bridge: new {className}()");
    }

    internal static void CallStatic(string className, string method, float argument)
    {
        States.Current.StaticCalls.Add(new JavaStaticCall(className, method, argument));
        Log.Debug($"Java bridge: {className}.{method}({argument})");
    }

    private sealed class State
    {
        public List<string> Constructed { get; } = [];

        public List<JavaStaticCall> StaticCalls { get; } = [];
    }
}
