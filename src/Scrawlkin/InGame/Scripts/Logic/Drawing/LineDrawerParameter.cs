using Kesto.Base;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

public sealed class LineDrawerParameter : IObjectParameter
{
    /// <summary>The light tick played while a stroke grows.</summary>
    public HapticClip? VibrationClip { get; set; }
}
