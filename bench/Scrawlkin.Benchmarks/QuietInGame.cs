using Scrawlkin.Engine.Core;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// The in-game scene as the frame benchmarks start it: with adverts that never fill, so the house banner's
/// refresh is not counted in the frames of the screen being measured.
/// </summary>
internal static class QuietInGame
{
    public static InGameScenePresenter Start(EngineRuntime runtime)
    {
        MediationSdk.Configure(runtime, new MediationMode(MediationFill.None));
        return HeadlessStart.InGame(runtime);
    }
}
