/*
 * Drives the consent flow of AdsServiceMax from the question to what is stored. Each test chooses
 * the SDK's consent-dialog state through the runtime's settings, asks for consent before the SDK
 * is started, then starts it and runs frames until the flow ends. Two outcomes are checked
 * separately: the consent value held by the SDK, and the service's own record that the question
 * was dealt with. Tests that expect a dialog, or its absence, register its template first; one
 * leaves it out on purpose.
 */
using Kesto.Base.Tests.UI;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.Mediation;

namespace Kesto.Base.Tests.AdsMax;

/// <summary>The consent flow over the SDK's consent-dialog state, with the consent dialog in the overlay answered by taps.</summary>
public sealed class AdsServiceMaxConsentTests : IDisposable
{
    private readonly DialogStage _stage = new();
    private readonly AdsServiceMax _ads;

    public AdsServiceMaxConsentTests()
    {
        _ads = new SceneObject("AdsServiceMax").AddComponent<AdsServiceMax>();
        _ads._maxSdkKey = MediationTestHost.SdkKey;
    }

    public void Dispose() => _stage.Dispose();

    private SettingsStoreView Settings => new(_stage.Host.Runtime);

    /// <summary>The consent dialog's template, with an accept button in the middle of its window.</summary>
    private void AuthorConsentDialog()
    {
        // The template must be registered before the flow reaches the dialog; the button is placed
        // inside the window's content, so a tap on it is not a tap outside.
        var dialog = _stage.RegisterDialog<UIGDPRDialog>();
        dialog._acceptButton = DialogStage.Button("Accept", dialog._components!._dialogContent!, new RectTransform { SizeDelta = new(250f, 100f) });
    }

    /// <summary>Asks for consent before the SDK is started, as a caller may, then starts it.</summary>
    private Task AskWithTheSdkStartedAfterwards(string consentDialogState)
    {
        // Stored before InitializeSdk is called, so the state is in place when the SDK starts.
        _stage.Host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, consentDialogState);
        _stage.Initialize();
        var asking = _ads.SetGDPRConsent();
        _stage.Driver.RunFrames(5);
        // The flow must wait for the SDK instead of failing or answering early, so it is still
        // pending after five frames.
        Assert.False(asking.IsCompleted);
        _ads.Register();
        _ads.InitializeSdk();
        return asking;
    }

    private UIGDPRDialog? ShownDialog()
    {
        // Runs 30 frames before looking, which gives a dialog time to open and makes a null result
        // meaningful.
        _stage.Driver.RunFrames(30);
        return _stage.Container.LatestOverlayUI as UIGDPRDialog;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Where_the_dialog_applies_its_answer_goes_to_the_SDK_and_the_question_is_recorded_as_dealt_with(bool accept)
    {
        AuthorConsentDialog();
        var asking = AskWithTheSdkStartedAfterwards("applies");

        var dialog = ShownDialog();
        Assert.NotNull(dialog);
        Assert.False(asking.IsCompleted);
        // Tapping outside closes the dialog without acceptance, which must count as a refusal: 0
        // is stored rather than nothing.
        if (accept) _stage.Tap(dialog._acceptButton!);
        else _stage.TapOutside();
        _stage.Driver.RunUntil(asking, maxFrames: 30);

        Assert.Equal(accept, MediationSdk.HasUserConsent());
        Assert.Equal(accept ? 1 : 0, Settings.Int(MediationSdk.UserConsentSettingsKey));
        Assert.Equal(1, Settings.Int(AdsServiceMax.GdprConsentedPrefsKey));
    }

    [Theory]
    [InlineData("does not apply")]
    [InlineData("unknown")]
    public void Where_the_dialog_does_not_apply_or_is_not_known_no_dialog_opens_and_the_question_is_still_recorded(string state)
    {
        AuthorConsentDialog();
        var asking = AskWithTheSdkStartedAfterwards(state);

        _stage.Driver.RunUntil(asking, maxFrames: 30);

        Assert.Null(ShownDialog());
        // Null means the key was not written at all, unlike the 0 of a refusal: the SDK is told
        // nothing, yet the question is recorded.
        Assert.Null(Settings.Int(MediationSdk.UserConsentSettingsKey));
        Assert.Equal(1, Settings.Int(AdsServiceMax.GdprConsentedPrefsKey));
    }

    [Fact]
    public void A_player_who_has_consented_is_not_asked_again_and_nothing_is_recorded()
    {
        AuthorConsentDialog();
        // Stored before the flow starts, as if left by an earlier run; it must win even though the
        // state says the dialog applies.
        _stage.Host.Runtime.Settings.SetInt(MediationSdk.UserConsentSettingsKey, 1);
        var asking = AskWithTheSdkStartedAfterwards("applies");

        _stage.Driver.RunUntil(asking, maxFrames: 30);

        Assert.Null(ShownDialog());
        Assert.Null(Settings.Int(AdsServiceMax.GdprConsentedPrefsKey));
    }

    [Fact]
    public void Without_the_dialog_the_flow_passes_no_consent_on_with_a_warning_and_records_the_question()
    {
        // AuthorConsentDialog is deliberately not called, so the flow finds no dialog to open and
        // must still finish, with 0 stored as for a refusal.
        var asking = AskWithTheSdkStartedAfterwards("applies");

        _stage.Driver.RunUntil(asking, maxFrames: 30);

        Assert.Equal(0, Settings.Int(MediationSdk.UserConsentSettingsKey));
        Assert.Equal(1, Settings.Int(AdsServiceMax.GdprConsentedPrefsKey));
        Assert.Contains(_stage.Host.Log.Messages(LogLevel.Warning), line => line == "[AdsServiceMax] The consent dialog gave no answer; no consent is passed on");
    }

    /// <summary>What the settings store holds under a key, none when absent.</summary>
    private readonly record struct SettingsStoreView(EngineRuntime Runtime)
    {
        /// <summary>
        /// Keeps an absent key (null) apart from a stored 0, which the assertions above depend on.
        /// </summary>
        public int? Int(string key) => Runtime.Settings.HasKey(key) ? Runtime.Settings.GetInt(key, -1) : null;
    }
}
