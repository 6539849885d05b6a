using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>
/// The battle's buttons: walk left and walk right while held, strike on a tap. The strike button sweeps round as
/// the strike plays, so a tap that starts it over shows as the sweep jumping back.
/// </summary>
public sealed class BattleView : ViewBase
{
    [EditorField] internal UIButton? _leftButton;
    [EditorField] internal UIButton? _rightButton;
    [EditorField] internal UIButton? _actionButton;
    [EditorField] internal Image? _strikeSweep;

    /// <summary>
    /// Raised for both pointer down and pointer up, with the button's IsPress read at that moment,
    /// so one subscription follows a whole hold.
    /// </summary>
    public event Action<bool>? OnPressLeftButtonAction;

    public event Action<bool>? OnPressRightButtonAction;

    public event Action? OnTouchActionButtonAction;

    protected override Task DoSetup(IObjectParameter? parameter)
    {
        // All three are checked before any subscription changes, so a missing button throws and
        // leaves the handlers as they were.
        var left = Require(_leftButton, "left");
        var right = Require(_rightButton, "right");
        var action = Require(_actionButton, "action");

        // Unsubscribed first, so a second set-up does not report every press twice.
        left.OnPointerDown -= RaiseLeft;
        left.OnPointerUp -= RaiseLeft;
        right.OnPointerDown -= RaiseRight;
        right.OnPointerUp -= RaiseRight;
        action.OnTouch -= RaiseAction;
        left.OnPointerDown += RaiseLeft;
        left.OnPointerUp += RaiseLeft;
        right.OnPointerDown += RaiseRight;
        right.OnPointerUp += RaiseRight;
        action.OnTouch += RaiseAction;
        return Task.CompletedTask;
    }

    /// <param name="progress">0 to 1 through the strike; 0 shows none.</param>
    public void ShowStrikeProgress(float progress)
    {
        if (_strikeSweep is { } sweep) sweep.FillAmount = progress;
    }

    private void RaiseLeft(UIButton button) => OnPressLeftButtonAction?.Invoke(button.IsPress);

    private void RaiseRight(UIButton button) => OnPressRightButtonAction?.Invoke(button.IsPress);

    private void RaiseAction(UIButton button) => OnTouchActionButtonAction?.Invoke();

    /// <summary>
    /// Names both the view and the missing button, so the faulty scene object can be found from the
    /// message.
    /// </summary>
    private UIButton Require(UIButton? button, string which) =>
        button ?? throw new InvalidOperationException($"{nameof(BattleView)} on '{Name}' has no {which} button set");
}
