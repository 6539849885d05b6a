/*
 * Plays stages frame by frame and checks what the player would see: which UI groups, cameras and
 * creatures are up, and what is logged and saved. InGameStage loads the scene, moves the pointer
 * and steps the frames, while the tests read the presenter, its view and the settings in between.
 * Where the stage number matters, the cleared count is stored before the load, because the stage
 * is set up from it. The tests follow a fight from the tap to the enemies' first act, then a win,
 * a loss with a retry, a refreshed drawing, and a reload in mid-fight.
 */
using System.Numerics;
using Kesto.Base;
using Kesto.Base.Scene;
using Scrawlkin.Engine.Animation;
using Scrawlkin.Engine.Cameras;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.InGame;

/// <summary>A stage played from the drawing to the after-battle screen, tapped through the pointer path.</summary>
public sealed class StageSequenceTests : IDisposable
{
    private readonly InGameStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Returns every active camera rather than the first one, so a comparison with a single camera
    /// also fails when two are live. The list is empty when none of the three is active, as in a
    /// freshly loaded scene.
    /// </summary>
    private List<VirtualCamera> LiveCameras()
    {
        var presenter = _stage.Presenter;
        var cameras = new[] { presenter._realizeSequeceVirtualCamera!, presenter._battleVirtualCamera!, presenter._afterBattleVirtualCamera!.SceneObject };
        return cameras.Where(c => c.ActiveSelf).Select(c => c.GetComponent<VirtualCamera>()!).ToList();
    }

    /// <summary>
    /// No cleared stages gives stage 1 with a lone enemy; four give stage 5, a boss stage with two.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void From_the_fight_tap_the_summoning_the_battle_and_the_enemies_start_come_in_order_and_on_time(int cleared, bool boss)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, cleared);
        _stage.Load();
        var presenter = _stage.Presenter;
        var view = _stage.View;
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        // The first stroke is what swaps the waiting UI for the drawing UI.
        Assert.True(view._drawingUI!.ActiveInHierarchy);
        Assert.False(view._waitingUI!.ActiveSelf);
        // Held from before the tap, since the same object is moved to the ally's point and later
        // destroyed.
        var preview = _stage.Presenter._geometryGenerator!.RootObject!;
        var allyPoint = _stage.Realizer._allyRealizePoint!;
        var fight = ((Scrawlkin.Engine.UI.RectTransform)view._fightButton!.Transform).WorldBounds().Center;

        // Pressed and released one frame apart by hand, so the frame of the release is known
        // exactly and the counts below can start from it.
        _stage.Runtime.Pointers.Press(0, fight);
        _stage.RunFrames(1);
        _stage.Runtime.Pointers.Release(0, fight);
        _stage.RunFrames(1);

        // The tap's frame: the drawing goes, the enemies stand, the drawing floats over the ally's point.
        var enemies = _stage.Enemies();
        Assert.Equal(boss ? 2 : 1, enemies.Count);
        // The second creature stands 3 units along x from the first; the tolerance takes up float
        // rounding.
        if (boss) Assert.True(Vector3.Distance(enemies[0].Transform.Position + new Vector3(3f, 0f, 0f), enemies[1].Transform.Position) < 1e-4f);
        Assert.False(presenter._lineDrawer!.SceneObject.ActiveInHierarchy);
        Assert.False(view._drawingGroup!.ActiveSelf);
        Assert.Same(allyPoint, preview.Transform.Parent);
        // Both values are local to the ally's point: 2.5 above it and at half size.
        Assert.Equal((new Vector3(0f, 2.5f, 0f), new Vector3(0.5f)), (preview.Transform.LocalPosition, preview.Transform.LocalScale));
        Assert.Equal([presenter._realizeSequeceVirtualCamera!.GetComponent<VirtualCamera>()!], LiveCameras());

