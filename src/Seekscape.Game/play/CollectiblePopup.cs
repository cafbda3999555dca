/*
 * Fills and animates one found-item card, then returns its object for reuse. ShowCollectible
 * places the card, starts its fade-in and schedules HideCard, then fills in picture, name and
 * count in the same call. HideCard plays the reverse motion and recycles the object once that
 * ends. Each UI reference may be null, in which case its part is skipped.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Seekscape.Engine;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.Tweening;
using Seekscape.Engine.UI;

namespace Seekscape.Game;

/// <summary>The short card with a found item's name and count, shown just above the item on the map.</summary>
public sealed partial class CollectiblePopup : Behaviour
{
    public GameObject? pnlCollectible;
    public CanvasGroup? popupCollectible;
    public RectTransform? rectBodyCollectible;
    public Image? imgCollectible;
    public Text? txtNameCollectible;
    public Text? txtCountCollectible;

    /// <summary>Sprite lookup for kind pictures.</summary>
    public Func<string, Engine.Rendering.Sprite?>? spriteOf;

    /// <summary>The name a card shows: the item's name without digits, or the whole name when nothing else is left.</summary>
    public static string CardName(string itemName)
    {
        string plain = Digits().Replace(itemName, "");
        return plain.Length == 0 ? itemName : plain;
    }

    public void ShowCollectible(IHudItem item, UICollectedItem? uiItem, int countCollectItem, int maxCollectItem)
    {
        txtCountCollectible?.GameObject.SetActive(true);
        if (popupCollectible != null)
        {
            float ortho = Camera.Main?.OrthographicSize ?? 10f;
            Vector3 at = item.Transform.Position;
            // Starts half a unit above the resting height, which the move below then drops to.
            // With an orthographic size of 10 the card appears 2.5 units above the item and
            // settles at 2, so the gap grows with the zoom.
            popupCollectible.Transform.Position = new Vector3(at.X, at.Y + 2f * ortho / 10f + 0.5f, 0f);
            pnlCollectible?.SetActive(true);
            // Tweens left from an earlier showing would otherwise keep driving the same alpha and
            // position.
            popupCollectible.DOKill();
            popupCollectible.Transform.DOKill();
            popupCollectible.Alpha = 0f;
            popupCollectible.DOFade(1f, 0.2f);
            popupCollectible.Transform.DOMoveY(popupCollectible.Transform.Position.Y - 0.5f, 0.2f);
        }

        // Scheduled even without a popup group, so the object still gets recycled.
        Invoke(nameof(HideCard), 0.8f);
        LevelItemDetail? detail = item.levelItemDetail;
        if (imgCollectible != null && detail != null && spriteOf?.Invoke(detail.itemSpr) is { } sprite)
        {
            Util.ImageInsideBox(imgCollectible, sprite, 90f);
        }

        if (txtNameCollectible != null)
        {
            txtNameCollectible.Value = CardName(detail?.itemName ?? "");
            if (rectBodyCollectible != null)
            {
                // Needs the name set just above, since the width follows the text: a preferred
                // width of 200 gives a body of 360.
                rectBodyCollectible.SizeDelta = new Vector2(txtNameCollectible.PreferredWidth + 10f + 150f, rectBodyCollectible.SizeDelta.Y);
            }
        }

        // Without a slot or its kind info the count text keeps its previous value, in the Special
        // challenge too.
        if (txtCountCollectible != null && uiItem?.info is { } kind)
        {
            bool special = LevelManager.instance?.modeGamePlay == ModeGameplay.SpecialChallenge;
            int count = special ? countCollectItem : kind.count;
            int max = special ? maxCollectItem : kind.max;
            txtCountCollectible.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + max.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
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
        // Recycling waits for the move, which lasts as long as the fade.
        popupCollectible.Transform.DOMoveY(popupCollectible.Transform.Position.Y + 0.5f, 0.3f).OnComplete(() => GameObject.Recycle());
    }

    [GeneratedRegex(@"\d")]
    private static partial Regex Digits();
}
