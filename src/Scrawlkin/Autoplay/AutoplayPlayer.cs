using Kesto.Base.UI;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// Plays the game stage after stage as a player would, with nothing but touches through the pointer input, so it
/// plays the same headless and in a window a person can watch: waits for the target, traces it with a human
/// hand, taps fight, fights with the active policy on the battle buttons, then on a win either stops the roulette
/// and sits the rewarded advert out or takes the plain prize, and on a loss retries. Before a stage it buys a
/// level while it can pay and now and then takes the free advert level-up. Its choices and its hand come from a
/// generator of its own, so the game's draws are what they would be with a person playing.
/// </summary>
public sealed class AutoplayPlayer
{
    /// <summary>The bot's own seed when the run has none.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The share of wins on which it stops the roulette instead of taking the plain prize.</summary>
    public const float RouletteShare = 0.5f;

    /// <summary>The share of stages on which, short of gold, it takes the free level-up an advert pays for.</summary>
    public const float FreeLevelUpShare = 0.3f;

    /// <summary>How long a tap gets to take effect before the button is tapped again (time under a cover not counted).</summary>
    public const float RetapSeconds = 2f;

    /// <summary>How long the target must stay up, uncovered, before the finger goes down: a look, and time for a card to show.</summary>
    public const float LookSeconds = 0.5f;

    /// <summary>How long it watches the roulette swing before it stops it, drawn between these.</summary>
    public const float MinAimSeconds = 0.3f;

    public const float MaxAimSeconds = 2.5f;

    private const int MaxPurchaseTaps = 3;

    private readonly EngineRuntime _runtime;
    private readonly int? _stageLimit;
    private readonly Random _random;
    private readonly HandNoise _noise = new();
    private readonly ErrorLogCounter _errors = new();
    private readonly TapFinger _finger;
    private readonly InterruptionCloser _closer;
    private readonly StageWatchdog _watchdog = new();
    private readonly TargetOutlines _outlines;
    private readonly AutoplayTally _tally;
    private InGameScenePresenter? _lastStage;
    private int _stage;
    private bool _ended;

    private AutoplayPlayer(EngineRuntime runtime, int? stageLimit, int seed)
    {
        _runtime = runtime;
        _stageLimit = stageLimit;
        _random = new Random(seed);
        _finger = new TapFinger(runtime.Pointers);
        _closer = new InterruptionCloser(runtime.Scenes.PersistentScene);
        _outlines = new TargetOutlines(runtime.Resources);
        _tally = new AutoplayTally(StoredProgress.Read(), _errors);
        runtime.Logger.AddSink(_errors);
    }

    /// <summary>True once the run has ended by a stall or a failure of its own rather than by playing its stages.</summary>
    public bool Failed { get; private set; }

    /// <summary>Starts playing from the next frame on; with a limit the run quits the game after that many stages.</summary>
    public static AutoplayPlayer Start(EngineRuntime runtime, int? stageLimit, int seed)
    {
        var player = new AutoplayPlayer(runtime, stageLimit, seed);
        // No one needs to watch: switching away from its window must not stop the bot's game.
        GameMenu.KeepsPlayingInBackground = true;
        runtime.Logger.Info(player._tally.StartLine());
        player.Run().Forget();
        return player;
    }

    /// <summary>Logs the summary line, once, whether the run played out or the game is quitting under it.</summary>
    public void End()
    {
        if (_ended) return;
        _ended = true;
        _runtime.Logger.Info(_tally.SummaryLine());
    }

    private async Task Run()
    {
        try
        {
            while (_stageLimit is not { } limit || _tally.Stages < limit) await PlayStage();
        }
        catch (AutoplayStalledException stalled)
        {
            Failed = true;
            Log.Error($"autoplay: stage {_stage} stopped: {stalled.Message}");
        }
        catch (Exception failure)
        {
            Failed = true;
            Log.Error($"autoplay: stage {_stage} stopped by a failure: {failure}");
        }
        End();
        _runtime.RequestQuit();
    }

