using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and the canvas draw list of the in-game scene with the HUD widgets over it, built by their content:
/// the roulette's needle swinging, or a prize of 80 coins in the air (some landed, some flying, some still to
/// leave). The coins' flight is slowed ten-thousandfold once under way, so every measured frame is mid-flight.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const int CoinGold = 800;
    private const float SlowedFlight = 0.0001f;

    private EngineRuntime _runtime = null!;
    private UIGold _gold = null!;
    private UIRoulette _roulette = null!;
    private Task _flight = Task.CompletedTask;

    [GlobalSetup(Target = nameof(RouletteSwinging))]
    public void SetupRoulette()
    {
        BuildHud();
        _roulette.StartRoulette();
        for (var i = 0; i < 120; i++) FrameAndDrawList();
    }

    [GlobalSetup(Target = nameof(EightyCoinsFlying))]
    public void SetupCoins()
    {
        BuildHud();
        _flight = _gold.AnimateGoldIcon(CoinGold, CancellationToken.None);
        // Four seconds in: about forty coins landed, five in the air, the rest waiting their turn.
        for (var i = 0; i < 240; i++) FrameAndDrawList();
        _runtime.Time.TimeScale = SlowedFlight;
    }

    [GlobalCleanup(Target = nameof(RouletteSwinging))]
    public void CleanupRoulette()
    {
        var angle = _roulette._handPivot!.LocalEulerAngles.Z;
        FrameAndDrawList();
        if (_roulette._handPivot.LocalEulerAngles.Z == angle) throw new InvalidOperationException("The needle stood still while measured");
        _runtime.Dispose();
    }

    [GlobalCleanup(Target = nameof(EightyCoinsFlying))]
    public void CleanupCoins()
    {
        if (_flight.IsCompleted) throw new InvalidOperationException("The coins had all landed before the measuring ended");
        _runtime.Dispose();
    }

    [Benchmark]
    public int RouletteSwinging() => FrameAndDrawList();

    [Benchmark]
    public int EightyCoinsFlying() => FrameAndDrawList();

    private int FrameAndDrawList()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    private void BuildHud()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        QuietInGame.Start(_runtime);
        var canvas = new SceneObject("HudCanvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var root = (RectTransform)canvas.Transform;
        var resources = _runtime.Resources;
        var goldArea = RectTransform.CreateBox("GoldArea", root, new Vector2(0f, 1f), new Vector2(210f, -90f), new Vector2(360f, 110f));
        var rouletteArea = RectTransform.CreateBox("RouletteArea", root, Vector2.Zero, new Vector2(760f, 520f));
        var coinLayer = RectTransform.CreateStretched("CoinLayer", root);
        _gold = GoldCounterContent.Build(goldArea, coinLayer, resources);
        _roulette = RouletteContent.Build(rouletteArea, resources);
        new HeadlessDriver(_runtime).RunUntil(_gold.Initialize(new UIGoldParameter { CurrentGold = 9800 }), 1);
    }
}
