using Kesto.Base.Scene;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tasks;
using SceneFacade = Kesto.Base.Scene.Scene;

namespace Kesto.Base.Tests.Scene;

public sealed class SceneServiceTests : IDisposable
{
    private const int MaxFrames = 60;

    private readonly FrameworkStage _stage = new();
    private readonly List<string> _journal = new();

    // Started as the first scene's activation would start it: the transitions live in its overlay layers.
    public SceneServiceTests() => _stage.Host.Driver.RunUntil(Bootstrap.Boot(), MaxFrames);

    public void Dispose() => _stage.Dispose();

    private sealed class Parameter : ISceneParameter;

    private sealed class OtherParameter : ISceneParameter;

    /// <summary>Notes its stages and the transition's state as each begins; its entry and activation each take a few frames.</summary>
    private sealed class Entry : SceneBase<Parameter>
    {
        public List<string> Journal { get; set; } = null!;

        public int EntryFrames { get; set; }

        public int ActivationFrames { get; set; }

        public Parameter? Received { get; private set; }

        public override SceneType SceneType => SceneType.InGame;

        protected override async Task DoEntry(Parameter? parameter)
        {
            Received = parameter;
            Journal.Add($"entry, covered {Transition.IsInTransitioning}");
            await Wait.Frames(EntryFrames);
            Journal.Add("entry done");
        }

        protected override async Task OnActivate()
        {
            Journal.Add("activation");
            await Wait.Frames(ActivationFrames);
            Journal.Add("activation done");
        }
    }

    private void RegisterInGame(int entryFrames = 0, int activationFrames = 0) =>
        _stage.RegisterScene(SceneType.InGame, o =>
        {
            var entry = o.AddComponent<Entry>();
            entry.Journal = _journal;
            entry.EntryFrames = entryFrames;
            entry.ActivationFrames = activationFrames;
            return entry;
        });

    private Entry CurrentEntry() => SceneObject.FindWithTag(SceneService.SceneEntryTag)!.GetComponent<Entry>()!;

    private UITransition? ShownTransition() =>
        SceneObject.FindObjectOfType<UIDefaultTransition>(includeInactive: true) is { SceneObject.ActiveSelf: true } shown ? shown : null;

    [Fact]
    public void The_facade_registers_one_scene_service_on_first_use()
    {
        var service = SceneFacade.Instance;
        Assert.IsType<SceneService>(service);
        Assert.Same(service, SceneFacade.Instance);
        Assert.Same(service, ServiceLocator.Instance.GetService<ISceneService>());
    }

    [Fact]
    public void A_load_covers_the_screen_replaces_the_scene_enters_it_and_uncovers_it_while_its_activation_runs()
    {
        RegisterInGame(entryFrames: 3, activationFrames: 30);
        var old = new SceneObject("Old scene object");
        var parameter = new Parameter();
        UITransition? transition = null;
        SceneFacade.Instance.OnStartingLoad += target =>
        {
            transition = ShownTransition();
            _journal.Add($"starting {target.Name}, old {(old.IsAlive ? "alive" : "gone")}, cover at {transition?._canvasGroup?.Alpha}");
        };

        var load = SceneFacade.Instance.LoadScene(SceneType.InGame, parameter);
        _stage.Host.Driver.RunUntil(() => transition is not null && _journal.Count > 0, MaxFrames);
        transition!.OnWillHide += _ => _journal.Add("uncovering");
        _stage.Host.Driver.RunUntil(load, MaxFrames);

        Assert.Same(parameter, CurrentEntry().Received);
        Assert.Equal(["starting InGame, old alive, cover at 1", "entry, covered True", "entry done", "activation", "uncovering"], _journal);
        Assert.False(old.IsAlive);
        // The cover fades out over the new scene while its activation still runs.
        _stage.Host.Driver.RunUntil(() => !Transition.IsInTransitioning, MaxFrames);
        Assert.DoesNotContain("activation done", _journal);
        Assert.Equal(0f, transition._canvasGroup!.Alpha);
    }

    [Fact]
    public void Reloading_the_shown_scene_makes_it_anew_and_two_loads_reuse_one_transition()
    {
        RegisterInGame();
        _stage.Host.Driver.RunUntil(SceneFacade.Instance.LoadScene(SceneType.InGame, new Parameter()), MaxFrames);
        var first = CurrentEntry();
        var transition = SceneObject.FindObjectOfType<UIDefaultTransition>(includeInactive: true);

        _stage.Host.Driver.RunUntil(SceneFacade.Instance.LoadScene(SceneType.InGame, null), MaxFrames);

        var second = CurrentEntry();
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Null(second.Received);
        Assert.Same(transition, SceneObject.FindObjectOfType<UIDefaultTransition>(includeInactive: true));
    }

    [Fact]
    public void An_entry_given_another_parameter_type_fails_the_load_and_the_cover_stays()
    {
        RegisterInGame();
        var load = SceneFacade.Instance.LoadScene(SceneType.InGame, new OtherParameter());

        Assert.Throws<InvalidCastException>(() => _stage.Host.Driver.RunUntil(load, MaxFrames));
        _stage.Host.Driver.RunFrames(30);
        Assert.True(Transition.IsInTransitioning);
        Assert.Equal(1f, ShownTransition()!._canvasGroup!.Alpha);
    }

    [Fact]
    public void A_scene_without_a_tagged_entry_logs_an_empty_error_and_fails_the_load()
    {
        _stage.RegisterScene(SceneType.InGame, o => o.AddComponent<Entry>(), tag: SceneObject.UntaggedTag);
        var load = SceneFacade.Instance.LoadScene(SceneType.InGame, null);

        Assert.Throws<InvalidOperationException>(() => _stage.Host.Driver.RunUntil(load, MaxFrames));
        Assert.Contains("", _stage.Host.Log.Messages(LogLevel.Error));
        Assert.True(Transition.IsInTransitioning);
    }

    [Fact]
    public void A_scene_that_is_not_registered_fails_the_load_instead_of_waiting_for_ever()
    {
        var load = SceneFacade.Instance.LoadScene(SceneType.OutGame, null);

        Assert.Throws<InvalidOperationException>(() => _stage.Host.Driver.RunUntil(load, MaxFrames));
    }
}
