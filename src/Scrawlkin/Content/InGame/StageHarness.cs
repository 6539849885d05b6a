using Kesto.Base;
using Kesto.Base.Scene;
using R3;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin;

/// <summary>
/// Plays one stage of the in-game scene until the stage sequence exists: sets the battle UI's canvas, the battle,
/// the realizer and the drawer up for the stage when the scene is entered, and on <see cref="FightKey"/> runs what the fight
/// button will: the drawing is summoned and fought with the battle buttons (or the arrow keys and the space
/// bar). <see cref="RefreshKey"/> clears the drawing before the fight and, after it, starts the stage over in a
/// freshly loaded scene.
/// </summary>
public sealed class StageHarness : Behaviour
{
    public const Key FightKey = Key.Enter;
    public const Key RefreshKey = Key.R;
    public const Key WalkBackwardKey = Key.Left;
    public const Key WalkForwardKey = Key.Right;
    public const Key StrikeKey = Key.Space;
    public const string ClearedStageNumberPrefsKey = "cleared_stages";
    public const int EnemiesStartDelayMilliseconds = 1500;
    public const int BossStageInterval = 5;
    private const int ThemeMusic = 0;

    private readonly List<LineRenderer> _strokes = new();
    private readonly List<CreatureController> _enemies = new();
    private IDisposable? _strokeSubscription;
    private CreatureController? _ally;
    private bool _fightStarted;

    /// <summary>
    /// InGameSceneContent.Build assigns this and the properties below just after adding the
    /// component, so Awake must not count on them.
    /// </summary>
    public DrawingSystem? Drawing { get; set; }

    public BattleSystem? Battle { get; set; }

    public BattleCameras? Cameras { get; set; }

    public BattleUI? BattleUI { get; set; }

    public HapticClip? VibrationClip { get; set; }

    public IReadOnlyList<LineRenderer> Strokes => _strokes;

    public int StageNumber { get; private set; }

    public bool IsBoss { get; private set; }

    protected override void Update()
    {
        var keyboard = EngineRuntime.Require().Keyboard;
        if (_ally is { } ally)
        {
            Hold(keyboard, WalkBackwardKey, ally.StateMachine.MoveBackward);
            Hold(keyboard, WalkForwardKey, ally.StateMachine.MoveForward);
            if (keyboard.WasPressedThisFrame(StrikeKey)) ally.PlayAction();
        }
        if (keyboard.WasPressedThisFrame(FightKey)) Fight();
        if (keyboard.WasPressedThisFrame(RefreshKey))
        {
            if (_fightStarted) Scene.Instance.LoadScene(SceneType.InGame, new InGameSceneParameter()).Forget();
            else Refresh();
        }
    }

    protected override void OnDestroy()
    {
        _strokeSubscription?.Dispose();
        if (Battle is { BattlePresenter: var presenter }) presenter.OnFinishBattleAction -= OnFinishBattle;
    }

    /// <summary>Starts the fight with the finished strokes, as the fight button will; nothing without strokes or once started.</summary>
    public void Fight()
    {
        if (_fightStarted || Drawing?.LineDrawer.CurrentSilhouette is not { } target || Battle is null || Cameras is null || BattleUI is null) return;
        if (_strokes.Count == 0)
        {
            Log.Info($"Nothing drawn yet: trace the {target.CreatureType}");
            return;
        }
        // Set before the sequence's first await, so another press of the key returns at the top of
        // this method and cannot summon twice.
        _fightStarted = true;
        FightSequence(target.CreatureType, Drawing, Battle, Cameras, BattleUI).Forget();
    }

    /// <summary>
    /// Does nothing once the fight has started, since the strokes are then being used for the ally.
    /// The stroke objects are destroyed before the list is emptied, as the list is how they are
    /// found; a new silhouette is then picked at random.
    /// </summary>
    public void Refresh()
    {
        if (_fightStarted || Drawing is not { LineDrawer: var drawer }) return;
        foreach (var stroke in _strokes) SceneObject.Destroy(stroke.SceneObject);
        _strokes.Clear();
        drawer.SetRandomSilhouette();
        Log.Info($"Draw the {drawer.CurrentSilhouette?.CreatureType}");
    }

