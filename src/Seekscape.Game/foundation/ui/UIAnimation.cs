using System.Collections;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>
/// Shows an element with an in-animation (slide or fade) and hides it with an out-animation, in
/// real time. Requests run on the UI root one at a time per element: a show waits for a running
/// hide and the other way round. Animated direct children play along (the cascade). Screen and
/// Popup elements register with the UI root, and a show of one is dropped while another element
/// of its kind animates in.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIAnimation : UIBehaviour
{
    public NavigationType navigation = NavigationType.None;

    /// <summary>Left out of the parent's cascade.</summary>
    public bool dontPlayWithParent;

    public bool hideAtStart = true;

    public bool hideAtEnd = true;

    public bool animationAtStart;

    public UIAnimStatus status = UIAnimStatus.IsHide;

    public OnStatusChangedDelegate? OnStatusChanged;

    public Type animationIn = Type.FadeIn;

    public MovePosition startPos = MovePosition.ParentPosition;

    public float timeAnimationIn = 0.25f;

    public float timeDelayIn;

    public AnimEvent m_StartEvent = new();

    public AnimEvent m_ShowCompletedEvent = new();

    public Type animationOut = Type.FadeOut;

    public MovePosition endPos = MovePosition.ParentPosition;

    public float timeAnimationOut = 0.175f;

    public float timeDelayOut;

    public AnimEvent m_HideCompletedEvent = new();

    [NonSerialized]
    private Action? _onHideCompleted;

    private RectTransform? rectTransform;

    private CanvasGroup? canvasGroup;

    public delegate void OnStatusChangedDelegate(UIAnimStatus status);

    public enum NavigationType
    {
        None = 0,
        Screen = 1,
        Menu = 2,
        Popup = 3,
        Toast = 4,
    }

    public enum Type
    {
        None = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
    }

    public enum MovePosition
    {
        ParentPosition = 0,
        LocalPosition = 1,
        TopScreenEdge = 2,
        RightScreenEdge = 3,
        BottomScreenEdge = 4,
        LeftScreenEdge = 5,
    }

    public UIAnimStatus Status
    {
        get => status;
        set
        {
            if (status != value)
            {
                status = value;
                OnStatusChanged?.Invoke(value);
            }
        }
    }

    public bool IsAnimation => status is UIAnimStatus.IsAnimationShow or UIAnimStatus.IsAnimationHide;

    public AnimEvent OnStart
    {
        get => m_StartEvent;
        set => m_StartEvent = value;
    }

    public AnimEvent OnShowCompleted
    {
        get => m_ShowCompletedEvent;
        set => m_ShowCompletedEvent = value;
    }

    public AnimEvent OnHideCompleted
    {
        get => m_HideCompletedEvent;
        set => m_HideCompletedEvent = value;
    }

    /// <summary>Run once after the next completed out-animation, then cleared.</summary>
    public Action? onHideCompleted
    {
        get => _onHideCompleted;
        set => _onHideCompleted = value;
    }

    public RectTransform GetRectTransform => rectTransform ??= RectTransform;

    protected override void Awake() => rectTransform = RectTransform;

    protected override void Start()
    {
        try
        {
            // A show asked for before this first start (the element was opened while inactive) is kept.
            if (status == UIAnimStatus.IsHide)
            {
                GameObject.SetActive(!hideAtStart);
            }

            if (animationAtStart)
            {
                Show(null, null, false);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("[UIAnimation] " + GameObject.Name + new string('!', 37) + e.Message);
        }
    }

    public void Show() => Show(null, null, null, false);

    public void Show(bool playback) => Show(null, null, null, playback);

    public void Show(Action? onStart, Action? onCompleted, bool playback) => Show(onStart, onCompleted, null, playback);

    /// <summary>
    /// Asks for the in-animation: <paramref name="onStart"/> when the tween starts,
    /// <paramref name="onCompleted"/> once it and the cascade have completed. <paramref name="onHide"/>
    /// becomes the one-shot hide callback (replacing any earlier one, also by none). A show of an
    /// element already shown does nothing and calls nothing back.
    /// </summary>
    public void Show(Action? onStart, Action? onCompleted, Action? onHide, bool playback)
    {
        _onHideCompleted = onHide;
        UIManager.DoStartRoutine(ShowRequest(onStart, onCompleted, playback));
    }

    public void Hide() => Hide(null);

    /// <summary>Asks for the out-animation (after a running show); nothing for a hidden element.</summary>
    public void Hide(Action? onCompleted) => UIManager.DoStartRoutine(HideRequest(onCompleted));

    /// <summary>Plays one animation at once, outside the request rules; the status is set only when it completes.</summary>
    public void Play(Type type, bool playBack, Action? onStart, Action? onShowCompleted, Action? onHideCompleted)
    {
        bool showing = type switch
        {
            Type.SlideIn or Type.FadeIn => true,
            Type.SlideOut or Type.FadeOut => false,
            _ => status != UIAnimStatus.IsAnimationHide && onHideCompleted == null,
        };
        Play(type, playBack, onStart, onShowCompleted, onHideCompleted, showing);
    }

    public void ShowElements(Action? actionOnCompleted) => PlayElements(showing: true, actionOnCompleted);

    public void HideElements(Action? actionOnCompleted) => PlayElements(showing: false, actionOnCompleted);

    // Plays the cascade's in- or out-animations; the last child's end is the cascade's end.
    private void PlayElements(bool showing, Action? actionOnCompleted)
    {
        List<UIAnimation> children = CascadeChildren();
        if (children.Count == 0)
        {
            actionOnCompleted?.Invoke();
            return;
        }

        for (var i = 0; i < children.Count; i++)
        {
            UIAnimation child = children[i];
            Action? onEnd = i == children.Count - 1 ? actionOnCompleted : null;
            child.Play(showing ? child.animationIn : child.animationOut, false, null, showing ? onEnd : null, showing ? null : onEnd, showing);
        }
    }

    /// <summary>The anchored position a slide starts from or goes to.</summary>
    public Vector2 GetPosition(MovePosition movePosition) => UiSlidePositions.Of(GetRectTransform, (int)movePosition);

    private IEnumerator ShowRequest(Action? onStart, Action? onCompleted, bool playback)
    {
        if (IsDroppedByKind())
        {
            // Left active, a hidden element would sit on screen unseen and swallow taps; the next
            // request shows it again from scratch.
            if (status == UIAnimStatus.IsHide)
            {
                GameObject.SetActive(false);
            }

            yield break;
        }

        while (IsAnimation)
        {
            yield return null;
        }

        if (status != UIAnimStatus.IsHide)
        {
            yield break;
        }

        Status = UIAnimStatus.IsAnimationShow;
        Play(animationIn, playback, onStart, onCompleted, null, showing: true);
    }

    private IEnumerator HideRequest(Action? onCompleted)
    {
        while (IsAnimation)
        {
            yield return null;
        }

        if (status != UIAnimStatus.IsShow)
        {
            yield break;
        }

        Status = UIAnimStatus.IsAnimationHide;
        Play(animationOut, false, null, null, onCompleted, showing: false);
    }

    // One element of a kind animates in at a time (the registries hold only Screen and Popup elements).
    private bool IsDroppedByKind()
    {
        foreach (UIAnimation other in UIManager.listScreen)
        {
            if (other.navigation == navigation && other.status == UIAnimStatus.IsAnimationShow)
            {
                return true;
            }
        }

        foreach (UIAnimation other in UIManager.listPopup)
        {
            if (other.navigation == navigation && other.status == UIAnimStatus.IsAnimationShow)
            {
                return true;
            }
        }

        return false;
    }

    private List<UIAnimation> CascadeChildren()
    {
        var children = new List<UIAnimation>();
        Transform t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            UIAnimation? child = t.GetChild(i).GameObject.GetComponent<UIAnimation>();
            if (child != null && !child.dontPlayWithParent)
            {
                children.Add(child);
            }
        }

        return children;
    }

    [Serializable]
    public sealed class AnimEvent
    {
        private readonly List<Action> _listeners = new();

        public int ListenerCount => _listeners.Count;

        public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

        public void RemoveListener(Action listener) => _listeners.Remove(listener);

        public void Invoke()
        {
            foreach (Action listener in _listeners.ToArray())
            {
                listener();
            }
        }
    }
}
