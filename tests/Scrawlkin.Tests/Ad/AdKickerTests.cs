/*
 * Checks on which of its requests an AdKicker brings up an interstitial, on a headless AdStage.
 * RequestsThatShow closes each advert and waits for the units to load again, so a later request is
 * not refused for want of one. Both tests give the manager a zero interval, which keeps its
 * waiting time out of the count.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;
using velkor;

namespace Scrawlkin.Tests.Ad;

public sealed class AdKickerTests : IDisposable
{
    private const string NoManagerError = "AdManagerが見つかりません";

    private readonly AdStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void With_the_defaults_the_second_request_shows_an_interstitial_and_then_every_third()
    {
        _stage.AddManager(intervalSecond: 0);
        _stage.RunUntilLoaded();
        var kicker = new SceneObject("Kicker").AddComponent<AdKicker>();

        Assert.Equal([2, 5, 8], RequestsThatShow(kicker, 8));
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Without_a_manager_every_request_logs_the_error_and_none_counts()
    {
        var kicker = new SceneObject("Kicker").AddComponent<AdKicker>();

        for (var request = 0; request < 4; request++) kicker.TryShowInterstitialAd();

        Assert.Equal(Enumerable.Repeat(NoManagerError, 4), _stage.Host.Log.Messages(LogLevel.Error));
        _stage.AddManager(intervalSecond: 0);
        _stage.RunUntilLoaded();
        // The four failed requests left the count at its start: had they counted, the first of
        // these three would be the fifth and would show.
        Assert.Equal([2], RequestsThatShow(kicker, 3));
    }

    /// <summary>Makes the requests one after another, closing each interstitial that comes up; the numbers of those that showed one.</summary>
    private List<int> RequestsThatShow(AdKicker kicker, int requests)
    {
        var showed = new List<int>();
        for (var request = 1; request <= requests; request++)
        {
            kicker.TryShowInterstitialAd();
            // Gives the advert time to come up before looking.
            _stage.RunFrames(2);
            if (!_stage.FullScreenAdvertIsUp) continue;
            showed.Add(request);
            _stage.Tap(HouseAdObjectNames.Close);
            _stage.RunUntilLoaded();
        }
        return showed;
    }
}
