using Kesto.Base.UI;

namespace Kesto.Base.Scene;

/// <summary>Changes scenes behind a transition that covers the screen.</summary>
public interface ISceneService : IService
{
    /// <summary>Raised with the target just before the engine starts replacing the loaded scenes.</summary>
    event Action<SceneType>? OnStartingLoad;

    /// <summary>Loads behind the default transition.</summary>
    Task LoadScene(SceneType target, ISceneParameter? sceneParameter);

    Task LoadScene<T>(SceneType target, ISceneParameter? sceneParameter) where T : UITransition;
}
