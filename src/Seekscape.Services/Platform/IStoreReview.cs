namespace Seekscape.Services.Platform;

/// <summary>The store's in-app review service. Operations complete later on the main thread, in the frame loop.</summary>
public interface IStoreReview
{
    /// <summary>A new review manager (the game makes one per request).</summary>
    IReviewManager CreateManager();
}

public interface IReviewManager
{
    /// <summary>Asks the store for the information a review flow needs.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Launches the review flow; completes when the store's dialog is gone (or was not shown).</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}

/// <summary>What a review request returned; it serves one launch.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int number) => Number = number;

    internal int Number { get; }

    internal bool Used { get; set; }
}

public enum ReviewError
{
    None,
    StoreUnavailable,
    Network,
    InvalidRequest,
    Internal,
}

/// <summary>An operation of the review service: poll <see cref="IsDone"/> (a routine waits for it) or listen to <see cref="Completed"/>.</summary>
public class ReviewOperation
{
    public bool IsDone { get; private set; }

    public ReviewError Error { get; private set; }

    /// <summary>Raised on the main thread when the operation completes.</summary>
    public event Action<ReviewOperation>? Completed;

    internal void Complete(ReviewError error)
    {
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

public sealed class ReviewOperation<T> : ReviewOperation
    where T : class
{
    /// <summary>The result once done without error; null otherwise.</summary>
    public T? Result { get; internal set; }
}
