/*
 * Drives the in-game scene's StageHarness through keys and pointer strokes, and checks the stage
 * it sets up, its start-up state, the refresh and a whole fight up to its result. Load builds the
 * scene and the tracing hand, so it comes before any stroke and after any setting the stage number
 * depends on. The tests advance the game by running frames on the host's driver, which lets them
 * pin the steps of a fight to frame counts. A refresh once the fight has begun replaces the scene,
 * and StartedOver waits for the new harness.
 */
using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Content;

/// <summary>The development harness of the in-game scene: the framework's start-up, the stage it sets up, the keys, and a stage played through.</summary>
public sealed class StageHarnessTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 4);
    /// <summary>
    /// Refers to the harness of the last Load until a test assigns the one that a refresh brought;
    /// after such a refresh the old object is dead.
    /// </summary>
    private StageHarness _harness = null!;
    private TracingHand _hand = null!;

    public void Dispose() => _host.Dispose();

    private void Load()
    {
        _harness = HeadlessStart.InGame(_host.Runtime);
        // The hand is tied to the camera and line drawer of the scene just loaded, so it has to be
        // made again with each load.
        _hand = new TracingHand(_host.Runtime, Camera.Main!, _harness.Drawing!.LineDrawer.Transform);
    }

    /// <summary>
    /// Read from the drawer at each use, so after a refresh it gives the new target.
    /// </summary>
    private CreatureType Target => _harness.Drawing!.LineDrawer.CurrentSilhouette!.CreatureType;

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(9, 10, true)]
    public void The_stage_is_the_next_after_the_cleared_ones_and_every_fifth_is_a_boss_stage(int? cleared, int stage, bool boss)
    {
        // Null leaves the key unwritten, as on a first run, and the stage is then 1. A stored 4
        // gives stage 5, the first boss stage.
        if (cleared is { } count) GameSettings.SetInt(StageHarness.ClearedStageNumberPrefsKey, count);
        Load();

        Assert.Equal((stage, boss), (_harness.StageNumber, _harness.IsBoss));
        Assert.Contains(boss ? $"Stage {stage}, a boss stage" : $"Stage {stage}", _host.Log.Messages(LogLevel.Info));
        // Read only: nothing is written before a win.
        Assert.Equal(cleared ?? -1, GameSettings.GetInt(StageHarness.ClearedStageNumberPrefsKey, -1));
    }

    [Fact]
    public void Start_up_leaves_the_event_system_in_the_persistent_locator_the_theme_playing_and_a_summonable_target()
    {
        Load();
        var eventSystem = OriginalEventSystem.Instance!;
        Assert.True(eventSystem.SceneObject.IsPersistent);
        Assert.Same(eventSystem.EventSystem, Scrawlkin.Engine.Input.EventSystem.Current);
        var music = Audio.Instance.AudioSource!.BGMSource;
        Assert.True(music.IsPlaying);
        Assert.Same(_host.Runtime.Resources.Load<Scrawlkin.Engine.Audio.AudioClip>(GameSounds.Bgm0Path), music.Clip);
        Assert.Contains($"Draw the {Target}", _host.Log.Messages(LogLevel.Info));
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));

        // Every target is a kind the realizer can summon, each once, and never an editor-only one.
        var summonable = _harness.Battle!.CreatureRealizer.GetGenerateCreatureTypes().ToList();
        var targets = _harness.Drawing!.LineDrawer.RuntimeSilhouettes.Select(s => s.CreatureType).ToList();
        Assert.NotEmpty(targets);
        Assert.Equal(targets.Distinct().Count(), targets.Count);
        Assert.All(targets, t => Assert.Contains(t, summonable));
        Assert.DoesNotContain(targets, t => t.IsOnlyEditor());
    }

    [Fact]
    public void A_reload_for_the_next_stage_keeps_the_music_playing_where_it_was()
    {
        Load();
        var music = Audio.Instance.AudioSource!.BGMSource;
        // Moves the music on from its start, so that its position before the reload can be
        // compared with the one after.
        _host.Driver.RunFrames(30);
        var played = music.Time;

        HeadlessStart.InGame(_host.Runtime);

        Assert.Same(music, Audio.Instance.AudioSource!.BGMSource);
        Assert.True(music.IsPlaying && music.Time > played, "the reload restarted or stopped the music");
    }

    [Fact]
    public void Every_build_of_the_scene_hands_the_drawer_the_shipped_tick()
    {
        Load();
        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);

        // Without unloading the clip first, the one left by the first build would satisfy the last
        // assertion even if the second build loaded nothing.
        HapticController.Load(null);
        HeadlessStart.InGame(_host.Runtime);

        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);
    }

    [Fact]
    public void Enter_with_nothing_drawn_only_says_so_and_leaves_the_drawing_up()
    {
        Load();
        Tap(StageHarness.FightKey);

        Assert.Equal($"Nothing drawn yet: trace the {Target}", LastInfo());
        Assert.True(_harness.Drawing!.Root.ActiveInHierarchy);
        // None of the fight's three cameras is switched on, which shows that the key did not begin
        // a fight.
        Assert.All([_harness.Cameras!.Summoning, _harness.Cameras.Battle, _harness.Cameras.AfterBattle], c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void R_before_the_fight_removes_every_stroke_and_asks_for_a_new_target()
    {
        Load();
        DrawLine(new Vector2(0.12f, 0.23f), new Vector2(0.78f, 0.35f));
        DrawLine(new Vector2(0.16f, 0.78f), new Vector2(0.86f, 0.7f));
        // A copy, because the refresh empties the harness's own collection while the old strokes
        // still have to be examined.
        var strokes = _harness.Strokes.ToList();
        Assert.Equal(2, strokes.Count);

        var targets = new HashSet<CreatureType> { Target };
        Tap(StageHarness.RefreshKey);

        Assert.Empty(_harness.Strokes);
        Assert.All(strokes, stroke => Assert.False(stroke.SceneObject.IsAlive));
        var left = new List<LineRenderer>();
        // Inactive objects are included, so a stroke that was only hidden would be found too.
        _harness.Drawing!.LineDrawer.SceneObject.GetComponentsInChildren(left, includeInactive: true);
        Assert.Empty(left);
        Assert.Equal($"Draw the {Target}", LastInfo());
        // The new target is drawn at random, so it may repeat; over a few refreshes it changes.
        for (var i = 0; i < 5; i++)
        {
            // Adds the target before refreshing again, so the first target and those of the first
            // five refreshes are compared; one difference among these six is enough.
            targets.Add(Target);
            Tap(StageHarness.RefreshKey);
        }
        Assert.True(targets.Count > 1, "refreshing never changed the target");
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void A_stage_plays_through_from_the_drawing_to_the_result_and_R_starts_it_over(int cleared, bool win)
    {
        // Four cleared stages lead to boss stage 5 with two enemies, none to stage 1 with one
        // enemy, so the two cases cover both enemy counts as well as both results.
        GameSettings.SetInt(StageHarness.ClearedStageNumberPrefsKey, cleared);
        Load();
        var battle = _harness.Battle!;
        var cameras = _harness.Cameras!;
        var ui = _harness.BattleUI!;
        var keyboard = _host.Runtime.Keyboard;
        DrawLine(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        // Fetched before the fight starts, so that the same object can be followed as it moves to
        // the ally's point and is later destroyed.
        var preview = _harness.Drawing!.GeometryGenerator.RootObject!;

        // Tap is not used here because it runs another frame after the release, and the assertions
        // below describe the very frame in which the fight begins.
        keyboard.Press(StageHarness.FightKey);
        _host.Driver.RunFrames(1);
        keyboard.Release(StageHarness.FightKey);

        // The fight frame: the drawing goes, the enemies stand, the drawing floats over the ally's point.
        var enemies = CreaturesUnder(battle.EnemyRealizePoint);
        Assert.Equal(_harness.IsBoss ? 2 : 1, enemies.Count);
        // The second boss-stage enemy stands three units further along x than the first; the small
        // tolerance absorbs float rounding.
        if (_harness.IsBoss) Assert.True(Vector3.Distance(enemies[0].Transform.Position + new Vector3(3f, 0f, 0f), enemies[1].Transform.Position) < 1e-4f);
        Assert.All(enemies, e => Assert.Null(e.Transform.Find("HUD")));
        Assert.All(enemies, e => Assert.NotNull(e.Transform.Find(CreatureHud.HitPointsObjectName)));
        Assert.False(_harness.Drawing.Root.ActiveSelf);
        Assert.Same(battle.AllyRealizePoint, preview.Transform.Parent);
        Assert.Equal((new Vector3(0f, 2.5f, 0f), new Vector3(0.5f)), (preview.Transform.LocalPosition, preview.Transform.LocalScale));
        Assert.Equal([cameras.Summoning], LiveCameras(cameras));

        // Frame by frame from the fight: when each step of the summoning and the start came.
        var steps = new Dictionary<string, int>();
        void Note(string step, bool happened, int frame)
        {
            // TryAdd ignores a name already present, so each step keeps the first frame in which
            // it was seen.
            if (happened) steps.TryAdd(step, frame);
        }
        CreatureController? ally = null;
        for (var frame = 1; frame <= 600; frame++)
        {
            // The fight key again, during the summoning: nothing more is summoned.
            if (frame == 30) keyboard.Press(StageHarness.FightKey);
            if (frame == 31) keyboard.Release(StageHarness.FightKey);
            _host.Driver.RunFrames(1);
            // Looks again each frame until the ally exists. SingleOrDefault gives null for none
            // and throws if two appear together.
            ally ??= CreaturesUnder(battle.AllyRealizePoint).SingleOrDefault();
            Note("preview gone", !preview.IsAlive, frame);
            Note("ally", ally is not null, frame);
            // The pattern is false while ally is null, so the step waits for a creature that
            // exists and has hit points.
            Note("ally set up", ally is { StateMachine.HitPoint.Value: > 0 }, frame);
            Note("battle camera", cameras.Brain.LiveCamera == cameras.Battle, frame);
            Note("battle UI", ui.Group.ActiveSelf, frame);
            // An enemy counts as acting once its state machine is active or its animator has left
            // Idle, whichever comes first.
            Note("enemy acts", enemies.Exists(e => e.StateMachine.IsActive || !e.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle")), frame);
        }
        Assert.NotNull(ally);
        // All six steps must have come within the 600 frames; this also guarantees that the
        // lookups below find their keys.
        Assert.Equal(6, steps.Count);
        Assert.InRange(steps["ally"], 59, 62);
        Assert.Equal(steps["ally"], steps["preview gone"]);
        Assert.InRange(steps["ally set up"], 149, 152);
        Assert.InRange(steps["battle camera"] - steps["ally set up"], 0, 1);
        // The windows chain together: an ally that appears at frame 60 is set up near 150, and
        // with set-up at exactly 150 the battle UI comes between 239 and 241.
        Assert.InRange(steps["battle UI"] - steps["ally set up"], 89, 91);
        Assert.True(steps["enemy acts"] > steps["battle UI"]);
        // The second press of the fight key at frame 30 must not have brought another ally, nor,
        // below, changed the enemies.
        Assert.Single(CreaturesUnder(battle.AllyRealizePoint));
        Assert.Equal(enemies, CreaturesUnder(battle.EnemyRealizePoint));
        Assert.NotNull(ally.Transform.Find("HUD"));
        // The fighters load the battle's pulse over the drawing's tick.
        Assert.Equal("Hit", HapticController.LoadedClip?.Name);

        // The keys do what the buttons do.
        var flags = ally.StateMachine;
        // Each key is held for one frame and released for one, so both the setting and the
        // clearing of its flag are seen.
        foreach (var (key, flag) in new[] { (StageHarness.WalkForwardKey, flags.MoveForward), (StageHarness.WalkBackwardKey, flags.MoveBackward) })
        {
            keyboard.Press(key);
            _host.Driver.RunFrames(1);
            Assert.True(flag.Value, $"{key} held did not walk the ally");
            keyboard.Release(key);
            _host.Driver.RunFrames(1);
            Assert.False(flag.Value, $"{key} let go did not stop the ally");
        }
        keyboard.Press(StageHarness.StrikeKey);
        _host.Driver.RunFrames(1);
        keyboard.Release(StageHarness.StrikeKey);
        Assert.True(ally.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Action"));

        // The extra 100 puts the damage above the hit points that are left. For a win every enemy
        // is struck, so on the boss stage both fall.
        foreach (var fallen in win ? enemies : [ally]) fallen.ReceiveDamage(fallen.StateMachine.HitPoint.Value + 100);
        _host.Driver.RunFrames(120);

        var result = win ? "The battle is won" : "The battle is lost";
        // The result is reported once, even though two enemies fall on the boss stage.
        Assert.Single(_host.Log.Messages(LogLevel.Info), m => m.StartsWith("The battle is", StringComparison.Ordinal));
        Assert.Contains(result, _host.Log.Messages(LogLevel.Info));
        Assert.False(ui.Group.ActiveSelf);
        // A win switches to the camera that follows the ally, while a loss leaves the battle
        // camera live.
        Assert.Equal(win ? [cameras.AfterBattle] : [cameras.Battle], LiveCameras(cameras));
        Assert.Equal(win, battle.Confetti.ActiveSelf);
        if (win) Assert.Equal((ally.Transform, ally.Transform), (cameras.AfterBattle.Follow, cameras.AfterBattle.LookAt));
        if (win)
        {
            // The keys let go of the ally with the battle.
            keyboard.Press(StageHarness.WalkForwardKey);
            _host.Driver.RunFrames(1);
            keyboard.Release(StageHarness.WalkForwardKey);
            Assert.False(ally.StateMachine.MoveForward.Value);
        }

        // The old harness is kept because its destruction marks the reload, and the new one must
        // be a different object.
        var played = _harness;
        Tap(StageHarness.RefreshKey);
        _harness = StartedOver(played);
        Assert.NotSame(played, _harness);
        Assert.False(played.SceneObject.IsAlive);
        Assert.True(_harness.Drawing!.Root.ActiveInHierarchy);
        Assert.Empty(SceneObject.FindObjectsOfType<CreatureController>());
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// By the timings of the full playthrough, 1 is the frame the fight begins, 30 falls while the
    /// drawing still floats, 100 between the ally's appearance and its set-up, and 300 after the
    /// battle UI has come up.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    [InlineData(300)]
    public void R_at_any_moment_of_the_fight_starts_the_stage_over_and_nothing_of_the_old_fight_reaches_the_new_scene(int framesIntoTheFight)
    {
        GameSettings.SetInt(StageHarness.ClearedStageNumberPrefsKey, 4);
        Load();
        DrawLine(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        _host.Runtime.Keyboard.Press(StageHarness.FightKey);
        _host.Driver.RunFrames(1);
        _host.Runtime.Keyboard.Release(StageHarness.FightKey);
        // The frame run with the key down already counts as the first, so 30 runs 29 more here and
        // 1 runs none.
        _host.Driver.RunFrames(framesIntoTheFight - 1);
        // Taken before the refresh, so that what is left of the old fight can be inspected after
        // its scene has been replaced.
        var oldAllyPoint = _harness.Battle!.AllyRealizePoint;
        var oldEnemies = CreaturesUnder(_harness.Battle.EnemyRealizePoint);

        Tap(StageHarness.RefreshKey);
        var fresh = StartedOver(_harness);
        // Past the end of the old fight's summoning and start: the old enemies decide nothing more.
        var flags = oldEnemies.ConvertAll(e => (e.StateMachine.MoveForward.Value, e.StateMachine.MoveBackward.Value));
        // A summoning interrupted at its first frame would have brought up the battle UI near
        // frame 240, so 400 frames reach well past every step it had left.
        for (var frame = 0; frame < 400; frame++)
        {
            _host.Driver.RunFrames(1);
            Assert.Equal(flags, oldEnemies.ConvertAll(e => (e.StateMachine.MoveForward.Value, e.StateMachine.MoveBackward.Value)));
        }

        Assert.True(fresh.SceneObject.IsAlive);
        Assert.True(fresh.Drawing!.Root.ActiveInHierarchy);
        Assert.False(fresh.BattleUI!.Group.ActiveSelf);
        Assert.All([fresh.Cameras!.Summoning, fresh.Cameras.Battle, fresh.Cameras.AfterBattle], c => Assert.False(c.SceneObject.ActiveSelf));
        // Inactive creatures count too, so a fighter carried over but hidden would fail the test.
        Assert.Empty(SceneObject.FindObjectsOfType<CreatureController>(includeInactive: true));
        Assert.Empty(CreaturesUnder(oldAllyPoint));
        Assert.DoesNotContain(_host.Log.Messages(LogLevel.Info), m => m.StartsWith("The battle is", StringComparison.Ordinal));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    private static List<CreatureController> CreaturesUnder(Transform point)
    {
        var creatures = new List<CreatureController>();
        point.SceneObject.GetComponentsInChildren(creatures);
        return creatures;
    }

    /// <summary>
    /// Lists the active cameras in the order summoning, battle, after battle, so the result can be
    /// compared with an expected list directly.
    /// </summary>
    private static List<Scrawlkin.Engine.Cameras.VirtualCamera> LiveCameras(BattleCameras cameras) =>
        new[] { cameras.Summoning, cameras.Battle, cameras.AfterBattle }.Where(c => c.SceneObject.ActiveSelf).ToList();

    /// <summary>
    /// One frame sees the key down and the next sees it up, so a following Tap of the same key is a
    /// new press.
    /// </summary>
    private void Tap(Scrawlkin.Engine.Input.Key key)
    {
        _host.Runtime.Keyboard.Press(key);
        _host.Driver.RunFrames(1);
        _host.Runtime.Keyboard.Release(key);
        _host.Driver.RunFrames(1);
    }

    /// <summary>The harness of the scene loaded anew behind the transition, once the transition is gone.</summary>
    private StageHarness StartedOver(StageHarness played)
    {
        // Both conditions are needed: while the old harness lives the search below could return
        // it, and during the transition the new scene is not yet in the clear.
        _host.Driver.RunUntil(() => !played.IsAlive && !Transition.IsInTransitioning, HeadlessStart.MaxFrames);
        return SceneObject.FindObjectOfType<StageHarness>()!;
    }

    /// <summary>
    /// The newest info line, so it has to be read before anything else logs. It throws if nothing
    /// has been logged.
    /// </summary>
    private string LastInfo() => _host.Log.Messages(LogLevel.Info)[^1];

    /// <summary>A straight stroke between two points of the picture, given as fractions of its side, in ten pointer moves.</summary>
    private void DrawLine(Vector2 from, Vector2 to)
    {
        var pointer = _host.Runtime.Pointers;
        pointer.Press(0, Screen(from));
        _host.Driver.RunFrames(1);
        for (var i = 1; i <= 10; i++)
        {
            // One frame per move lets the drawer see each point. From x = 0.2 to 0.8 the stroke
            // advances 0.06 of the picture's side at a time.
            pointer.Move(0, Screen(Vector2.Lerp(from, to, i / 10f)));
            _host.Driver.RunFrames(1);
        }
        pointer.Release(0, Screen(to));
        _host.Driver.RunFrames(2);
    }

    /// <summary>
    /// Goes from a fraction of the picture to texels, from there to the drawing surface, and
    /// through the hand to the screen.
    /// </summary>
    private Vector2 Screen(Vector2 pictureFraction) =>
        _hand.ToScreen(StrokeTextureMapping.TextureToSurface(pictureFraction * StrokeTextureMapping.TextureSize));
}
