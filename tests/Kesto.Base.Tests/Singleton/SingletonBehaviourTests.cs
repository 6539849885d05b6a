/*
 * Checks how the Instance property of SingletonBehaviour finds, makes, keeps and gives up its
 * single object. Two nested subclasses stand for the two lifetimes: one bound to its scene, the
 * other asking to persist. Tests either request Instance with nothing placed, or build a scene
 * through LoadScene and then request it. The host is created with the test class and disposed
 * after each test, so the engine must be up before a singleton is touched. Where an object is
 * expected to go, one frame is run before its state is checked.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.Singleton;

public class SingletonBehaviourTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Leaves IsDontDestroy as inherited, which gives the scene-bound case: the object is not
    /// persistent and dies with its scene.
    /// </summary>
    public sealed class SceneSingleton : SingletonBehaviour<SceneSingleton>
    {
    }

    public sealed class PersistentSingleton : SingletonBehaviour<PersistentSingleton>
    {
        public override bool IsDontDestroy => true;
    }

    /// <summary>
    /// The build callback has run by the time this returns, so locals that it assigns can be read
    /// straight afterwards.
    /// </summary>
    private void LoadScene(string name, Action build)
    {
        _host.Runtime.Scenes.Register(name, build);
        _host.Runtime.Scenes.LoadSceneImmediately(name);
    }

    [Fact]
    public void Without_one_in_the_scenes_an_instance_is_made_on_an_object_named_after_its_class()
    {
        var instance = SceneSingleton.Instance;

        Assert.NotNull(instance);
        Assert.Equal("SceneSingleton", instance.SceneObject.Name);
        Assert.Null(instance.Transform.Parent);
        Assert.False(instance.SceneObject.IsPersistent);
        Assert.Same(instance, SceneSingleton.Instance);
    }

    /// <summary>
    /// Both singletons are requested before the load, so the empty scene meets one object of each
    /// lifetime. The scene-bound one must come back as a new object, not as the dead reference.
    /// </summary>
    [Fact]
    public void A_made_instance_that_asks_to_persist_survives_a_scene_load_and_one_that_does_not_is_replaced()
    {
        var persistent = PersistentSingleton.Instance!;
        var sceneBound = SceneSingleton.Instance!;
        Assert.True(persistent.SceneObject.IsPersistent);

        LoadScene("Next", () => { });

        Assert.True(persistent.IsAlive);
        Assert.Same(persistent, PersistentSingleton.Instance);
        Assert.False(sceneBound.IsAlive);
        var replacement = SceneSingleton.Instance;
        Assert.NotNull(replacement);
        Assert.NotSame(sceneBound, replacement);
    }

    /// <summary>
    /// The component sits on a child whose parent is switched off after it was added, so it is
    /// inactive only through its parent. A search that passed over inactive objects would make a
    /// new object named SceneSingleton, which the check for the name Inner would catch.
    /// </summary>
    [Fact]
    public void An_instance_on_an_inactive_object_of_the_scene_is_used_as_it_is()
    {
        SceneSingleton? placed = null;
        LoadScene("Stage", () =>
        {
            var holder = new SceneObject("Holder");
            var inner = new SceneObject("Inner", holder.Transform);
            placed = inner.AddComponent<SceneSingleton>();
            holder.SetActive(false);
        });

        Assert.Same(placed, SceneSingleton.Instance);
        Assert.False(placed!.SceneObject.IsPersistent);
        Assert.Equal("Inner", placed.SceneObject.Name);
    }

    /// <summary>
    /// The bystander component and the child show how far the removal reaches: they belong to the
    /// second object and go with it, although neither is a singleton.
    /// </summary>
    [Fact]
    public void Of_two_instances_in_the_scene_the_first_stays_and_the_others_whole_object_is_destroyed()
    {
        SceneSingleton? first = null;
        SceneObject? second = null, secondChild = null;
        LoadScene("Stage", () =>
        {
            first = new SceneObject("First").AddComponent<SceneSingleton>();
            second = new SceneObject("Second");
            second.AddComponent<Bystander>();
            second.AddComponent<SceneSingleton>();
            secondChild = new SceneObject("Child of second", second.Transform);
        });

        // Instance is requested before the frame and again after it, so the choice of the first
        // must hold both while the duplicate is being removed and once it has gone.
        Assert.Same(first, SceneSingleton.Instance);
        _host.Driver.RunFrames(1);

        Assert.False(second!.IsAlive);
        Assert.False(secondChild!.IsAlive);
        Assert.True(first!.IsAlive);
        Assert.Same(first, SceneSingleton.Instance);
    }

    public sealed class Bystander : Behaviour
    {
    }

    /// <summary>
    /// Here the duplicate shares its object with the instance that is kept, so destroying the whole
    /// object would take the valid one too. Only the extra component may go, which leaves exactly
    /// one on the holder.
    /// </summary>
    [Fact]
    public void A_second_instance_on_the_same_object_goes_alone_without_taking_the_object_with_it()
    {
        SceneObject? holder = null;
        LoadScene("Stage", () =>
        {
            holder = new SceneObject("Holder");
            holder.AddComponent<SceneSingleton>();
            holder.AddComponent<SceneSingleton>();
        });

        var instance = SceneSingleton.Instance;
        _host.Driver.RunFrames(1);

        Assert.True(holder!.IsAlive);
        Assert.True(instance!.IsAlive);
        Assert.Single(holder.GetComponents<SceneSingleton>());
    }

    [Fact]
    public void A_destroyed_instance_is_forgotten_and_the_next_request_makes_another()
    {
        var first = SceneSingleton.Instance!;
        SceneObject.Destroy(first.SceneObject);
        _host.Driver.RunFrames(1);

        var second = SceneSingleton.Instance;

        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    // A copy placed in a scene that goes away is not the instance: losing it must not send the next request
    // searching again, where it would adopt the next scene's copy and destroy the persistent one with all it holds.
    [Fact]
    public void A_scene_copy_that_is_unloaded_leaves_the_persistent_instance_in_place()
    {
        var persistent = PersistentSingleton.Instance!;
        LoadScene("First", () => new SceneObject("Placed in first").AddComponent<PersistentSingleton>());
        Assert.Same(persistent, PersistentSingleton.Instance);

        LoadScene("Second", () => new SceneObject("Placed in second").AddComponent<PersistentSingleton>());
        // Read before the frame runs, because a wrongly adopted copy would show here first; the
        // checks after the frame then cover any destruction that follows.
        var afterLoad = PersistentSingleton.Instance;
        _host.Driver.RunFrames(1);

        Assert.Same(persistent, afterLoad);
        Assert.True(persistent.IsAlive);
        Assert.Same(persistent, PersistentSingleton.Instance);
    }

    [Fact]
    public void Once_the_application_quits_every_request_gives_null_and_logs_the_safe_check()
    {
        var instance = PersistentSingleton.Instance;
        Assert.NotNull(instance);

        _host.Runtime.RequestQuit();
        // The request to quit is followed by one frame before HasQuit is checked. The two requests
        // after it, one for each class, account for the two log entries.
        _host.Driver.RunFrames(1);

        Assert.True(_host.Runtime.HasQuit);
        Assert.Null(PersistentSingleton.Instance);
        Assert.Null(SceneSingleton.Instance);
        Assert.Equal(new[] { "safe check instance", "safe check instance" }, _host.Log.Messages(LogLevel.Info));
    }
}
