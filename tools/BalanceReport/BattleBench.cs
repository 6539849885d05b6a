using System.Numerics;
using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Scenes;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin.Tools.BalanceReport;

/// <summary>
/// The real in-game scene and its presenter, headless, played one battle per scene load as the game does: the
/// stage is set through the cleared-stage count, a stroke is drawn, the fight button is tapped and the battle is
/// fought through the battle view's buttons. The ally's kind is chosen by asking for it as the drawing target with
/// a judge that passes every drawing, so the realizer's own match path summons the first template of that kind;
/// the enemy is drawn as the game draws it. No advert fills and the rating prompt counts as done for good, so
/// nothing but the battle takes the time or the pointer.
/// </summary>
public sealed class BattleBench : IDisposable
{
    public const int BossStageInterval = InGameScenePresenter.BossStageInterval;
    // Any drawing passes: the judged rate is never below zero.
    private const float PassEveryDrawing = -1f;
    private const int SetUpFrames = 120;
    private const int SummoningFrames = 600;
    // Below the ground a creature can only be falling into the dead zone.
    private const float FallenBelow = -1f;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<EnemyStrengthType, int> _stages = new();

    public BattleBench(int seed)
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = seed, LogToConsole = false });
        MediationSdk.Configure(_runtime, new MediationMode(MediationFill.None));
        // Shown on the last day there is: a run's clock passes midnights, and a new day would bring the prompt up.
        InGameScenePresenter.MarkReviewShown(DateTime.MaxValue);
        // The first start builds the roster and the framework; every battle after it pays only for the scene.
        var first = HeadlessStart.InGame(_runtime);
        var presenter = Require(first._battlePresenter, "battle presenter");
        var kinds = new List<CreatureType>();
        foreach (var template in Require(first._creatureRealizer, "creature realizer")._creatures) kinds.Add(Enum.Parse<CreatureType>(template.Name));
        Kinds = kinds;

        foreach (var strength in Strengths)
        {
            for (var stage = 1; !_stages.ContainsKey(strength); stage++)
            {
                if (stage % BossStageInterval != 0 && presenter._creatureParameters?.Find(stage) is null && presenter.DecideEnemyStrength(stage) == strength)
                    _stages[strength] = stage;
            }
        }
    }

    public static readonly EnemyStrengthType[] Strengths =
        [EnemyStrengthType.VeryLow, EnemyStrengthType.Low, EnemyStrengthType.Middle, EnemyStrengthType.High, EnemyStrengthType.VeryHigh];

    /// <summary>Every kind the realizer holds a template of, in its order; editor-only kinds too, as a random summoning can bring them.</summary>
    public IReadOnlyList<CreatureType> Kinds { get; }

    /// <summary>The first stage of a strength that is neither a boss stage nor has overrides.</summary>
    public int StageOf(EnemyStrengthType strength) => _stages[strength];

    public BattleOutcome Play(PlayerPolicy policy, EnemyStrengthType strength, CreatureType ally, int seed, float capSeconds)
    {
        var stage = StageOf(strength);
        var scene = LoadStage(stage, seed);
        if (scene.IsBoss || scene.CurrentStageNumber != stage) throw new InvalidOperationException($"stage {stage} was set up as stage {scene.CurrentStageNumber}{(scene.IsBoss ? ", a boss stage" : "")}");
        var drawer = Require(scene._lineDrawer, "line drawer");
        var realizer = Require(scene._creatureRealizer, "creature realizer");
        var view = Require(scene.View, "view");

        AskFor(drawer, Require(realizer._creatureSelectLogic, "judge"), ally);
        scene.ResetLineDrawing();
        new TracingHand(_runtime, Camera.Main ?? throw new InvalidOperationException("the in-game scene has no main camera"), drawer.Transform)
            .Draw([Stroke]);
        Tap(Require(view._fightButton, "fight button"));
        RunUntil(() => view._battleUI is { ActiveSelf: true }, SummoningFrames, "the battle buttons to show");

        var presenter = Require(scene._battlePresenter, "battle presenter");
        var summoned = presenter.AllyCreature ?? throw new InvalidOperationException("the battle began without an ally");
        if (summoned.Name != ally.ToString()) throw new InvalidOperationException($"asked for a {ally}, the realizer summoned a {summoned.Name}");
        var enemies = Require(realizer._enemyRealizePoint, "enemy realize point");
        var enemy = enemies.GetChild(0).SceneObject.GetComponent<CreatureController>()!;
        var field = presenter.CurrentField!.FieldType;

        BattleResult? result = null;
        var ending = BattleEnding.None;
        void Finish(bool win)
        {
            result = win ? BattleResult.Won : BattleResult.Lost;
            var loser = win ? enemy : summoned;
            ending = loser.Transform.Position.Y < FallenBelow ? BattleEnding.DeadZone : BattleEnding.HitPoints;
        }
        presenter.OnFinishBattleAction += Finish;

        var hand = new BattleHand(_runtime.Pointers, Require(presenter.View, "battle view"));
        var cap = (int)MathF.Ceiling(capSeconds / HeadlessDriver.FixedStep);
        // The buttons take the pointer from their first frame on screen, no sooner.
        RunFrame();
        var frames = 1;
        while (result is null && frames < cap)
        {
            hand.Play(policy, summoned, enemies);
            RunFrame();
            frames++;
        }
        hand.LetGo();
        presenter.OnFinishBattleAction -= Finish;
        if (result is null) StopFighters(summoned, enemies);
        return new BattleOutcome(result ?? BattleResult.Draw, ending, frames * HeadlessDriver.FixedStep, hand.Strikes, ally, Enum.Parse<CreatureType>(enemy.Name), field);
    }

    // A creature unloaded in mid-fight keeps its per-frame work and its decision timer going, and they draw on the
    // generator in the battles after it: stopped as the presenter stops them at a result, a draw leaves nothing behind.
    private static void StopFighters(CreatureController ally, Transform enemies)
    {
        ally.Release();
        for (var i = 0; i < enemies.ChildCount; i++) enemies.GetChild(i).SceneObject.GetComponent<CreatureController>()?.Release();
    }

    /// <summary>A short line across the middle of the picture: the fight button does nothing until something is drawn.</summary>
    private static readonly IReadOnlyList<Vector2> Stroke = Line(new Vector2(0.4f, 0.5f), new Vector2(0.6f, 0.5f), 6);

    private static IReadOnlyList<Vector2> Line(Vector2 from, Vector2 to, int points)
    {
        var line = new Vector2[points];
        for (var i = 0; i < points; i++)
            line[i] = StrokeTextureMapping.TextureToSurface(Vector2.Lerp(from, to, i / (points - 1f)) * StrokeTextureMapping.TextureSize);
        return line;
    }

    private static void AskFor(LineDrawer drawer, CreatureSelectLogic judge, CreatureType kind)
    {
        judge._matchRateThreshold = PassEveryDrawing;
        foreach (var silhouette in drawer.Silhouettes)
        {
            if (silhouette.CreatureType != kind) continue;
            drawer.RuntimeSilhouettes = [silhouette];
            return;
        }
        throw new InvalidOperationException($"the line drawer has no silhouette of a {kind}");
    }

    private InGameScenePresenter LoadStage(int stage, int seed)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, stage - 1);
        // Seeded as the new scene is built: the last scene draws from the generator until it goes.
        void Seed(SceneHandle _) => _runtime.Random.SetSeed(seed);
        _runtime.Scenes.SceneLoaded += Seed;
        try
        {
            var load = Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter());
            RunUntil(() => load.IsCompleted, SetUpFrames, "the stage to be set up");
            load.GetAwaiter().GetResult();
            // The cover takes the pointer while it fades out over the new stage.
            RunUntil(() => !Transition.IsInTransitioning, SetUpFrames, "the transition to uncover the stage");
        }
        finally
        {
            _runtime.Scenes.SceneLoaded -= Seed;
        }
        return _runtime.Objects.FindObjectOfType<InGameScenePresenter>(includeInactive: false)
            ?? throw new InvalidOperationException("the in-game scene has no presenter");
    }

    private void Tap(UIButton button)
    {
        var at = ScreenCentre.Of(button);
        _runtime.Pointers.Press(TapFinger.PointerId, at);
        RunFrame();
        _runtime.Pointers.Release(TapFinger.PointerId, at);
        RunFrame();
    }

    private static T Require<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException($"the in-game scene has no {what}");

    private void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == maxFrames) throw new InvalidOperationException($"waited {maxFrames} frames for {what}");
            RunFrame();
        }
    }

    private void RunFrame() => _runtime.RunFrame(HeadlessDriver.FixedStep);

    public void Dispose() => _runtime.Dispose();
}
