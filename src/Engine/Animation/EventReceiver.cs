using System.Collections.Concurrent;
using System.Reflection;

namespace Scrawlkin.Engine.Animation;

/// <summary>
/// A component type's method that receives an animation event, as a delegate made once per type and name.
/// A receiver is an instance method returning nothing that takes nothing, an int, a float or a string;
/// when a type has several by that name, the first of that order wins. Its own methods, public or not,
/// hide those of its base types. Only game code receives events: methods declared in the engine (the
/// animator's own, lifecycle hooks, transform internals) never do, whatever an event is called.
/// </summary>
internal abstract class EventReceiver
{
    private static readonly Assembly EngineAssembly = typeof(EventReceiver).Assembly;
    private static readonly Type[] ArgumentOrder = [typeof(int), typeof(float), typeof(string)];
    private static readonly ConcurrentDictionary<(Type Type, string Name), EventReceiver?> Cache = new();

    public abstract void Invoke(object target, AnimationEvent animationEvent);

    /// <summary>The receiver of <paramref name="functionName"/> on the type, or null when the type has none.</summary>
    public static EventReceiver? Find(Type componentType, string functionName) =>
        Cache.GetOrAdd((componentType, functionName), static key => Resolve(key.Type, key.Name));

    private static EventReceiver? Resolve(Type type, string name)
    {
        for (var current = type; current is not null && current.Assembly != EngineAssembly; current = current.BaseType)
        {
            var candidates = current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == name && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
                .ToArray();
            if (candidates.FirstOrDefault(m => m.GetParameters().Length == 0) is { } noArgument)
                return Create(typeof(NoArgument<>), type, noArgument);
            foreach (var argumentType in ArgumentOrder)
            {
                var method = candidates.FirstOrDefault(m => m.GetParameters() is [{ ParameterType: var p }] && p == argumentType);
                if (method is null) continue;
                var receiver = argumentType == typeof(int) ? typeof(IntArgument<>)
                    : argumentType == typeof(float) ? typeof(FloatArgument<>)
                    : typeof(StringArgument<>);
                return Create(receiver, type, method);
            }
        }
        return null;
    }

    private static EventReceiver Create(Type receiver, Type componentType, MethodInfo method) =>
        (EventReceiver)Activator.CreateInstance(receiver.MakeGenericType(componentType), method)!;

    // Open delegates over the component type: one per type, called with the instance, no boxing.
    private sealed class NoArgument<T>(MethodInfo method) : EventReceiver
    {
        private readonly Action<T> _call = method.CreateDelegate<Action<T>>();

        public override void Invoke(object target, AnimationEvent animationEvent) => _call((T)target);
    }

    private sealed class IntArgument<T>(MethodInfo method) : EventReceiver
    {
        private readonly Action<T, int> _call = method.CreateDelegate<Action<T, int>>();

        public override void Invoke(object target, AnimationEvent animationEvent) => _call((T)target, animationEvent.IntArgument);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : EventReceiver
    {
        private readonly Action<T, float> _call = method.CreateDelegate<Action<T, float>>();

        public override void Invoke(object target, AnimationEvent animationEvent) => _call((T)target, animationEvent.FloatArgument);
    }

    private sealed class StringArgument<T>(MethodInfo method) : EventReceiver
    {
        private readonly Action<T, string?> _call = method.CreateDelegate<Action<T, string?>>();

        public override void Invoke(object target, AnimationEvent animationEvent) => _call((T)target, animationEvent.StringArgument);
    }
}
