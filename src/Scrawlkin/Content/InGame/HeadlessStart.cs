using Kesto.Base;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// Where headless runs that skip the splash (the reports, benchmarks and tests) start: the framework started as
/// the splash's activation starts it, then the in-game scene opened through the scene service, behind its
/// transition, entered and uncovered (the cover takes the pointer while it fades out).
/// </summary>
public static class HeadlessStart
{
    // The transition's fade-in, the build and the stage's set-up, with room to spare.
    public const int MaxFrames = 120;

    public static StageHarness InGame(EngineRuntime runtime)
    {
        GameContent.Register(runtime);
        var driver = new HeadlessDriver(runtime);
        driver.RunUntil(Bootstrap.Boot(), MaxFrames);
        driver.RunUntil(Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()), MaxFrames);
        driver.RunUntil(() => !Transition.IsInTransitioning, MaxFrames);
        return runtime.Objects.FindObjectOfType<StageHarness>(includeInactive: false)
            ?? throw new InvalidOperationException("The in-game scene has no stage harness");
    }
}
