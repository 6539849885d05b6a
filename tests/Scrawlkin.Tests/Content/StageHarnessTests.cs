using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Content;

/// <summary>The development harness of the in-game scene: the framework's start-up, the stage it sets up, and the keys before the fight.</summary>
public sealed class StageHarnessTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 4);
    private StageHarness _harness = null!;
    private TracingHand _hand = null!;

    public void Dispose() => _host.Dispose();

    private void Load()
    {
        InGameSceneContent.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadSceneImmediately(InGameSceneContent.Name);
        _host.Driver.RunFrames(2);
        _harness = SceneObject.FindObjectOfType<StageHarness>()!;
        _hand = new TracingHand(_host.Runtime, Camera.Main!, _harness.Drawing!.LineDrawer.Transform);
    }

    private CreatureType Target => _harness.Drawing!.LineDrawer.CurrentSilhouette!.CreatureType;

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(3, 4, false)]
    [InlineData(4, 5, true)]
    [InlineData(5, 6, false)]
    [InlineData(9, 10, true)]
    public void The_stage_is_the_next_after_the_cleared_ones_and_every_fifth_is_a_boss_stage(int? cleared, int stage, bool boss)
    {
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
        _host.Driver.RunFrames(30);
        var played = music.Time;

        _host.Runtime.Scenes.LoadSceneImmediately(InGameSceneContent.Name);
        _host.Driver.RunFrames(2);

        Assert.Same(music, Audio.Instance.AudioSource!.BGMSource);
        Assert.True(music.IsPlaying && music.Time > played, "the reload restarted or stopped the music");
    }

    [Fact]
    public void Every_build_of_the_scene_hands_the_drawer_the_shipped_tick()
    {
        Load();
        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);

        HapticController.Load(null);
        _host.Runtime.Scenes.LoadSceneImmediately(InGameSceneContent.Name);
        _host.Driver.RunFrames(2);

        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);
    }

    [Fact]
    public void Enter_with_nothing_drawn_only_says_so_and_leaves_the_drawing_up()
    {
        Load();
        Tap(StageHarness.FightKey);

        Assert.Equal($"Nothing drawn yet: trace the {Target}", LastInfo());
        Assert.True(_harness.Drawing!.Root.ActiveInHierarchy);
        Assert.All([_harness.Cameras!.Summoning, _harness.Cameras.Battle, _harness.Cameras.AfterBattle], c => Assert.False(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void R_before_the_fight_removes_every_stroke_and_asks_for_a_new_target()
    {
        Load();
        DrawLine(new Vector2(0.12f, 0.23f), new Vector2(0.78f, 0.35f));
        DrawLine(new Vector2(0.16f, 0.78f), new Vector2(0.86f, 0.7f));
        var strokes = _harness.Strokes.ToList();
        Assert.Equal(2, strokes.Count);

        var targets = new HashSet<CreatureType> { Target };
        Tap(StageHarness.RefreshKey);

        Assert.Empty(_harness.Strokes);
        Assert.All(strokes, stroke => Assert.False(stroke.SceneObject.IsAlive));
        var left = new List<LineRenderer>();
        _harness.Drawing!.LineDrawer.SceneObject.GetComponentsInChildren(left, includeInactive: true);
        Assert.Empty(left);
        Assert.Equal($"Draw the {Target}", LastInfo());
        // The new target is drawn at random, so it may repeat; over a few refreshes it changes.
        for (var i = 0; i < 5; i++)
        {
            targets.Add(Target);
            Tap(StageHarness.RefreshKey);
        }
        Assert.True(targets.Count > 1, "refreshing never changed the target");
    }

    private void Tap(Scrawlkin.Engine.Input.Key key)
    {
        _host.Runtime.Keyboard.Press(key);
        _host.Driver.RunFrames(1);
        _host.Runtime.Keyboard.Release(key);
        _host.Driver.RunFrames(1);
    }

    private string LastInfo() => _host.Log.Messages(LogLevel.Info)[^1];

    /// <summary>A straight stroke between two points of the picture, given as fractions of its side, in ten pointer moves.</summary>
    private void DrawLine(Vector2 from, Vector2 to)
    {
        var pointer = _host.Runtime.Pointers;
        pointer.Press(0, Screen(from));
        _host.Driver.RunFrames(1);
        for (var i = 1; i <= 10; i++)
        {
            pointer.Move(0, Screen(Vector2.Lerp(from, to, i / 10f)));
            _host.Driver.RunFrames(1);
        }
        pointer.Release(0, Screen(to));
        _host.Driver.RunFrames(2);
    }

    private Vector2 Screen(Vector2 pictureFraction) =>
        _hand.ToScreen(StrokeTextureMapping.TextureToSurface(pictureFraction * StrokeTextureMapping.TextureSize));
}
