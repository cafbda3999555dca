using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Routines;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Services;

/// <summary>
/// The shared base of the network adapters: the ids and ready flags (per adapter type and scene),
/// the pending callers, the readiness wait, and the handlers that turn a network's reports into
/// status records, answers, load retries and stopped game time.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public abstract partial class AdsBase<T> : Behaviour
    where T : AdsBase<T>
{
    /// <summary>Seconds between the readiness checks of a request's wait, in game time.</summary>
    public const float READY_STEP = 0.25f;

    private static readonly SceneState<AdapterState> States = new();

    public string appIdANDROID = "";
    public string interIdANDROID = "";
    public string rewardIdANDROID = "";
    public string bannerIdANDROID = "";
    public string aoaIdANDROID = "";

    public string interPlacemenetName = "Default";
    public string interItemId = "Default";
    public Action<AdEvent>? onInterShowSuccess;

    /// <summary>Load retries of rewarded videos in one streak of failures.</summary>
    public int rewardCountMax = 3;
    public string rewardPlacementName = "Default";
    public string rewardItemId = "Default";
    public Action<AdEvent>? onRewardShowSuccess;

    /// <summary>Show when a rewarded video starts, Success when it is earned, Load after it closes.</summary>
    public AdEvent rewardEvent = AdEvent.NotAvailable;

    /// <summary>The adapter's main-thread queue, for reports the network raises on its own threads.</summary>
    private MainThreadQueue? _mainThread;

    /// <summary>The adapter whose component woke in the current scene, or none.</summary>
    public static T? Instance => Exists(State.instance) ? State.instance : null;

    /// <summary>The same as <see cref="Instance"/>.</summary>
    public static T? instance => Instance;

    public static string TAG
    {
        get => State.Tag;
        set => State.Tag = value;
    }

    public static string AppKeyId => State.AppKeyId;

    public static string InterUnitId => State.InterUnitId;

    public static string RewardUnitId => State.RewardUnitId;

    public static string BannerUnitId => State.BannerUnitId;

    public static string AOAUnitId => State.AoaUnitId;

    public static int InterCountTry
    {
        get => State.InterCountTry;
        protected set => State.InterCountTry = value;
    }

    public static int RewardCountTry
    {
        get => State.RewardCountTry;
        protected set => State.RewardCountTry = value;
    }

    public static bool InterIsReady
    {
        get => State.InterIsReady;
        protected set => State.InterIsReady = value;
    }

    public static bool RewardIsReady
    {
        get => State.RewardIsReady;
        protected set => State.RewardIsReady = value;
    }

    /// <summary>Set once the adapter has wired the network's interstitial reports.</summary>
    protected bool InterWired { get; set; }

    /// <summary>Set once the adapter has wired the network's rewarded reports.</summary>
    protected bool RewardWired { get; set; }

    private static AdapterState State => States.For(Scene.Current);

    protected override void Awake()
    {
        AdapterState state = States.For(Scene);
        state.AppKeyId = appIdANDROID;
        state.InterUnitId = interIdANDROID;
        state.RewardUnitId = rewardIdANDROID;
        state.BannerUnitId = bannerIdANDROID;
        state.AoaUnitId = aoaIdANDROID;
        state.instance = (T)this;
        _mainThread = Scene.MainThread;
    }

    protected override void OnDestroy()
    {
        AdapterState state = States.For(Scene);
        if (ReferenceEquals(state.instance, this))
        {
            state.instance = null;
        }
    }

    public abstract void RewardInit();

    public abstract void RewardLoad();

    public abstract void RewardOnReady();

    public abstract void InterInit();

    public abstract void InterLoad();

    public abstract void InterOnReady();

    public abstract void InitBanner();

    public abstract void LoadBanner();

    public abstract void ShowAdIfReady();

    /// <summary>Hands a report raised on any thread to the main thread; dropped once the adapter is gone.</summary>
    protected void OnMainThread(Action report)
    {
        MainThreadQueue? queue = _mainThread;
        queue?.Enqueue(() =>
        {
            if (!IsDestroyed)
            {
                report();
            }
        });
    }

    /// <summary>
    /// On the scene's adapter, waits up to <paramref name="wait"/> seconds of game time, in steps of
    /// <see cref="READY_STEP"/>, while <paramref name="ready"/> is false, then makes
    /// <paramref name="attempt"/>. Without an adapter it logs and does nothing.
    /// </summary>
    protected static void AttemptWhenReady(Func<bool> ready, float wait, Action attempt)
    {
        T? adapter = Instance;
        if (adapter == null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }

        adapter.StartCoroutine(WaitForReady(ready, wait, attempt));
    }

    private static IEnumerator WaitForReady(Func<bool> ready, float wait, Action attempt)
    {
        float remaining = wait;
        while (!ready() && remaining > 0f)
        {
            remaining -= READY_STEP;
            yield return new WaitForSeconds(READY_STEP);
        }

        attempt();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    private sealed class AdapterState
    {
        public T? instance;
        public string Tag = "[ADS] ";
        public string AppKeyId = "UnSupport";
        public string InterUnitId = "";
        public string RewardUnitId = "";
        public string BannerUnitId = "";
        public string AoaUnitId = "";
        public int InterCountTry;
        public int RewardCountTry;
        public bool InterIsReady;
        public bool RewardIsReady;
    }
}
