/*
 * Turns the soak tool's command line into the settings of one run and holds the limits that run is
 * judged by. TryParse starts from a full set of defaults, replaces one value per flag and value
 * pair, and checks the two stage counts against each other last. It reports a bad argument through
 * its result and problem text.
 */
using System.Globalization;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tools.Soak;

public sealed record SoakOptions(int Stages, int EarlyStage, int Seed, MediationMode Ads)
{
    public const string Usage = "usage: Soak [--stages N] [--early E] [--seed S] [--ads house|none|flaky[:SEED]]  (1 ≤ E < N; heap and objects are compared after stage E and stage N)";

    /// <summary>The heap and the live objects after the last stage may be at most this much larger than after the early one.</summary>
    public const double AllowedGrowth = 0.10;

    /// <summary>Far more than any stage takes, adverts included, so only a hang runs into it.</summary>
    public const int MaxFramesPerStage = 60 * 60 * 3;

    public static bool TryParse(string[] args, out SoakOptions options, out string problem)
    {
        options = new SoakOptions(500, 50, 1, new MediationMode(MediationFill.Flaky));
        problem = "";
        for (var i = 0; i < args.Length; i += 2)
        {
            // A flag at the very end has no value; the null fails its case guard, so it ends in
            // default as a bad value.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--stages" when TryCount(value, out var stages):
                    options = options with { Stages = stages };
                    break;
                case "--early" when TryCount(value, out var early):
                    options = options with { EarlyStage = early };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--ads" when value is not null && MediationMode.TryParse(value, out var ads):
                    options = options with { Ads = ads };
                    break;
                default:
                    problem = args[i] is "--stages" or "--early" or "--seed" or "--ads" ? $"bad value '{value}' for {args[i]}" : $"unknown argument '{args[i]}'";
                    return false;
            }
        }
        // Checked after the loop so that flag order doesn't matter. Defaults count too: "--stages
        // 50" alone is refused, since the early stage stays 50.
        if (options.EarlyStage < options.Stages) return true;
        problem = $"the early stage {options.EarlyStage} must come before the last stage {options.Stages}";
        return false;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, and the lower bound
    /// refuses 0.
    /// </summary>
    private static bool TryCount(string? text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1;
}
