using Scrawlkin.Engine.Core;
using Scrawlkin.Engine.Logging;

namespace Scrawlkin;

/// <summary>
/// Loads what the next scene needs while the splash shows, from its first frame on, spread over frames by the
/// loading itself. The splash moves on only once it is done, which costs time only when the loading is slower than
/// the logos.
/// </summary>
public sealed class AssetPreloader : Behaviour
{
    [EditorField] internal Func<CancellationToken, Task>? _load;

    private Task _loading = Task.CompletedTask;

    /// <summary>
    /// Completes when the loading has ended, also when it failed (logged): what it did not load, the next scene
    /// loads itself as it builds.
    /// </summary>
    public Task WaitUntilLoaded() => _loading;

    protected override void Start()
    {
        if (_load is { } load) _loading = Load(load);
    }

    private async Task Load(Func<CancellationToken, Task> load)
    {
        try
        {
            await load(DestroyCancellationToken);
        }
        catch (OperationCanceledException) when (DestroyCancellationToken.IsCancellationRequested)
        {
            // The splash went first: nobody waits for the rest.
        }
        catch (Exception failure)
        {
            Log.Error($"Loading ahead stopped: {failure}; the next scene loads the rest as it builds");
        }
    }
}
