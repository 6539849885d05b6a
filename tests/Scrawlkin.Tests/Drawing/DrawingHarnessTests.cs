/*
 * Drives the in-game scene as a player would, with key presses and pointer strokes, and checks the
 * harness through its strokes, its target and the info log. The constructor registers and loads
 * the scene, runs two frames, and then picks up the harness and a hand that turns surface
 * positions into screen positions. Input takes effect only as frames run, so the helpers advance
 * the driver after each press, move and release. Many checks read the log from its end, so the
 * order of messages matters.
 */
using System.Globalization;
using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Sdk.Haptics;

namespace Scrawlkin.Tests.Drawing;

/// <summary>The development harness of the in-game scene: the framework's start-up, and the keys that judge and start over.</summary>
public sealed class DrawingHarnessTests : IDisposable
{
    private readonly EngineHost _host = new(seed: 4);
    private readonly DrawingHarness _harness;
    private readonly TracingHand _hand;

    public DrawingHarnessTests()
    {
        // The order counts: the scene is loaded by the name registered here, and the harness, the
        // main camera and the drawer can be looked up only once the scene is built.
        InGameSceneContent.Register(_host.Runtime);
        _host.Runtime.Scenes.LoadSceneImmediately(InGameSceneContent.Name);
        _host.Driver.RunFrames(2);
        _harness = SceneObject.FindObjectOfType<DrawingHarness>()!;
        _hand = new TracingHand(_host.Runtime, Camera.Main!, _harness.Drawing!.LineDrawer.Transform);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Read anew on each use, because a refresh replaces the silhouette; a test that needs the old
    /// target has to store it first.
    /// </summary>
    private CreatureType Target => _harness.Drawing!.LineDrawer.CurrentSilhouette!.CreatureType;

    [Fact]
    public void Start_up_leaves_the_event_system_in_the_persistent_locator_and_the_theme_playing()
    {
        var eventSystem = OriginalEventSystem.Instance!;
        Assert.True(eventSystem.SceneObject.IsPersistent);
        Assert.Same(eventSystem.EventSystem, Scrawlkin.Engine.Input.EventSystem.Current);
        var music = Audio.Instance.AudioSource!.BGMSource;
        Assert.True(music.IsPlaying);
        Assert.Same(_host.Runtime.Resources.Load<Scrawlkin.Engine.Audio.AudioClip>(GameSounds.Bgm0Path), music.Clip);
        Assert.Contains($"Draw the {Target}", _host.Log.Messages(LogLevel.Info));
        Assert.Empty(_host.Log.Messages(LogLevel.Warning));
        Assert.Empty(_host.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Every_build_of_the_scene_hands_the_drawer_the_shipped_tick()
    {
        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);

        // Clears the loaded clip, which is reached through a static member, so that the final
        // check can only pass if the second build loads it again.
        HapticController.Load(null);
        _host.Runtime.Scenes.LoadSceneImmediately(InGameSceneContent.Name);
        _host.Driver.RunFrames(2);

        Assert.Equal("DrawTick", HapticController.LoadedClip?.Name);
    }

    [Fact]
    public void Enter_judges_the_drawing_and_logs_the_covered_share_and_the_verdict()
    {
        var target = Target;
        Tap(DrawingHarness.JudgeKey);
        Assert.Equal($"Nothing drawn yet: trace the {target}", LastInfo());

        // One level line across the middle of the picture: enough to be judged, but it is expected
        // to cover too little of any silhouette to match.
        DrawLine(new Vector2(0.08f, 0.5f), new Vector2(0.92f, 0.5f));
        Tap(DrawingHarness.JudgeKey);

        var messages = _host.Log.Messages(LogLevel.Info);
        Assert.Equal($"The drawing does not match the {target}", messages[^1]);
        // The rate is logged just before the verdict, as a bare number in invariant format, so it
        // is the last message but one.
        var rate = float.Parse(messages[^2], CultureInfo.InvariantCulture);
        Assert.InRange(rate, 0f, DrawingSystemContent.MatchRateThreshold);
    }

    [Fact]
    public void R_removes_every_stroke_and_asks_for_a_new_target()
    {
        DrawLine(new Vector2(0.12f, 0.23f), new Vector2(0.78f, 0.35f));
        DrawLine(new Vector2(0.16f, 0.78f), new Vector2(0.86f, 0.7f));
        // A copy, since the refresh empties the harness's own collection and the removed strokes
        // are still needed below.
        var strokes = _harness.Strokes.ToList();
        Assert.Equal(2, strokes.Count);

        var targets = new HashSet<CreatureType> { Target };
        Tap(DrawingHarness.RefreshKey);

        Assert.Empty(_harness.Strokes);
        Assert.All(strokes, stroke => Assert.False(stroke.SceneObject.IsAlive));
        var left = new List<LineRenderer>();
        // Inactive children are included, so strokes that were merely hidden would be found as
        // well.
        _harness.Drawing!.LineDrawer.SceneObject.GetComponentsInChildren(left, includeInactive: true);
        Assert.Empty(left);
        Assert.Equal($"Draw the {Target}", LastInfo());
        // The new target is drawn at random, so it may repeat; over a few refreshes it changes.
        for (var i = 0; i < 5; i++)
        {
            // Noted before the key is pressed, so the set sees the starting target and the five
            // that follow it.
            targets.Add(Target);
            Tap(DrawingHarness.RefreshKey);
        }
        Assert.True(targets.Count > 1, "refreshing never changed the target");
    }

    /// <summary>
    /// The key is held for one frame and up for another, so repeated taps arrive as separate
    /// presses.
    /// </summary>
    private void Tap(Scrawlkin.Engine.Input.Key key)
    {
        _host.Runtime.Keyboard.Press(key);
        _host.Driver.RunFrames(1);
        _host.Runtime.Keyboard.Release(key);
        _host.Driver.RunFrames(1);
    }

    /// <summary>
    /// Takes the newest info line and throws if there is none.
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
            // The steps run from a tenth of the way to the end point itself, with a frame after
            // each so that the drawer sees every position.
            pointer.Move(0, Screen(Vector2.Lerp(from, to, i / 10f)));
            _host.Driver.RunFrames(1);
        }
        pointer.Release(0, Screen(to));
        _host.Driver.RunFrames(2);
    }

    /// <summary>
    /// Goes from fraction to texture position to surface to screen; (0.5, 0.5) ends up at the
    /// centre of the picture.
    /// </summary>
    private Vector2 Screen(Vector2 pictureFraction) =>
        _hand.ToScreen(StrokeTextureMapping.TextureToSurface(pictureFraction * StrokeTextureMapping.TextureSize));
}
