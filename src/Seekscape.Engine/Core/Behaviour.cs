using System.Collections;
using Seekscape.Engine.Routines;

namespace Seekscape.Engine;

/// <summary>
/// A component with a life cycle. Awake and OnEnable run synchronously when the component becomes
/// active; Start runs once before its first Update; destroy is deferred to the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>True while the behaviour's OnEnable has run without a matching OnDisable.</summary>
    internal bool IsLive { get; set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal LifecycleHooks Hooks { get; private set; } = LifecycleHooks.None;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!Attached || IsDestroyed)
            {
                return;
            }

            if (value)
            {
                if (GameObject.ActiveInHierarchy)
                {
                    Scene.Lifecycle.Activate(this);
                }
            }
            else if (IsLive)
            {
                Scene.Lifecycle.Deactivate(this, stopRoutines: false);
            }
        }
    }

    internal void SetEnabledRaw(bool value) => _enabled = value;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Attached && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal bool Attached { get; private set; }

    internal override void OnAttached()
    {
        Attached = true;
        Hooks = LifecycleHookCache.For(GetType());
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    // Routines

    /// <summary>Runs the routine synchronously up to its first wait, then once per frame as its waits allow.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Scene.Routines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null)
        {
            Scene.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines()
    {
        if (Attached)
        {
            Scene.Routines.StopAll(this);
        }
    }

    // Timed invocations (game time)

    /// <summary>Calls the named parameterless method of this component after a delay in game time.</summary>
    public void Invoke(string methodName, float delay) => Scene.Invoker.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate)
        => Scene.Invoker.Schedule(this, methodName, delay, Math.Max(repeatRate, 0f));

    public void CancelInvoke() => Scene.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Scene.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Attached && Scene.Invoker.IsInvoking(this, methodName);

    public bool IsInvoking() => Attached && Scene.Invoker.IsInvoking(this, null);
}
