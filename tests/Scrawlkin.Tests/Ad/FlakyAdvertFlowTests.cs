/*
 * Plays forty stages with AutoplayRun and judges the adverts from the order of the logged lines
 * alone. From each roulette stop, Next finds the line that ends its advert and then the line that
 * starts the next stage. The reward is looked for in the first stretch and the prize in the
 * second.
 */
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Tests.Autoplay;

namespace Scrawlkin.Tests.Ad;

/// <summary>
/// The bot playing stages with flaky adverts and interstitials allowed at every request: loads and displays that
/// fail, rewards withheld, closes reported late. Every stage still moves on, and a roulette pays exactly when its
/// advert's reward came.
/// </summary>
public sealed class FlakyAdvertFlowTests : IDisposable
{
    private const string RewardLine = "[AdsServiceMax] RewardedVideoAd rewarded";

    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Failed_interstitials_never_hold_a_stage_up_and_each_roulette_pays_if_and_only_if_its_reward_came()
    {
        File.WriteAllText(_data.File(EventAnalyticsSdk.RemoteConfigFileName), """{"interstitial_interval": "0"}""");
        const int stages = 40;

        // The fixed seeds for the bot and the adverts matter: the checks below need a run in which
        // failures, successes and both roulette outcomes turn up.
        var run = AutoplayRun.Play(_data.Path, stages, seed: 6, ads: new MediationMode(MediationFill.Flaky, Seed: 6));

        Assert.False(run.Player.Failed);
        Assert.Empty(run.Errors);
        Assert.Equal(stages, run.Stages.Count);
        var lines = run.Lines;
        Assert.Contains("[AdsServiceMax] InterstitialAd load failed", lines);
        Assert.Contains("[AdsServiceMax] InterstitialAd show failed", lines);
        Assert.True(lines.Count(line => line == "InterstitialAd show success: True") > 5);

        int paid = 0, unpaid = 0;
        for (var stop = 0; stop < lines.Count; stop++)
        {
            if (!lines[stop].StartsWith("The roulette stops at ×", StringComparison.Ordinal)) continue;
            var rate = int.Parse(lines[stop]["The roulette stops at ×".Length..]);
            // An advert that was not ready ends the stop too, as an unpaid one.
            var end = Next(lines, stop, line => line.StartsWith("RewardedVideoAd show success: ", StringComparison.Ordinal) || line == "RewardedVideoAd is not ready");
            var rewarded = lines.Skip(stop).Take(end - stop).Contains(RewardLine);
            Assert.Equal(rewarded, lines[end] == "RewardedVideoAd show success: True");
            // The prize comes before the next stage starts, or not at all.
            var nextStage = Next(lines, end, line => line.StartsWith("Stage ", StringComparison.Ordinal));
            // After the last stage no such line follows, so the stretch runs to the end of the
            // log.
            var prizes = lines.Skip(end).Take(nextStage - end).Count(line => line.StartsWith("Gold +", StringComparison.Ordinal));
            Assert.Equal(rewarded ? 1 : 0, prizes);
            // A stop at ×4, for example, must log "Gold +400 for the win at ×4, now ".
            if (rewarded) Assert.Contains($"Gold +{rate * 100} for the win at ×{rate}, now ", lines[Next(lines, end, line => line.StartsWith("Gold +", StringComparison.Ordinal))]);
            if (rewarded) paid++;
            else unpaid++;
        }
        // Without enough of both outcomes, the loop could pass having checked only one side.
        Assert.True(paid > 2 && unpaid > 2, $"{paid} roulettes paid, {unpaid} not");
    }

    /// <summary>
    /// Searches after the given index, not at it, and gives the line count when nothing matches;
    /// used as an index, that throws and fails the test.
    /// </summary>
    private static int Next(IReadOnlyList<string> lines, int from, Func<string, bool> match)
    {
        for (var i = from + 1; i < lines.Count; i++)
            if (match(lines[i])) return i;
        return lines.Count;
    }
}
