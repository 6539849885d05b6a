using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Engine.Cameras;

/// <summary>
/// The enabled virtual cameras in the order they were enabled (the last is live), the target groups and the
/// brains. Each frame, after game code, the groups move to their centres and the brains drive their cameras.
/// </summary>
public sealed class VirtualCameraWorld : IFrameSystem
{
    private readonly GameTime _time;
    private readonly List<VirtualCamera> _enabled = new();
    private readonly List<TargetGroup> _groups = new();
    private readonly List<CameraBrain> _brains = new();

    internal VirtualCameraWorld(GameTime time) => _time = time;

    public VirtualCamera? Live => _enabled.Count > 0 ? _enabled[^1] : null;

    public void Run()
    {
        for (var i = 0; i < _groups.Count; i++) _groups[i].MoveToCentre();
        var live = Live;
        for (var i = 0; i < _brains.Count; i++) _brains[i].Drive(live, _time.UnscaledDeltaTime);
    }

    internal void Add(VirtualCamera camera)
    {
        _enabled.Remove(camera);
        _enabled.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _enabled.Remove(camera);

    internal void Add(TargetGroup group) => _groups.Add(group);

    internal void Remove(TargetGroup group) => _groups.Remove(group);

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Remove(CameraBrain brain) => _brains.Remove(brain);
}
