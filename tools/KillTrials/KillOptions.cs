/*
 * Reads the command line as flag and value pairs laid over a set of defaults, stopping at the
 * first pair it can't accept.
 */
using System.Globalization;

namespace Scrawlkin.Tools.KillTrials;

public sealed record KillOptions(int Trials, int Chains, int Seed)
{
    public const string Usage = "usage: KillTrials [--trials N] [--chains C] [--seed S]  (N ≥ 1 kills, shared by C ≥ 1 chains that run side by side, each with its own data directory)";

    /// <summary>
    /// On false, the options still hold whatever earlier pairs set, so use them only on true. A
    /// repeated flag keeps its last value.
    /// </summary>
    public static bool TryParse(string[] args, out KillOptions options, out string problem)
    {
        options = new KillOptions(200, 4, 1);
        problem = "";
        for (var i = 0; i < args.Length; i += 2)
        {
            // A flag with nothing after it gets null, which fails to parse and ends in the default
            // case.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            var number = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed);
            switch (args[i])
            {
                // "--trials 0" parses but fails this guard, so it is reported as a bad value.
                case "--trials" when number && parsed >= 1:
                    options = options with { Trials = parsed };
                    break;
                case "--chains" when number && parsed >= 1:
                    options = options with { Chains = parsed };
                    break;
                case "--seed" when number:
                    options = options with { Seed = parsed };
                    break;
                default:
                    problem = args[i] is "--trials" or "--chains" or "--seed" ? $"bad value '{value}' for {args[i]}" : $"unknown argument '{args[i]}'";
                    return false;
            }
        }
        return true;
    }
}
