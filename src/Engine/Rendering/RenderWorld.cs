namespace Scrawlkin.Engine.Rendering;

/// <summary>What there is to draw in this run: the live cameras, the scene's sky, the active render target.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            return null;
        }
    }

    /// <summary>The sky of the loaded scene; cameras that clear to the sky show it.</summary>
    public SkyMaterial? Skybox { get; set; }

    public RenderTexture? ActiveRenderTexture { get; set; }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}
