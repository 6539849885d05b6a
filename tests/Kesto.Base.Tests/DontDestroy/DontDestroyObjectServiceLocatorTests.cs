/*
 * Exercises the DontDestroyObjectServiceLocator singleton inside a running engine host: its two
 * containers, and the registration, lookup and loss of services. Tests register components with
 * AddBehaviour, either an existing one or one instantiated from a template, and read them back
 * with GetService or HasService. Refusals and misses show up as null results and logged messages,
 * so the exact log texts are part of what is checked. Destroyed objects are looked at only after a
 * frame has been run.
 */
using System.Numerics;
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.DontDestroy;

public class DontDestroyObjectServiceLocatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test, so a host and its log serve one
    /// test and are disposed after it.
    /// </summary>
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public interface IAds : IService
    {
    }

    public class Ads : Behaviour, IAds
    {
        /// <summary>
        /// Answers the interface and not the concrete class; MediatedAds inherits this answer.
        /// </summary>
        public Type GetServiceType() => typeof(IAds);
    }

    public sealed class MediatedAds : Ads
    {
    }

    /// <summary>Has an object template of its own, "Prefabs/Picker".</summary>
    public sealed class Picker : Behaviour, IService
    {
        /// <summary>
        /// Gives the template a value that a copy must carry over, which tells a copy from a
        /// component made from scratch.
        /// </summary>
        [EditorField] public int Choice;

        public Type GetServiceType() => typeof(Picker);
    }

    /// <summary>
    /// Asks for the instance again at each use. The tests never construct a locator themselves.
    /// </summary>
    private static DontDestroyObjectServiceLocator Locator => DontDestroyObjectServiceLocator.Instance!;

    private IReadOnlyList<string> Warnings => _host.Log.Messages(LogLevel.Warning);

    private static T NewComponent<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void The_locator_is_made_once_on_a_persistent_object_with_its_two_named_containers()
    {
        var locator = Locator;
        // An explicit call on a locator that is already there must not add a second pair of
        // containers; the exact list of children below would show it.
        locator.Initialize();

        Assert.Same(locator, DontDestroyObjectServiceLocator.Instance);
        Assert.Equal("DontDestroyObjectServiceLocator", locator.Name);
        Assert.True(locator.SceneObject.IsPersistent);
        var children = Enumerable.Range(0, locator.Transform.ChildCount).Select(i => locator.Transform.GetChild(i).SceneObject).ToArray();
        Assert.Equal(new[] { "UpdatableObjectContainer", "UnupdatableObjectContainer" }, children.Select(c => c.Name));
        Assert.Same(locator.UpdatableObjectContainer, children[0]);
        Assert.Same(locator.UnupdatableObjectContainer, children[1]);
    }

    [Fact]
    public void A_destroyed_container_is_made_again_on_next_use()
    {
        var old = Locator.UnupdatableObjectContainer;
        SceneObject.Destroy(old);
        // Runs a frame so that the destruction has been carried out before the container is asked
        // for again.
        _host.Driver.RunFrames(1);

        var again = Locator.UnupdatableObjectContainer;

        Assert.NotSame(old, again);
        Assert.True(again.IsAlive);
        Assert.Same(Locator.Transform, again.Transform.Parent);
    }

    [Fact]
    public void An_adopted_component_moves_under_the_services_container_in_place_and_outlives_its_scene()
    {
        var ads = NewComponent<MediatedAds>("Ads");
        ads.Transform.Position = new Vector3(3, -2, 7);
        // Moves the locator away from the origin so that a wrong reparenting shows: keeping the
        // local position instead of the world position would put the component at (13, 8, 17).
        Locator.Transform.Position = new Vector3(10, 10, 10);

        Locator.AddBehaviour<IAds>(ads);

        Assert.Same(Locator.UnupdatableObjectContainer.Transform, ads.Transform.Parent);
        Assert.Equal(new Vector3(3, -2, 7), ads.Transform.Position);
        // The next scene is empty, so the component can only be alive after the load because it
        // was carried over from the old one.
        _host.Runtime.Scenes.Register("Next", () => { });
        _host.Runtime.Scenes.LoadSceneImmediately("Next");
        Assert.True(ads.IsAlive);
        Assert.Same(ads, Locator.GetService<IAds>());
    }

    [Fact]
    public void A_request_for_the_concrete_class_finds_the_interface_entry_with_an_empty_warning()
    {
        var ads = NewComponent<MediatedAds>("Ads");
        Locator.AddBehaviour<IAds>(ads);

        Assert.True(Locator.HasService<MediatedAds>());
        Assert.Same(ads, Locator.GetService<MediatedAds>());
        // HasService and GetService each log one warning with empty text when the match is made
        // through the interface entry.
        Assert.Equal(new[] { "", "" }, Warnings);
    }

    [Fact]
    public void A_missing_service_is_reported_by_name_and_never_created()
    {
        // Registers a plain Ads, so the IAds key is taken by something that is not a MediatedAds.
        Locator.AddBehaviour<IAds>(NewComponent<Ads>("Ads"));

        Assert.Null(Locator.GetService<Picker>());
        Assert.Null(Locator.GetService<MediatedAds>());

        // Picker has no entry at all and gives one message. MediatedAds first meets the IAds
        // entry, which logs the empty warning, and is then reported missing because the object
        // there is of the wrong class.
        Assert.Equal(new[] { "Service Picker not found", "", "Service MediatedAds not found" }, Warnings);
        Assert.False(Locator.HasService<Picker>());
    }

    [Fact]
    public void A_second_service_under_a_taken_key_is_refused_and_the_first_stays()
    {
        var first = NewComponent<Ads>("First");
        Locator.AddBehaviour<IAds>(first);

        Locator.AddBehaviour<IAds>(NewComponent<Ads>("Second"));

        // The refusal raises no exception and shows only as a warning, so callers cannot rely on a
        // throw to notice a taken key.
        Assert.Equal("", Warnings[^1]);
        Assert.Same(first, Locator.GetService<IAds>());
    }

    [Fact]
    public void A_service_whose_object_was_destroyed_is_gone_and_its_key_can_be_taken_again()
    {
        var first = NewComponent<Ads>("First");
        Locator.AddBehaviour<IAds>(first);
        // Destroys the whole object without telling the locator, which must notice by itself that
        // the service is gone.
        SceneObject.Destroy(first.SceneObject);
        _host.Driver.RunFrames(1);

        Assert.False(Locator.HasService<IAds>());
        Assert.Null(Locator.GetService<IAds>());

        var second = NewComponent<Ads>("Second");
        // Unlike a living holder of the key, a destroyed one does not block the new registration.
        Locator.AddBehaviour<IAds>(second);
        Assert.Same(second, Locator.GetService<IAds>());
    }

    [Fact]
    public void A_service_from_its_template_is_instantiated_under_the_services_container_and_registered()
    {
        var template = SceneObject.CreateTemplate("Picker");
        template.AddComponent<Picker>().Choice = 4;
        // Must come before AddBehaviour, which finds the template through the engine's resources.
        _host.Runtime.Resources.RegisterTemplate(template);

        var picker = Locator.AddBehaviour<Picker>();

        Assert.NotNull(picker);
        // The registered service has to be a copy, since changes to the template itself would leak
        // into later copies.
        Assert.NotSame(template.GetComponent<Picker>(), picker);
        Assert.Equal(4, picker.Choice);
        Assert.Same(Locator.UnupdatableObjectContainer.Transform, picker.Transform.Parent);
        Assert.Same(picker, Locator.GetService<Picker>());
    }

    [Fact]
    public void Without_its_template_a_service_is_neither_made_nor_registered()
    {
        // No template is registered in this host, so the call gives null and logs one error with
        // empty text.
        Assert.Null(Locator.AddBehaviour<Picker>());

        Assert.Equal(new[] { "" }, _host.Log.Messages(LogLevel.Error));
        Assert.False(Locator.HasService<Picker>());
        // Shows that the failed attempt leaves no half-made object behind in the container.
        Assert.Equal(0, Locator.UnupdatableObjectContainer.Transform.ChildCount);
    }

    [Fact]
    public void An_update_handler_is_made_on_its_own_object_under_the_updatable_container_and_kept_as_its_service()
    {
        // Asked for by its class, yet found below under IUIUpdateHandler, so the interface is its
        // key.
        var handler = Locator.AddUpdateHandler<UIUpdateHandler>();

        Assert.Equal("UIUpdateHandler", handler.Name);
        Assert.Same(Locator.UpdatableObjectContainer.Transform, handler.Transform.Parent);
        Assert.Same(handler, Locator.GetService<IUIUpdateHandler>());
        Assert.Same(handler, UIUpdateHandler.Instance);
    }
}
