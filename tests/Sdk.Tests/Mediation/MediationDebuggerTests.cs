/*
 * Reads the mediation debugger's screen by the names of its text objects and compares the wording
 * with the SDK's state. Tests change the state while the screen is open and run frames before
 * reading it again. Buttons are tapped through the host, which also shows how the debugger and an
 * advert share the screen.
 */
using Scrawlkin.Sdk.Mediation;
using static Scrawlkin.Sdk.Tests.Mediation.MediationTestHost;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class MediationDebuggerTests : IDisposable
{
    private readonly MediationTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_debugger_shows_the_sdk_state_with_the_key_masked_until_closed()
    {
        MediationSdk.SetSdkKey(SdkKey);
        // The screen can be opened before the SDK is initialised, and reports that state too.
        MediationSdk.ShowMediationDebugger();
        _host.RunFrames(1);

        var before = Assert.Single(TextsOf(MediationDebuggerScreen.SdkRowName));
        Assert.Contains("SDK: not initialised", before);
        // Only the first four characters of the key are shown, followed by an ellipsis.
        Assert.Contains("SDK key: hous…", before);
        Assert.DoesNotContain(SdkKey, before);
        Assert.Contains("User consent: not asked", before);
        Assert.Contains("None yet", Assert.Single(TextsOf("NoUnits")));

        _host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, "applies");
        MediationSdk.InitializeSdk();
        _host.RunUntil(() => MediationSdk.IsInitialized, 10);
        MediationSdk.SetHasUserConsent(true);
        // The screen is not opened again: one frame is enough for the open one to pick up the
        // change.
        _host.RunFrames(1);

        var after = Assert.Single(TextsOf(MediationDebuggerScreen.SdkRowName));
        Assert.Equal("SDK: initialised\nMode: house\nSDK key: hous…\nConsent dialog: applies\nUser consent: given", after);
        _host.Tap(HouseAdObjectNames.DebuggerClose);
        Assert.False(_host.IsVisible(HouseAdObjectNames.DebuggerClose));
    }

    [Fact]
    public void Each_unit_has_a_row_that_follows_its_state_while_the_debugger_is_open()
    {
        _host.Initialize();
        MediationSdk.CreateBanner("banner-1", BannerPosition.BottomCenter);
        MediationSdk.SetBannerExtraParameter("banner-1", "adaptive_banner", "true");
        MediationSdk.ShowBanner("banner-1");
        MediationSdk.LoadInterstitial("inter-1");
        MediationSdk.ShowMediationDebugger();
        _host.RunFrames(1);
        // A unit row holds two lines, the format with the id and then the state; extra parameters
        // follow the banner's state.
        Assert.Equal(["banner · banner-1\nloading, shown, adaptive_banner=true", "interstitial · inter-1\nloading"], TextsOf(MediationDebuggerScreen.UnitRowName));

        _host.RunFrames(HalfSecond + 1);
        MediationSdk.ShowInterstitial("inter-1");
        // Asking to show a unit never loaded does not make it one the SDK knows.
        MediationSdk.ShowRewardedAd("rewarded-1");
        MediationSdk.HideBanner("banner-1");
        _host.RunFrames(1);
        Assert.Equal(
            ["banner · banner-1\nready, hidden, adaptive_banner=true", "interstitial · inter-1\nshowing"],
            TextsOf(MediationDebuggerScreen.UnitRowName));
        // The advert has been up for one frame, short of the two seconds its close button needs.
        Assert.False(_host.IsVisible(HouseAdObjectNames.Close));

        // Above the advert, the debugger closes first; then the advert's own close.
        _host.Tap(HouseAdObjectNames.DebuggerClose);
        _host.RunFrames(2 * OneSecond);
        _host.Tap(HouseAdObjectNames.Close);
        MediationSdk.ShowMediationDebugger();
        _host.RunFrames(1);
        // Row 0 is still the banner. A shown and closed interstitial has used up its advert, so
        // its unit goes back to not loaded.
        Assert.Equal("interstitial · inter-1\nnot loaded", TextsOf(MediationDebuggerScreen.UnitRowName)[1]);
    }

    [Fact]
    public void A_failed_unit_shows_why()
    {
        // This host replaces the one from the field as the run MediationSdk serves, so the frames
        // must be run on it.
        using var host = new MediationTestHost();
        MediationSdk.Configure(host.Runtime, new MediationMode(MediationFill.None));
        host.Initialize();
        MediationSdk.LoadRewardedAd("rewarded-1");
        MediationSdk.ShowMediationDebugger();

        host.RunFrames(HalfSecond + 1);

        Assert.Equal(["rewarded · rewarded-1\nfailed: NoFill (No advert to fill the unit)"], TextsOf(MediationDebuggerScreen.UnitRowName));
    }
}
