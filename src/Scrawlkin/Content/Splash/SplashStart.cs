using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// Where headless runs of the whole game start (the soak, the monkey, the tests that play from the splash): the
/// SDKs configured as the app configures them, the content registered and the splash opened, which goes on by
/// itself to the first stage.
/// </summary>
public static class SplashStart
{
    /// <param name="remoteConfigPath">The remote configuration file; none reads the one in the data directory.</param>
    public static void Open(EngineRuntime runtime, MediationMode ads, string? remoteConfigPath = null)
    {
        EventAnalyticsSdk.Configure(runtime, remoteConfigPath);
        MediationSdk.Configure(runtime, ads);
        GameContent.Register(runtime);
        runtime.Scenes.LoadSceneImmediately(SceneType.Splash.Name);
    }
}
