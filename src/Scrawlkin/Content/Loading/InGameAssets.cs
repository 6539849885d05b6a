using Kesto.Base.Scene;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Platform;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// Everything the in-game scene's build takes from the resources, loaded ahead a piece per frame while the splash
/// shows, and then the scene itself, built asleep, so the change under the transition's cover only wakes it. An
/// asset the build starts to use belongs in this list too, or the splash stalls a frame on it.
/// </summary>
public static class InGameAssets
{
    public static async Task LoadAcrossFrames(EngineRuntime runtime, CancellationToken cancellationToken)
    {
        var resources = runtime.Resources;
        var firstFrame = runtime.Time.FrameCount;
        foreach (var load in Pieces(resources))
        {
            await Wait.NextFrame(cancellationToken);
            load();
        }
        await CreatureRoster.LoadAcrossFrames(resources, cancellationToken);
        // Once loading is done, not beside it, where it would slow the loading frames; nothing waits for it, and
        // well before the logos end the scene change and the first stage find their code compiled.
        var compiling = CodeWarmup.CompileInBackground(runtime.Logger);
        await Wait.NextFrame(cancellationToken);
        runtime.Scenes.BuildAhead(SceneType.InGame.Name);
        GiveBackOnceCompiled(compiling).Forget();
        Log.Info($"In-game assets loaded ahead, frames {firstFrame} to {runtime.Time.FrameCount}");
    }

    // The compiling leaves its own scratch (the reflected methods), so the one collection waits for it too.
    private static async Task GiveBackOnceCompiled(Task compiling)
    {
        await compiling;
        LoadingGarbage.GiveBack();
    }

    // Each piece takes a few tens of milliseconds at most; the roster splits itself further.
    private static Action[] Pieces(ResourceRegistry resources) =>
    [
        () => DrawingSurfaceArt.Backdrop(resources),
        () => DrawingSurfaceArt.Paper(resources),
        () => DrawingSurfaceArt.Shadow(resources),
        () => MasterDataAssets.SamplingPoints(resources),
        () => MasterDataAssets.ParameterMaster(resources),
        () => BattleButtonArt.Load(resources),
        () => BattleEffects.Load(resources),
        () => InGameScreenArt.Load(resources),
        () => HudArt.Load(resources),
        () => CutInContent.LoadController(resources),
        // The fields' scenery without its pictures, which are painted for the field a stage puts up.
        () => BattleFields.Load(resources),
    ];
}