    private async Task PlayStage()
    {
        var screen = await EnterStage();
        await BuyLevels(screen);
        await Trace(screen);
        var won = await Fight(screen);
        var line = won ? await TakePrize(screen) : await Retry(screen);
        _lastStage = screen.Presenter;
        Log.Info(line);
    }

    private async Task<StageScreen> EnterStage()
    {
        StageScreen? screen = null;
        var steady = 0f;
        while (steady < LookSeconds)
        {
            await NextFrame("the next stage's target");
            screen ??= StageScreen.Find(_lastStage);
            var ready = screen is { IsWaiting: true } && !Transition.IsInTransitioning && !_closer.IsCovering;
            steady = ready ? steady + Time.UnscaledDeltaTime : 0f;
        }
        _stage = screen!.Presenter.CurrentStageNumber;
        _watchdog.Progress();
        return screen!;
    }

    private async Task BuyLevels(StageScreen screen)
    {
        var view = screen.View;
        for (var taps = 0; taps < MaxPurchaseTaps;)
        {
            var progress = StoredProgress.Read();
            var speed = progress.SpeedLevel < progress.AttackLevel || (progress.SpeedLevel == progress.AttackLevel && _random.Next(2) == 0);
            var level = speed ? progress.SpeedLevel : progress.AttackLevel;
            var button = speed ? view._speedUpButton : view._attackUpButton;
            if (progress.Gold < LevelUpOffer.PriceOf(level) || button is null || !StageScreen.IsShown(button)) break;
            if (!await TapUntil(button, () => StoredLevel(speed) != level, "a level bought with gold", maxTaps: 1)) taps++;
        }

        if (_random.NextSingle() >= FreeLevelUpShare) return;
        var freeSpeed = _random.Next(2) == 0;
        var (free, price) = freeSpeed ? (view._speedUpButton, view._speedLevelUpGold) : (view._attackUpButton, view._attackLevelUpGold);
        if (free is null || !StageScreen.IsShown(free) || price?.Text != InGameSceneView.AdForFreeText) return;
        // With no advert loaded the tap does nothing; with one, the level comes when it closes, if it paid.
        if (await TapUntil(free, () => MediationSdk.IsShowingFullScreenAd, "the free level-up's advert", maxTaps: 1))
            await Until(() => !MediationSdk.IsShowingFullScreenAd, "the free level-up's advert to close");
    }

    private static int StoredLevel(bool speed)
    {
        var stored = StoredProgress.Read();
        return speed ? stored.SpeedLevel : stored.AttackLevel;
    }

    private async Task Trace(StageScreen screen)
    {
        var drawer = screen.Drawer;
        var camera = Camera.Main ?? throw new InvalidOperationException("the in-game scene has no main camera");
        var hand = new TracingHand(_runtime, camera, drawer.Transform);
        var finished = 0;
        using var strokes = drawer.OnDrawingEnded.Subscribe(_ => finished++);
        // A card that came up over the paper takes the strokes: then the target is traced again once it has gone.
        while (finished == 0)
        {
            await Until(() => !_closer.IsCovering, "the paper to be uncovered");
            var target = drawer.CurrentSilhouette?.CreatureType ?? throw new InvalidOperationException("the paper shows no target");
            hand.Begin(OutlineTracer.Trace(_outlines.Of(target), _noise, _random));
            while (hand.IsDrawing)
            {
                hand.Step();
                await NextFrame("the trace");
            }
            // The lift is taken in the frame after it was made.
            await NextFrame("the trace's last stroke");
            await NextFrame("the trace's last stroke");
        }
        _watchdog.Progress();
    }

