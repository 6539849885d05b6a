/*
 * Covers what MediationSdk does around initialisation: the key it needs, the mode and consent
 * dialog state it takes, and calls made too early. The host is created but not initialised, so
 * tests can put settings, key or mode in place first. Most then use the host's Initialize as a
 * shortcut, while tests of the request itself call InitializeSdk directly.
 */
using Scrawlkin.Engine.Logging;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class InitializationTests : IDisposable
{
    private readonly MediationTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sdk_initialises_a_few_frames_after_the_request_once_whatever_the_later_calls()
    {
        MediationSdk.SetSdkKey(MediationTestHost.SdkKey);
        MediationSdk.InitializeSdk();

        Assert.False(MediationSdk.IsInitialized);
        Assert.Null(MediationSdk.Configuration);
        Assert.Empty(_host.Events);
        _host.RunFrames(1);
        Assert.False(MediationSdk.IsInitialized);
        // One frame has already run, so 1 to 4 here means the SDK is ready 2 to 5 frames after the
        // request.
        var frames = _host.RunUntil(() => MediationSdk.IsInitialized, 10);
        // A repeated request must not raise a second Initialized event, and ten frames leave time
        // for one.
        MediationSdk.InitializeSdk();
        _host.RunFrames(10);

        Assert.InRange(frames, 1, 4);
        Assert.Equal(["Initialized DoesNotApply"], _host.Events);
        Assert.Equal(ConsentDialogState.DoesNotApply, MediationSdk.Configuration!.ConsentDialogState);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_a_key_the_sdk_logs_an_error_and_never_initialises(string? key)
    {
        // Null stands for a key never set, as distinct from one set to an empty string; both end
        // the same.
        if (key is not null) MediationSdk.SetSdkKey(key);

        MediationSdk.InitializeSdk();
        _host.RunFrames(60);

        Assert.False(MediationSdk.IsInitialized);
        Assert.Empty(_host.Events);
        Assert.Equal(["Mediation: no SDK key was set; the SDK does not initialise"], _host.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_mode_is_set_before_initialisation_and_cannot_change_after_it_was_asked()
    {
        Assert.Equal(MediationMode.House, MediationSdk.Mode);
        // Must come before Initialize: once initialisation was requested, Configure throws.
        MediationSdk.Configure(_host.Runtime, new MediationMode(MediationFill.None));
        _host.Initialize();

        Assert.Equal(MediationFill.None, MediationSdk.Mode.Fill);
        Assert.Throws<InvalidOperationException>(() => MediationSdk.Configure(_host.Runtime, MediationMode.House));
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Applies" falls back to DoesNotApply with a
    /// warning. A setting never stored, the null case, takes the same default silently, whereas a
    /// stored empty string warns.
    /// </summary>
    [Theory]
    [InlineData(null, ConsentDialogState.DoesNotApply, false)]
    [InlineData("applies", ConsentDialogState.Applies, false)]
    [InlineData("does not apply", ConsentDialogState.DoesNotApply, false)]
    [InlineData("unknown", ConsentDialogState.Unknown, false)]
    [InlineData("Applies", ConsentDialogState.DoesNotApply, true)]
    [InlineData("yes", ConsentDialogState.DoesNotApply, true)]
    [InlineData("", ConsentDialogState.DoesNotApply, true)]
    public void The_consent_dialog_state_comes_from_the_settings_and_anything_unexpected_is_does_not_apply(string? stored, ConsentDialogState expected, bool warned)
    {
        if (stored is not null) _host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, stored);

        _host.Initialize();

        Assert.Equal(expected, MediationSdk.Configuration!.ConsentDialogState);
        Assert.Equal([$"Initialized {expected}"], _host.Events);
        var warnings = _host.Host.Log.Messages(LogLevel.Warning);
        if (warned) Assert.Contains(warnings, line => line.Contains($"\"{stored}\"") && line.Contains(MediationSdk.ConsentDialogStateSettingsKey));
        else Assert.Empty(warnings);
    }

    [Fact]
    public void A_consent_dialog_state_stored_as_a_number_is_does_not_apply()
    {
        // A value of the wrong type falls back to the default and does not stop initialisation.
        _host.Runtime.Settings.SetInt(MediationSdk.ConsentDialogStateSettingsKey, 1);

        _host.Initialize();

        Assert.Equal(ConsentDialogState.DoesNotApply, MediationSdk.Configuration!.ConsentDialogState);
    }

    [Fact]
    public void Loads_asked_before_initialisation_fail_on_a_later_frame_as_not_initialised()
    {
        MediationSdk.LoadInterstitial("inter");
        MediationSdk.LoadRewardedAd("rw");

        Assert.Empty(_host.Events);
        _host.RunFrames(1);
        Assert.Equal(["Interstitial load failed inter NotInitialized", "Rewarded load failed rw NotInitialized"], _host.Events);

        _host.Initialize();
        // An early failure does not spoil the unit: the same id loads normally once the SDK is
        // initialised.
        MediationSdk.LoadInterstitial("inter");
        _host.RunFrames(MediationTestHost.HalfSecond + 1);
        Assert.True(MediationSdk.IsInterstitialReady("inter"));
    }

    [Fact]
    public void Each_run_starts_with_an_sdk_of_its_own()
    {
        _host.Initialize();
        // The new host takes over the static SDK while the first is still alive and initialised.
        using var next = new MediationTestHost();

        Assert.False(MediationSdk.IsInitialized);
        Assert.Equal(MediationMode.House, MediationSdk.Mode);
    }
}
