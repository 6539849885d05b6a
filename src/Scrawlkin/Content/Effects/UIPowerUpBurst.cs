using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;
using Color = Scrawlkin.Engine.Core.Color;

namespace Scrawlkin;

/// <summary>
/// The level-up burst on a UI button: a ring swells and fades while sparkles and arrows rise from the
/// button's anchor, each on its own path; then the effect removes itself. It lives in the canvas (it is made
/// under the button), where particle emitters, which draw in the world, would not show.
/// </summary>
public sealed class UIPowerUpBurst : Behaviour
{
    /// <summary>Seconds until the effect removes itself; every piece has played out by then.</summary>
    [EditorField] public float Duration = 1f;
    [EditorField] public Image? Ring;
    [EditorField] public Image[] Risers = [];

    private const float RingTime = 0.45f;
    private const float RingEndScale = 1.8f;

    private Vector2[] _start = [];
    private Vector2[] _velocity = [];
    private float[] _delay = [];
    private float[] _life = [];
    private Color[] _colour = [];
    private float _time;

    protected override void Awake()
    {
        _start = new Vector2[Risers.Length];
        _velocity = new Vector2[Risers.Length];
        _delay = new float[Risers.Length];
        _life = new float[Risers.Length];
        _colour = new Color[Risers.Length];
        for (var i = 0; i < Risers.Length; i++) _colour[i] = Risers[i].Color;
    }

    protected override void OnEnable()
    {
        var random = EngineRuntime.Require().Random;
        _time = 0f;
        var maxLife = MathF.Max(Duration, 0.1f);
        for (var i = 0; i < Risers.Length; i++)
        {
            _start[i] = new Vector2(random.Range(-70f, 70f), random.Range(-20f, 30f));
            _velocity[i] = new Vector2(random.Range(-60f, 60f), random.Range(260f, 480f));
            _delay[i] = random.Range(0f, 0.25f);
            _life[i] = MathF.Max(MathF.Min(random.Range(0.5f, 0.75f), maxLife - _delay[i]), 0.05f);
        }
        Pose();
    }

    protected override void Update()
    {
        _time += EngineRuntime.Require().Time.UnscaledDeltaTime;
        if (_time >= Duration)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        if (Ring is { RectTransform: { } ringRect })
        {
            var t = Math.Clamp(_time / RingTime, 0f, 1f);
            var eased = 1f - (1f - t) * (1f - t);
            ringRect.LocalScale = new Vector3(0.3f + (RingEndScale - 0.3f) * eased);
            // Bright while it swells, then gone.
            Ring.Color = Ring.Color with { A = t < 0.5f ? 1f : 2f * (1f - t) };
        }
        for (var i = 0; i < Risers.Length; i++)
        {
            var riser = Risers[i];
            if (riser.RectTransform is not { } rect) continue;
            var age = _time - _delay[i];
            var life = age / _life[i];
            if (age < 0f || life >= 1f)
            {
                riser.Color = _colour[i] with { A = 0f };
                continue;
            }
            rect.AnchoredPosition = _start[i] + _velocity[i] * age;
            // Pops in, holds, shrinks away.
            var scale = life < 0.2f ? life / 0.2f : 1f - MathF.Max(life - 0.6f, 0f) / 0.4f;
            rect.LocalScale = new Vector3(scale);
            riser.Color = _colour[i] with { A = _colour[i].A * (1f - life * life) };
        }
    }
}