        // Frame by frame from the tap: when each step of the summoning and the start came.
        var cutIn = presenter._cutIn!._animator!;
        // Maps each step to the first frame in which it was seen. A step that never came has no
        // entry, so reading it below throws and fails the test.
        var steps = new Dictionary<string, int>();
        void Note(string step, bool happened, int frame)
        {
            // TryAdd keeps the earliest frame, even though most conditions stay true for many
            // frames after.
            if (happened) steps.TryAdd(step, frame);
        }
        CreatureController? ally = null;
        // The release was frame 1, so counting goes on from 2. At 60 frames a second, 600 frames
        // give the sequence ten seconds.
        for (var frame = 2; frame <= 600; frame++)
        {
            _stage.RunFrames(1);
            // Once found, the ally is kept. SingleOrDefault throws if two creatures stand under
            // the point.
            ally ??= InGameStage.CreaturesUnder(allyPoint).SingleOrDefault();
            Note("preview gone", !preview.IsAlive, frame);
            Note("ally", ally is not null, frame);
            // Hit points above zero mark the set-up as done; the pattern is false while there is
            // no ally yet.
            Note("ally set up", ally is { StateMachine.HitPoint.Value: > 0 }, frame);
            Note("battle camera", LiveCameras().SingleOrDefault() == presenter._battleVirtualCamera!.GetComponent<VirtualCamera>(), frame);
            Note("battle UI", view._battleUI!.ActiveSelf, frame);
            Note("cut-in", cutIn.GetCurrentAnimatorStateInfo(0).IsName(UICutIn.CutInAnimationStateName), frame);
            // Either sign is enough: a running state machine or an animation other than Idle.
            Note("enemy acts", enemies.Exists(e => e.StateMachine.IsActive || !e.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle")), frame);
        }
        Assert.NotNull(ally);
        // The ally comes about 60 frames, or one second, after the tap, and is set up about 90
        // frames later. The ranges leave a few frames for rounding in the delays.
        Assert.InRange(steps["ally"], 59, 62);
        // Drawing and creature change places in one frame, so neither a gap nor an overlap is
        // seen.
        Assert.Equal(steps["ally"], steps["preview gone"]);
        Assert.InRange(steps["ally set up"], 149, 152);
        Assert.InRange(steps["battle camera"] - steps["ally set up"], 0, 1);
        // 1500 ms after the battle's entry, the buttons come, with the boss's cut-in, and then the enemies act.
        Assert.InRange(steps["battle UI"] - steps["ally set up"], 89, 91);
        // The cut-in must be absent on a normal stage, so the missing key is itself the expected
        // result there.
        Assert.Equal(boss, steps.ContainsKey("cut-in"));
        if (boss) Assert.Equal(steps["battle UI"], steps["cut-in"]);
        Assert.True(steps["enemy acts"] > steps["battle UI"]);
        // The enemies are still those that stood in the tap's frame; none was added or replaced on
        // the way.
        Assert.Equal(enemies, _stage.Enemies());
        Assert.Same(ally, _stage.Battle.AllyCreature);
        // The fighters load the battle's pulse over the drawing's tick.
        Assert.Equal("Hit", HapticController.LoadedClip?.Name);
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_win_is_saved_sent_and_celebrated_and_the_roulette_swings_over_the_win_screen()
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 2);
        _stage.Load();
        _stage.Fight();
        var ally = _stage.Battle.AllyCreature!;

        _stage.EndBattle(win: true);

        var presenter = _stage.Presenter;
        var view = _stage.View;
        // Two cleared before the fight, and the win makes three.
        Assert.Equal(3, GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0));
        Assert.Equal([presenter._afterBattleVirtualCamera!], LiveCameras());
        // The camera both follows and looks at the winning ally.
        Assert.Equal((ally.Transform, ally.Transform), (presenter._afterBattleVirtualCamera!.Follow, presenter._afterBattleVirtualCamera.LookAt));
        Assert.True(presenter._confetti!.ActiveInHierarchy);
        Assert.False(view._battleUI!.ActiveSelf);
        Assert.True(view._winUI!.ActiveInHierarchy);
        Assert.False(view._loseUI!.ActiveSelf);
        Assert.False(view._nextButton!.SceneObject.ActiveSelf);
        Assert.True(view._noThanksButton!.SceneObject.ActiveInHierarchy);
        var rates = new HashSet<int>();
        // A second and a half of frames, in which the pointer has to pass over all three
        // multipliers.
        for (var frame = 0; frame < 90; frame++)
        {
            _stage.RunFrames(1);
            rates.Add(presenter._roulette!.PointedRate.CurrentValue);
            // The stop button lights the multiplier the pointer is over, and that one only.
            var lit = view._rouletteButtonNumbers.Select(n => n.ActiveSelf).ToArray();
            Assert.Equal([presenter._roulette.PointedRate.CurrentValue == 2, presenter._roulette.PointedRate.CurrentValue == 4, presenter._roulette.PointedRate.CurrentValue == 8], lit);
        }
        // Sorted first, because a set promises no order.
        Assert.Equal([2, 4, 8], rates.Order());
        Assert.Contains("The battle is won", _stage.Host.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_loss_leaves_the_cleared_stages_alone_and_retry_replays_the_same_stage_in_a_fresh_scene()
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 2);
        _stage.Load();
        _stage.Fight();
        var played = _stage.Presenter;
        // The cameras as the fight left them; a loss must not switch to the after-battle camera.
        var liveBefore = LiveCameras();

        _stage.EndBattle(win: false);

