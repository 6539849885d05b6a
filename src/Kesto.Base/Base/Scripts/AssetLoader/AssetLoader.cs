using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Kesto.Base;

/// <summary>
/// Loads what ships in the resources: assets by path, and object templates, found under "Prefabs/" by the
/// name of the component class they carry, instantiated and handed out as that component.
/// </summary>
public static class AssetLoader
{
    public static T? LoadResources<T>(string? path) where T : class
    {
        if (!string.IsNullOrEmpty(path) && EngineRuntime.Require().Resources.Load<T>(path) is { } asset && IsLive(asset)) return asset;
        Log.Error("");
        return null;
    }

    public static T? LoadResourcesPrefab<T>(Transform? parent = null) where T : Component =>
        LoadResourcesPrefab<T>(typeof(T).Name, parent);

    /// <summary>A new copy of the template <paramref name="fileName"/> under <paramref name="parent"/> (the scene root when none), as its <typeparamref name="T"/>.</summary>
    public static T? LoadResourcesPrefab<T>(string fileName, Transform? parent = null) where T : Component
    {
        var template = LoadResources<T>(ResourcesPathUtils.GetPrefabPath(fileName));
        return template is null ? null : SceneObject.Instantiate(template, parent);
    }

    public static Task<T?> LoadUIPrefab<T>(IUIPrefabParameter? parameter, Transform? parent = null) where T : UIPrefab =>
        LoadUIPrefab<T>(typeof(T).Name, parameter, parent);

    /// <summary>
    /// A new copy of a UI template, handed out once its <see cref="ObjectBase.Initialize"/> with
    /// <paramref name="parameter"/> has completed. A copy whose set-up fails is destroyed before the failure is
    /// passed on, so no half-built UI stays behind.
    /// </summary>
    public static async Task<T?> LoadUIPrefab<T>(string fileName, IUIPrefabParameter? parameter, Transform? parent = null) where T : UIPrefab
    {
        var ui = LoadResourcesPrefab<T>(fileName, parent);
        if (ui is null) return null;
        try
        {
            await ui.Initialize(parameter);
        }
        catch
        {
            SceneObject.Destroy(ui.SceneObject);
            throw;
        }
        return ui;
    }

    private static bool IsLive(object asset) => asset switch
    {
        Component component => component.IsAlive,
        SceneObject sceneObject => sceneObject.IsAlive,
        _ => true,
    };
}
