/*
 * Checks how UI prefabs receive their parameter through Initialize and UpdateState, and how the
 * loader hands out prefabs already set up. Small nested prefabs, one for each base class under
 * test, store what their DoSetup and DoUpdate get. Make puts them on a scene object with a
 * RectTransform, while the loader tests register a template first and run the driver until the
 * load ends. A parameter of the wrong type has to surface as a failed task, not as an exception at
 * the call.
 */
using Kesto.Base.UI;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using Scrawlkin.Engine.UI;
using Loader = Kesto.Base.AssetLoader;

namespace Kesto.Base.Tests.UI;

public class UIPrefabTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Nested, so inside this class the name means this parameter and hides any imported type
    /// called Label.
    /// </summary>
    public sealed class Label : IUIPrefabParameter
    {
        public string Text = "";
    }

    /// <summary>
    /// A valid UI parameter of the wrong type for Typed: it passes the interface check and fails at
    /// the conversion to Label.
    /// </summary>
    public sealed class Other : IUIPrefabParameter;

    /// <summary>
    /// Fits the general parameter type that Initialize accepts but is no UI parameter, so the
    /// refusal has to come at run time.
    /// </summary>
    public sealed class PlainObjectParameter : IObjectParameter;

    /// <summary>
    /// A struct, so it has no null to stand for a missing parameter.
    /// </summary>
    public readonly record struct Size(int Width) : IUIPrefabParameter;

    /// <summary>
    /// Logs each stage with the parameter's type name in call order. A stage that was refused
    /// leaves no entry.
    /// </summary>
    public sealed class Untyped : UIPrefab
    {
        public readonly List<string> Calls = new();

        protected override Task DoSetup(IUIPrefabParameter? parameter)
        {
            Calls.Add("setup " + Describe(parameter));
            return Task.CompletedTask;
        }

        protected override Task DoUpdate(IUIPrefabParameter? parameter)
        {
            Calls.Add("update " + Describe(parameter));
            return Task.CompletedTask;
        }

        protected override Task OnStartState()
        {
            Calls.Add("entered");
            return Task.CompletedTask;
        }

        private static string Describe(IUIPrefabParameter? parameter) => parameter?.GetType().Name ?? "none";
    }

    /// <summary>
    /// Writes "none" for a missing parameter, so a field that is still null means the stage never
    /// ran.
    /// </summary>
    public sealed class Typed : UIPrefab<Label>
    {
        public string? SetUpWith;
        public string? UpdatedWith;

        protected override Task DoSetup(Label? parameter)
        {
            SetUpWith = parameter?.Text ?? "none";
            return Task.CompletedTask;
        }

        protected override Task DoUpdate(Label? parameter)
        {
            UpdatedWith = parameter?.Text ?? "none";
            return Task.CompletedTask;
        }
    }

    public sealed class ByValue : UpdatableUIPrefab<Size>
    {
        /// <summary>
        /// Nullable so that "never set up" (null) stays distinct from "set up with an all-zero
        /// Size".
        /// </summary>
        public Size? SetUpWith;

        protected override Task DoSetup(Size parameter)
        {
            SetUpWith = parameter;
            return Task.CompletedTask;
        }
    }

    public sealed class Animated : AnimatingUIPrefab<Label>
    {
        public string? SetUpWith;

        protected override Task DoSetup(Label? parameter)
        {
            SetUpWith = parameter?.Text;
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// The RectTransform is passed in at creation; an object made without one gets a plain
    /// transform, as the rect transform test relies on.
    /// </summary>
    private static T Make<T>() where T : Component, new() => new SceneObject(typeof(T).Name, null, new RectTransform()).AddComponent<T>();

    [Fact]
    public void The_untyped_stages_pass_a_UI_parameter_or_none_on_and_refuse_any_other_kind()
    {
        var ui = Make<Untyped>();

        Assert.True(ui.Initialize(new Label()).IsCompletedSuccessfully);
        Assert.True(ui.UpdateState().IsCompletedSuccessfully);
        var wrong = ui.Initialize(new PlainObjectParameter());

        // Two entries after three calls: the refused parameter never reached DoSetup. The cast
        // error sits in the task, wrapped in an AggregateException, hence the InnerException.
        Assert.Equal(new[] { "setup Label", "update none" }, ui.Calls);
        Assert.IsType<InvalidCastException>(wrong.Exception!.InnerException);
    }

    [Fact]
    public void UI_elements_have_no_entry_stage()
    {
        var ui = Make<Untyped>();

        // StartState finishes at once, and the frame afterwards gives a delayed call its chance.
        // An empty list shows that neither OnStartState nor DoSetup ran.
        Assert.True(ui.StartState(new Label()).IsCompletedSuccessfully);
        _host.Driver.RunFrames(1);

        Assert.Empty(ui.Calls);
    }

    [Fact]
    public void The_rect_transform_is_the_element_s_own_or_none_on_a_plain_transform()
    {
        var onRect = Make<Untyped>();
        var onPlain = new SceneObject("plain").AddComponent<Untyped>();

        Assert.Same(onRect.Transform, onRect.RectTransform);
        Assert.Null(onPlain.RectTransform);
    }

    [Fact]
    public void Typed_forms_receive_their_parameter_none_as_none_and_fail_on_another_type()
    {
        var typed = Make<Typed>();
        // The returned tasks are not awaited: DoSetup and DoUpdate finish synchronously here, so
        // the fields can be read straight away.
        typed.Initialize(new Label { Text = "set" });
        typed.UpdateState(new Label { Text = "new" });
        Assert.Equal(("set", "new"), (typed.SetUpWith, typed.UpdatedWith));

        // A missing parameter still runs DoUpdate and replaces "new"; the former parameter is not
        // kept.
        typed.UpdateState();
        Assert.Equal("none", typed.UpdatedWith);

        var wrong = typed.UpdateState(new Other());
        Assert.IsType<InvalidCastException>(wrong.Exception!.InnerException);

        var animated = Make<Animated>();
        animated.Initialize(new Label { Text = "shown" });
        Assert.Equal("shown", animated.SetUpWith);
    }

    [Fact]
    public void A_value_type_parameter_that_is_missing_arrives_as_its_all_zero_value()
    {
        var ui = Make<ByValue>();

        // A value type cannot receive null, so DoSetup gets default(Size), which equals new
        // Size(0). The second call then shows that a real value gets through unchanged.
        ui.Initialize();
        Assert.Equal(new Size(0), ui.SetUpWith);

        ui.Initialize(new Size(7));
        Assert.Equal(new Size(7), ui.SetUpWith);
    }

    [Fact]
    public void A_UI_template_loaded_with_a_parameter_is_handed_out_set_up_with_it()
    {
        // The template carries the class's name, because the load without a name looks it up by
        // that. It has to be registered before either load begins.
        var template = SceneObject.CreateTemplate("Typed", new RectTransform());
        template.AddComponent<Typed>();
        _host.Runtime.Resources.RegisterTemplate(template);
        var parent = new SceneObject("Layer");

        // The result already holds the parameter when the load completes, so callers need no
        // Initialize of their own. One frame is the limit for the whole load.
        var byClass = _host.Driver.RunUntil(Loader.LoadUIPrefab<Typed>(new Label { Text = "by class" }, parent.Transform), maxFrames: 1);
        var byName = _host.Driver.RunUntil(Loader.LoadUIPrefab<Typed>("Typed", new Label { Text = "by name" }), maxFrames: 1);

        Assert.Equal("by class", byClass!.SetUpWith);
        Assert.True(byClass.IsInitialized);
        Assert.Same(parent.Transform, byClass.Transform.Parent);
        Assert.Equal("by name", byName!.SetUpWith);
    }

    [Fact]
    public void A_UI_template_whose_set_up_refuses_the_parameter_is_destroyed_and_the_failure_passed_on()
    {
        var template = SceneObject.CreateTemplate("Typed", new RectTransform());
        template.AddComponent<Typed>();
        _host.Runtime.Resources.RegisterTemplate(template);

        var loading = Loader.LoadUIPrefab<Typed>(new Other());
        // The failure appears when the load is run, not when it is started, and RunUntil throws
        // the cast error itself without a wrapper.
        Assert.Throws<InvalidCastException>(() => _host.Driver.RunUntil(loading, maxFrames: 1));
        // Destruction may take effect only as a frame runs, so one more passes before the scene is
        // checked for a left-over instance.
        _host.Driver.RunFrames(1);

        Assert.Empty(_host.Runtime.Scenes.ActiveScene.RootObjects);
    }
}
