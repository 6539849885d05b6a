/*
 * Runs the showcase scene without a window and checks its start-up state and its button. The
 * constructor builds a fresh runtime for each test, attaches a log sink, then registers and loads
 * the scene. Tests alternate between feeding pointer input and running frames, because the effects
 * of a press or release are checked only after the loop has processed it.
 */
using System.Numerics;
using Kesto.Base;
using Kesto.Base.UI;
using Scrawlkin.App.Showcase;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Loop;
using Scrawlkin.Engine.UI;

namespace Scrawlkin.App.Tests.Showcase;

/// <summary>The showcase run headless: its button is the framework's, driven by the framework's loop and event system, over its music.</summary>
public sealed class ShowcaseFrameworkTests : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly HeadlessDriver _driver;
    private readonly MemoryLogSink _log = new();

    public ShowcaseFrameworkTests()
    {
        _runtime = new EngineRuntime(new EngineOptions { Seed = 1, LogToConsole = false });
        // Attached before the scene loads, so warnings and errors raised while loading are caught
        // as well.
        _runtime.Logger.AddSink(_log);
        _driver = new HeadlessDriver(_runtime);
        // The scene is registered first because it is then loaded by name.
        ShowcaseScene.Register(_runtime);
        _runtime.Scenes.LoadSceneImmediately(ShowcaseScene.Name);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Start_up_leaves_the_event_system_in_the_persistent_locator_and_the_theme_playing()
    {
        _driver.RunFrames(2);

        var eventSystem = OriginalEventSystem.Instance!;
        Assert.True(eventSystem.SceneObject.IsPersistent);
        Assert.Same(eventSystem.EventSystem, Scrawlkin.Engine.Input.EventSystem.Current);
        var music = Audio.Instance.AudioSource!.BGMSource;
        Assert.True(music.IsPlaying);
        // The clip must be the very instance the resources return for this path, not an equal
        // copy.
        Assert.Same(_runtime.Resources.Load<Scrawlkin.Engine.Audio.AudioClip>(GameSounds.Bgm0Path), music.Clip);
        Assert.Empty(_log.Messages(LogLevel.Warning));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_button_shrinks_while_held_and_a_tap_is_counted_on_its_caption()
    {
        var reaction = SceneObject.FindObjectOfType<ClickReaction>()!;
        var button = reaction.Button!;
        // The centre of the button's world bounds serves directly as the pointer position.
        var centre = ((RectTransform)button.Transform).WorldBounds().Center;
        _driver.RunFrames(10);

        _runtime.Pointers.Press(0, centre);
        // Leaves the press animation time to finish; the comparison is exact, so the scale must
        // land on its target and not merely near it.
        _driver.RunFrames(12);
        Assert.Equal(new Vector3(UIConstants.Button.PressScale), button.Transform.LocalScale);
        _runtime.Pointers.Release(0, centre);
        _driver.RunFrames(12);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(1, reaction.Clicks);
        Assert.Equal("Clicked once", button.Text);
    }

    [Fact]
    public void Two_fingers_on_the_button_leave_its_face_as_it_was_once_both_have_lifted()
    {
        var button = SceneObject.FindObjectOfType<ClickReaction>()!.Button!;
        var centre = ((RectTransform)button.Transform).WorldBounds().Center;
        // Read before any press, as the reference for the final comparison.
        var restColor = button.ButtonImage!.Color;
        _driver.RunFrames(10);

        // Both fingers go down before a frame runs, so the second press arrives while the first is
        // still held. If it took the pressed colour for the resting one, the button would stay
        // tinted.
        _runtime.Pointers.Press(1, centre);
        _runtime.Pointers.Press(2, centre);
        _driver.RunFrames(1);
        // Proves that the press changed the colour; without this the last assertion could pass on
        // a button that never reacts.
        Assert.NotEqual(restColor, button.ButtonImage.Color);
        _runtime.Pointers.Release(1, centre);
        _runtime.Pointers.Release(2, centre);
        _driver.RunFrames(1);

        Assert.Equal(restColor, button.ButtonImage.Color);
    }
}
