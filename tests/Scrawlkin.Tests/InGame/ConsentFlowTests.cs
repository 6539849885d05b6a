/*
 * Enters a stage under different consent-dialog states and checks whether the notice appears and
 * whether completion is stored. Settings are written before the stage is loaded, because the flow
 * is offered on entry. Each test gets its own stage and temporary data directory, so the saved
 * settings file starts out missing.
 */
using Kesto.Base;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests.Storage;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tests.InGame;

/// <summary>The ad SDK's consent flow for players from before consent was asked, offered as a stage is entered.</summary>
public sealed class ConsentFlowTests : IDisposable
{
    private readonly TempDirectory _data = new();
    private readonly InGameStage _stage;

    public ConsentFlowTests() => _stage = new InGameStage(dataDirectory: _data.Path);

    public void Dispose()
    {
        // The stage goes first because it was given the directory as its data directory.
        _stage.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// A key that was never written reads as 0, the same as a flow that has not completed.
    /// </summary>
    private static int Consented => GameSettings.GetInt(InGameScenePresenter.MaxGdprConsentedPrefsKey, 0);

    // Nothing saved yet is no file.
    private string SavedSettings => File.Exists(_data.File(EngineRuntime.SettingsFileName)) ? File.ReadAllText(_data.File(EngineRuntime.SettingsFileName)) : "";

    /// <summary>
    /// Where consent does not apply, the flow completes without a notice and is saved as well.
    /// Where it applies, an unanswered notice leaves the value at 0.
    /// </summary>
    [Theory]
    [InlineData("does not apply", false, false, 1)]
    [InlineData("applies", true, true, 1)]
    [InlineData("applies", true, false, 0)]
    public void Entry_offers_the_flow_and_its_completion_is_saved(string dialogState, bool noticeShown, bool playerTapsOk, int saved)
    {
        GameSettings.SetString(MediationSdk.ConsentDialogStateSettingsKey, dialogState);
        _stage.Load();
        _stage.RunFrames(30);

        Assert.Equal(noticeShown, InGameStage.AdvertButton(HouseAdObjectNames.ConsentNoticeOk) is not null);
        if (playerTapsOk) _stage.TapAdvertButton(HouseAdObjectNames.ConsentNoticeOk);
        _stage.RunFrames(2);

        Assert.Equal(saved, Consented);
        // The settings file is checked besides the value in memory; a missing file counts as not
        // saved.
        Assert.Equal(saved == 1, SavedSettings.Contains("\"max_gdpr_consented\": 1"));
    }

    [Fact]
    public void Once_completed_the_flow_is_not_offered_at_the_next_stage()
    {
        GameSettings.SetString(MediationSdk.ConsentDialogStateSettingsKey, "applies");
        GameSettings.SetInt(InGameScenePresenter.MaxGdprConsentedPrefsKey, 1);

        _stage.Load();
        _stage.RunFrames(30);

        Assert.Null(InGameStage.AdvertButton(HouseAdObjectNames.ConsentNoticeOk));
    }

    [Fact]
    public void A_flow_that_ends_in_an_error_saves_nothing_and_is_offered_again_at_the_next_entry()
    {
        // The scene entered before the ad SDK is started: the flow reports that it cannot run.
        GameContent.Register(_stage.Runtime);
        _stage.Host.Driver.RunUntil(Bootstrap.Boot(), InGameStage.MaxFrames);
        _stage.Host.Driver.RunUntil(Scene.Instance.LoadScene(SceneType.InGame, null), InGameStage.MaxFrames);
        _stage.RunFrames(5);
        Assert.Equal(0, Consented);
        Assert.Contains("The consent flow did not complete (The SDK is not initialised); it is offered again next stage",
            _stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Info));

        _stage.Load();
        _stage.RunFrames(5);

        // No dialog state was set in this test, and the second entry completes without a tap.
        Assert.Equal(1, Consented);
    }
}
