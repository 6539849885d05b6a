// BUILD: remove once the view is complete.
#pragma warning disable CS0169, CS0649, CS0067
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>The battle's buttons: walk left and walk right while held, strike on a tap.</summary>
public sealed class BattleView : ViewBase
{
    [EditorField] private UIButton? _leftButton;
    [EditorField] private UIButton? _rightButton;
    [EditorField] private UIButton? _actionButton;

    public event Action<bool>? OnPressLeftButtonAction;

    public event Action<bool>? OnPressRightButtonAction;

    public event Action? OnTouchActionButtonAction;

    // Set by content when it builds the scene.
    internal UIButton? LeftButton { get => _leftButton; set => _leftButton = value; }

    internal UIButton? RightButton { get => _rightButton; set => _rightButton = value; }

    internal UIButton? ActionButton { get => _actionButton; set => _actionButton = value; }

    // BUILD: DoSetup wiring the buttons to the three events.
}
