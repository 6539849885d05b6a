/*
 * Turns command-line arguments into the settings of one run, or into a message naming the argument
 * that was refused. TryParse starts from defaults and replaces settings as it reads, so options
 * may come in any order and a repeated one keeps its last value.
 */
using System.Globalization;

namespace Scrawlkin.Tools.RecognitionReport;

public sealed record ReportOptions(int Trials, int Seed, float MinDrift, float MaxDrift, bool SkipDetached)
{
    public const string Usage = "usage: RecognitionReport [--trials N] [--seed S] [--drift MIN:MAX] [--skip-detached]  (N ≥ 1 trials per kind and group; drift in world units; --skip-detached: every detached piece is left out)";

    /// <summary>
    /// On false, options still holds the defaults plus whatever was read before the refused
    /// argument; problem is empty only on success.
    /// </summary>
    public static bool TryParse(string[] args, out ReportOptions options, out string problem)
    {
        var defaults = new HandNoise();
        options = new ReportOptions(40, 1, defaults.MinDrift, defaults.MaxDrift, SkipDetached: false);
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            if (args[i] == "--skip-detached")
            {
                options = options with { SkipDetached = true };
                continue;
            }
            // A case whose guard fails ends in default, so "--trials 0" is reported as a bad value
            // and "--trial 5" as an unknown argument. A missing value is null, which fails to
            // parse.
            switch (args[i])
            {
                case "--trials" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var trials) && trials >= 1:
                    options = options with { Trials = trials };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--drift" when TryParseRange(value, out var min, out var max):
                    options = options with { MinDrift = min, MaxDrift = max };
                    break;
                default:
                    problem = args[i] is "--trials" or "--seed" or "--drift"
                        ? $"bad value '{value}' for {args[i]}"
                        : $"unknown argument '{args[i]}'";
                    return false;
            }
            // Steps over the value just used; --skip-detached takes none and continues before
            // this.
            i++;
        }
        return true;
    }

    private static bool TryParseRange(string? text, out float min, out float max)
    {
        (min, max) = (0f, 0f);
        // "0.5:2" gives 0.5 and 2, "1:1" is accepted, and "2:1" fails because max is below min.
        var parts = text?.Split(':');
        return parts is { Length: 2 }
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out min)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out max)
            && min >= 0f && max >= min;
    }
}
