/*
 * Runs a loading screen from one progress number. Awake records each child of cloudGroup as a
 * Cloud with a resting place and a place further out, and parks it outside. Setpercent then starts
 * CloudClose, which brings the clouds in, and CloudOpen, which sends them back. A flag for each
 * keeps Setpercent from starting it twice, and ResetCloud must run before the sequence can play
 * again.
 */
using Seekscape.Engine;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

/// <summary>
/// The loading curtain: a progress bar over a background, and clouds that slide in from the sides
/// when the bar starts and slide out once it passes 0.9. Driven only by the start-up shell.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class UISplash : Behaviour
{
    // How far a cloud waits off to the side, in the cloud group's units.
    private const float CloudOffset = 20f;

    public Slider? sld;

    public Transform? cloudGroup;

    public CanvasGroup? splashCanvas;

    public Image? bg;

    public List<Cloud> listCloud = new();

    public bool isAnimatedOpen;

    public bool isAnimatedClose;

    public float animatedTime = 1.5f;

    /// <summary>
    /// True until the first CloudClose, which leaves bg as it is; later closes set bg opaque,
    /// because CloudOpen has faded it to zero.
    /// </summary>
    public bool isMainSplash = true;

    protected override void Awake()
    {
        if (cloudGroup == null)
        {
            return;
        }

        for (int i = 0; i < cloudGroup.ChildCount; i++)
        {
            SetupCloud(cloudGroup.GetChild(i));
        }
    }

    public void SetupCloud(Transform cloud)
    {
        var target = cloud.LocalPosition;
        // Pushes the cloud outwards on its own side: X 5 starts at 25, X -5 at -25, and X 0 counts
        // as left, at -20.
        var origin = target with { X = target.X > 0f ? target.X + CloudOffset : target.X - CloudOffset };
        cloud.LocalPosition = origin;
        listCloud.Add(new Cloud { transform = cloud, originPosition = origin, targetPosition = target });
    }

    public void Setpercent(float percent)
    {
        if (sld != null)
        {
            sld.Value = percent;
        }

        // A percent of zero moves only the bar.
        if (percent > 0f && !isAnimatedClose)
        {
            CloudClose();
        }

        if (percent > 0.9f && !isAnimatedOpen)
        {
            CloudOpen();
        }
    }

    public void CloudClose()
    {
        foreach (Cloud cloud in listCloud)
        {
            cloud.transform.DOLocalMoveX(cloud.targetPosition.X, animatedTime * Spread()).SetEase(Ease.OutExpo);
        }

        splashCanvas?.DOFade(1f, animatedTime * 0.5f).SetEase(Ease.OutExpo);
        if (isMainSplash)
        {
            isMainSplash = false;
        }
        else if (bg != null)
        {
            bg.Alpha = 1f;
        }

        isAnimatedClose = true;
    }

    public void CloudOpen()
    {
        foreach (Cloud cloud in listCloud)
        {
            cloud.transform.DOLocalMoveX(cloud.originPosition.X, animatedTime * Spread() * 0.25f).SetEase(Ease.OutExpo);
        }

        splashCanvas?.DOFade(0f, animatedTime * 0.25f).SetEase(Ease.OutExpo);
        bg?.DOFade(0f, animatedTime * 0.25f).SetEase(Ease.OutExpo);
        isAnimatedOpen = true;
    }

    public void ResetCloud()
    {
        foreach (Cloud cloud in listCloud)
        {
            // Running tweens stop first, since one still active would move the cloud away again.
            cloud.transform.DOKill();
            cloud.transform.LocalPosition = cloud.originPosition;
        }

        if (splashCanvas != null)
        {
            splashCanvas.DOKill();
            splashCanvas.Alpha = 0f;
        }

        isAnimatedOpen = false;
        isAnimatedClose = false;
    }

    /// <summary>
    /// Drawn anew for each cloud, so they don't move in step: with 1.5 seconds, closing takes 0.3
    /// to 1.5 and opening 0.075 to 0.375.
    /// </summary>
    private float Spread() => GameContext.Of(Scene).Random.Range(0.2f, 1f);
}
