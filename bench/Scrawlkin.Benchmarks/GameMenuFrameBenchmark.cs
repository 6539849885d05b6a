using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// One frame and the canvas draw list of the in-game scene under the game menu: with the key hints on the
/// screen's buttons and the gear, with the pause card up (the game's time held), and with the settings up. The
/// menu looks at the keys, the last pointer and the window each frame; its cards follow the safe area.
/// </summary>
[MemoryDiagnoser]
public class GameMenuFrameBenchmark
{
    public enum Shown
    {
        KeyHints,
        PauseCard,
        Settings,
    }

    private EngineRuntime _runtime = null!;
    private GameMenu _menu = null!;

    [Params(Shown.KeyHints, Shown.PauseCard, Shown.Settings)]
    public Shown Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        QuietInGame.Start(_runtime);
        _menu = GameMenu.Current ?? throw new InvalidOperationException("The stage made no game menu");
        FrameAndDrawList();
        if (Screen == Shown.PauseCard) _menu.Pause();
        if (Screen == Shown.Settings) _menu.OpenSettings();
        for (var i = 0; i < 120; i++) FrameAndDrawList();
        if (!Kesto.Base.UI.KeyHints.Shown) throw new InvalidOperationException("The key hints are off");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var expected = Screen switch { Shown.PauseCard => (true, false), Shown.Settings => (false, true), _ => (false, false) };
        if ((_menu.IsPauseCardShown, _menu.IsSettingsShown) != expected) throw new InvalidOperationException("The menu changed while it was measured");
        _runtime.Dispose();
    }

    [Benchmark]
    public int StageUnderTheMenu() => FrameAndDrawList();

    private int FrameAndDrawList()
    {
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        return _runtime.Canvases.BuildDrawList().Commands.Length;
    }
}
