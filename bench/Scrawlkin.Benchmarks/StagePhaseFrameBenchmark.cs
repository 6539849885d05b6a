using System.Numerics;
using BenchmarkDotNet.Attributes;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.Benchmarks;

/// <summary>
/// Frames of a real stage, started as the game starts it, in each phase a player spends time in, with the draw
/// lists the window backend takes: waiting (the hint's hand bobbing), drawing (a stroke on the paper), the battle
/// (fought on: hit points topped up, anyone near an edge put back and the ally striking again and again, so it
/// never ends) and after a win (the
/// roulette swinging, the confetti falling). Each invocation is ten seconds of frames. The adverts never fill: a
/// house banner's refresh every 30 s is the advert SDK's event, which <see cref="AdvertFrameBenchmark"/> measures.
/// </summary>
[MemoryDiagnoser]
public class StagePhaseFrameBenchmark
{
    public enum Phase
    {
        Waiting,
        Drawing,
        Battle,
        AfterBattle,
    }

    private const int FramesPerInvoke = 600;
    private const int SettleFrames = 120;
    private const int MaxFrames = 600;
    private const float SafeHalfWidth = 6f;
    private const int LowHitPoints = 1000;
    private static readonly int ActionStateHash = Animator.StringToHash(BattleConstants.ActionAnimationStateName);

    private readonly DrawList _list = new();
    private EngineRuntime _runtime = null!;
    private InGameScenePresenter _stage = null!;
    private Camera _camera = null!;
    private CreatureController[] _fighters = [];

    [Params(Phase.Waiting, Phase.Drawing, Phase.Battle, Phase.AfterBattle)]
    public Phase StagePhase { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 2, LogToConsole = false });
        _stage = QuietInGame.Start(_runtime);
        _camera = Camera.Main ?? throw new InvalidOperationException("The in-game scene has no main camera");
        var view = _stage.View!;
        if (StagePhase != Phase.Waiting) Stroke();
        if (StagePhase is Phase.Battle or Phase.AfterBattle)
        {
            Tap(view._fightButton!);
            RunUntil(() => view._battleUI!.ActiveSelf, "the battle to begin");
            var battle = _stage._battlePresenter!;
            _fighters = [battle.AllyCreature!, .. Under(_stage._creatureRealizer!._enemyRealizePoint!)];
        }
        if (StagePhase == Phase.AfterBattle)
        {
            foreach (var enemy in _fighters[1..]) enemy.ReceiveDamage(enemy.StateMachine.HitPoint.Value + 100);
            _fighters = [];
            RunUntil(() => view._winUI!.ActiveInHierarchy, "the win screen");
        }
        for (var i = 0; i < SettleFrames; i++) Frame();
        if (StagePhase == Phase.Battle) RunUntil(() => _stage._battlePresenter!.View!._strikeSweep!.FillAmount > 0f, "the strike button's sweep to move");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var view = _stage.View!;
        var shown = StagePhase switch
        {
            Phase.Waiting => view._waitingUI!.ActiveInHierarchy,
            Phase.Drawing => view._drawingUI!.ActiveInHierarchy,
            Phase.Battle => view._battleUI!.ActiveInHierarchy,
            _ => view._winUI!.ActiveInHierarchy,
        };
        if (!shown) throw new InvalidOperationException($"The stage left the {StagePhase} phase while it was measured");
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvoke)]
    public int Frames()
    {
        var drawn = 0;
        for (var i = 0; i < FramesPerInvoke; i++) drawn += Frame();
        return drawn;
    }

    private int Frame()
    {
        KeepFighting();
        _runtime.RunFrame(HeadlessDriver.FixedStep);
        _list.Build(_camera);
        return _list.Count + _runtime.Canvases.BuildDrawList().Commands.Length;
    }

    // The battle goes on for as long as it is measured: nobody runs out of hit points or falls off, and the ally
    // strikes again as each strike ends, so the strike button's sweep moves in the frames measured.
    private void KeepFighting()
    {
        if (_fighters.Length > 0 && _fighters[0]._animator?.GetCurrentAnimatorStateInfo(0).ShortNameHash != ActionStateHash) _fighters[0].PlayAction();
        foreach (var fighter in _fighters)
        {
            var hitPoints = fighter.StateMachine.HitPoint;
            if (hitPoints.Value < LowHitPoints) hitPoints.Value = LowHitPoints * 10;
            var position = fighter.Transform.Position;
            if (MathF.Abs(position.X) > SafeHalfWidth || position.Y < 0f)
                fighter.Transform.Position = new Vector3(Math.Clamp(position.X, -SafeHalfWidth + 1f, SafeHalfWidth - 1f), 0f, position.Z);
        }
    }

    /// <summary>A stroke across the middle of the paper through the pointer path.</summary>
    private void Stroke()
    {
        var drawer = _stage._lineDrawer!;
        var hand = new TracingHand(_runtime, _camera, drawer.Transform);
        var from = hand.ToScreen(new Vector2(-2f, -1f));
        var to = hand.ToScreen(new Vector2(2f, 1.5f));
        _runtime.Pointers.Press(0, from);
        Frame();
        for (var i = 1; i <= 20; i++)
        {
            _runtime.Pointers.Move(0, Vector2.Lerp(from, to, i / 20f));
            Frame();
        }
        _runtime.Pointers.Release(0, to);
        Frame();
    }

    private void Tap(Component button)
    {
        var at = ((RectTransform)button.Transform).WorldBounds().Center;
        _runtime.Pointers.Press(0, at);
        Frame();
        _runtime.Pointers.Release(0, at);
        Frame();
    }

    private void RunUntil(Func<bool> condition, string what)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames == MaxFrames) throw new InvalidOperationException($"Waited {MaxFrames} frames for {what}");
            Frame();
        }
    }

    private static CreatureController[] Under(Transform point)
    {
        var creatures = new List<CreatureController>();
        point.SceneObject.GetComponentsInChildren(creatures);
        return creatures.ToArray();
    }
}
