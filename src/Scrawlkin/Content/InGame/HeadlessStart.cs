using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin;

/// <summary>
/// Where headless runs that skip the splash (the reports, benchmarks and tests) start: the in-game scene opened
/// through the scene service as the splash opens it, behind its transition, and entered.
/// </summary>
public static class HeadlessStart
{
    // The transition's fade-in, the build and the stage's set-up, with room to spare.
    public const int MaxFrames = 120;

    public static StageHarness InGame(EngineRuntime runtime)
    {
        GameContent.Register(runtime);
        new HeadlessDriver(runtime).RunUntil(Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()), MaxFrames);
        return runtime.Objects.FindObjectOfType<StageHarness>(includeInactive: false)
            ?? throw new InvalidOperationException("The in-game scene has no stage harness");
    }
}
