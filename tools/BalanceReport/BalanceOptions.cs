/*
 * Turns the command line into the settings of a run, read as pairs of a flag and its value.
 * TryParse starts from 4 trials, seed 1 and a cap of 300 seconds, and each valid pair replaces one
 * of them, so a repeated flag takes its last value. It stops at the first bad pair with a message
 * in problem, and options is meant to be used only when it returns true.
 */
using System.Globalization;

namespace Scrawlkin.Tools.BalanceReport;

public sealed record BalanceOptions(int Trials, int Seed, float CapSeconds)
{
    public const string Usage = "usage: BalanceReport [--trials N] [--seed S] [--cap SECONDS]  (N ≥ 1 battles per policy, strength and ally kind; a battle still going after the cap is a draw)";

    public static bool TryParse(string[] args, out BalanceOptions options, out string problem)
    {
        options = new BalanceOptions(4, 1, 300f);
        problem = "";
        for (var i = 0; i < args.Length; i += 2)
        {
            // A flag at the very end has no value; null fails every parse below and so lands in
            // the default case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--trials" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var trials) && trials >= 1:
                    options = options with { Trials = trials };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                // NaN fails the comparison with zero, but infinity passes it and needs the
                // IsFinite check.
                case "--cap" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var cap) && cap > 0f && float.IsFinite(cap):
                    options = options with { CapSeconds = cap };
                    break;
                default:
                    // A known flag gets here only when its guard refused the value, as with
                    // "--trials 0".
                    problem = args[i] is "--trials" or "--seed" or "--cap"
                        ? $"bad value '{value}' for {args[i]}"
                        : $"unknown argument '{args[i]}'";
                    return false;
            }
        }
        return true;
    }
}
