using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.GameAnalytics;

namespace Scrawlkin;

/// <summary>
/// The in-game scene's entry: its entry stage sets the stage up, so the transition uncovers a stage ready to
/// draw; the activation then enters it.
/// </summary>
public sealed class InGameScene : SceneBase<InGameSceneParameter>
{
    [EditorField] internal InGameScenePresenter? _inGameScenePresenter;

    public override SceneType SceneType => SceneType.InGame;

    protected override async Task DoEntry(InGameSceneParameter? parameter)
    {
        InitializeGameAnalytics();
        await Presenter.Initialize(null);
    }

    protected override Task OnActivate() => Presenter.StartState(null);

    // The SDK starts once per run and forwards the revenue of every advert from then on; later calls do nothing.
    private static void InitializeGameAnalytics() => GameAnalyticsSdk.Initialize();

    private InGameScenePresenter Presenter =>
        _inGameScenePresenter ?? throw new InvalidOperationException($"{nameof(InGameScene)} on '{Name}' has no presenter set");
}
