/*
 * Runs one stage from setup to reload, with the buttons, the line drawer and the battle driving it
 * through events that setup binds. Finished strokes gather in a shared list; the fight button
 * turns them into an ally and starts the battle, whose result decides between the prize and the
 * retry. Flags on the presenter keep a second tap from repeating a sequence that is waiting on an
 * advert or a load. Progress passes to the next stage only through the settings store, so each
 * step saves before it reloads. Setup must finish before entry, because the sequences use what it
 * initializes.
 */
using System.Globalization;
using Kesto.Base;
using Kesto.Base.Scene;
using R3;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.EventAnalytics;
using Scrawlkin.Sdk.GameAnalytics;
using Scrawlkin.Sdk.Haptics;
using Scrawlkin.Sdk.Mediation;

namespace Scrawlkin;

/// <summary>
/// Plays the one stage of a load of the in-game scene: sets it up from the saved progress, shows the target,
/// collects the strokes, summons the drawing and hands it to the battle, then pays the win or offers the retry,
/// and reloads the scene for what comes next. The economy (gold, levels, cleared stages) lives in the settings
/// store, so a reload, or a restart of the game, goes on where the player was.
/// </summary>
public sealed class InGameScenePresenter : PresenterBase<InGameSceneModel, InGameSceneView>
{
    /// <summary>
    /// These texts are the names under which players' progress is already saved; with a changed
    /// text a read falls back to its default and the old value is no longer found.
    /// </summary>
    public const string ClearedStageNumberPrefsKey = "cleared_stages";
    public const string PossessionGoldPrefsKey = "gold";
    public const string LastReviewShowedDatePrefsKey = "last_review_showed_date";
    public const string SpeedLevelPrefsKey = "speed_level";
    public const string AttackLevelPrefsKey = "attack_level";
    public const string MaxGdprConsentedPrefsKey = "max_gdpr_consented";
    public const int ObtainableGoldPerStage = 100;
    public const int RequiredGoldPerOneLevel = 100;

    /// <summary>Every fifth stage is a boss stage.</summary>
    public const int BossStageInterval = UIProgressBar.StageLoopCycle;

    /// <summary>The cleared stages from which a win or a loss may offer the store's rating prompt, once a day.</summary>
    public const int ReviewFromClearedStages = 6;

    /// <summary>
    /// The pause between the camera turning to both creatures and the moment the battle UI appears
    /// and the enemies start to act.
    /// </summary>
    public const int EnemiesStartDelayMilliseconds = 1500;
    public const string ProgressionEnvironment = "normal";

    private const int ThemeMusic = 0;
    private const int WinSound = 4;

    [EditorField] internal LineDrawer? _lineDrawer;
    [EditorField] internal GeometryGenerator? _geometryGenerator;
    [EditorField] internal CreatureRealizer? _creatureRealizer;
    [EditorField] internal BattlePresenter? _battlePresenter;
    [EditorField] internal SceneObject? _realizeSequeceVirtualCamera;
    [EditorField] internal SceneObject? _battleVirtualCamera;
    [EditorField] internal VirtualCamera? _afterBattleVirtualCamera;
    [EditorField] internal SceneObject? _confetti;
    [EditorField] internal UIProgressBar? _progressBar;
    [EditorField] internal UIGold? _gold;
    [EditorField] internal UIRoulette? _roulette;
    [EditorField] internal HapticClip? _vibrationClip;
    [EditorField] internal UICutIn? _cutIn;
    [EditorField] internal SceneObject? _filter;

    /// <summary>
    /// The finished strokes of the current drawing, in the order they ended. An empty list means
    /// there is nothing to fight with; the refresh destroys the strokes and empties it.
    /// </summary>
    private readonly List<LineRenderer> _lineRenderers = new();
    /// <summary>
    /// Created when the roulette pays, to stop the gold animations; Release cancels and disposes
    /// it. Null on a stage where the roulette has paid nothing.
    /// </summary>
    private CancellationTokenSource? _cancellationTokenSource;
    private int _currentStageNumber;
    private bool _isBoss;
    /// <summary>
    /// True once a rewarded advert has paid for a level on this stage. Speed and attack share it,
    /// so an advert used for one also ends the offer for the other.
    /// </summary>
    private bool _watched;

