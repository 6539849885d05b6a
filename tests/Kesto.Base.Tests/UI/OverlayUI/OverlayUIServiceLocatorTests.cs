/*
 * Checks the table of overlay layers and the locator that builds one container per layer and
 * supplies the transition and dialog services. Each test that needs the overlay initialises the
 * stage itself, because some must arrange resources or a scene first. Initialising the stage also
 * collects the locator's containers afresh, inactive ones included, so duplicates or missing
 * containers show up in that array. The last test drives real scene loads to check draw order,
 * touch blocking and survival.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Rendering;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class OverlayUIServiceLocatorTests : IDisposable
{
    private readonly OverlayStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_four_layers_keep_declaration_order_whatever_their_ids()
    {
        // Ids have gaps while positions do not: Telop has id 6 but position 2. Each sorting order
        // here is 90 plus the id, so Telop gets 96.
        Assert.Equal(
            [(0, "Dialog", 90, true), (2, "Transition", 92, true), (6, "Telop", 96, false), (7, "Banner", 97, false)],
            OverlayUILayer.GetValues().Select(layer => (layer.Id, layer.Name, layer.SortingOrder, layer.Blocking)));
        // Positions, not ids.
        Assert.Same(OverlayUILayer.Transition, OverlayUILayer.GetValue(1));
        // Next wraps around from the last layer to the first.
        Assert.Same(OverlayUILayer.Dialog, OverlayUILayer.Next(OverlayUILayer.Banner));
        Assert.Same(OverlayUILayer.Telop, OverlayUILayer.GetValue("Telop"));
    }

    [Fact]
    public void Initialising_makes_one_inactive_container_per_layer_on_the_overlay_layer_with_the_blocker_of_blocking_layers_only()
    {
        _stage.Initialize();

        Assert.Equal(
            [
                ("DialogContainer", OverlayUILayer.Dialog, 90, true),
                ("TransitionContainer", OverlayUILayer.Transition, 92, true),
                ("TelopContainer", OverlayUILayer.Telop, 96, false),
                ("BannerContainer", OverlayUILayer.Banner, 97, false),
            ],
            _stage.Containers.Select(container => (container.Name, container.UILayer, container.GetComponent<Canvas>()!.SortingOrder, container._blocking!.ActiveSelf)));
        foreach (var container in _stage.Containers)
        {
            Assert.False(container.SceneObject.ActiveSelf);
            Assert.Equal(SortingLayer.OverlayId, container.GetComponent<Canvas>()!.SortingLayerId);
            // Containers hang directly under the locator, so they share its persistence, asserted
            // below.
            Assert.Same(_stage.Locator.Transform, container.Transform.Parent);
            Assert.Equal(0, container.Count);
        }
        Assert.True(_stage.Locator.SceneObject.IsPersistent);
    }

    [Fact]
    public void A_second_initialisation_makes_nothing_and_keeps_the_transition_and_dialog_services()
    {
        _stage.Initialize();
        var service = _stage.Locator.GetService<ITransitionService>();
        var dialogs = _stage.Locator.GetService<IDialogService>();

        // If this built containers again, the array and the locator's child count would both be 8
        // instead of 4.
        _stage.Initialize();

        Assert.Equal(4, _stage.Containers.Length);
        Assert.Equal(4, _stage.Locator.Transform.ChildCount);
        Assert.NotNull(service);
        Assert.Same(service, _stage.Locator.GetService<ITransitionService>());
        Assert.IsType<DialogService>(dialogs);
        Assert.Same(dialogs, _stage.Locator.GetService<IDialogService>());
    }

    [Fact]
    public void Without_the_container_template_no_container_is_made_and_transitions_show_nothing()
    {
        // Puts a plain string at the path of the container template, so loading it yields nothing
        // that can be instantiated.
        _stage.Host.Runtime.Resources.Register("Prefabs/OverlayUIContainer", "not a template");

        _stage.Initialize();

        Assert.Empty(_stage.Containers);
        Assert.Contains("The transition service has no container; transitions will not be shown", _stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error));
        Assert.Contains("The dialog service has no container; dialogs will not be shown", _stage.Host.Log.Messages(Scrawlkin.Engine.Logging.LogLevel.Error));
        var show = Transition.ShowTransition<UIDefaultTransition>(null);
        Assert.True(show.IsCompletedSuccessfully);
        // Zero frames are allowed: without a container the call must finish at once with no
        // transition, rather than leave its caller waiting.
        Assert.Null(_stage.Host.Driver.RunUntil(show, maxFrames: 0));
        // The early exit must not leave the transitioning flag set.
        Assert.False(Transition.IsInTransitioning);
    }

    [Fact]
    public void The_overlay_draws_and_takes_touches_above_a_scene_canvas_of_the_highest_order_and_outlives_scene_loads()
    {
        var runtime = _stage.Host.Runtime;
        SceneBeneath? beneath = null;
        // The builder runs on every load and reassigns the captured variable, so beneath refers to
        // the objects of the latest scene.
        runtime.Scenes.Register("Level", () => beneath = OverlayStage.BuildSceneBeneath());
        runtime.Scenes.LoadSceneImmediately("Level");
        _stage.Initialize();
        var dialog = _stage.Register<ProbeUI>(_stage.Dialog);

        // The first pass checks the scene that was there before the overlay, the second a scene
        // loaded after it, since load order must not matter.
        for (var load = 0; load < 2; load++)
        {
            // The list is in drawing order, so a higher index is painted over a lower one.
            var drawn = runtime.Canvases.BuildDrawList().Commands.ToArray().Select(command => command.Graphic).ToList();
            Assert.True(drawn.IndexOf(beneath!.CanvasImage) < drawn.IndexOf(dialog.GetComponent<Image>()!), $"load {load}: the dialog draws over the scene");
            _stage.TapCentre();
            // Neither the canvas nor the surface hears the tap, because the dialog above them
            // takes it.
            Assert.Equal((0, 0), (beneath.Canvas.Presses, beneath.Surface.Presses));

            // Kept to prove that the load replaced the scene's objects while the overlay stayed.
            var before = beneath;
            runtime.Scenes.LoadScene("Level");
            _stage.Host.Driver.RunFrames(1);
            Assert.NotSame(before, beneath);
            Assert.False(before.Canvas.IsAlive);
        }
        Assert.True(dialog.IsAlive && dialog.SceneObject.ActiveInHierarchy);
        Assert.All(_stage.Containers, container => Assert.True(container.IsAlive));
    }
}
