/*
 * Carries the 1-based stage number; UIProgressBar treats anything below 1 as 1.
 */
using Kesto.Base;

namespace Scrawlkin;

public struct UIProgressBarParameter : IObjectParameter
{
    public int CurrentStageNumber { get; set; }
}
