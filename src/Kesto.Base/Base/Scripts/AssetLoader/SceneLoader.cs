using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Scenes;

namespace Kesto.Base;

public static class SceneLoader
{
    /// <summary>
    /// Loads the scene <paramref name="key"/> in place of the loaded one and completes once it is built and
    /// awake. A scene that cannot be loaded fails the task rather than leaving it waiting for ever.
    /// </summary>
    public static Task<SceneHandle> LoadScene(string key)
    {
        var scenes = EngineRuntime.Require().Scenes;
        var handle = scenes.LoadScene(key);
        if (!handle.IsValid) return Task.FromException<SceneHandle>(new InvalidOperationException($"Scene '{key}' cannot be loaded"));

        // Completed from the engine's notice rather than by polling the handle: a second load in the same frame
        // replaces this scene at once, and a poll would then never see it loaded.
        var loaded = new TaskCompletionSource<SceneHandle>(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnLoaded(SceneHandle scene)
        {
            if (scene != handle) return;
            scenes.SceneLoaded -= OnLoaded;
            loaded.SetResult(scene);
        }
        scenes.SceneLoaded += OnLoaded;
        return loaded.Task;
    }
}
