using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Tweens;

namespace Kesto.Base.UI;

/// <summary>
/// Shrinks its object while the button is pressed and grows it back on release, on real time so it keeps
/// moving while the game is paused. Driven by the behaviour update handler, paused while disabled.
/// </summary>
public sealed class UIButtonScale : UpdatableBehaviour
{
    /// <summary>Travel per second: a full press or release takes <see cref="UIConstants.Button.PressScaleDuration"/>.</summary>
    public const float ScaleSpeed = 5f;

    // Summed frame steps drift by rounding: within a hair of either end counts as there, so a full travel lands exactly.
    private const float EndTolerance = (float)(GameTime.Epsilon * ScaleSpeed);

    [EditorField] private float _pressScale = UIConstants.Button.PressScale;

    private double _lastRealtimeSinceStartup;
    private float _amount;
    private float _lastAmount;

    public bool IsPress { get; set; }

    /// <summary>The scale of the fully pressed object, as the editor sets it.</summary>
    public float PressScale
    {
        get => _pressScale;
        set => _pressScale = value;
    }

    /// <summary>Registers the component; it starts paused unless it is enabled on an active object.</summary>
    public override void Initialize()
    {
        base.Initialize();
        if (!IsActiveAndEnabled) PauseUpdate();
    }

    public override void UpdateSelf()
    {
        var now = Time.RealtimeSinceStartup;
        var step = (float)(now - _lastRealtimeSinceStartup) * (IsPress ? ScaleSpeed : -ScaleSpeed);
        var amount = _amount + step;
        _amount = amount <= EndTolerance ? 0f : amount >= 1f - EndTolerance ? 1f : amount;
        SetScale(_amount);
        _lastRealtimeSinceStartup = now;
    }

    public override void LateUpdateSelf() { }

    // The paused time ran released (a hidden button lets go), so it comes back at rest, and the travel of a
    // press from now on starts now rather than counting the time it was away.
    protected override void OnEnable()
    {
        _amount = 0f;
        _lastRealtimeSinceStartup = Time.RealtimeSinceStartup;
        ResumeUpdate();
    }

    protected override void OnDisable() => PauseUpdate();

    // An idle button costs this one comparison a frame.
    private void SetScale(float amount)
    {
        if (amount == _lastAmount) return;
        var eased = Easing.Evaluate(UIConstants.Button.ScaleEaseType, amount);
        Transform.LocalScale = new Vector3(1f + (_pressScale - 1f) * eased);
        _lastAmount = amount;
    }
}
