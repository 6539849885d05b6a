namespace Scrawlkin.Engine.Rendering;

/// <summary>What there is to draw in this run: the live cameras, the scene's sky, the active render target.</summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private long _lastSortSerial;
    private int _lastBuildStamp;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Enabled renderers in the order they were enabled.</summary>
    public IReadOnlyList<Renderer> Renderers => _renderers;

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

    internal ParticleSimulation Particles { get; } = new();

    internal List<Renderer> RendererList => _renderers;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Numbers renderers and sorting groups as they are enabled; draw lists break ties with it.</summary>
    internal long NextSortSerial() => ++_lastSortSerial;

    internal int NextBuildStamp() => ++_lastBuildStamp;

    internal void Add(Renderer renderer)
    {
        renderer.SortSerial = NextSortSerial();
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);
}
