namespace Kesto.Base.Scene;

/// <summary>A <see cref="SceneBase"/> whose entry stage receives its parameter as <typeparamref name="T"/>.</summary>
public abstract class SceneBase<T> : SceneBase where T : ISceneParameter
{
    protected virtual Task DoEntry(T? parameter) => Task.CompletedTask;

    protected sealed override Task DoEntry(ISceneParameter? sceneParameter) =>
        DoEntry(ObjectParameterConversion.Convert<T>(sceneParameter));
}
