/*
 * Shows a card with a found item's picture, name and count, then removes it by itself.
 * ShowCollectible fills the parts, places the card, starts its entry tweens and schedules
 * HideCard, which fades the card out and recycles the whole object. The UI references are
 * optional, and a missing one only skips its own step.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Foundation;

namespace Seekscape.Game.Play;

/// <summary>The short card with a found item's name and count, shown just above the item on the map.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class CollectiblePopup : Behaviour
{
    public GameObject? pnlCollectible;
    public CanvasGroup? popupCollectible;
    public RectTransform? rectBodyCollectible;
    public Image? imgCollectible;
    public Text? txtNameCollectible;
    public Text? txtCountCollectible;

    /// <summary>Sprite lookup for kind pictures.</summary>
    public Func<string, Engine.Rendering.Sprite?>? SpriteOf;

    /// <summary>The name a card shows: the item's name without digits, or the whole name when nothing else is left.</summary>
    public static string CardName(string itemName)
    {
        // "Chest12" becomes "Chest", while "2048" would become empty and is therefore returned
        // whole.
        string plain = Digits().Replace(itemName, "");
        return plain.Length == 0 ? itemName : plain;
    }

    public void ShowCollectible(IHudItem item, UICollectedItem? uiItem, int countCollectItem, int maxCollectItem)
    {
        txtCountCollectible?.GameObject.SetActive(true);
        LevelItemDetail? detail = item.levelItemDetail;
        if (imgCollectible != null && detail != null && SpriteOf?.Invoke(detail.itemSpr) is { } sprite)
        {
            Util.ImageInsideBox(imgCollectible, sprite, 90f);
        }

        if (txtNameCollectible != null)
        {
            txtNameCollectible.Value = CardName(detail?.itemName ?? "");
            if (rectBodyCollectible != null)
            {
                // The text is set first because the width is measured from it: a name 200 wide
                // gives a body 360 wide, with the height unchanged.
                rectBodyCollectible.SizeDelta = new Vector2(txtNameCollectible.PreferredWidth + 10f + 150f, rectBodyCollectible.SizeDelta.Y);
            }
        }

        if (txtCountCollectible != null && uiItem?.info is { } kind)
        {
            // The Special challenge shows the totals passed by the caller; other modes show the
            // kind's own, so 3 of 5 reads "3/5".
            bool special = LevelManager.instance?.modeGamePlay == ModeGameplay.SpecialChallenge;
            int count = special ? countCollectItem : kind.count;
            int max = special ? maxCollectItem : kind.max;
            txtCountCollectible.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (popupCollectible != null)
        {
            // Sized first, so the card can be kept whole on screen above an item near an edge.
            float ortho = Camera.Main?.OrthographicSize ?? 10f;
            Vector3 at = item.Transform.Position;
            Transform card = popupCollectible.Transform;
            // The lift follows the zoom: 2 units at size 10, 4 at size 20, which is a tenth of the
            // visible height either way.
            card.Position = new Vector3(at.X, at.Y + 2f * ortho / 10f, 0f);
            KeepOnScreen();
            // Read after the edge correction, so the drop from 0.5 above ends at the corrected
            // place.
            Vector3 rest = card.Position;
            card.Position = rest with { Y = rest.Y + 0.5f };
            pnlCollectible?.SetActive(true);
            // Tweens left from an earlier showing would otherwise pull against the new ones.
            popupCollectible.DOKill();
            card.DOKill();
            popupCollectible.Alpha = 0f;
            popupCollectible.DOFade(1f, 0.2f);
            card.DOMoveY(rest.Y, 0.2f);
        }

        // The delay counts from this call and includes the 0.2 s entry, leaving about 0.6 s at
        // rest.
        Invoke(nameof(HideCard), 0.8f);
    }

    // Moves the card by as much as its body sticks out past an edge of the screen.
    private void KeepOnScreen()
    {
        if (rectBodyCollectible == null || popupCollectible == null || GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas)
        {
            return;
        }

        const float Margin = 8f;
        Rect r = RectTransformUtility.ScreenRect(rectBodyCollectible);
        float w = Scene.Screen.Width;
        float h = Scene.Screen.Height;
        // On a screen 1080 wide, a right edge at 1100 gives 1072 - 1100 = -28 pixels. The left
        // edge is tested first, so it wins when both stick out.
        float dx = r.XMin < Margin ? Margin - r.XMin : r.XMax > w - Margin ? w - Margin - r.XMax : 0f;
        float dy = r.YMin < Margin ? Margin - r.YMin : r.YMax > h - Margin ? h - Margin - r.YMax : 0f;
        if (dx == 0f && dy == 0f)
        {
            return;
        }

        // Converting two screen points and subtracting them turns the pixel shift into a world
        // shift.
        Vector2 shift = canvas.ScreenToWorld(r.Center + new Vector2(dx, dy)) - canvas.ScreenToWorld(r.Center);
        Vector3 p = popupCollectible.Transform.Position;
        popupCollectible.Transform.Position = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
    }

    private void HideCard()
    {
        if (popupCollectible == null)
        {
            GameObject.Recycle();
            return;
        }

        popupCollectible.DOKill();
        popupCollectible.Transform.DOKill();
        popupCollectible.DOFade(0f, 0.3f);
        // Recycling waits for the rise to end, so the fade of equal length can be seen.
        popupCollectible.Transform.DOMoveY(popupCollectible.Transform.Position.Y + 0.5f, 0.3f).OnComplete(() => GameObject.Recycle());
    }

    [GeneratedRegex(@"\d")]
    private static partial Regex Digits();
}
