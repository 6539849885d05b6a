using Scrawlkin.Engine.Core;

namespace Scrawlkin;

/// <summary>
/// The developer's tools, made with the splash only when the run has them on and kept for the whole run, so the
/// debug menu's pages outlive every stage reload.
/// </summary>
public static class DebugToolsContent
{
    public static void Build()
    {
        var tools = new SceneObject("DebugTools");
        tools.KeepAcrossSceneLoads();
        tools.AddComponent<DebugMenuController>();
        tools.AddComponent<DebugMenuBase>();
        tools.AddComponent<FPSMonitor>();
    }
}
