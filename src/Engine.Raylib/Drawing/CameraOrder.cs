using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Engine.Raylib.Drawing;

/// <summary>The cameras the window draws, in increasing depth (equal depths in the order they were enabled).</summary>
internal sealed class CameraOrder
{
    private readonly List<Camera> _cameras = new();

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Cameras that render into a texture are left out: the engine draws those on the CPU.</summary>
    public void Collect(IReadOnlyList<Camera> enabled)
    {
        _cameras.Clear();
        for (var i = 0; i < enabled.Count; i++)
        {
            var camera = enabled[i];
            if (camera.TargetTexture is not null) continue;
            // Insertion keeps equal depths in enabling order, and allocates nothing.
            var at = _cameras.Count;
            while (at > 0 && _cameras[at - 1].Depth > camera.Depth) at--;
            _cameras.Insert(at, camera);
        }
    }
}
