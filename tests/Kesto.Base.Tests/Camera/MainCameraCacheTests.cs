/*
 * Checks that the main camera cache keeps a camera it has found until that camera is destroyed,
 * and that it does not keep a failed search. Each test makes its cameras in the scene of its own
 * engine host, which Dispose ends.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tests;
using EngineCamera = Scrawlkin.Engine.Rendering.Camera;

namespace Kesto.Base.Tests;

public class MainCameraCacheTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private static EngineCamera MainCamera(string name) =>
        new SceneObject(name) { Tag = EngineCamera.MainCameraTag }.AddComponent<EngineCamera>();

    [Fact]
    public void It_keeps_the_camera_it_found_while_that_camera_lives_and_looks_again_once_it_is_destroyed()
    {
        var first = MainCamera("first");
        var second = MainCamera("second");

        Assert.Same(first, MainCameraCache.Instance.MainCamera);
        // The engine would now answer the second camera: the cache does not ask while its camera lives.
        first.SceneObject.Tag = SceneObject.UntaggedTag;
        Assert.Same(first, MainCameraCache.Instance.MainCamera);

        SceneObject.Destroy(first.SceneObject);
        // Runs a frame so that the destruction has taken effect before the cache is asked again.
        _host.Driver.RunFrames(1);

        Assert.Same(second, MainCameraCache.Instance.MainCamera);
    }

    [Fact]
    public void With_no_main_camera_it_answers_none_and_finds_one_made_later()
    {
        // A camera exists here but lacks the main camera tag, so the null answer shows that the
        // tag decides.
        new SceneObject("untagged").AddComponent<EngineCamera>();

        Assert.Null(MainCameraCache.Instance.MainCamera);

        var made = MainCamera("made");
        Assert.Same(made, MainCameraCache.Instance.MainCamera);
    }
}
