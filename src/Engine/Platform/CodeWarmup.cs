using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin.Engine.Platform;

/// <summary>
/// Compiles the application's own code on a worker thread, ahead of its first call: a method is otherwise
/// compiled on the main thread the first time it runs, and a scene change that first runs thousands of them
/// stalls its frame for tens of milliseconds. The application's code is the engine and every loaded assembly
/// built on it. Generic code is left out: it is compiled for each set of type arguments, unknown here.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static Task CompileInBackground(Logger log) => Task.Run(() => CompileAll(log));

    private static void CompileAll(Logger log)
    {
        var started = Stopwatch.GetTimestamp();
        var engine = typeof(CodeWarmup).Assembly;
        var (compiled, refused) = (0, 0);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != engine && !IsBuiltOn(assembly, engine)) continue;
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) Compile(method, ref compiled, ref refused);
                foreach (var constructor in type.GetConstructors(Declared)) Compile(constructor, ref compiled, ref refused);
            }
        }
        log.Info($"Code compiled ahead: {compiled} methods in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms ({refused} left to their first call)");
    }

    private static bool IsBuiltOn(Assembly assembly, Assembly engine)
    {
        var engineName = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == engineName) return true;
        return false;
    }

    // A type that cannot be loaded (a missing optional dependency) is skipped with its methods; the rest still compile.
    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }

    private static void Compile(MethodBase method, ref int compiled, ref int refused)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            compiled++;
        }
        // The method still compiles when first called, as it would have without this.
        catch (Exception exception) when (exception is ArgumentException or TypeLoadException or BadImageFormatException or FileNotFoundException or InvalidProgramException or MissingMethodException)
        {
            refused++;
        }
    }
}
