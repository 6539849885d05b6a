using Scrawlkin.Engine.Core;

namespace Scrawlkin.Sdk.Mediation;

/// <summary>The SDK's object in the scene that survives scene loads: it gives the SDK its turn each frame on the main thread.</summary>
internal sealed class MediationRunner : Behaviour
{
    internal MediationSession? Session;

    protected override void Update() => Session?.RunFrame();
}
