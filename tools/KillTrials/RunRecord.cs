using System.Globalization;
using System.Text.RegularExpressions;

namespace Scrawlkin.Tools.KillTrials;

/// <summary>
/// What a run of the app promised in its log before it died: the cleared stages of the last win it saved and the
/// gold total of the last grant or purchase, the smallest values its settings file may hold afterwards.
/// </summary>
public sealed partial class RunRecord
{
    public int LastCleared { get; private set; }

    public int LastGold { get; private set; }

    public int Wins { get; private set; }

    public int Grants { get; private set; }

    public int Purchases { get; private set; }

    public int Warnings { get; private set; }

    public int Errors { get; private set; }

    /// <summary>Takes one line of the app's standard output and says what it was.</summary>
    public RunEvent Read(string line)
    {
        if (line.Contains(" WARN ", StringComparison.Ordinal)) Warnings++;
        if (line.Contains(" ERROR ", StringComparison.Ordinal)) Errors++;
        if (Start().Match(line) is { Success: true } start)
        {
            LastCleared = Math.Max(LastCleared, Number(start, "stage") - 1);
            LastGold = Number(start, "gold");
            return RunEvent.None;
        }
        if (Cleared().Match(line) is { Success: true } cleared)
        {
            LastCleared = Number(cleared, "cleared");
            Wins++;
            return RunEvent.Win;
        }
        if (Grant().Match(line) is { Success: true } grant)
        {
            LastGold = Number(grant, "gold");
            Grants++;
            return RunEvent.Grant;
        }
        if (Purchase().Match(line) is { Success: true } purchase)
        {
            LastGold = Number(purchase, "gold");
            Purchases++;
            return RunEvent.Purchase;
        }
        return RunEvent.None;
    }

    private static int Number(Match match, string group) => int.Parse(match.Groups[group].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"autoplay: starting at stage (?<stage>-?\d+) gold=(?<gold>-?\d+) ")]
    private static partial Regex Start();

    [GeneratedRegex(@"Stages cleared: (?<cleared>-?\d+)$")]
    private static partial Regex Cleared();

    [GeneratedRegex(@"Gold \+\d+ for the win.*, now (?<gold>-?\d+)$")]
    private static partial Regex Grant();

    [GeneratedRegex(@"bought for \d+ gold, now (?<gold>-?\d+)$")]
    private static partial Regex Purchase();
}

public enum RunEvent
{
    None,
    Win,
    Grant,
    Purchase,
}
