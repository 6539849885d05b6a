namespace Scrawlkin.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines that do not fit the rectangle's height are dropped, and nothing is drawn outside the rectangle.</summary>
    Truncate,
    /// <summary>Every line is drawn, even beyond the rectangle.</summary>
    Overflow,
}
