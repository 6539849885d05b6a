namespace Kesto.Base.Scene;

/// <summary>The entry of a scene: the component on its object tagged "Scene".</summary>
public interface IScene
{
    SceneType SceneType { get; }

    /// <summary>Completes once the scene's entry stage has.</summary>
    Task Activate(ISceneParameter? sceneParameter);

    Task Deactivate();
}
