using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Raylib;
using Scrawlkin.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Scrawlkin.App.Tests;

/// <summary>
/// The bot playing in a real window while the window is resized, loses the focus and goes fullscreen and back,
/// in the middle of a battle or of the transition to the next stage: the pause card holds the game, the bot plays
/// on once it is dismissed, nothing fails and the progress the bot logged is the progress saved.
/// </summary>
public sealed class WindowFaultsWindowTests
{
    // A stage is some twenty seconds of real time; two minutes is a hang.
    private const int FrameLimit = 60 * 120;

    public enum Moment
    {
        MidBattle,
        MidTransition,
    }

    [WindowTheory]
    [InlineData(Moment.MidBattle)]
    [InlineData(Moment.MidTransition)]
    public void ResizingLosingFocusAndTogglingFullscreenLoseNothingAndPlayGoesOn(Moment moment)
    {
        using var data = new TempDirectory();
        var host = new RaylibWindowHost(new WindowSettings("Window faults test", 540, 960, FrameLimit));
        using var runtime = new EngineRuntime(new EngineOptions
        {
            Seed = 3, LogToConsole = false, DataDirectory = data.Path, ScreenWidth = 540, ScreenHeight = 960, Realtime = host.RealtimeSinceStartup,
        });
        var log = new MemoryLogSink();
        runtime.Logger.AddSink(log);
        Sdk.Mediation.MediationSdk.Configure(runtime, new Sdk.Mediation.MediationMode(Sdk.Mediation.MediationFill.None));
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
        var player = AutoplayPlayer.Start(runtime, stageLimit: 2, seed: 3);
        // The bot would play on unseen; here the lost focus pauses as it does for a person, who then resumes.
        GameMenu.KeepsPlayingInBackground = false;
        var script = new FrameScript(runtime);
        InGameScenePresenter? first = null;
        var (heldScale, cardShown, resumedScale, faultsAt) = (-1f, false, -1f, -1);
        var nextStageWaiting = false;
        var (fullscreenSeen, windowedAgain) = (false, false);

        bool AtMoment()
        {
            first ??= SceneObject.FindObjectOfType<InGameScenePresenter>();
            return moment == Moment.MidBattle
                ? GamePhases.Of(StageScreen.Find(null)) == GamePhase.Battle
                : Transition.IsInTransitioning && log.Messages(LogLevel.Info).Any(line => line.StartsWith("autoplay: stage 1 ", StringComparison.Ordinal));
        }

        script.When(AtMoment, () =>
        {
            var frame = faultsAt = runtime.Time.FrameCount;
            script.At(frame + 1, () => SetWindowSize(600, 900))
                .At(frame + 3, () => runtime.Window.Report(hasFocus: false, isMinimized: false, isFullscreen: false))
                .At(frame + 5, host.ToggleFullscreen)
                .At(frame + 12, () => fullscreenSeen = runtime.Window.IsFullscreen)
                .At(frame + 15, host.ToggleFullscreen)
                .At(frame + 25, () => (heldScale, cardShown, windowedAgain) = (runtime.Time.TimeScale, GameMenu.Current?.IsPauseCardShown ?? false, !runtime.Window.IsFullscreen))
                .At(frame + 26, () => GameMenu.Current?.Resume())
                .At(frame + 28, () => resumedScale = runtime.Time.TimeScale);
            script.When(() => runtime.Time.FrameCount > frame + 30 && StageScreen.Find(first) is { IsWaiting: true } && !Transition.IsInTransitioning, () =>
            {
                nextStageWaiting = true;
                player.End();
                runtime.RequestQuit();
            });
        });

        host.Run(runtime);

        Assert.True(faultsAt > 0, "the moment never came");
        Assert.True(nextStageWaiting, $"the next stage never came up after the faults at frame {faultsAt}; errors: {string.Join(" | ", log.Messages(LogLevel.Error))}");
        Assert.False(player.Failed);
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(cardShown, "losing the focus did not bring up the pause card");
        Assert.True(fullscreenSeen && windowedAgain, $"fullscreen {fullscreenSeen}, windowed again {windowedAgain}");
        Assert.Equal((0f, 1f), (heldScale, resumedScale));
        // What the bot logged of the first stage is what the store kept.
        var stage = log.Messages(LogLevel.Info).Single(line => line.StartsWith("autoplay: stage 1 ", StringComparison.Ordinal));
        var saved = new SettingsStore(Path.Combine(data.Path, EngineRuntime.SettingsFileName), new Logger());
        var stored = (Gold: saved.GetInt(InGameScenePresenter.PossessionGoldPrefsKey, 0), Speed: saved.GetInt(InGameScenePresenter.SpeedLevelPrefsKey, 1),
            Attack: saved.GetInt(InGameScenePresenter.AttackLevelPrefsKey, 1));
        Assert.EndsWith($"gold={stored.Gold} speed={stored.Speed} attack={stored.Attack}", stage);
        Assert.Equal(stage.Contains(" won ", StringComparison.Ordinal) ? 1 : 0, saved.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0));
    }
}
