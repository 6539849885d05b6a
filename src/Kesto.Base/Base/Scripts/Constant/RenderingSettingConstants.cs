namespace Kesto.Base;

/// <summary>The portrait reference screen the layouts are designed for, and the shapes the safe area keeps to.</summary>
public static class RenderingSettingConstants
{
    public const float BaseScreenHeight = 1920f;
    public const float BaseScreenWidth = 1080f;

    /// <summary>Height ÷ width of the reference screen (16:9).</summary>
    public const float BaseScreenRatio = 1.7777778f;

    /// <summary>The safe area is at most this many times as tall as it is wide.</summary>
    public const float MaxSafeAreaRatio = 2f;

    /// <summary>On screens wider than the reference, the safe area is at most its height ÷ this ratio wide (4:3).</summary>
    public const float MinSafeAreaRatio = 1.3333334f;
}
