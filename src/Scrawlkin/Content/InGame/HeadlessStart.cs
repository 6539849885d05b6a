using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// Where headless runs that skip the splash (the reports, benchmarks and tests) start: the framework started as
/// the splash's activation starts it, the ads service registered and its SDK initialised as the splash does, then
/// the in-game scene opened through the scene service, behind its transition, entered and uncovered (the cover
/// takes the pointer while it fades out).
/// </summary>
public static class HeadlessStart
{
    // The transition's fade-in, the build and the stage's set-up, with room to spare.
    public const int MaxFrames = 120;

    public static InGameScenePresenter InGame(EngineRuntime runtime)
    {
        GameContent.Register(runtime);
        var driver = new HeadlessDriver(runtime);
        driver.RunUntil(Bootstrap.Boot(), MaxFrames);
        StartAds(runtime, driver);
        driver.RunUntil(Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()), MaxFrames);
        driver.RunUntil(() => !Transition.IsInTransitioning, MaxFrames);
        return runtime.Objects.FindObjectOfType<InGameScenePresenter>(includeInactive: false)
            ?? throw new InvalidOperationException("The in-game scene has no presenter");
    }

    // Once per run: a later start (the next stage of a report) finds the service already there.
    private static void StartAds(EngineRuntime runtime, HeadlessDriver driver)
    {
        if (DontDestroyObjectServiceLocator.Instance is not { } locator || locator.HasService<IAdsService>()) return;
        var ads = AdsServiceMaxContent.AddTo(new SceneObject(nameof(AdsServiceMax)), runtime);
        ads.Register();
        ads.InitializeSdk();
        driver.RunUntil(() => ads.IsInitialized, MaxFrames);
    }
}