    /// <summary>The stage's set-up, run by the scene's entry; it ends with the target on the paper.</summary>
    public async Task SetUpStage()
    {
        if (BattleUI is { } battleUI) await battleUI.UICanvas.Initialize();
        if (Drawing is not { } drawing || Battle is not { } battle) return;
        // The music outlives the scene: a reload for the next stage keeps it going.
        if (Audio.Instance.AudioSource is not { BGMSource.IsPlaying: true }) Audio.Instance.PlayBGM(ThemeMusic);
        StageNumber = GameSettings.GetInt(ClearedStageNumberPrefsKey, 0) + 1;
        IsBoss = StageNumber % BossStageInterval == 0;
        Log.Info(IsBoss ? $"Stage {StageNumber}, a boss stage" : $"Stage {StageNumber}");

        var presenter = battle.BattlePresenter;
        await presenter.Initialize(new BattlePresenterParameter { StageNumber = StageNumber, IsBoss = IsBoss });
        if (presenter.CurrentField is not { } field)
        {
            Log.Error("The battle presenter chose no field; the stage cannot be played");
            return;
        }
        presenter.OnFinishBattleAction += OnFinishBattle;

        var realizer = battle.CreatureRealizer;
        var drawer = drawing.LineDrawer;
        drawer.RuntimeSilhouettes = SummonableSilhouettes(realizer, drawer);
        _strokeSubscription = drawer.OnDrawingEnded.Subscribe(_strokes.Add);
        await Wait.All(
            realizer.Initialize(new CreatureRealizerParameter { RealizePointOffsetX = field.RealizePointOffsetX }),
            drawing.GeometryGenerator.Initialize(),
            drawer.Initialize(new LineDrawerParameter { VibrationClip = VibrationClip }));
        Log.Info($"Draw the {drawer.CurrentSilhouette?.CreatureType}");
    }

    // The targets are the kinds the realizer can summon that have a silhouette, in the realizer's order.
    private static SilhouetteSprite[] SummonableSilhouettes(CreatureRealizer realizer, LineDrawer drawer)
    {
        // Kinds without a silhouette are left out and the first match wins: kinds A, B, C with
        // silhouettes stored as C, A give A, C.
        var silhouettes = new List<SilhouetteSprite>();
        foreach (var type in realizer.GetGenerateCreatureTypes())
        {
            foreach (var silhouette in drawer.Silhouettes)
            {
                if (silhouette.CreatureType != type) continue;
                silhouettes.Add(new SilhouetteSprite(type, silhouette.Sprite));
                break;
            }
        }
        return silhouettes.ToArray();
    }

    private async Task FightSequence(CreatureType target, DrawingSystem drawing, BattleSystem battle, BattleCameras cameras, BattleUI battleUI)
    {
        var token = DestroyCancellationToken;
        drawing.Root.SetActive(false);
        var realizer = battle.CreatureRealizer;
        _enemies.Add(realizer.RealizeEnemyCreature(isBoss: false));
        if (IsBoss) _enemies.Add(realizer.RealizeEnemyCreature(isBoss: true));
        var geometryRoot = GenerateGeometry(drawing);

        cameras.Show(cameras.Summoning);
        var ally = await realizer.RealizeAllyCreature(geometryRoot, target);
        token.ThrowIfCancellationRequested();
        await battle.BattlePresenter.StartState(new BattlePresenterParameter { AllyCreature = ally, EnemyCreatures = _enemies, StageNumber = StageNumber });
        token.ThrowIfCancellationRequested();

        cameras.Show(cameras.Battle);
        await Wait.Delay(EnemiesStartDelayMilliseconds, cancellationToken: token);
        battleUI.Group.SetActive(true);
        _ally = ally;
        foreach (var enemy in _enemies) enemy.StartControlEnemy();
    }

    /// <summary>
    /// Adds each stroke to the generator in the order drawn, measured against the canvas's
    /// transform, and returns the shared root for the realizer to build the ally from.
    /// </summary>
    private Transform GenerateGeometry(DrawingSystem drawing)
    {
        var generator = drawing.GeometryGenerator;
        foreach (var stroke in _strokes) generator.GenerateGeometry(stroke, drawing.LineDrawer.Transform);
        var root = generator.RootObject?.Transform ?? throw new InvalidOperationException("The geometry generator was not set up");
        // Clears any pose left on the root. Zero suits only the position: a default quaternion is
        // no rotation and a default scale would flatten the shape to nothing.
        root.LocalPosition = default;
        root.LocalRotation = System.Numerics.Quaternion.Identity;
        root.LocalScale = System.Numerics.Vector3.One;
        return root;
    }

    private void OnFinishBattle(bool win)
    {
        _ally = null;
        BattleUI?.Group.SetActive(false);
        Log.Info(win ? "The battle is won" : "The battle is lost");
        // A lost battle ends here with the buttons hidden; the camera move and confetti need a win
        // and an ally to follow.
        if (!win || Battle is not { BattlePresenter.AllyCreature: { } winner } battle || Cameras is not { } cameras) return;
        cameras.AfterBattle.Follow = winner.Transform;
        cameras.AfterBattle.LookAt = winner.Transform;
        cameras.Show(cameras.AfterBattle);
        // The cannon shoots up from the winner's feet, into the after-battle camera's view.
        battle.Confetti.Transform.Position = winner.Transform.Position;
        battle.Confetti.SetActive(true);
    }

    /// <summary>
    /// Writes the flag only on the frames where the key changes, so a value set from elsewhere,
    /// such as a battle button, is not overwritten while the key is idle.
    /// </summary>
    private static void Hold(KeyboardInput keyboard, Key key, ReactiveProperty<bool> flag)
    {
        if (keyboard.WasPressedThisFrame(key)) flag.Value = true;
        else if (keyboard.WasReleasedThisFrame(key)) flag.Value = false;
    }
}
