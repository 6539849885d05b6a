/*
 * Carries one point's number and status, both worked out by UIProgressBar.
 */
using Kesto.Base;

namespace Scrawlkin;

public struct UIProgressPointParameter : IObjectParameter
{
    public int StageNumber { get; set; }

    public ProgressPointStatusType ProgressPointStatus { get; set; }
}
