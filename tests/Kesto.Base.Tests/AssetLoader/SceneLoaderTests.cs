/*
 * Checks that SceneLoader.LoadScene gives a task that ends with the loaded scene, or fails when
 * the name is unknown. Register adds a scene whose builder makes one object with a Marker, which
 * records that Awake has run. The task completes while the host's driver runs frames, so the tests
 * start a load first and then drive it.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;

namespace Kesto.Base.Tests.AssetLoader;

public class SceneLoaderTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    public sealed class Marker : Behaviour
    {
        public bool HasWoken { get; private set; }

        protected override void Awake() => HasWoken = true;
    }

    private void Register(string name) => _host.Runtime.Scenes.Register(name, () => new SceneObject(name).AddComponent<Marker>());

    [Fact]
    public void The_task_completes_with_the_scene_once_it_is_built_and_awake()
    {
        Register("Battle");
        // Stands in the scene before the load, to show that loading removes what was there.
        var old = new SceneObject("Old");

        var loading = SceneLoader.LoadScene("Battle");
        Assert.False(loading.IsCompleted);
        var scene = _host.Driver.RunUntil(loading, maxFrames: 5);

        Assert.Equal("Battle", scene.Name);
        Assert.True(scene.IsLoaded);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, scene);
        Assert.True(scene.RootObjects.Single().GetComponent<Marker>()!.HasWoken);
        Assert.False(old.IsAlive);
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_fails_the_task()
    {
        var loading = SceneLoader.LoadScene("Nowhere");

        // Faulted straight away, with no frame run.
        Assert.True(loading.IsFaulted);
        Assert.Contains("Nowhere", loading.Exception!.InnerException!.Message);
    }

    [Fact]
    public void A_load_replaced_in_the_same_frame_still_completes()
    {
        Register("First");
        Register("Second");

        var first = SceneLoader.LoadScene("First");
        var second = SceneLoader.LoadScene("Second");
        // Both loads are requested before a frame runs, so the second overtakes the first. Waiting
        // for both at once shows that the first is not left pending.
        _host.Driver.RunUntil(() => first.IsCompleted && second.IsCompleted, maxFrames: 5);

        // Zero frames: the tasks are done and this just reads their results. The first still
        // yields its own scene, although the second is the active one.
        Assert.Equal("First", _host.Driver.RunUntil(first, maxFrames: 0).Name);
        Assert.Same(_host.Runtime.Scenes.ActiveScene, _host.Driver.RunUntil(second, maxFrames: 0));
    }
}
