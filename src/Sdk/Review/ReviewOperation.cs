namespace Scrawlkin.Sdk.Review;

/// <summary>A step of the review flow that finishes on a later frame, never during the call that starts it.</summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }

    /// <summary><see cref="ReviewErrorCode.NoError"/> until done, and after a step that went through.</summary>
    public ReviewErrorCode Error { get; private set; }

    internal void Finish(ReviewErrorCode error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>A step that gives a result when it went through.</summary>
public sealed class ReviewOperation<TResult> : ReviewOperation where TResult : class
{
    private TResult? _result;

    /// <summary>The result, or none while not done or after an error.</summary>
    public TResult? GetResult() => _result;

    internal void Finish(TResult result)
    {
        _result = result;
        Finish(ReviewErrorCode.NoError);
    }
}
