using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>Everything the application's scenes and the framework load by name: the scenes, the templates and the sounds.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
        OverlayTemplates.Register(runtime);
        SplashSceneContent.Register(runtime);
        InGameSceneContent.Register(runtime);
        MediationSdk.SetHouseCreatives(runtime, new HouseAdCreatives(runtime));
    }
}
