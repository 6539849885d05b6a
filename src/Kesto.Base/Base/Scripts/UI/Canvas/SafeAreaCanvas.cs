using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.UI;

/// <summary>
/// Keeps its content inside the part of the screen the layouts are made for: on screens wider than 9:16 a
/// centred 3:4 column, on screens taller than 1:2 a centred 1:2 box, the whole screen in between. It follows
/// the screen size each frame and touches the content only when the rectangle changes. Worked out from the
/// screen size alone; notches and cut-outs are not taken into account.
/// </summary>
public class SafeAreaCanvas : UpdatableUIPrefab
{
    // The column's width per unit of height on wide screens (3:4).
    private const float ColumnWidthPerHeight = 0.75f;

    [EditorField] internal RectTransform? _safeAreaContent;
    private Rect _safeArea;
    private Rect _lastSafeArea;

    public override void UpdateSelf()
    {
        if (_safeAreaContent is null) return;
        CalcSafeArea();
        if (_safeArea.X != _lastSafeArea.X || _safeArea.Y != _lastSafeArea.Y
            || _safeArea.Width != _lastSafeArea.Width || _safeArea.Height != _lastSafeArea.Height)
            ApplySafeArea(_safeArea);
    }

    // Whole pixels, ties to even, so a centred column splits an odd margin the same way on every run.
    private void CalcSafeArea()
    {
        float width = Screen.Width;
        float height = Screen.Height;
        _safeArea = new Rect(0f, 0f, width, height);
        if (height / width < RenderingSettingConstants.BaseScreenRatio)
        {
            var column = MathF.Round(height * ColumnWidthPerHeight, MidpointRounding.ToEven);
            if (column < width) _safeArea = new Rect(MathF.Round((width - column) * 0.5f, MidpointRounding.ToEven), 0f, column, height);
        }
        else
        {
            var box = MathF.Round(width * RenderingSettingConstants.MaxSafeAreaRatio, MidpointRounding.ToEven);
            if (box < height) _safeArea = new Rect(0f, MathF.Round((height - box) * 0.5f, MidpointRounding.ToEven), width, box);
        }
    }

    private void ApplySafeArea(Rect rect)
    {
        if (float.IsNaN(rect.X) || float.IsNaN(rect.Y) || float.IsNaN(rect.Width) || float.IsNaN(rect.Height)) return;
        var content = _safeAreaContent!;
        float width = Screen.Width;
        float height = Screen.Height;
        content.AnchoredPosition = default;
        content.SizeDelta = default;
        content.AnchorMin = new(rect.X / width, rect.Y / height);
        content.AnchorMax = new((rect.X + rect.Width) / width, (rect.Y + rect.Height) / height);
        _lastSafeArea = rect;
    }
}
