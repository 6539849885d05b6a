using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The battle's buttons: walk left and walk right while held, strike on a tap.</summary>
public sealed class BattleView : ViewBase
{
    [EditorField] internal UIButton? _leftButton;
    [EditorField] internal UIButton? _rightButton;
    [EditorField] internal UIButton? _actionButton;

    public event Action<bool>? OnPressLeftButtonAction;

    public event Action<bool>? OnPressRightButtonAction;

    public event Action? OnTouchActionButtonAction;

    protected override Task DoSetup(IObjectParameter? parameter)
    {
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

    private void RaiseLeft(UIButton button) => OnPressLeftButtonAction?.Invoke(button.IsPress);

    private void RaiseRight(UIButton button) => OnPressRightButtonAction?.Invoke(button.IsPress);

    private void RaiseAction(UIButton button) => OnTouchActionButtonAction?.Invoke();

    private UIButton Require(UIButton? button, string which) =>
        button ?? throw new InvalidOperationException($"{nameof(BattleView)} on '{Name}' has no {which} button set");
}
