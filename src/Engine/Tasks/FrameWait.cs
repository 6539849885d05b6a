/*
 * Ties a per-frame check to a task: the runner links the token first, then polls IsDue and settles
 * the task through Complete or Fail.
 */
namespace Scrawlkin.Engine.Tasks;

/// <summary>One pending wait, checked once per frame at the async-continuation point.</summary>
internal abstract class FrameWait
{
    private readonly TaskCompletionSource _completion = new();
    private CancellationTokenRegistration _registration;

    public Task Task => _completion.Task;

    public bool IsFinished => _completion.Task.IsCompleted;

    public void ObserveCancellation(CancellationToken token)
    {
        // Stored before registering, because a token that is already cancelled runs Cancel inside
        // Register.
        Token = token;
        if (token.CanBeCanceled)
            _registration = token.Register(static state => ((FrameWait)state!).Cancel(), this);
    }

    private CancellationToken Token { get; set; }

    /// <summary>True when the awaited moment has come.</summary>
    public abstract bool IsDue();

    public void Complete()
    {
        _registration.Dispose();
        // Has no effect if cancellation settled the task first, as the first outcome stands.
        _completion.TrySetResult();
    }

    public void Fail(Exception exception)
    {
        _registration.Dispose();
        _completion.TrySetException(exception);
    }

    private void Cancel() => _completion.TrySetCanceled(Token);
}
