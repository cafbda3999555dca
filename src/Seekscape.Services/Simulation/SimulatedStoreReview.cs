using Seekscape.Services.Overlays;
using Seekscape.Services.Platform;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The store-review stand-in: a request answers after a short delay (or with the scripted error), a
/// launch shows the star dialog and completes when the player closes it. Completions run on the main thread.
/// </summary>
public sealed class SimulatedStoreReview : IStoreReview
{
    private const string Service = "review";

    private readonly SimulationCore _core;
    private readonly OverlayLayer _overlays;
    private readonly List<int?> _answers = new();
    private int _managers;
    private int _infos;

    internal SimulatedStoreReview(SimulationCore core, OverlayLayer overlays)
    {
        _core = core;
        _overlays = overlays;
        RequestSeconds = core.Settings.Review.RequestSeconds;
        RequestError = core.Settings.Review.RequestError;
        ShowDialog = core.Settings.Review.ShowDialog;
    }

    public double RequestSeconds { get; set; }

    /// <summary>What requests answer (None: success).</summary>
    public ReviewError RequestError { get; set; }

    /// <summary>Whether a launch shows the dialog (a real store may decide not to).</summary>
    public bool ShowDialog { get; set; }

    /// <summary>The star dialog on screen, or null.</summary>
    public ReviewDialog? Dialog { get; private set; }

    /// <summary>The stars given in each closed dialog (null for "Not now").</summary>
    public IReadOnlyList<int?> Answers => _answers.ToArray();

    public IReviewManager CreateManager()
    {
        _core.Call(Service, "CreateManager", ("manager", ++_managers));
        return new Manager(this, _managers);
    }

    private ReviewOperation<ReviewInfo> Request(int manager)
    {
        _core.Call(Service, "RequestReviewFlow", ("manager", manager));
        var operation = new ReviewOperation<ReviewInfo>();
        _core.After(RequestSeconds, () =>
        {
            var error = RequestError != ReviewError.None ? RequestError : !_core.Online ? ReviewError.Network : ReviewError.None;
            if (error == ReviewError.None)
            {
                operation.Result = new ReviewInfo(++_infos);
            }

            _core.Raise(CallbackThread.Main, Service, "RequestReviewFlowCompleted", () => operation.Complete(error), ("error", error));
        });
        return operation;
    }

    private ReviewOperation Launch(int manager, ReviewInfo info)
    {
        _core.Call(Service, "LaunchReviewFlow", ("manager", manager), ("info", info.Number));
        var operation = new ReviewOperation();
        if (info.Used || !ShowDialog || Dialog != null)
        {
            var error = info.Used ? ReviewError.InvalidRequest : ReviewError.None;
            info.Used = true;
            _core.After(0, () => Completed(operation, error));
            return operation;
        }

        info.Used = true;
        Dialog = new ReviewDialog(stars =>
        {
            Dialog = null;
            _answers.Add(stars);
            _core.After(0, () => Completed(operation, ReviewError.None));
        });
        _overlays.Open(Dialog);
        return operation;
    }

    private void Completed(ReviewOperation operation, ReviewError error)
        => _core.Raise(CallbackThread.Main, Service, "LaunchReviewFlowCompleted", () => operation.Complete(error), ("error", error));

    private sealed class Manager(SimulatedStoreReview owner, int number) : IReviewManager
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow() => owner.Request(number);

        public ReviewOperation LaunchReviewFlow(ReviewInfo info) => owner.Launch(number, info);
    }
}