    // The buttons stay tappable while their sequences run; each of these lets its sequence act once per stage.
    private bool _isBattleStarted;
    private bool _isPrizeTaken;
    private bool _isReloading;
    /// <summary>
    /// Set only while the advert runs and cleared when it ends, so a player who broke one off may
    /// try again; _watched is what closes the offer for the stage.
    /// </summary>
    private bool _isLevelUpAdvertShowing;

    /// <summary>The stage being played, 1-based.</summary>
    public int CurrentStageNumber => _currentStageNumber;

    public bool IsBoss => _isBoss;

    /// <summary>
    /// The order matters: the stage number comes first, then the subscriptions and targets, then
    /// the battle, and last the parts that need the values found before them.
    /// </summary>
    protected override async Task DoSetup(IObjectParameter? parameter)
    {
        // With 4 stages cleared this gives stage 5, and 5 % 5 is 0, so it is a boss stage; with 5
        // cleared it gives stage 6, an ordinary one.
        _currentStageNumber = ProgressRange.ClearedStages() + 1;
        _isBoss = _currentStageNumber % BossStageInterval == 0;
        Log.Info(_isBoss ? $"Stage {_currentStageNumber}, a boss stage" : $"Stage {_currentStageNumber}");
        // Cleared before SetStatusLevel below, which reads it to decide whether a level may be
        // offered for an advert.
        _watched = false;
        // Subscribed before the line drawer is initialized further down, so that whatever it
        // raises during its own setup is already heard here.
        Bind();
        // The drawer gets its list of targets before it is initialized, and so before LogTarget
        // reads the current one.
        SetSilhouettes();
        SetStatusLevel();
        // Hidden on stage 1, when no stage has been cleared yet.
        RequireView.SetLevelUpButtonsActive(_currentStageNumber > 1);
        // The music outlives the scene: a reload for the next stage keeps it going.
        if (Audio.Instance.AudioSource is not { BGMSource.IsPlaying: true }) Audio.Instance.PlayBGM(ThemeMusic);

        var battle = Require(_battlePresenter, "battle presenter");
        // Awaited alone and first, because the battle chooses the field and the creature realizer
        // below needs that field's offset.
        await battle.Initialize(new BattlePresenterParameter { StageNumber = _currentStageNumber, IsBoss = _isBoss });
        var field = battle.CurrentField
            ?? throw new InvalidOperationException($"{nameof(BattlePresenter)} chose no field for stage {_currentStageNumber}");
        // None of these takes a result of another, so they are started together and setup goes on
        // when all of them are done.
        await Wait.All(
            Require(_geometryGenerator, "geometry generator").Initialize(null),
            Require(_lineDrawer, "line drawer").Initialize(new LineDrawerParameter { VibrationClip = _vibrationClip }),
            Require(_progressBar, "progress bar").Initialize(new UIProgressBarParameter { CurrentStageNumber = _currentStageNumber }),
            Require(_gold, "gold counter").Initialize(new UIGoldParameter { CurrentGold = ProgressRange.Gold() }),
            Require(_creatureRealizer, "creature realizer").Initialize(new CreatureRealizerParameter { RealizePointOffsetX = field.RealizePointOffsetX }),
            base.DoSetup(parameter));
        // Only now has the drawer been initialized, so the current target can be named.
        LogTarget();
    }

