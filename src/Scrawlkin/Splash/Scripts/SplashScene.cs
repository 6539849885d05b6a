using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// The scene the application opens with. It activates itself, which starts the framework, shows the logo for a
/// moment and moves on to the in-game scene.
/// </summary>
public sealed class SplashScene : SceneBase<SplashSceneParameter>
{
    public const int HoldMilliseconds = 500;

    public override SceneType SceneType => SceneType.Splash;

    protected override void Start() => Activate(new SplashSceneParameter()).Forget();

    protected override async Task OnActivate()
    {
        await Wait.Delay(HoldMilliseconds, cancellationToken: DestroyCancellationToken);
        await Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter());
    }
}
