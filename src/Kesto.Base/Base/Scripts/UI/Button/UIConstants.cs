using Scrawlkin.Engine.Tweens;

namespace Kesto.Base;

public static partial class UIConstants
{
    public static class Button
    {
        /// <summary>Seconds of real time between accepted taps across all buttons that are not repeatable.</summary>
        public const float TouchInterval = 0.1f;

        /// <summary>The scale of a fully pressed button.</summary>
        public const float PressScale = 0.9f;

        /// <summary>Seconds of a full press or release travel.</summary>
        public const float PressScaleDuration = 0.2f;

        /// <summary>The curve of the press travel.</summary>
        public const Ease ScaleEaseType = Ease.OutQuint;
    }
}