    /// <summary>
    /// Reports the start of the stage to both analytics services on each entry, so a retried stage
    /// is reported as started again.
    /// </summary>
    protected override async Task DoEntry(IObjectParameter? parameter)
    {
        var stage = StageText;
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Started, stage);
        EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Started, ProgressionEnvironment, stage);
        // Asked on each entry until the stored value is no longer 0; only a consent flow that
        // completes without an error changes it.
        if (GameSettings.GetInt(MaxGdprConsentedPrefsKey, 0) == 0) MediationSdk.ShowCmpForExistingUser(OnConsentFlowCompleted);
        _filter?.SetActive(false);
        await base.DoEntry(parameter);
    }

    /// <summary>
    /// Stops what could outlast the stage: the running gold animations and the creatures painted
    /// ahead. The source is set to null after disposal, so a second call passes over it.
    /// ReloadStage calls this before the scene load.
    /// </summary>
    public override void Release()
    {
        _cancellationTokenSource?.Cancel();
        _cancellationTokenSource?.Dispose();
        _cancellationTokenSource = null;
        _creatureRealizer?.ForgetPaintedAhead();
        base.Release();
    }

    /// <summary>
    /// Called once, from setup. The handlers are lambdas that nothing here removes, so binding the
    /// same view again would run each sequence twice for a tap. The asynchronous sequences are
    /// started and not awaited, since a button event has nobody to wait for them.
    /// </summary>
    public void Bind()
    {
        var view = RequireView;
        view.OnTouchFightButtonAction += () => DrawingToBattleSequence().Forget();
        view.OnTouchRefreshButtonAction += ResetLineDrawing;
        view.OnTouchRetryButtonAction += () => RetryBattleSequence().Forget();
        view.OnTouchNoThanksButtonAction += NoThanksButtonSequence;
        view.OnTouchRouletteStopButtonAction += () => StopRouletteSequence().Forget();
        view.OnTouchNextButtonAction += () => GoToNextBattleSequence().Forget();
        view.OnTouchSpeedUpButtonAction += () => SpeedStatusUp().Forget();
        view.OnTouchAttackUpButtonAction += () => AttackStatusUp().Forget();
        Require(_battlePresenter, "battle presenter").OnFinishBattleAction += win => FinishBattleSequence(win).Forget();
        ObserveLineDrawer();
    }

    /// <summary>
    /// The subscriptions are tied to the destroy token, so they end with this presenter and need no
    /// removal by hand.
    /// </summary>
    public void ObserveLineDrawer()
    {
        var drawer = Require(_lineDrawer, "line drawer");
        drawer.OnDrawingBegan.Subscribe(ChangeUIFromWaitingToDrawing).RegisterTo(DestroyCancellationToken);
        // A stroke joins the list when it ends, not when it begins, so one still under the finger
        // does not yet count for the fight button.
        drawer.OnDrawingEnded.Subscribe(AddLineRenderer).RegisterTo(DestroyCancellationToken);
        // While the cover lifts and the player draws, the target and the ally it summons are painted on a worker.
        drawer.OnSilhouetteChanged.Subscribe(this, static (target, presenter) =>
            presenter.Require(presenter._creatureRealizer, "creature realizer").PaintAhead(target.CreatureType, target.Sprite.Texture).Forget())
            .RegisterTo(DestroyCancellationToken);
    }

    /// <summary>From now on the roulette button highlights the multiplier the pointer swings over.</summary>
    public void ObserveRoulette() =>
        Require(_roulette, "roulette").PointedRate.Skip(1).Subscribe(SetRouletteNumber).RegisterTo(DestroyCancellationToken);

    /// <summary>The drawing's targets: each kind the realizer can summon that has a silhouette, in the realizer's order.</summary>
    public void SetSilhouettes()
    {
        // For each kind the realizer offers, the first silhouette of that kind is taken. If the
        // realizer gives A, B, C and the drawer holds C, A, A, the result is the first A and then
        // C; B has no silhouette and drops out.
        var drawer = Require(_lineDrawer, "line drawer");
        var silhouettes = new List<SilhouetteSprite>();
        foreach (var type in Require(_creatureRealizer, "creature realizer").GetGenerateCreatureTypes())
        {
            foreach (var silhouette in drawer.Silhouettes)
            {
                if (silhouette.CreatureType != type) continue;
                silhouettes.Add(new SilhouetteSprite(type, silhouette.Sprite));
                // Without this, a kind with two silhouettes would be listed twice and so change
                // the list of targets.
                break;
            }
        }
        drawer.RuntimeSilhouettes = silhouettes.ToArray();
    }

    public void AddLineRenderer(LineRenderer lineRenderer) => _lineRenderers.Add(lineRenderer);

    /// <summary>
    /// The stroke is not needed; the parameter is there to fit the drawer's event. Later strokes
    /// set the same two states again, which changes nothing.
    /// </summary>
    public void ChangeUIFromWaitingToDrawing(LineRenderer lineRenderer) => RequireView.ChangeUIFromWaitingToDrawing();

    /// <summary>
    /// Turns a multiplier into the index of its label in the view, so ×8 lights label 2. The order
    /// must match the label array set in the editor, and a new multiplier needs a new case, or the
    /// throw is reached.
    /// </summary>
    public void SetRouletteNumber(int rate) => RequireView.SetRouletteButtonNumberActive(rate switch
    {
        2 => 0,
        4 => 1,
        8 => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(rate), rate, "The roulette pays 2, 4 or 8 times"),
    });

    /// <summary>The refresh: every stroke goes and another target is asked for; the drawing UI stays.</summary>
    public void ResetLineDrawing()
    {
        // The scene objects are destroyed before the list is cleared, since the list is how this
        // class finds them. With the list empty, the fight button refuses again until a new stroke
        // ends.
        foreach (var lineRenderer in _lineRenderers) SceneObject.Destroy(lineRenderer.SceneObject);
        _lineRenderers.Clear();
        Require(_lineDrawer, "line drawer").SetRandomSilhouette();
        LogTarget();
    }

    /// <summary>The strokes copied into meshes under the generator's root, which comes back at rest for the summoning to place.</summary>
    public Transform GenerateGeometry()
    {
        var generator = Require(_geometryGenerator, "geometry generator");
        var surface = Require(_lineDrawer, "line drawer").Transform;
        // Each stroke is converted together with the transform of the drawing surface, and its
        // mesh goes under the one shared root.
        foreach (var lineRenderer in _lineRenderers) generator.GenerateGeometry(lineRenderer, surface);
        // The root is the generator's own object, not a new one, so its pose is reset below in
        // case an earlier use has left it moved, turned or scaled.
        var root = generator.RootObject?.Transform ?? throw new InvalidOperationException("The geometry generator was not set up");
        root.LocalPosition = default;
        root.LocalRotation = System.Numerics.Quaternion.Identity;
        root.LocalScale = System.Numerics.Vector3.One;
        return root;
    }

    public void ZoomToAllyCreature() => ShowOnly(_realizeSequeceVirtualCamera);

    public void AimAtBothCreature() => ShowOnly(_battleVirtualCamera);

    public void ZoomToAllyCreatureAfterBattle() => ShowOnly(_afterBattleVirtualCamera?.SceneObject);

    /// <summary>
    /// Takes the drawing to a running battle: advert, enemies, geometry, ally, battle start, then
    /// the pause before the enemies move. Each step uses what the one before it made, so the awaits
    /// cannot be reordered freely.
    /// </summary>
    public async Task DrawingToBattleSequence()
    {
        // Checked before the flag is set, so a tap with nothing drawn leaves the button working
        // for a later one.
        if (_lineRenderers.Count == 0)
        {
            Log.Info($"Nothing drawn yet: trace the {_lineDrawer?.CurrentSilhouette?.CreatureType}");
            return;
        }
        if (_isBattleStarted) return;
        // Set before the first await; a second tap while the advert is showing would otherwise
        // summon a second set of creatures.
        _isBattleStarted = true;

        var enemies = new List<CreatureController>();
        await ShowInterstitialAd();
        var view = RequireView;
        // The drawing screen goes only after the advert, just before the creatures take its place.
        view.HideDrawings();
        var realizer = Require(_creatureRealizer, "creature realizer");
        // The ordinary enemy is always first in the list. A boss stage adds the boss after it, so
        // the player then faces two enemies.
        enemies.Add(realizer.RealizeEnemyCreature(false));
        if (_isBoss) enemies.Add(realizer.RealizeEnemyCreature(true));
        var geometryRoot = GenerateGeometry();
        // The camera moves to the ally before the summoning is awaited, so the player watches it
        // come to life.
        ZoomToAllyCreature();
        // The kind of the ally comes from the target shown by the drawer, not from the strokes,
        // which only give it its shape.
        var target = Require(_lineDrawer, "line drawer").CurrentSilhouette
            ?? throw new InvalidOperationException("The line drawer shows no target");
        // Awaited because the battle is started with the finished creature.
        var ally = await realizer.RealizeAllyCreature(geometryRoot, target.CreatureType);
        await Require(_battlePresenter, "battle presenter").StartState(new BattlePresenterParameter
        {
            AllyCreature = ally,
            EnemyCreatures = enemies,
            StageNumber = _currentStageNumber,
        });
        AimAtBothCreature();
        // If the presenter is destroyed during this pause, the token ends the sequence here, and
        // neither the battle UI nor the enemies are touched afterwards.
        await Wait.Delay(EnemiesStartDelayMilliseconds, cancellationToken: DestroyCancellationToken);
        if (_isBoss) Require(_cutIn, "cut-in").PlayAnimation();
        view.SetBattleUIActive(true);
        // Control starts last, after the pause and the battle UI, so no enemy acts while the
        // camera is still turning to the battle.
        foreach (var enemy in enemies) enemy.StartControlEnemy();
    }

    /// <summary>
    /// Called with the battle's result. A win is saved and celebrated, a loss only reported; both
    /// then go through the advert, the result screen and perhaps the rating prompt.
    /// </summary>
    public async Task FinishBattleSequence(bool win)
    {
        Log.Info(win ? "The battle is won" : "The battle is lost");
        // Built from the stage number held since setup, which does not move when the cleared count
        // is saved below, so the events name the stage just played.
        var stage = StageText;
        if (win)
        {
            Audio.Instance.PlaySE(WinSound);
            var camera = Require(_afterBattleVirtualCamera, "after-battle camera");
            var winner = Require(_battlePresenter, "battle presenter").AllyCreature?.Transform;
            camera.Follow = winner;
            camera.LookAt = winner;
            // Saved and flushed ahead of the advert, so a game closed during it still counts the
            // win.
            SaveCleardStageNumber();
            GameSettings.Save();
            Log.Info($"Stages cleared: {GameSettings.GetInt(ClearedStageNumberPrefsKey, 0)}");
            ZoomToAllyCreatureAfterBattle();
            _confetti?.SetActive(true);
            GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Completed, stage);
            EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Completed, ProgressionEnvironment, stage);
        }
        else
        {
            GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Failed, stage);
            EventAnalyticsSdk.SendProgressionEvent(ProgressionStatus.Failed, ProgressionEnvironment, stage);
        }

        // The result screen waits for the advert, and the battle UI stays up until then.
        await ShowInterstitialAd();
        var view = RequireView;
        view.SetBattleUIActive(false);
        view.SetAfterBattleUIActive(win);
        if (win)
        {
            // Subscribed before the pointer starts, so no change is missed. An R3 property hands
            // its current value to a new subscriber at once; ObserveRoulette skips that one and
            // lights a label only from the first change on.
            ObserveRoulette();
            Require(_roulette, "roulette").StartRoulette();
        }
        // Last, so the result screen already stands behind the prompt. The cleared count it checks
        // includes the win just saved.
        await ShowReview();
    }

    /// <summary>
    /// Claims the prize, stops the pointer and offers the advert. Gold is paid only when the advert
    /// was watched to its reward; in both cases the next button then leads on.
    /// </summary>
    public async Task StopRouletteSequence()
    {
        if (!TakePrize()) return;
        var roulette = Require(_roulette, "roulette");
        // Stopped before the multiplier is read, since the pointer would otherwise move on between
        // the log, the advert and the payment.
        roulette.StopRoulette();
        Log.Info($"The roulette stops at ×{roulette.PointedRate.CurrentValue}");
        var view = RequireView;
        // Removed at once, because the prize is now claimed and a tap on it would do nothing.
        view.SetNoThanksButtonActive(false);
        if (await ShowRewardedAd())
        {
            SaveObtainedGold(roulette.PointedRate.CurrentValue);
            view.SetRouletteButtonVisible(false);
            view.SetDefaultGoldTextActive(false);
        }
        else
        {
            // Here the whole button goes, while after a paid prize only its face does and the
            // multiplier stays readable.
            view.SetRouletteStopButtonActive(false);
        }
        view.SetNextButtonActive(true);
    }

    /// <summary>
    /// Pays the base prize without an advert and goes straight to the next stage, so the counter is
    /// set directly and not animated.
    /// </summary>
    public void NoThanksButtonSequence()
    {
        if (!TakePrize()) return;
        var gold = ProgressRange.AddGold(ProgressRange.Gold(), ObtainableGoldPerStage);
        Require(_gold, "gold counter").SetGoldText(gold);
        GameSettings.SetInt(PossessionGoldPrefsKey, gold);
        // Flushed before the next stage's load takes the rest of the frame: a kill in it must not cost the prize.
        GameSettings.Save();
        Log.Info($"Gold +{ObtainableGoldPerStage} for the win, now {gold}");
        GoToNextBattleSequence().Forget();
    }

    /// <summary>
    /// The same reload as the retry. What differs is the saved count: after a win it has moved on
    /// and setup finds the next stage, after a loss it gives the same stage again.
    /// </summary>
    public Task GoToNextBattleSequence() => ReloadStage();

    public Task RetryBattleSequence() => ReloadStage();

    /// <summary>Waits for an interstitial when the ads service lets one come now; at once otherwise.</summary>
    public async Task ShowInterstitialAd()
    {
        if (Ads is { } ads) await ads.ShowInterstitialAdIfPossible(false);
    }

    /// <returns>True when the player watched the rewarded advert to its reward.</returns>
    public Task<bool> ShowRewardedAd() => Ads is { } ads ? ads.ShowRewardedVideoAd() : Task.FromResult(false);

    /// <summary>The store's rating prompt, at most once a calendar day and only from the sixth cleared stage on.</summary>
    public async Task ShowReview()
    {
        // A stored text that cannot be parsed does not hold the prompt back; one that can be
        // parsed does so until the calendar day changes. Writing and parsing both use the current
        // culture, so the two must be changed together.
        var lastShowed = GameSettings.GetString(LastReviewShowedDatePrefsKey, "");
        if (DateTime.TryParse(lastShowed, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)
            && !DateTimeUtils.CheckDateChanged(date, Time.LocalNow)) return;
        // With 5 cleared stages this returns, with 6 it goes on.
        if (ProgressRange.ClearedStages() < ReviewFromClearedStages) return;
        await Review.Instance.ShowReview();
        // Marked after the prompt has returned, so a call that throws does not use up the day.
        MarkReviewShown(Time.LocalNow);
        GameSettings.Save();
    }

    /// <summary>Stores <paramref name="at"/> as when the rating prompt last ran, in the text <see cref="ShowReview"/> parses back.</summary>
    public static void MarkReviewShown(DateTime at) =>
        GameSettings.SetString(LastReviewShowedDatePrefsKey, at.ToString("G", CultureInfo.CurrentCulture));

    /// <summary>
    /// Only sets the value; the caller flushes it with Save.
    /// </summary>
    public void SaveCleardStageNumber() =>
        GameSettings.SetInt(ClearedStageNumberPrefsKey, ProgressRange.Next(ProgressRange.ClearedStages(), ProgressRange.MaxClearedStages));

    /// <summary>Pays the roulette's prize, <paramref name="rate"/> times the base gold, with the count-up and the flying coins.</summary>
    public void SaveObtainedGold(int rate)
    {
        var start = ProgressRange.Gold();
        // Gives the two animations a token that Release can cancel when the player leaves before
        // they end.
        _cancellationTokenSource = new CancellationTokenSource();
        var token = _cancellationTokenSource.Token;
        // The increase is what AddGold really adds, not the bare product, so the count-up, the
        // coins and the saved total agree. At ×4 it is asked to add 4 × 100 = 400.
        var increase = ProgressRange.AddGold(start, rate * ObtainableGoldPerStage) - start;
        var gold = Require(_gold, "gold counter");
        gold.AnimateGoldCount(start, increase, token).Forget();
        gold.AnimateGoldIcon(increase, token).Forget();
        // The total is stored at once and the animations are not awaited, so leaving during the
        // count-up loses no gold.
        GameSettings.SetInt(PossessionGoldPrefsKey, start + increase);
        GameSettings.Save();
        Log.Info($"Gold +{increase} for the win at ×{rate}, now {start + increase}");
    }

    /// <summary>
    /// Speed and attack differ only in the key of the saved level; price, advert and refresh are
    /// shared.
    /// </summary>
    public Task SpeedStatusUp() => StatusUp(SpeedLevelPrefsKey);

    public Task AttackStatusUp() => StatusUp(AttackLevelPrefsKey);

    /// <summary>Both level-up buttons as the saved gold and levels, and this stage's advert level-up, make them.</summary>
    public void SetStatusLevel()
    {
        // Both buttons spend the same gold, so a level bought on one can make the other too dear;
        // that is why they are worked out together, after each purchase too.
        var gold = ProgressRange.Gold();
        var view = RequireView;

        var speedLevel = ProgressRange.Level(SpeedLevelPrefsKey);
        var speed = LevelUpOffer.For(speedLevel, gold, _watched);
        view.SetSpeedLevel(speedLevel);
        // ForAdvert goes to the price text and to the icon, which must agree: either gold with a
        // number or the advert with its free text.
        view.SetSpeedLevelUpGold(speed.Price, speed.ForAdvert);
        view.SetSpeedUpButtonDisabled(speed.Disabled);
        view.SetSpeedLevelUpNotificationActive(speed.Notified);
        view.SetSpeedLevelUpIconActive(speed.ForAdvert);

        var attackLevel = ProgressRange.Level(AttackLevelPrefsKey);
        var attack = LevelUpOffer.For(attackLevel, gold, _watched);
        view.SetAttackLevel(attackLevel);
        view.SetAttackLevelUpGold(attack.Price, attack.ForAdvert);
        view.SetAttackUpButtonDisabled(attack.Disabled);
        view.SetAttackLevelUpNotificationActive(attack.Notified);
        view.SetAttackLevelUpIconActive(attack.ForAdvert);
    }

    /// <summary>A level bought with gold when there is enough; else, once a stage, for a rewarded advert.</summary>
    private async Task StatusUp(string levelPrefsKey)
    {
        var level = ProgressRange.Level(levelPrefsKey);
        var gold = ProgressRange.Gold();
        var adAvailable = Ads?.HasRewardedVideoAd() ?? false;
        var price = LevelUpOffer.PriceOf(level);
        // Gold equal to the price is enough. With 250 gold and a price of 100 the level rises and
        // 150 remains; no advert is involved, even if one is ready.
        if (gold >= price)
        {
            // Level and gold are both set before the one Save, so they are flushed together.
            GameSettings.SetInt(levelPrefsKey, ProgressRange.Next(level, ProgressRange.MaxLevel));
            GameSettings.SetInt(PossessionGoldPrefsKey, gold - price);
            GameSettings.Save();
            Log.Info($"Level {level + 1} of {levelPrefsKey} bought for {price} gold, now {gold - price}");
            Require(_gold, "gold counter").SetGoldText(gold - price);
            SetStatusLevel();
            return;
        }
        // Too little gold and no advert to give, one already used on this stage, or one running:
        // the tap changes nothing.
        if (!adAvailable || _watched || _isLevelUpAdvertShowing) return;

        _isLevelUpAdvertShowing = true;
        bool rewarded;
        try
        {
            rewarded = await ShowRewardedAd();
        }
        finally
        {
            // In a finally, so an advert that throws does not lock the offer for the rest of the
            // stage.
            _isLevelUpAdvertShowing = false;
        }
        if (rewarded)
        {
            GameSettings.SetInt(levelPrefsKey, ProgressRange.Next(level, ProgressRange.MaxLevel));
            GameSettings.Save();
            Log.Info($"Level {level + 1} of {levelPrefsKey} paid by the advert, gold still {gold}");
            Require(_gold, "gold counter").SetGoldText(gold);
            // Set before the refresh below, so both buttons lose their advert offer at the same
            // time.
            _watched = true;
        }
        SetStatusLevel();
    }

    private async Task ReloadStage()
    {
        // The flag is never cleared here: the load brings up a new stage, and a second tap must
        // not start a second load.
        if (_isReloading) return;
        _isReloading = true;
        // Released before the load, so no gold animation goes on running into it.
        Release();
        // No parameter is passed, since the new stage reads all it needs from the settings store.
        await Scene.Instance.LoadScene(SceneType.InGame, null);
    }

    /// <summary>True for the first of the roulette stop and the no-thanks button: a win pays one prize.</summary>
    private bool TakePrize()
    {
        if (_isPrizeTaken) return false;
        _isPrizeTaken = true;
        return true;
    }

    /// <summary>
    /// An error stores nothing, so the check on entry asks again on the next stage; success stores
    /// 1 and ends the asking.
    /// </summary>
    private void OnConsentFlowCompleted(CmpError? error)
    {
        if (error is not null)
        {
            Log.Info($"The consent flow did not complete ({error.Message}); it is offered again next stage");
            return;
        }
        GameSettings.SetInt(MaxGdprConsentedPrefsKey, 1);
        GameSettings.Save();
    }

    /// <summary>
    /// Turns on the given camera and turns the others off by comparing each with it. A camera not
    /// set in the editor is skipped.
    /// </summary>
    private void ShowOnly(SceneObject? camera)
    {
        _realizeSequeceVirtualCamera?.SetActive(_realizeSequeceVirtualCamera == camera);
        _battleVirtualCamera?.SetActive(_battleVirtualCamera == camera);
        _afterBattleVirtualCamera?.SceneObject.SetActive(_afterBattleVirtualCamera.SceneObject == camera);
    }

    private void LogTarget() => Log.Info($"Draw the {_lineDrawer?.CurrentSilhouette?.CreatureType}");

    private string StageText => _currentStageNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looked up at each use. Null when no locator or service is there, and the callers then go on
    /// without adverts.
    /// </summary>
    private static IAdsService? Ads => DontDestroyObjectServiceLocator.Instance?.GetService<IAdsService>();

    private InGameSceneView RequireView =>
        _view ?? throw new InvalidOperationException($"{nameof(InGameScenePresenter)} on '{Name}' has no view set");

    /// <summary>
    /// Names the missing field and the object in the error, where a plain use would only give a
    /// null reference. Fields read with ?. instead are optional.
    /// </summary>
    private T Require<T>(T? field, string what) where T : class =>
        field ?? throw new InvalidOperationException($"{nameof(InGameScenePresenter)} on '{Name}' has no {what} set");
}
