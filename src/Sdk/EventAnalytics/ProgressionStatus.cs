namespace Scrawlkin.Sdk.EventAnalytics;

/// <summary>How far the player got with a stage.</summary>
public enum ProgressionStatus
{
    Started,
    Completed,
    Failed,
}
