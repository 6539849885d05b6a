using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;
using Scrawlkin.Sdk.Overlay;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and its draw lists with the store's rating card up over the in-game scene: idle, and with a finger
/// held on a star and moving on it every frame, so each frame raycasts the card and delivers a pointer move.
/// </summary>
[MemoryDiagnoser]
public class ReviewCardFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private Camera _camera = null!;
    private readonly DrawList _list = new();
    private Vector2 _star;
    private int _frames;

    [GlobalSetup(Target = nameof(CardUp))]
    public void SetupCardUp() => ShowCard();

    [GlobalSetup(Target = nameof(StarHeld))]
    public void SetupStarHeld()
    {
        ShowCard();
        _runtime.Pointers.Press(0, _star);
        for (var i = 0; i < 60; i++) StarHeld();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (!CardIsUp()) throw new InvalidOperationException("The card went away while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public int CardUp()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        _list.Build(_camera);
        return _list.Count + _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    [Benchmark]
    public int StarHeld()
    {
        _runtime.Pointers.Move(0, _star + new Vector2(++_frames % 2 * 4f, 0f));
        return CardUp();
    }

    private void ShowCard()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        QuietInGame.Start(_runtime);
        _camera = Camera.Main ?? throw new InvalidOperationException("The in-game scene has no main camera");
        var review = Review.Instance.ShowReview();
        for (var i = 0; i < 120; i++) CardUp();
        if (!CardIsUp() || review.IsCompleted) throw new InvalidOperationException("The rating card did not come up");
        _star = ((RectTransform)Star3().Transform).WorldBounds().Center;
    }

    private static OverlayButton Star3() => SceneObject.FindObjectsOfType<OverlayButton>().Single(button => button.Name == "Star3");

    private static bool CardIsUp() => SceneObject.FindObjectsOfType<OverlayButton>().Any(button => button.Name == "NotNow");
}
