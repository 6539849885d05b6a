using Kesto.Base.Scene;

namespace Kesto.Base;

/// <summary>How the typed lifecycle forms (objects, UI, scenes) turn the parameter they receive into the one they expect.</summary>
public static class ObjectParameterConversion
{
    /// <summary>
    /// None stays none (the all-zero value for a value type); a parameter of another type is a programming
    /// error and fails the stage that asked.
    /// </summary>
    public static T? Convert<T>(IObjectParameter? parameter) where T : IObjectParameter => As<T>(parameter);

    /// <summary>The same rule for a scene's entry parameter.</summary>
    public static T? Convert<T>(ISceneParameter? parameter) where T : ISceneParameter => As<T>(parameter);

    private static T? As<T>(object? parameter) => parameter switch
    {
        null => default,
        T typed => typed,
        _ => throw new InvalidCastException($"Expected a parameter of type {typeof(T).Name} but got {parameter.GetType().Name}"),
    };
}
