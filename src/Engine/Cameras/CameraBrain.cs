using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tweens;

namespace Scrawlkin.Engine.Cameras;

/// <summary>
/// Sits on the main camera's object and moves that camera to the live virtual camera after game code each frame.
/// When the live camera changes it blends over <see cref="DefaultBlendTime"/> seconds of unscaled time (camera
/// moves are presentation and go on while the game's time is frozen), from the outgoing camera's pose (still
/// evaluated while that camera exists) to the incoming one, easing in and out symmetrically. A switch during a
/// blend starts from the pose shown at that moment. The first camera the brain meets is cut to, not blended;
/// with no live camera the main camera is left where it is.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Seconds; 0 or less cuts.</summary>
    [EditorField] public float DefaultBlendTime = 0.8f;

    private Camera? _camera;
    private VirtualCamera? _live;
    private VirtualCamera? _outgoing;
    private CameraPose _from;
    private bool _hasDriven;
    private bool _blending;
    private double _blendElapsed;
    private double _blendDuration;

    public VirtualCamera? LiveCamera => _live;

    public bool IsBlending => _blending;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is null) Log.Error($"Camera brain on '{SceneObject.Name}' has no camera beside it to drive");
    }

    protected override void OnEnable() => EngineRuntime.Require().VirtualCameras.Add(this);

    protected override void OnDisable()
    {
        EngineRuntime.Require().VirtualCameras.Remove(this);
        _live = null;
        _outgoing = null;
        _blending = false;
        _hasDriven = false;
    }

    internal void Drive(VirtualCamera? live, float deltaTime)
    {
        if (_camera is not { IsAlive: true } camera) return;
        if (live != _live) Switch(live, camera);
        else if (_blending) _blendElapsed += deltaTime;
        if (live is null) return;

        var pose = live.Evaluate(camera);
        if (_blending)
        {
            if (_outgoing is { IsAlive: true } outgoing) _from = outgoing.Evaluate(camera);
            var progress = _blendElapsed / _blendDuration;
            if (progress >= 1.0 - 1e-6)
            {
                _blending = false;
                _outgoing = null;
            }
            else
            {
                pose = CameraPose.Lerp(_from, pose, Easing.Evaluate(Ease.InOutSine, (float)progress));
            }
        }
        camera.Transform.Position = pose.Position;
        camera.Transform.Rotation = pose.Rotation;
        camera.FieldOfView = pose.FieldOfView;
        _hasDriven = true;
    }

    private void Switch(VirtualCamera? live, Camera camera)
    {
        var previous = _live;
        var wasBlending = _blending;
        _live = live;
        _blending = false;
        _outgoing = null;
        if (live is null || !_hasDriven || DefaultBlendTime <= 0f) return;

        _blending = true;
        _blendElapsed = 0;
        _blendDuration = DefaultBlendTime;
        // Mid-blend the outgoing pose is the mix on screen now; otherwise it is the previous camera, kept live.
        _outgoing = wasBlending ? null : previous;
        _from = new CameraPose(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView);
    }
}
