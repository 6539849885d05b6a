using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;

namespace Scrawlkin.Benchmarks;

/// <summary>The in-game scene's drawing part, loaded in a quiet headless runtime, as the drawing benchmarks use it.</summary>
internal sealed class DrawingScene : IDisposable
{
    private readonly TracingHand _hand;

    public DrawingScene(string? dataDirectory = null)
    {
        Runtime = new EngineRuntime(new EngineOptions { Seed = 3, LogToConsole = false, DataDirectory = dataDirectory });
        Stage = QuietInGame.Start(Runtime);
        LineDrawer = Stage._lineDrawer ?? throw new InvalidOperationException("The in-game scene has no line drawer");
        CreatureSelectLogic = Stage._creatureRealizer?._creatureSelectLogic ?? throw new InvalidOperationException("The in-game scene has no drawing judge");
        _hand = new TracingHand(Runtime, Camera.Main ?? throw new InvalidOperationException("The in-game scene has no main camera"), LineDrawer.Transform);
    }

    public EngineRuntime Runtime { get; }

    public InGameScenePresenter Stage { get; }

    public LineDrawer LineDrawer { get; }

    public CreatureSelectLogic CreatureSelectLogic { get; }

    public RenderTexture StrokeTexture => CreatureSelectLogic._lineRenderTexture!;

    /// <summary>The strokes lying on the paper now.</summary>
    public List<LineRenderer> Strokes()
    {
        var strokes = new List<LineRenderer>();
        LineDrawer.SceneObject.GetComponentsInChildren(strokes);
        return strokes;
    }

    /// <summary>A stroke texture pixel coordinate as the world point on the canvas that the stroke camera sees there.</summary>
    public Vector3 World(Vector2 texturePoint) =>
        LineDrawer.Transform.TransformPoint(new Vector3(StrokeTextureMapping.TextureToSurface(texturePoint), 0f));

    public Vector2 Screen(Vector2 texturePoint) => _hand.ToScreen(StrokeTextureMapping.TextureToSurface(texturePoint));

    /// <summary>Draws one stroke through the pointer path along the given texture points, a frame per point.</summary>
    public void Trace(IReadOnlyList<Vector2> texturePoints)
    {
        Runtime.Pointers.Press(0, Screen(texturePoints[0]));
        RunFrames(1);
        foreach (var point in texturePoints)
        {
            Runtime.Pointers.Move(0, Screen(point));
            RunFrames(1);
        }
        Runtime.Pointers.Release(0, Screen(texturePoints[^1]));
        RunFrames(2);
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(HeadlessDriver.FixedStep);
    }

    public void Dispose() => Runtime.Dispose();
}
