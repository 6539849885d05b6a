/*
 * Forwards the sky to the current runtime's RenderWorld, so the value lives with that runtime, not
 * here.
 */
using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Rendering;

/// <summary>Scene-wide look settings.</summary>
public static class RenderSettings
{
    public static SkyMaterial? Skybox
    {
        get => EngineRuntime.Require().Rendering.Skybox;
        set => EngineRuntime.Require().Rendering.Skybox = value;
    }
}
