using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The parts of a level-up button, kept together where a layout builds one.</summary>
public sealed class UILevelUpButton
{
    [EditorField] internal UIButton? _button;
    [EditorField] internal Label? _levelText;
    [EditorField] internal Label? _requiredGoldText;
    [EditorField] internal SceneObject? _goldIcon;
    [EditorField] internal SceneObject? _adIcon;
    [EditorField] internal SceneObject? _notification;
}
