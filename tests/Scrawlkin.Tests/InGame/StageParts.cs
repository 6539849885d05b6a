using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Tests.InGame;

/// <summary>What tests read of a stage through its presenter's parts.</summary>
internal static class StageParts
{
    /// <summary>The strokes lying on the paper now, in the order they were drawn.</summary>
    public static List<LineRenderer> Strokes(this InGameScenePresenter stage)
    {
        var strokes = new List<LineRenderer>();
        stage._lineDrawer!.SceneObject.GetComponentsInChildren(strokes, includeInactive: true);
        return strokes;
    }
}
