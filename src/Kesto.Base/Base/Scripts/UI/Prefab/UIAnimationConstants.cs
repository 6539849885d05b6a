/*
 * Groups compile-time animation values by kind of UI element; as constants they are copied into
 * calling assemblies, which need rebuilding to see a change.
 */
namespace Kesto.Base;

/// <summary>Animation timings of the UI classes, in seconds.</summary>
public static class UIAnimationConstants
{
    public static class UIPanel
    {
        /// <summary>
        /// A delay that runs before the fade adds to it: 0.1 + 0.3 gives 0.4 seconds in total.
        /// </summary>
        public const float ShowBackgroundFadeDuration = 0.3f;
        public const float ShowBackgroundFadeDelay = 0.1f;
        public const float HideBackgroundFadeDuration = 0.3f;
        public const float HideBackgroundFadeDelay = 0.1f;
    }

    public static class UIContainer
    {
        public const float ShowDuration = 0.3f;
        public const float ShowDelay = 0.03f;
        public const float HideDuration = 0.3f;
        public const float HideDelay = 0f;
    }

    public static class UIDialog
    {
        public const float ShowDuration = 0.2f;
        public const float HideDuration = 0.15f;
        /// <summary>
        /// Alpha and scale are ratios, not seconds.
        /// </summary>
        public const float AlphaFrom = 0f;
        public const float AlphaTo = 1f;
        public const float ScaleFrom = 0.5f;
        public const float ScaleTo = 1f;
    }

    public static class UITransition
    {
        /// <summary>
        /// Equal to the UIDialog values but declared separately, so changing one group leaves the
        /// other as it was.
        /// </summary>
        public const float ShowDuration = 0.2f;
        public const float HideDuration = 0.15f;
        public const float AlphaFrom = 0f;
        public const float AlphaTo = 1f;
        public const float ScaleFrom = 0.5f;
        public const float ScaleTo = 1f;
    }
}
