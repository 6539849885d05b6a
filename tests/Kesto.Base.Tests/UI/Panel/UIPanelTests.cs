/*
 * Drives a UI panel through its whole life on a headless engine host: set-up, prepare, show, hide,
 * being set inactive and release. The constructor gives the stage, the nested test panel and the
 * static UIPanel event handlers one shared list, so a test can assert the exact order of entries
 * from all three. Operations return tasks that finish only as the host's driver runs frames, so
 * tests start one, step or run the driver, then check alpha, position and journal. Most tests need
 * Initialize before Activate. Timings are counted in frames of 1/60 s.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI.Panel;

public class UIPanelTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly PanelStage<JournalPanel> _stage;
    /// <summary>
    /// The same list object as the stage's and the panel's. Were it replaced by a copy, entries
    /// from the three sources could no longer be compared in order.
    /// </summary>
    private readonly List<string> _journal;

    public UIPanelTests()
    {
        _stage = new PanelStage<JournalPanel>();
        _journal = _stage.Journal;
        _stage.Panel.Journal = _journal;
        // These events are static, so the handlers hear every panel, not just this stage's.
        // Dispose must remove each one, or this instance would stay reachable and go on writing to
        // its journal during later tests.
        UIPanel.OnStartPrepare += StartPrepare;
        UIPanel.OnFinishPrepare += FinishPrepare;
        UIPanel.OnStartEntry += StartEntry;
        UIPanel.OnFinishEntry += FinishEntry;
    }

    public void Dispose()
    {
        UIPanel.OnStartPrepare -= StartPrepare;
        UIPanel.OnFinishPrepare -= FinishPrepare;
        UIPanel.OnStartEntry -= StartEntry;
        UIPanel.OnFinishEntry -= FinishEntry;
        _host.Dispose();
    }

    private JournalPanel Panel => _stage.Panel;

    private void StartPrepare(UIPanel panel) => _journal.Add("OnStartPrepare " + panel.Name);

    private void FinishPrepare(UIPanel panel) => _journal.Add("OnFinishPrepare " + panel.Name);

    /// <summary>
    /// The background test splits this entry at " at " and parses the rest as seconds, so the
    /// separator and the three-decimal time are part of what it relies on.
    /// </summary>
    private void StartEntry(UIPanel panel) => _journal.Add($"OnStartEntry {panel.Name} at {_host.Runtime.Time.Time:0.000}");

    private void FinishEntry(UIPanel panel) => _journal.Add("OnFinishEntry " + panel.Name);

    /// <summary>Notes its stages in the journal; its prepare stage answers <see cref="IsReady"/>.</summary>
    public sealed class JournalPanel : UIPanel
    {
        /// <summary>
        /// Must be set before any stage runs, since each override writes to it without a null
        /// check. The constructor does so for the shared panel; the test of a bare panel sets its
        /// own list.
        /// </summary>
        public List<string>? Journal;
        public bool IsReady = true;

        protected override Task<bool> DoPrepare(IUIPanelParameter? parameter)
        {
            Journal!.Add("DoPrepare");
            return Task.FromResult(IsReady);
        }

        protected override Task DoEntry(IUIPanelParameter? parameter)
        {
            Journal!.Add("DoEntry");
            return Task.CompletedTask;
        }

        protected override Task OnActivate()
        {
            Journal!.Add("OnActivate");
            return Task.CompletedTask;
        }

        protected override Task DoExit()
        {
            Journal!.Add("DoExit");
            return Task.CompletedTask;
        }

        protected override Task OnDeactivate()
        {
            Journal!.Add("OnDeactivate");
            return Task.CompletedTask;
        }

        protected override void DoRelease()
        {
            // The two entries bracket the base call, so whatever the base releases is journalled
            // between them. That is how the release test can tell that containers and canvases go
            // inside the panel's own release.
            Journal!.Add("release panel");
            base.DoRelease();
            Journal.Add("panel released");
        }
    }

    private float BackgroundAlpha => _stage.Background!.CanvasGroup!.Alpha;

    /// <summary>
    /// Containers and canvases must be added before this call, as it is here that the panel looks
    /// them up. The wait is capped at five frames.
    /// </summary>
    private void Initialize() => _host.Driver.RunUntil(Panel.Initialize(), maxFrames: 5);

    [Fact]
    public void Initialisation_finds_and_sets_up_only_the_canvases_and_containers_marked_for_the_panel_and_leaves_them_hidden()
    {
        var shown = _stage.AddContainer("Shown", new Vector2(0f, 100f));
        // An inactive parent shows that the search also reaches containers whose ancestors are
        // switched off: "FoldedContainer" is expected in the list beside "Shown".
        var inactiveParent = new SceneObject("Folded", _stage.UI!.Transform, new RectTransform());
        inactiveParent.SetActive(false);
        var folded = _stage.AddContainer("FoldedContainer", Vector2.Zero, parent: inactiveParent.Transform);
        var foreign = _stage.AddContainer("Foreign", new Vector2(5f, 5f), isPanelUI: false);
        var ignoredCanvas = _stage.AddCanvas("Overlay", OriginalSortingLayer.UIEffect, Panel.Transform, isPanelUI: false);
        // A second UI-layer canvas: only the first one holds the panel's containers.
        var second = _stage.AddCanvas("SecondUI", OriginalSortingLayer.UI, Panel.Transform);
        var elsewhere = _stage.AddContainer("Elsewhere", Vector2.Zero, parent: second.Transform);

        Initialize();

        // Order matters here: the first canvas of each kind becomes the background or the UI
        // canvas, so "SecondUI" is listed and initialised, yet its container "Elsewhere" is not
        // taken.
        Assert.Equal(new[] { _stage.Background!, _stage.UI!, second }, Panel.Canvases);
        Assert.Same(_stage.Background, Panel.BackgroundCanvas);
        Assert.Same(_stage.UI, Panel.UICanvas);
        Assert.Equal(new[] { shown, folded }, Panel.UIContainers);
        Assert.All(Panel.Canvases, canvas => Assert.True(canvas.IsInitialized));
        Assert.True(shown.IsInitialized && folded.IsInitialized);
        Assert.False(foreign.IsInitialized || elsewhere.IsInitialized || ignoredCanvas.IsInitialized);
        Assert.True(Panel.IsInitialized);
        Assert.Equal(0f, BackgroundAlpha);
        // Hidden means moved 50 units up as well as transparent: the container was placed at y =
        // 100, so it waits at 150. Showing brings it back to 100.
        Assert.Equal(new Vector2(0f, 150f), shown.RectTransform!.AnchoredPosition);
        Assert.Equal(0f, shown._canvasGroup!.Alpha);
    }

    [Fact]
    public void Containers_not_marked_for_the_panel_are_not_animated_by_it()
    {
        var foreign = _stage.AddContainer("Foreign", new Vector2(5f, 5f), isPanelUI: false);
        Initialize();

        _host.Driver.RunUntil(Panel.Activate(), maxFrames: 60);
        _host.Driver.RunUntil(Panel.Deactivate(), maxFrames: 60);

        // Position, alpha and interactability are checked after a full show and hide, because a
        // panel that animated this container would have left it raised, transparent and not
        // interactable.
        Assert.Equal(new Vector2(5f, 5f), foreign.RectTransform!.AnchoredPosition);
        Assert.Equal(1f, foreign._canvasGroup!.Alpha);
        Assert.True(foreign._canvasGroup.Interactable);
    }

    [Fact]
    public void Prepare_answers_what_its_stage_answers_between_its_two_events()
    {
        // The stage's answer is set to false so that the result can be told from a plain success.
        // The finishing event is still expected after a negative answer.
        Panel.IsReady = false;

        var prepared = _host.Driver.RunUntil(Panel.Prepare(), maxFrames: 5);

        Assert.False(prepared);
        Assert.Equal(new[] { "OnStartPrepare Panel", "DoPrepare", "OnFinishPrepare Panel" }, _journal);
    }

    [Fact]
    public void With_a_background_the_entry_starts_after_its_0_1_s_delay_and_0_3_s_fade_and_after_the_containers_show()
    {
        var container = _stage.AddContainer("Logo", new Vector2(0f, 100f));
        Initialize();

        var activate = Panel.Activate();
        // Six frames are 0.1 s, just the delay, so the fade must not have changed the alpha yet.
        _host.Driver.RunFrames(6);
        Assert.Equal(0f, BackgroundAlpha);
        _host.Driver.RunUntil(activate, maxFrames: 60);

        var entry = Assert.Single(_journal, line => line.StartsWith("OnStartEntry"));
        // 0.1 s of delay plus 0.3 s of fade gives 0.4 s as the earliest start. The 0.001 margin
        // covers the rounding of the journalled time to three decimals.
        Assert.True(float.Parse(entry.Split(" at ")[1]) >= 0.4f - 1e-3f, entry);
        // Drops everything up to and including the start entry, leaving only what followed it.
        Assert.Equal(new[] { "DoEntry", "OnFinishEntry Panel", "OnActivate" }, _journal.SkipWhile(line => line != entry).Skip(1));
        Assert.Equal(1f, BackgroundAlpha);
        Assert.Equal(new Vector2(0f, 100f), container.RectTransform!.AnchoredPosition);
        Assert.True(container.IsInteractable);
    }

    [Fact]
    public void Deactivation_runs_the_exit_stage_then_hides_everything_and_leaves_the_panel_active()
    {
        var container = _stage.AddContainer("Logo", new Vector2(0f, 100f));
        Initialize();
        _host.Driver.RunUntil(Panel.Activate(), maxFrames: 60);
        _journal.Clear();

        var deactivate = Panel.Deactivate();
        // No frame has run since the call, so the exit stage must start inside Deactivate itself,
        // and the hiding must still be pending.
        Assert.Equal(new[] { "DoExit" }, _journal);
        _host.Driver.RunUntil(deactivate, maxFrames: 60);

        Assert.Equal(new[] { "DoExit", "OnDeactivate" }, _journal);
        Assert.Equal(0f, BackgroundAlpha);
        Assert.Equal(new Vector2(0f, 150f), container.RectTransform!.AnchoredPosition);
        Assert.False(container.IsInteractable);
        Assert.True(Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_background_or_containers_shows_and_hides_at_once()
    {
        // This panel gets its own list, so the static event handlers, which write to the shared
        // journal, add nothing to it and only the four stages are expected.
        var bare = new PanelStage<JournalPanel>(background: false, ui: false).Panel;
        bare.Journal = new List<string>();
        // The driver never runs in this test: with nothing to animate, each task must already be
        // complete when it is returned.
        Assert.True(bare.Initialize().IsCompletedSuccessfully);

        Assert.True(bare.Activate().IsCompletedSuccessfully);
        Assert.True(bare.Deactivate().IsCompletedSuccessfully);
        Assert.Equal(new[] { "DoEntry", "OnActivate", "DoExit", "OnDeactivate" }, bare.Journal);
    }

    [Fact]
    public void Activating_a_panel_that_was_never_initialised_fails_and_changes_nothing()
    {
        // Switched off first so that an activation that wrongly turned the object on before
        // failing would be noticed.
        Panel.SceneObject.SetActive(false);

        var activate = Panel.Activate();

        // The failure arrives in the returned task and is not thrown by the call, so it is read
        // from inside the task's AggregateException.
        Assert.IsType<InvalidOperationException>(activate.Exception!.InnerException);
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Empty(_journal);
    }

    [Fact]
    public void After_being_set_inactive_the_next_activation_starts_again_from_a_transparent_background_and_hidden_containers()
    {
        var container = _stage.AddContainer("Logo", new Vector2(0f, 100f));
        Initialize();
        _host.Driver.RunUntil(Panel.Activate(), maxFrames: 60);

        Panel.SetActive(false);
        // Checked without running a frame: setting the panel inactive has to reset alpha and
        // positions at once, not by a fade.
        Assert.False(Panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, BackgroundAlpha);
        Assert.Equal(new Vector2(0f, 150f), container.RectTransform!.AnchoredPosition);

        var again = Panel.Activate();
        Assert.True(Panel.SceneObject.ActiveSelf);
        _host.Driver.RunFrames(6);
        Assert.Equal(0f, BackgroundAlpha);
        _host.Driver.RunUntil(again, maxFrames: 60);
        Assert.Equal(1f, BackgroundAlpha);
        Assert.Equal(new Vector2(0f, 100f), container.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Set_inactive_half_way_through_a_show_it_stays_hidden()
    {
        var container = _stage.AddContainer("Logo", new Vector2(0f, 100f));
        Initialize();
        var activate = Panel.Activate();
        // Twelve frames are 0.2 s: past the 0.1 s delay and about a third of the way into the 0.3
        // s fade.
        _host.Driver.RunFrames(12);

        Panel.SetActive(false);
        // Forty frames are about 0.67 s, more than the whole 0.4 s show, so an animation left
        // running would have had time to bring the panel back.
        _host.Driver.RunFrames(40);

        Assert.True(activate.IsCanceled);
        Assert.Equal(0f, BackgroundAlpha);
        Assert.Equal(new Vector2(0f, 150f), container.RectTransform!.AnchoredPosition);
        Assert.Equal(0f, container._canvasGroup!.Alpha);
        Assert.DoesNotContain("DoEntry", _journal);
    }

    [Fact]
    public void Release_lets_go_of_the_containers_then_the_canvases_then_the_panel()
    {
        _stage.AddContainer("First", Vector2.Zero);
        _stage.AddContainer("Second", Vector2.Zero);
        Initialize();

        Panel.Release();

        // Containers go in the order they were added, then the canvases, all between the panel's
        // two bracketing entries.
        Assert.Equal(new[] { "release panel", "release First", "release Second", "release Background", "release UI", "panel released" }, _journal);
    }
}
