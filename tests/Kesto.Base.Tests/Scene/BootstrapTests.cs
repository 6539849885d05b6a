using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using AudioFacade = Kesto.Base.Audio;

namespace Kesto.Base.Tests.Scene;

public sealed class BootstrapTests
{
    private sealed class Entry : SceneBase
    {
        public int Entries { get; private set; }

        public override SceneType SceneType => SceneType.Splash;

        protected override Task DoEntry(ISceneParameter? sceneParameter)
        {
            Entries++;
            return Task.CompletedTask;
        }
    }

    private Entry NewEntry() => new SceneObject("Entry").AddComponent<Entry>();

    [Fact]
    public void The_first_activation_starts_the_overlay_ui_and_the_analytics_before_the_event_system_and_the_audio()
    {
        using var stage = new FrameworkStage();
        var entry = NewEntry();
        var activation = entry.Activate(null);
        Assert.False(Bootstrap.IsCompleted);
        Assert.Equal(0, entry.Entries);

        stage.Host.Driver.RunUntil(activation, maxFrames: 10);

        Assert.True(Bootstrap.IsCompleted);
        Assert.Equal(1, entry.Entries);
        Assert.Equal(["event system: overlay up, analytics up", "audio: overlay up, analytics up"], StartupProbe.Journal);
        Assert.NotNull(OriginalEventSystem.Instance);
        Assert.True(AudioFacade.Instance.AudioSource!.SceneObject.IsPersistent);
        var locator = DontDestroyObjectServiceLocator.Instance!;
        Assert.Equal(("UpdatableObjectContainer", "UnupdatableObjectContainer"), (locator.UpdatableObjectContainer.Name, locator.UnupdatableObjectContainer.Name));
    }

    [Fact]
    public void A_later_activation_runs_no_step_of_the_start_up()
    {
        using var stage = new FrameworkStage();
        stage.Host.Driver.RunUntil(NewEntry().Activate(null), maxFrames: 10);
        var audio = AudioFacade.Instance.AudioSource;

        var second = NewEntry();
        var activation = second.Activate(null);

        // No start-up wait: the entry stage ran at once.
        Assert.True(activation.IsCompletedSuccessfully);
        Assert.Equal(1, second.Entries);
        Assert.Same(audio, AudioFacade.Instance.AudioSource);
        Assert.Equal(2, StartupProbe.Journal.Count);
    }

    [Fact]
    public void A_failing_step_leaves_the_start_up_unfinished_and_the_next_activation_runs_every_step_again()
    {
        using var stage = new FrameworkStage(withAudio: false);
        var first = NewEntry();

        var failed = first.Activate(null);
        var failure = Assert.Throws<InvalidOperationException>(() => stage.Host.Driver.RunUntil(failed, maxFrames: 10));

        Assert.Contains("DefaultAudioSource", failure.Message);
        Assert.False(Bootstrap.IsCompleted);
        Assert.Equal(0, first.Entries);
        Assert.Equal(["event system: overlay up, analytics up"], StartupProbe.Journal);

        stage.RegisterAudio();
        var second = NewEntry();
        var activation = second.Activate(null);
        Assert.False(activation.IsCompleted);
        stage.Host.Driver.RunUntil(activation, maxFrames: 10);

        Assert.True(Bootstrap.IsCompleted);
        Assert.Equal(1, second.Entries);
        Assert.Equal("audio: overlay up, analytics up", StartupProbe.Journal[^1]);
    }
}
