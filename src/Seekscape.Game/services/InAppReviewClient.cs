using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Routines;
using Seekscape.Services.Platform;

namespace Seekscape.Game.Services;

/// <summary>Asks the store for its review dialog; whether it shows, and what the player says, the game never learns.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class InAppReviewClient : Behaviour
{
    /// <summary>The store's review service, set by the scene assembly.</summary>
    public IStoreReview? StoreReview;

    private IReviewManager? reviewManager;

    private ReviewInfo? playReviewInfo;

    internal IReviewManager? ReviewManager => reviewManager;

    internal ReviewInfo? PlayReviewInfo => playReviewInfo;

    /// <summary>Starts a review request and returns at once.</summary>
    public void StartRequestReview() => StartCoroutine(RequestReview());

    // Each request keeps its own manager and information, so a second request started meanwhile
    // never launches with the first one's.
    private IEnumerator RequestReview()
    {
        IStoreReview service = StoreReview ?? throw new InvalidOperationException("No review service is set on " + nameof(InAppReviewClient) + ".");
        IReviewManager manager = service.CreateManager();
        reviewManager = manager;
        var request = manager.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewError.None || request.Result is not { } info)
        {
            yield break;
        }

        playReviewInfo = info;
        var launch = manager.LaunchReviewFlow(info);
        yield return new WaitUntil(() => launch.IsDone);
        playReviewInfo = null;
    }
}
