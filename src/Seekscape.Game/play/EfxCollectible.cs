/*
 * Flies a found item's picture along a quadratic curve to its slot. SetupCollectible prepares the
 * picture and the curve and sets isMoving; Update then advances the flight each frame until Land
 * hides the picture, posts CollectItemUI if the slot was reached, and recycles the object. The
 * trail follows the picture's position and visibility throughout.
 */
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

// Posts: CollectItemUI when it lands.
/// <summary>The picture of a found item flying along a curve from the map into its slot, with a trail.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class EfxCollectible : Behaviour
{
    public Image? img;
    public GameObject? trail;
    public TrailRenderer? glowTrail;
    public float maxDimension = 90f;
    public Vector2 pointA;
    /// <summary>
    /// The curve's control point: it bends the path towards itself, but the picture does not pass
    /// through it.
    /// </summary>
    public Vector2 pointB;
    public Vector2 pointC;
    public bool isMoving;
    public float interpolateAmount;
    public float animatedTime = 0.5f;
    public float currentTime;
    public float scaleSize = 1f;
    public bool trailEnable;
    public ItemCollectEFXInfo? currentInfo;

    /// <summary>Sprite lookup for kind pictures.</summary>
    public Func<string, Engine.Rendering.Sprite?>? SpriteOf;

    protected override void Awake()
    {
        img?.GameObject.SetActive(false);
        ApplyTrailToImage();
    }

    protected override void Update()
    {
        if (!isMoving || img == null)
        {
            return;
        }

        // The slot went away with its bar: the flight ends here.
        if (currentInfo?.pos is not { } slot || !Exists(slot))
        {
            Land(post: false);
            return;
        }

        float dt = Scene.Time.DeltaTime;
        // Read again each frame, so the curve still ends at the slot if the slot moves during the
        // flight.
        pointC = slot.Position2D;
        interpolateAmount += dt / animatedTime;
        // The last frame can overshoot 1, so the progress is capped before easing.
        float t = Util.EaseIn(Math.Min(interpolateAmount, 1f));
        img.Transform.Position = new Vector3(CollectFlight.Bezier(pointA, pointB, pointC, t), 0f);
        ApplyTrailToImage();
        currentTime += dt;
        if (currentTime >= animatedTime)
        {
            Land(post: true);
        }
    }

    /// <summary>Starts a flight for one find.</summary>
    public void SetupCollectible(ItemCollectEFXInfo info)
    {
        // With no picture or no slot there is nothing to fly, and no event is posted.
        if (img == null || info.pos == null)
        {
            GameObject.Recycle();
            return;
        }

        currentInfo = info;
        trailEnable = info.trailEnable;
        img.Transform.LocalScale = Vector3.One;
        var sprite = info.item.levelItemDetail is { } detail ? SpriteOf?.Invoke(detail.itemSpr) : null;
        img.Sprite = sprite;
        Vector2 box = sprite != null ? Util.SizeImageInsideBox(sprite, maxDimension) : new Vector2(maxDimension);
        // The fallback ratio 16/9 gives a factor of about 0.997, so the size stays almost as
        // given.
        float k = CollectFlight.ScreenFactor(UIManager.screenRatio > 0f ? UIManager.screenRatio : 16f / 9f);
        Vector2 rect = info.size * k;
        img.RectTransform.SizeDelta = rect;
        scaleSize = CollectFlight.ScaleSize(box.X, rect.X);
        img.Transform.Position = new Vector3(info.item.Transform.Position2D, 0f);
        img.GameObject.SetActive(true);
        ApplyTrailToImage();

        pointA = img.Transform.Position2D;
        Vector2 slot = info.pos.Position2D;
        var random = GameContext.Of(Scene).Random;
        // A slot left of -3 bends the path to the right, one above 3 bends it to the left, and
        // others may go either way.
        float d = slot.X < -3f ? random.Range(0f, 1f) : slot.Y > 3f ? random.Range(-1f, 0f) : random.Range(-1f, 1f);
        float ortho = Camera.Main?.OrthographicSize ?? 10f;
        pointB = new Vector2(pointA.X + d, pointA.Y + ortho * 6f / 10f);
        pointC = slot;
        // Needs all three points, so it comes after they are set; a path of 15 units takes 0.7 s.
        animatedTime = CollectFlight.Duration(pointA, pointB, pointC);
        currentTime = 0f;
        interpolateAmount = 0f;
        if (glowTrail != null)
        {
            glowTrail.StartWidth = ortho / 10f * 1.2f;
        }

        isMoving = true;
        // A box 90 wide over a rectangle 180 wide gives scaleSize 0.5, so the scale goes from 1 to
        // 0.65 in the first half of the flight.
        img.Transform.DOScale(scaleSize * 1.3f, animatedTime * 0.5f).SetEase(Ease.OutQuad);
    }

    private void Land(bool post)
    {
        interpolateAmount = 0f;
        currentTime = 0f;
        isMoving = false;
        img?.GameObject.SetActive(false);
        ApplyTrailToImage();
        if (post && currentInfo != null)
        {
            this.PostEvent(EventID.CollectItemUI, currentInfo);
        }

        // Keeps the object for one second in total: a 0.7 s flight waits 0.3 s more, and one of a
        // second or longer is recycled at once.
        float wait = post ? 1f - animatedTime : 0f;
        if (wait > 0f)
        {
            // The object may be gone or flying again by then, so both are checked before
            // recycling.
            Delays.DelayedCall(wait, () => { if (Exists(this) && !isMoving) { GameObject.Recycle(); } }, true);
        }
        else
        {
            GameObject.Recycle();
        }
    }

    private void ApplyTrailToImage()
    {
        if (trail == null)
        {
            return;
        }

        // Depends on the picture being active, so callers show or hide the picture before calling
        // this.
        bool show = trailEnable && img != null && img.GameObject.ActiveSelf;
        trail.SetActive(show);
        if (show)
        {
            trail.Transform.Position = img!.Transform.Position;
        }
    }
}
