using Kesto.Base;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Scrawlkin;

/// <summary>The gold counter, and the coins that fly to it when a prize is paid.</summary>
public sealed class UIGold : ObjectBase<UIGoldParameter>
{
    public const int DisplayedMaxCount = 9999;
    public const int GoldCountPerUnit = 10;

    [EditorField] internal Label? _currentGoldText;
    [EditorField] internal RectTransform? _goldIcon;
    [EditorField] internal RectTransform? _goldParent;
    [EditorField] internal RectTransform? _goldDisplay;

    protected override Task DoSetup(UIGoldParameter parameter) => throw new NotImplementedException();

    public void SetGoldText(int goldCount) => throw new NotImplementedException();

    public static string ClampGoldCount(int goldCount) => throw new NotImplementedException();

    public Task AnimateGoldCount(int startValue, int increaseValue, CancellationToken cancellationToken) => throw new NotImplementedException();

    public Task AnimateGoldIcon(int increaseValue, CancellationToken cancellationToken) => throw new NotImplementedException();
}
