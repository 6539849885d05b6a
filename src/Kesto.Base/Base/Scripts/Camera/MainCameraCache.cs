using Scrawlkin.Engine.Rendering;

namespace Kesto.Base;

/// <summary>
/// The scene's main camera, looked up once and kept while it lives, so canvases set up in the same scene do not
/// each search the cameras. A scene reload destroys the camera, and the next read finds the new one.
/// </summary>
public sealed class MainCameraCache : SingletonClass<MainCameraCache>
{
    private Camera? _mainCamera;

    /// <summary>None when the scene has no enabled camera tagged as the main one.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (_mainCamera is not { IsAlive: true }) _mainCamera = Camera.Main;
            return _mainCamera;
        }
    }
}
