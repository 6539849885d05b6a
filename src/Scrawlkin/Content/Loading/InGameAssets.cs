using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Resources;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin;

/// <summary>
/// Everything the in-game scene's build takes from the resources, loaded ahead a piece per frame while the splash
/// shows, so the first build finds it all made and costs no more than a reload. An asset the build starts to use
/// belongs in this list too, or the first stage stalls on it.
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
        LoadingGarbage.GiveBack();
        Log.Info($"In-game assets loaded ahead, frames {firstFrame} to {runtime.Time.FrameCount}");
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
