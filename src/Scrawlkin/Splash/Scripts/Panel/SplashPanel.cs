using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// The splash's one panel: it shows its logos one after another, each animated in, held and animated out, then
/// loads the in-game scene. The logos are not the panel's own UI containers: the panel's show animation leaves
/// them hidden, its entry shows them in turn.
/// </summary>
public sealed class SplashPanel : UIPanel
{
    public const int DefaultLogoDisplayedDurationMilliseconds = 1500;

    /// <summary>The pause in place of the logos when there are none.</summary>
    public const int NoLogoMilliseconds = 500;

    [EditorField] internal UIContainer[] _logoContainers = [];
    [EditorField] internal int _logoDisplayedDurationMilliseconds = DefaultLogoDisplayedDurationMilliseconds;
    [EditorField] internal AssetPreloader? _assetPreloader;

    public async Task ShowLogo(UIContainer container)
    {
        await container.ShowAnimation();
        await Wait.Delay(_logoDisplayedDurationMilliseconds, cancellationToken: DestroyCancellationToken);
        await container.HideAnimation();
    }

    protected override Task DoSetup(IUIPrefabParameter? parameter) =>
        Task.WhenAll(_logoContainers.Select(container => container.Initialize(null)));

    protected override async Task DoEntry(IUIPanelParameter? parameter)
    {
        foreach (var container in _logoContainers) await ShowLogo(container);
        if (_logoContainers.Length == 0) await Wait.Delay(NoLogoMilliseconds, cancellationToken: DestroyCancellationToken);
        // The moment from which any wait for the in-game scene is loading's, not the logos'.
        Log.Info("Splash: logos done");
        // Ours, not part of the logo sequence: it holds the splash only while the in-game assets are still loading.
        if (_assetPreloader is not null) await _assetPreloader.WaitUntilLoaded();
        await Scene.Instance.LoadScene(SceneType.InGame, null);
    }
}