        var view = _stage.View;
        Assert.True(view._loseUI!.ActiveInHierarchy);
        Assert.False(view._winUI!.ActiveSelf);
        Assert.Equal(2, GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0));
        Assert.False(played._confetti!.ActiveSelf);
        Assert.Equal(liveBefore, LiveCameras());

        _stage.Tap(view._retryButton!);
        var replay = _stage.NextLoad();

        Assert.NotSame(played, replay);
        // The count is still 2, so the next stage is 3, the one just lost.
        Assert.Equal(3, replay.CurrentStageNumber);
        Assert.True(replay._lineDrawer!.SceneObject.ActiveInHierarchy);
        Assert.Empty(SceneObject.FindObjectsOfType<CreatureController>());
        Assert.Equal(2, GameSettings.GetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 0));
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Refresh_removes_every_stroke_and_changes_the_target_and_fight_then_waits_for_a_new_stroke()
    {
        _stage.Load();
        var view = _stage.View;
        _stage.Stroke(new Vector2(0.12f, 0.23f), new Vector2(0.78f, 0.35f));
        _stage.Stroke(new Vector2(0.16f, 0.78f), new Vector2(0.86f, 0.7f));
        // Kept from before the refresh, so the strokes themselves can be checked as destroyed and
        // not merely gone from the paper.
        var strokes = _stage.Strokes();
        Assert.Equal(2, strokes.Count);
        // The view has more than one refresh button; Single also proves that just one is visible
        // while drawing.
        var drawingRefresh = view._refreshButtons.Single(b => b.SceneObject.ActiveInHierarchy);

        var targets = new HashSet<CreatureType> { _stage.Target };
        _stage.Tap(drawingRefresh);

        Assert.Empty(_stage.Strokes());
        Assert.All(strokes, stroke => Assert.False(stroke.SceneObject.IsAlive));
        // The drawing UI stays: the next stroke is a drawing already under way.
        Assert.True(view._drawingUI!.ActiveInHierarchy);
        // The last message must be the new target's, which shows that the refresh announced it.
        Assert.Equal($"Draw the {_stage.Target}", _stage.Host.Log.Messages(LogLevel.Info)[^1]);
        _stage.Tap(view._fightButton!);
        // A fight would place its enemies in the tap's own frame, so a second is ample to show
        // that none began.
        _stage.RunFrames(60);
        Assert.Empty(_stage.Enemies());
        Assert.True(view._drawingGroup!.ActiveSelf);
        Assert.Contains($"Nothing drawn yet: trace the {_stage.Target}", _stage.Host.Log.Messages(LogLevel.Info));
        // The new target is drawn at random, so it may repeat; over a few refreshes it changes.
        for (var i = 0; i < 5; i++)
        {
            // Recorded before each tap, so the set compares six draws: the first target and those
            // after the first five refreshes.
            targets.Add(_stage.Target);
            _stage.Tap(drawingRefresh);
        }
        Assert.True(targets.Count > 1, "refreshing never changed the target");

        // With a new stroke on the paper the fight starts normally, so the refused tap has blocked
        // nothing.
        _stage.Fight();
        Assert.Single(_stage.Enemies());
    }

    /// <summary>
    /// The moments fall in different phases: just after the enemies stand, while the drawing
    /// floats, between the ally's coming at about 60 and its set-up at about 150, and after the
    /// enemies start at about 240.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    [InlineData(300)]
    public void A_reload_at_any_moment_of_the_fight_leaves_nothing_of_the_old_fight_in_the_new_scene(int framesIntoTheFight)
    {
        GameSettings.SetInt(InGameScenePresenter.ClearedStageNumberPrefsKey, 4);
        _stage.Load();
        _stage.Stroke(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.6f));
        _stage.Tap(_stage.View._fightButton!);
        _stage.RunFrames(framesIntoTheFight);
        // Taken before the reload, because the new scene offers no way back to these objects.
        var oldEnemies = _stage.Enemies();
        var oldAllyPoint = _stage.Realizer._allyRealizePoint!;

        Scene.Instance.LoadScene(SceneType.InGame, null).Forget();
        var fresh = _stage.NextLoad();
        // Past the end of the old fight's summoning and start: the old enemies decide nothing more.
        var flags = oldEnemies.ConvertAll(e => (e.StateMachine.MoveForward.Value, e.StateMachine.MoveBackward.Value));
        for (var frame = 0; frame < 400; frame++)
        {
            _stage.RunFrames(1);
            Assert.Equal(flags, oldEnemies.ConvertAll(e => (e.StateMachine.MoveForward.Value, e.StateMachine.MoveBackward.Value)));
        }

        Assert.True(fresh._lineDrawer!.SceneObject.ActiveInHierarchy);
        Assert.False(fresh.View!._battleUI!.ActiveSelf);
        Assert.Empty(LiveCameras());
        // Inactive creatures count as well, so one that was only hidden would still be found.
        Assert.Empty(SceneObject.FindObjectsOfType<CreatureController>(includeInactive: true));
        Assert.Empty(InGameStage.CreaturesUnder(oldAllyPoint));
        // The prefix catches any result the old fight might still announce, such as "The battle is
        // won".
        Assert.DoesNotContain(_stage.Host.Log.Messages(LogLevel.Info), m => m.StartsWith("The battle is", StringComparison.Ordinal));
        Assert.Empty(_stage.Host.Log.Messages(LogLevel.Error));
    }
}
