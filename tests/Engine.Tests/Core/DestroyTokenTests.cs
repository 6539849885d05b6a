/*
 * Checks when a behaviour's destroy token is cancelled, and what that does to code waiting on it.
 * SceneObject.Destroy and LoadScene only ask for the destruction; it happens as the driver runs
 * the next frame, so each test asks first and then runs frames. Watcher reads its own token inside
 * OnDestroy, which shows that the cancelling comes before the hook.
 */
using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Tasks;

namespace Scrawlkin.Engine.Tests.Core;

public class DestroyTokenTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Remembers whether its token was already cancelled when its own OnDestroy ran.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Null until OnDestroy has run, so asserting true also proves that the hook was called.
        /// </summary>
        public bool? CancelledAtOnDestroy;

        protected override void OnDestroy() => CancelledAtOnDestroy = DestroyCancellationToken.IsCancellationRequested;
    }

    public static TheoryData<string> Destroys => new() { "component", "object", "parent", "scene change" };

    [Theory]
    [MemberData(nameof(Destroys))]
    public void The_token_is_cancelled_by_every_way_of_destroying_before_the_behaviours_own_OnDestroy(string destroy)
    {
        _host.Runtime.Scenes.Register("Next", () => { });
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var watcher = child.AddComponent<Watcher>();
        // Taken while the behaviour is alive, so the checks below follow a token that was handed
        // out before the destruction.
        var token = watcher.DestroyCancellationToken;
        _host.Driver.RunFrames(1);
        Assert.False(token.IsCancellationRequested);

        switch (destroy)
        {
            case "component": SceneObject.Destroy(watcher); break;
            case "object": SceneObject.Destroy(child); break;
            case "parent": SceneObject.Destroy(parent); break;
            case "scene change": _host.Runtime.Scenes.LoadScene("Next"); break;
        }
        Assert.False(token.IsCancellationRequested, "destroying waits for the end of the frame");
        _host.Driver.RunFrames(1);

        Assert.True(token.IsCancellationRequested);
        Assert.True(watcher.CancelledAtOnDestroy);
        Assert.True(watcher.DestroyCancellationToken.IsCancellationRequested, "asked again after destruction");
    }

    [Fact]
    public void A_wait_on_the_token_ends_cancelled_with_its_object_and_the_code_after_it_never_runs()
    {
        var owner = new SceneObject("Owner");
        var behaviour = owner.AddComponent<Watcher>();
        var resumed = false;
        async Task WaitThenMark()
        {
            await Wait.Delay(1000, cancellationToken: behaviour.DestroyCancellationToken);
            resumed = true;
        }
        // The method runs up to its await and returns; the task is kept so its final state can be
        // read after the frames below.
        var waiting = WaitThenMark();

        _host.Driver.RunFrames(2);
        SceneObject.Destroy(owner);
        _host.Driver.RunFrames(120);

        // A cancellation exception leaving an async method ends its task as cancelled, not as
        // faulted.
        Assert.True(waiting.IsCanceled);
        Assert.False(resumed);
    }

    [Fact]
    public void A_behaviour_first_asked_after_its_destruction_gets_a_token_that_is_already_cancelled()
    {
        var owner = new SceneObject("Owner");
        var behaviour = owner.AddComponent<Watcher>();
        // Nothing has asked for the token yet, so the first request is the one Watcher makes in
        // OnDestroy.
        SceneObject.Destroy(owner);
        _host.Driver.RunFrames(1);

        Assert.True(behaviour.DestroyCancellationToken.IsCancellationRequested);
        Assert.True(behaviour.CancelledAtOnDestroy, "the token asked for in OnDestroy was already cancelled");
    }
}
