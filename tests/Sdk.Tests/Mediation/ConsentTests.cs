/*
 * Checks how the player's consent is stored and how the consent flow ends. The host runs on a
 * temporary data directory, so that a second host can read the saved settings. The flow reports
 * through Complete, which turns each callback into a short text in _completions; tests compare
 * that list before and after running frames.
 */
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Mediation;
using Scrawlkin.Sdk.Tests.EventAnalytics;

namespace Scrawlkin.Sdk.Tests.Mediation;

public class ConsentTests : IDisposable
{
    private readonly TempDataDirectory _data = new();
    private readonly MediationTestHost _host;
    private readonly List<string> _completions = new();

    public ConsentTests() => _host = new MediationTestHost(dataDirectory: _data.Path);

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_players_answer_is_kept_in_the_saved_settings()
    {
        Assert.False(MediationSdk.HasUserConsent());

        MediationSdk.SetHasUserConsent(true);

        Assert.True(MediationSdk.HasUserConsent());
        // The first host is not yet disposed, so the answer must already have been saved when the
        // second one reads the directory.
        using var nextRun = new EngineHost(dataDirectory: _data.Path);
        Assert.Equal(1, nextRun.Runtime.Settings.GetInt(MediationSdk.UserConsentSettingsKey, 0));
        Assert.True(MediationSdk.HasUserConsent());
        MediationSdk.SetHasUserConsent(false);
        Assert.False(MediationSdk.HasUserConsent());
    }

    [Fact]
    public void The_consent_flow_before_initialisation_ends_on_a_later_frame_with_an_error()
    {
        MediationSdk.ShowCmpForExistingUser(Complete);

        // The callback must not run inside the call itself, even when the outcome is already
        // known.
        Assert.Empty(_completions);
        _host.RunFrames(1);

        Assert.Equal(["error: The SDK is not initialised"], _completions);
        Assert.False(_host.IsVisible(HouseAdObjectNames.ConsentNoticeOk));
    }

    [Theory]
    [InlineData("does not apply")]
    [InlineData("unknown")]
    public void Where_no_consent_dialog_applies_the_flow_shows_nothing_and_completes_on_a_later_frame(string state)
    {
        // The state must be in the settings before Initialize, whose configuration carries it.
        _host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, state);
        _host.Initialize();

        MediationSdk.ShowCmpForExistingUser(Complete);
        Assert.Empty(_completions);
        _host.RunFrames(1);

        Assert.Equal(["done"], _completions);
        Assert.False(_host.IsVisible(HouseAdObjectNames.ConsentNoticeOk));
    }

    [Fact]
    public void Where_the_consent_dialog_applies_the_flow_completes_when_the_player_closes_the_notice()
    {
        var game = _host.AddGameTarget();
        _host.Runtime.Settings.SetString(MediationSdk.ConsentDialogStateSettingsKey, "applies");
        _host.Initialize();

        MediationSdk.ShowCmpForExistingUser(Complete);
        // Two requests share one notice: a single tap on its button completes both.
        MediationSdk.ShowCmpForExistingUser(Complete);
        // The long wait shows that the notice stays up for the player and does not close by
        // itself.
        _host.RunFrames(120);
        Assert.True(_host.IsVisible(HouseAdObjectNames.ConsentNoticeOk));
        Assert.Empty(_completions);
        // A tap near the corner, away from the button, is kept from the game while the notice is
        // up.
        _host.Tap(new System.Numerics.Vector2(5f, 5f));
        Assert.Equal(0, game.Presses);

        _host.Tap(HouseAdObjectNames.ConsentNoticeOk);
        _host.RunFrames(1);

        Assert.Equal(["done", "done"], _completions);
        Assert.False(_host.IsVisible(HouseAdObjectNames.ConsentNoticeOk));
    }

    private void Complete(Scrawlkin.Sdk.Mediation.CmpError? error) => _completions.Add(error is null ? "done" : $"error: {error.Message}");
}
