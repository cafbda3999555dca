/*
 * Shows one message strip per scene, driven by a countdown and a status that the scene's toasts
 * share. The static calls find the registered toast and pass on to Display, which stores the kind
 * and time, picks the icon, and then either slides the strip in or swaps the text of the one on
 * show. Each accepted message restarts the AutoHide routine, which counts the time down and slides
 * the strip out. Hiding on request merely zeroes that countdown, so both ways out run through the
 * same routine. Awake has to run before a static call can reach a toast.
 */
using System.Collections;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Routines;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game.Foundation;

/// <summary>
/// One slide-in message strip with an icon and an automatic hide after a time of game time. There
/// is no queue: a new message while one shows replaces its text with a short fade and restarts the
/// hide with its own time. Long texts break after their sentence marks.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UIToast : Behaviour
{
    /// <summary>
    /// Seconds for the slide in and equally for the slide out. With the delay before it, a strip
    /// reaches its resting place 0.05 + 0.125 = 0.175 s after SlideIn starts it.
    /// </summary>
    public const float SlideTime = 0.125f;

    public const float SlideDelay = 0.05f;

    /// <summary>
    /// Seconds for each half of a text swap, so a full replacement takes 0.15 out and 0.15 in, 0.3
    /// s together.
    /// </summary>
    public const float FadeTime = 0.15f;

    // Tried in this order; the first kind found in a long message is the only one broken.
    private static readonly (string Separator, string Broken)[] LineBreaks =
    [
        ("...! ", "...!\n"),
        ("... ", "...\n"),
        (". ", ".\n"),
        ("!? ", "!?\n"),
        ("! ", "!\n"),
    ];

    private static readonly string[] TestTexts =
    [
        "With music we are the one!",
        "Let's the music!",
        "Let's the music!",
        "",
        "Got music!?",
        "Touching heaven on frequency!",
        "Oops... Don't do that! Touching...!",
    ];

    private static readonly SceneState<ToastState> States = new();

    public RectTransform? mainTransform;

    public RectTransform? contentTransform;

    /// <summary>Its anchored position is the strip's hidden place.</summary>
    public RectTransform? contentStartPos;

    public CanvasGroup? contents;

    public HorizontalLayoutGroup? horizontalLayoutGroup;

    public Button? closeButton;

    public Text? message;

    /// <summary>
    /// Longest message, in characters, that stays unbroken: 36 is left alone, 37 is searched for a
    /// sentence mark.
    /// </summary>
    public int maxLengthToSplit = 36;

    /// <summary>Shown only for Loading toasts.</summary>
    public GameObject? deActive;

    public Image? iconImage;

    public Sprite? iconLoading;

    public Sprite? iconNotification;

    public string soundNotification = "";

    public Sprite? iconError;

    public string soundError = "";

    public Sprite? iconUnlock;

    public string soundUnlock = "";

    public Sprite? iconTip;

    public List<ContentSizeFitter> grids = new();

    /// <summary>
    /// Position of the next sample text; it must stay within the bounds of TestTexts, which Test
    /// keeps by wrapping after the last one.
    /// </summary>
    public int indexTest;

    public static UIToast? instance => States.Current.instance;

    /// <summary>Seconds of game time left before the automatic hide.</summary>
    public static float elapsedTime => States.Current.elapsedTime;

    public static ToastType toastType => States.Current.toastType;

    public static UIAnimStatus Status => States.Current.status;

    public static Sprite? IconNotification => instance?.iconNotification;

    public static Sprite? IconError => instance?.iconError;

    public static Sprite? IconUnlock => instance?.iconUnlock;

    public static Sprite? IconTip => instance?.iconTip;

    protected override void Awake() => States.For(Scene).instance = this;

    protected override void Start()
    {
        // The button ends a Loading toast too, unlike Close, which spares it.
        closeButton?.OnClick.AddListener(() => Hide(true));
        deActive?.SetActive(false);
        contentTransform?.GameObject.SetActive(false);
        if (mainTransform != null)
        {
            mainTransform.AnchoredPosition = UIManager.startAnchoredPosition2D;
        }
    }

    protected override void OnDestroy()
    {
        ToastState state = States.For(Scene);
        // A toast that has been superseded must not unregister its successor, so the reference is
        // cleared only by the toast that holds it.
        if (ReferenceEquals(state.instance, this))
        {
            state.instance = null;
        }
    }

    public static void ShowNotice(string mes) => Show(mes, null, ToastType.Notification, 3f);

    public static void ShowError(string mes) => Show(mes, null, ToastType.Error, 5f);

    public static void ShowUnlock(string mes, Sprite? sprite) => Show(mes, sprite, ToastType.Unlock, 5f);

    public static void ShowLoading(string mes, float timeAutoHide, Sprite? icon) => Show(mes, icon, ToastType.Loading, timeAutoHide);

    public static void Show(string mes, Sprite? icon, ToastType type, float timeAutoHide)
    {
        if (instance is not { } toast)
        {
            Log.Warning("[UIToast]  instance NULL");
            return;
        }

        toast.Display(mes, type, timeAutoHide, icon, "");
    }

    public void Show(string mes) => Display(mes, ToastType.Notification, 3f, null, "");

    /// <summary>Ends the display at the automatic hide's next step; <paramref name="active"/> has no effect.</summary>
    public static void Hide(bool active)
    {
        if (instance == null)
        {
            Log.Warning("[UIToast]  instance NULL");
            return;
        }

        // The waiting routine sees a time that is no longer positive and goes on to slide the
        // strip out; nothing moves here directly.
        States.Current.elapsedTime = 0f;
    }

    /// <summary>Hides unless a Loading toast is showing.</summary>
    public void Close()
    {
        if (States.For(Scene).toastType != ToastType.Loading)
        {
            Hide(true);
        }
    }

    /// <summary>Debug: shows the next sample text.</summary>
    public void Test()
    {
        ShowNotice(TestTexts[indexTest]);
        indexTest = (indexTest + 1) % TestTexts.Length;
    }

    /// <summary>
    /// A message longer than <paramref name="maxLength"/> gets a line break after every occurrence
    /// of the first sentence mark (with its blank) found in it; shorter ones stay as they are.
    /// </summary>
    public static string BreakLines(string mes, int maxLength)
    {
        if (string.IsNullOrEmpty(mes) || mes.Length <= maxLength)
        {
            return mes;
        }

        // Only one kind of mark is broken, so order decides: "Wait... Stop. Go" over the limit
        // matches "... " first and becomes "Wait...", a new line, then "Stop. Go". The blank is
        // swapped for the line break, so the length does not change.
        foreach ((string separator, string broken) in LineBreaks)
        {
            if (mes.Contains(separator, StringComparison.Ordinal))
            {
                return mes.Replace(separator, broken, StringComparison.Ordinal);
            }
        }

        return mes;
    }

    /// <summary>
    /// All ways of showing a message end here. The time starts counting at once, so the slide in is
    /// part of it. A null message is treated as empty.
    /// </summary>
    private void Display(string mes, ToastType type, float timeAutoHide, Sprite? icon, string soundEffect)
    {
        ToastState state = States.For(Scene);
        state.toastType = type;
        mes = BreakLines(mes ?? "", maxLengthToSplit);
        state.elapsedTime = timeAutoHide;
        soundEffect = ChooseIcon(type, icon, soundEffect);
        // Trimmed after breaking, so a mark with a blank at the very end leaves no empty last
        // line.
        string text = mes.Trim();
        // A repeat of the text already at rest is not animated again. The new time is stored by
        // now, so the running countdown simply continues from it. The test applies only when a
        // sound name came back; without one, a repeat goes through the fade.
        if (soundEffect.Length > 0 && state.status == UIAnimStatus.IsShow && message != null && message.Value == text)
        {
            Log.Warning("Sample mes... return");
            return;
        }

        // The previous countdown must end first, or two routines would subtract from the same time
        // and the strip would leave early.
        StopAllCoroutines();
        if (state.status != UIAnimStatus.IsHide)
        {
            ReplaceText(text);
        }
        else
        {
            SlideIn(state, text);
        }

        StartCoroutine(AutoHide());
        deActive?.SetActive(type == ToastType.Loading);
    }

    /// <summary>
    /// A picture passed by the caller wins and keeps the caller's sound name. Otherwise the kind
    /// supplies both, and a kind without a sprite leaves the previous picture in place.
    /// </summary>
    private string ChooseIcon(ToastType type, Sprite? icon, string soundEffect)
    {
        if (iconImage == null)
        {
            return soundEffect;
        }

        if (icon != null)
        {
            iconImage.Sprite = icon;
            return soundEffect;
        }

        (Sprite? sprite, string sound) = type switch
        {
            ToastType.Loading => (iconLoading, ""),
            ToastType.Notification => (iconNotification, soundNotification),
            ToastType.Error => (iconError, soundError),
            ToastType.Unlock => (iconUnlock, soundUnlock),
            _ => (null, ""),
        };
        if (sprite != null)
        {
            iconImage.Sprite = sprite;
        }

        return sound.Length > 0 ? sound : soundEffect;
    }

    // A toast already showing or coming in: fade out, new text, fade back in.
    private void ReplaceText(string text)
    {
        if (contents == null)
        {
            SetText(text);
            Reveal(text);
            return;
        }

        CanvasGroup group = contents;
        // Finishing the old fade without its callbacks keeps an earlier message's pending text
        // from being written over this one.
        group.DOComplete(withCallbacks: false);
        group.DOKill();
        group.DOFade(0f, FadeTime).OnComplete(() =>
        {
            SetText(text);
            // An empty message stays transparent.
            group.DOFade(text.Length == 0 ? 0f : 1f, FadeTime)
                .OnStart(() => Reveal(text))
                .OnComplete(() => Reveal(text));
        });
    }

    private void SlideIn(ToastState state, string text)
    {
        state.status = UIAnimStatus.IsAnimationShow;
        if (contentTransform == null)
        {
            SetText(text);
            Reveal(text);
            state.status = UIAnimStatus.IsShow;
            return;
        }

        RectTransform strip = contentTransform;
        strip.GameObject.SetActive(true);
        strip.DOComplete(withCallbacks: false);
        strip.DOKill();
        SetText(text);
        // The strip is put at its hidden place before every entry, so the slide has the same start
        // wherever the last one ended.
        strip.AnchoredPosition = HiddenPlace();
        strip.DOAnchorPos(UIManager.startAnchoredPosition2D, SlideTime)
            .SetDelay(SlideDelay)
            .OnStart(() => Appear(text))
            .OnComplete(() =>
            {
                Appear(text);
                StartCoroutine(LayoutPass());
                // Only from here on does the strip count as at rest, which the repeat test in
                // Display relies on.
                States.For(Scene).status = UIAnimStatus.IsShow;
            });
    }

    /// <summary>
    /// A time of zero or less skips the wait. The status stays as it was until the slide out has
    /// finished, so a message arriving meanwhile takes the text swap.
    /// </summary>
    private IEnumerator AutoHide()
    {
        ToastState state = States.For(Scene);
        while (state.elapsedTime > 0f)
        {
            yield return null;
            state.elapsedTime -= Time.DeltaTime;
        }

        deActive?.SetActive(false);
        if (contentTransform == null)
        {
            state.status = UIAnimStatus.IsHide;
            yield break;
        }

        RectTransform strip = contentTransform;
        strip.DOAnchorPos(HiddenPlace(), SlideTime).OnComplete(() =>
        {
            state.status = UIAnimStatus.IsHide;
            strip.GameObject.SetActive(false);
        });
    }

    // Size fitters lay out again one per frame, after the text has changed.
    private IEnumerator LayoutPass()
    {
        foreach (ContentSizeFitter fitter in grids)
        {
            fitter.Enabled = false;
            yield return new WaitForEndOfFrame();
            fitter.Enabled = true;
            fitter.SetLayoutVertical();
        }

        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// Leaves the text object and the layout group switched off; a Reveal must follow to bring them
    /// back.
    /// </summary>
    private void SetText(string text)
    {
        if (message != null)
        {
            message.Value = text;
            message.GameObject.SetActive(false);
        }

        if (horizontalLayoutGroup != null)
        {
            horizontalLayoutGroup.Enabled = false;
        }
    }

    private void Appear(string text)
    {
        if (contents != null)
        {
            // Sets the opacity afresh, since an earlier empty message may have left the group at
            // 0.
            contents.Alpha = text.Length == 0 ? 0f : 1f;
        }

        Reveal(text);
    }

    private void Reveal(string text)
    {
        message?.GameObject.SetActive(true);
        if (horizontalLayoutGroup != null)
        {
            horizontalLayoutGroup.Enabled = text.Length > 0;
        }
    }

    /// <summary>
    /// Without a start marker this equals the resting place, and the strip appears and goes without
    /// travelling.
    /// </summary>
    private System.Numerics.Vector2 HiddenPlace() => contentStartPos?.AnchoredPosition ?? UIManager.startAnchoredPosition2D;

    [SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
    private sealed class ToastState
    {
        public UIToast? instance;
        public float elapsedTime;
        public ToastType toastType;
        public UIAnimStatus status = UIAnimStatus.IsHide;
    }
}
