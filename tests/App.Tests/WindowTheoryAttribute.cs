namespace Scrawlkin.App.Tests;

/// <summary>A table of cases that each open a real window, skipped where there is no display to open it on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display (DISPLAY is empty); run under xvfb-run to include window tests";
    }
}
