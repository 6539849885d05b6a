/*
 * Judges a finished soak run and words the result as one line. Of reads the numbers out of the
 * bot's summary through Figures, gathers every failed check in a list, then compares the early and
 * last samples. The run passes only if that list stays empty and both samples exist.
 */
using System.Globalization;

namespace Scrawlkin.Tools.Soak;

/// <summary>Whether a soak run held: all its stages played, no error, every win counted as a cleared stage, and no growth past the allowance.</summary>
public sealed record SoakVerdict(bool Passed, string Line)
{
    public static SoakVerdict Of(SoakRun run, SoakOptions options)
    {
        var problems = new List<string>();
        var figures = Figures(run.Summary);
        // Without a summary line there are no figures, so this reports 0 stages played.
        if (!figures.TryGetValue("stages", out var stages) || stages != options.Stages) problems.Add($"played {(figures.TryGetValue("stages", out var s) ? s : 0)} of {options.Stages} stages");
        if (run.Errors.Count > 0 || figures.GetValueOrDefault("errors") != 0) problems.Add($"{run.Errors.Count} error lines, the first: {run.Errors.FirstOrDefault()}");
        if (figures.GetValueOrDefault("cleared") != figures.GetValueOrDefault("wins")) problems.Add($"cleared={figures.GetValueOrDefault("cleared")} but wins={figures.GetValueOrDefault("wins")}");
        // A run that quits or reaches its frame limit early leaves fewer samples, and growth can't
        // be worked out.
        if (run.Samples.Count == 2)
        {
            // From 100 MiB to 112 MiB is 0.12, over the 0.10 allowed; shrinking gives a negative
            // share and passes.
            var (heap, objects) = run.Samples[0].GrowthTo(run.Samples[1]);
            if (heap > SoakOptions.AllowedGrowth) problems.Add(Percent("the heap grew", heap));
            if (objects > SoakOptions.AllowedGrowth) problems.Add(Percent("the live objects grew", objects));
            var growth = string.Create(CultureInfo.InvariantCulture, $"heap {heap:+0.0%;-0.0%}, objects {objects:+0.0%;-0.0%}");
            return new SoakVerdict(problems.Count == 0, problems.Count == 0 ? $"soak held: {growth}" : $"soak failed ({growth}): {string.Join("; ", problems)}");
        }
        problems.Add($"only {run.Samples.Count} of 2 samples were taken");
        return new SoakVerdict(false, $"soak failed: {string.Join("; ", problems)}");
    }

    /// <summary>The name=number words of the bot's summary line.</summary>
    public static Dictionary<string, int> Figures(string summary)
    {
        var figures = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var word in summary.Split(' '))
        {
            var equals = word.IndexOf('=');
            // Words without a name before '=' or a whole number after it are skipped; a repeated
            // name keeps its last value.
            if (equals > 0 && int.TryParse(word.AsSpan(equals + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                figures[word[..equals]] = value;
        }
        return figures;
    }

    private static string Percent(string what, double share) => string.Create(CultureInfo.InvariantCulture, $"{what} by {share:0.0%}");
}