    private async Task<bool> Fight(StageScreen screen)
    {
        var view = screen.View;
        var battle = screen.Battle;
        bool? won = null;
        void Finished(bool win) => won = win;
        battle.OnFinishBattleAction += Finished;
        try
        {
            var fight = view._fightButton ?? throw new InvalidOperationException("the in-game view has no fight button");
            await TapUntil(fight, () => !StageScreen.IsShown(view._drawingGroup), "the fight to begin");
            await Until(() => StageScreen.IsShown(view._battleUI), "the battle buttons");
            var ally = battle.AllyCreature ?? throw new InvalidOperationException("the battle began without an ally");
            var hand = new BattleHand(_runtime.Pointers, screen.BattleButtons);
            // The buttons take the pointer from their first frame on screen, no sooner.
            await NextFrame("the battle buttons");
            while (won is null)
            {
                var strikes = hand.Strikes;
                if (_closer.IsCovering) hand.LetGo();
                else hand.Play(PlayerPolicy.Active, ally, screen.Enemies);
                if (hand.Strikes != strikes) _finger.Touched();
                await NextFrame("the battle to end");
            }
            // The walk buttons' lifts count as taps of theirs too.
            hand.LetGo();
            _finger.Touched();
        }
        finally
        {
            battle.OnFinishBattleAction -= Finished;
        }
        _watchdog.Progress();
        var result = won.Value;
        await Until(() => StageScreen.IsShown(result ? view._winUI : view._loseUI), "the after-battle screen");
        return result;
    }

    private async Task<string> TakePrize(StageScreen screen)
    {
        var view = screen.View;
        var goldAtWin = StoredProgress.Read().Gold;
        var next = view._nextButton ?? throw new InvalidOperationException("the in-game view has no next button");
        if (_random.NextSingle() < RouletteShare && view._rouletteStopButton is { } stop && StageScreen.IsShown(stop))
        {
            // A person aims at the multiplier they want, so the stop comes after a swing or two, not at a fixed moment.
            var aimed = Time.UnscaledNow + MinAimSeconds + (MaxAimSeconds - MinAimSeconds) * _random.NextSingle();
            await Until(() => Time.UnscaledNow >= aimed, "the roulette to be aimed at");
            await TapUntil(stop, () => MediationSdk.IsShowingFullScreenAd || StageScreen.IsShown(next) || !StageScreen.IsShown(view._noThanksButton), "the roulette to stop");
            await TapUntil(next, () => screen.IsLeaving, "the next stage");
        }
        else
        {
            var noThanks = view._noThanksButton ?? throw new InvalidOperationException("the in-game view has no no-thanks button");
            await TapUntil(noThanks, () => screen.IsLeaving, "the next stage");
        }
        return _tally.Won(_stage, StoredProgress.Read().Gold - goldAtWin);
    }

    private async Task<string> Retry(StageScreen screen)
    {
        var retry = screen.View._retryButton ?? throw new InvalidOperationException("the in-game view has no retry button");
        await TapUntil(retry, () => screen.IsLeaving, "the stage to start over");
        return _tally.Lost(_stage);
    }

    /// <summary>
    /// Taps the button until <paramref name="done"/> holds, giving each tap <see cref="RetapSeconds"/> to take
    /// effect; never while something covers the game. False when <paramref name="maxTaps"/> taps did nothing.
    /// </summary>
    private async Task<bool> TapUntil(UIButton button, Func<bool> done, string awaited, int maxTaps = int.MaxValue)
    {
        for (var taps = 0; !done();)
        {
            if (taps == maxTaps) return false;
            if (!_closer.IsCovering && StageScreen.IsShown(button) && _finger.TryTap(ScreenCentre.Of(button)))
            {
                taps++;
                for (var waited = 0f; waited < RetapSeconds && !done();)
                {
                    await NextFrame(awaited);
                    if (!_closer.IsCovering) waited += Time.UnscaledDeltaTime;
                }
                continue;
            }
            await NextFrame(awaited);
        }
        _watchdog.Progress();
        return true;
    }

    private async Task Until(Func<bool> condition, string awaited)
    {
        while (!condition()) await NextFrame(awaited);
        _watchdog.Progress();
    }

    /// <summary>One frame of waiting: the finger lifts what it pressed, and whatever covers the game is dealt with.</summary>
    private async Task NextFrame(string awaited)
    {
        _watchdog.Check(awaited);
        await Wait.NextFrame();
        _finger.Tick();
        _closer.Tick(_finger);
    }
}
