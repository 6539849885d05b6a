namespace Kesto.Base.Scene;

/// <summary>A <see cref="SceneBase"/> whose entry stage receives its parameter as <typeparamref name="T"/>.</summary>
public abstract class SceneBase<T> : SceneBase where T : ISceneParameter
{
    protected virtual Task DoEntry(T? parameter) => Task.CompletedTask;

    protected sealed override Task DoEntry(ISceneParameter? sceneParameter) => DoEntry(Convert(sceneParameter));

    // As the object lifecycle converts its parameters: none stays none, another type is a programming error.
    private static T? Convert(ISceneParameter? parameter) => parameter switch
    {
        null => default,
        T typed => typed,
        _ => throw new InvalidCastException($"Expected a scene parameter of type {typeof(T).Name} but got {parameter.GetType().Name}"),
    };
}
