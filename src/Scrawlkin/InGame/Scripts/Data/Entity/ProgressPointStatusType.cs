namespace Scrawlkin;

/// <summary>A stage marker on the progress bar.</summary>
public enum ProgressPointStatusType
{
    None = 0,
    Cleared = 1,
    Current = 2,
    Future = 3,
}
