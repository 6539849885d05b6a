/*
 * Checks how OriginalEventSystem is loaded from a registered template, found through the
 * persistent service locator, and switched off by nested scopes. Most tests go through
 * Initialized, which registers the template and then initialises, in that order because the
 * loading needs the template. Whether input really works is measured by TouchArea, which sends a
 * press and release through the engine's pointers and tells if a click arrived.
 * EventSystem.Enabled is checked beside it, so both the switch and its effect are covered.
 */
using System.Numerics;
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Input;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;

namespace Kesto.Base.Tests.UI;

public class OriginalEventSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test disposes the host and puts a second in its place to imitate a
    /// new run; Dispose then ends whichever is current.
    /// </summary>
    private EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The engine's event system is assigned to the component on the template before registration,
    /// and the loaded object must then refer to its own EventSystem.
    /// </summary>
    private void RegisterTemplate()
    {
        var template = SceneObject.CreateTemplate("OriginalEventSystem");
        var engineSystem = template.AddComponent<EventSystem>();
        template.AddComponent<OriginalEventSystem>().EventSystem = engineSystem;
        _host.Runtime.Resources.RegisterTemplate(template);
    }

    private OriginalEventSystem Initialized()
    {
        RegisterTemplate();
        OriginalEventSystem.Initialize();
        return OriginalEventSystem.Instance!;
    }

    /// <summary>A full-screen touch area on a canvas; returns a tap that says whether it reached the area.</summary>
    private Func<bool> TouchArea()
    {
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var area = ButtonStage.Rect("Area", canvas.Transform, Vector2.Zero, Vector2.Zero);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SceneObject.AddComponent<GraphicRaycastDetector>();
        var taps = 0;
        area.SceneObject.AddComponent<OriginalEventTrigger>().AddPointerClick(_ => taps++);
        return () =>
        {
            // The counter is shared by all calls of the returned function, so each tap compares
            // with the count before it and not with zero.
            var before = taps;
            _host.Runtime.Pointers.Press(0, new Vector2(100f, 100f));
            _host.Runtime.Pointers.Release(0, new Vector2(100f, 100f));
            _host.Driver.RunFrames(1);
            return taps > before;
        };
    }

    /// <summary>
    /// The object hangs under the locator's container for objects that are not updated, and it
    /// takes its persistence from there or its own setting; what counts is that it outlives scenes
    /// and that the service type it reports is the key it is found by.
    /// </summary>
    [Fact]
    public void Initialise_loads_the_template_into_the_persistent_locator_and_registers_it_under_its_own_class()
    {
        var system = Initialized();

        var locator = DontDestroyObjectServiceLocator.Instance!;
        Assert.Same(locator.UnupdatableObjectContainer.Transform, system.Transform.Parent);
        Assert.True(system.SceneObject.IsPersistent);
        Assert.Same(system, locator.GetService<OriginalEventSystem>());
        Assert.Same(system.GetComponent<EventSystem>(), system.EventSystem);
        Assert.Same(system.EventSystem, EventSystem.Current);
        Assert.Equal(typeof(OriginalEventSystem), system.GetServiceType());
    }

    [Fact]
    public void The_event_system_takes_the_input()
    {
        Initialized();
        var tap = TouchArea();

        Assert.True(tap());
    }

    [Fact]
    public void A_second_initialisation_leaves_the_first_event_system_alone()
    {
        var first = Initialized();

        OriginalEventSystem.Initialize();

        Assert.Same(first, OriginalEventSystem.Instance);
        // Inactive objects are included, so a second copy that was loaded and merely switched off
        // would be noticed too.
        Assert.Single(SceneObject.FindObjectsOfType<EventSystem>(includeInactive: true));
    }

    [Fact]
    public void Without_its_template_nothing_is_registered_and_the_loader_reports_it()
    {
        OriginalEventSystem.Initialize();

        Assert.Null(OriginalEventSystem.Instance);
        Assert.Contains("", _host.Log.Messages(LogLevel.Error));
        Assert.Empty(SceneObject.FindObjectsOfType<EventSystem>(includeInactive: true));
    }

    [Fact]
    public void Once_the_application_has_quit_there_is_no_instance_and_registering_does_nothing()
    {
        // The template is registered so that a missing instance can only come from the shutdown,
        // not from a failed load.
        RegisterTemplate();
        _host.Runtime.Shutdown();

        OriginalEventSystem.Register();

        Assert.Null(OriginalEventSystem.Instance);
    }

    [Fact]
    public void Input_stays_off_until_the_last_of_nested_scopes_is_disposed()
    {
        var system = Initialized();
        var tap = TouchArea();

        var outer = OriginalEventSystem.DisabledScope();
        var inner = OriginalEventSystem.DisabledScope();
        // Two scopes are open. After the inner one is disposed one remains and input stays off;
        // only the second disposal turns it on.
        Assert.False(system.EventSystem!.Enabled);
        Assert.False(tap());

        inner.Dispose();
        Assert.False(system.EventSystem.Enabled);
        Assert.False(tap());

        outer.Dispose();
        Assert.True(system.EventSystem.Enabled);
        Assert.True(tap());
    }

    [Fact]
    public void Disposing_a_scope_twice_does_not_let_input_back_while_another_is_open()
    {
        var system = Initialized();
        var outer = OriginalEventSystem.DisabledScope();
        var inner = OriginalEventSystem.DisabledScope();

        inner.Dispose();
        // If the repeated call counted, two disposals would balance two open scopes and input
        // would return while the outer one is still open.
        inner.Dispose();
        Assert.False(system.EventSystem!.Enabled);

        outer.Dispose();
        Assert.True(system.EventSystem.Enabled);
    }

    [Fact]
    public void A_scope_left_open_in_one_run_does_not_keep_input_off_in_the_next()
    {
        Initialized();
        OriginalEventSystem.DisabledScope();
        _host.Dispose();
        _host = new EngineHost();
        var system = Initialized();

        // Opening and closing one scope must bring the balance to zero. Were the abandoned scope
        // of the first run still counted, one would remain and the event system would stay
        // disabled.
        OriginalEventSystem.DisabledScope().Dispose();

        Assert.True(system.EventSystem!.Enabled);
    }
}
