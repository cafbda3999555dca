using System.Globalization;
using Seekscape.Engine;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.UI;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Home;

/// <summary>
/// The collection book: the item kinds found per level, found ones first, and the gold paid at
/// tiered milestones of the number of kinds found. Rebuilt at every opening.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class CollectionPopup : UICore
{
    /// <summary>The popup shell and the rest of the game around the home screen; set by the template builder.</summary>
    public IHomeHost? Host;

    public const int TopMilestone = 3;

    public Slider? rewardSlider;

    public RewardCollection[] rewardCollections = [];

    public Text[] textSlider = [];

    public RectTransform? content;

    public CollectCellUi? collectCell;

    public Button? closeButton;

    public ItemShowData[] itemShowData = [];

    /// <summary>Where the kinds' pictures come from.</summary>
    public SpriteCatalog? Sprites;

    /// <summary>The table in use: the host's, else the quest model's, else the one authored here.</summary>
    public CollectionRewardData? collectionRewardData;

    [NonSerialized]
    private List<CollectCellUi> collectCells = new();

    public IReadOnlyList<CollectCellUi> CollectCells => collectCells;

    protected override void Awake()
    {
        base.Awake();
        // Pooled so a rebuild in the same frame reuses cells instead of leaving destroyed ones in the grid.
        ObjectPool.CreatePool(collectCell?.GameObject, 0);
    }

    protected override void OnEnable() => Init();

    protected override void Start() => closeButton?.OnClick.AddListener(CloseClick);

    /// <summary>Draws the cells, the current tier's slots and labels, and the slider.</summary>
    public void Init()
    {
        Show();
        collectionRewardData = Host?.collectionRewardData ?? QuestManager.InstanceIn(Scene).collectionRewardData ?? collectionRewardData;
        collectionRewardData?.RestoreCollected(GameContext.Of(Scene).Prefs);
        Dictionary<int, List<int>> found = DataManager.Instance.gameData?.dataCollection ?? new Dictionary<int, List<int>>();
        BuildCells(found);
        int count = CountFound(found);
        if (collectionRewardData is not { dataRaward.Length: > 0 } table || DataManager.Instance.UserData is not { } user)
        {
            return;
        }

        (int tier, bool complete) = TierShown(table, user.idCollection);
        MilestonesRewar[] milestones = table.dataRaward[tier].milesReward;
        for (int k = 0; k < milestones.Length && k < rewardCollections.Length; k++)
        {
            MilestonesRewar shown = milestones[k];
            shown.isCollected |= complete;
            rewardCollections[k].Init(shown, k, count);
            if (k < textSlider.Length)
            {
                textSlider[k].Value = milestones[k].maxAmount.ToString(CultureInfo.InvariantCulture);
            }
        }

        if (rewardSlider != null)
        {
            rewardSlider.Value = SliderValue(table, tier, count);
        }
    }

    /// <summary>Pays milestone <paramref name="id"/> of the current tier once it is reached and unpaid.</summary>
    public void SetCollectData(int id)
    {
        if (collectionRewardData is not { } table || DataManager.Instance.UserData is not { } user
            || user.idCollection < 0 || user.idCollection >= table.dataRaward.Length)
        {
            return;
        }

        MilestonesRewar[] milestones = table.dataRaward[user.idCollection].milesReward;
        int count = CountFound(DataManager.Instance.gameData?.dataCollection ?? new Dictionary<int, List<int>>());
        if (id < 0 || id >= milestones.Length || milestones[id].isCollected || count < milestones[id].maxAmount)
        {
            Log.Warning("[CollectionPopup] milestone " + id.ToString(CultureInfo.InvariantCulture) + " cannot be paid now");
            return;
        }

        int reward = milestones[id].rewardAmount;
        user.gold += reward;
        table.MarkCollected(GameContext.Of(Scene).Prefs, user.idCollection, id);
        FirebaseManager.Instance?.TrackingGoldEarn(reward, "CollectionPopup");
        if (Array.TrueForAll(milestones, m => m.isCollected))
        {
            user.idCollection += 1;
            Init();
        }
        else if (id < rewardCollections.Length)
        {
            rewardCollections[id].SetCollected();
        }
    }

    /// <summary>Every found kind counts, once per level it was found in.</summary>
    public static int CountFound(Dictionary<int, List<int>> found)
    {
        int count = 0;
        foreach (List<int>? ids in found.Values)
        {
            count += ids?.Count ?? 0;
        }

        return count;
    }

    /// <summary>The slider from the previous tier's top to this tier's top.</summary>
    public static float SliderValue(CollectionRewardData table, int tier, int count)
    {
        int prev = tier == 0 ? 0 : Top(table.dataRaward[tier - 1]);
        int top = Top(table.dataRaward[tier]);
        if (top <= prev)
        {
            return count >= top ? 1f : 0f;
        }

        return (count - prev) / (float)(top - prev);
    }

    // Past the last tier the book keeps showing the last one, all paid.
    private static (int Tier, bool Complete) TierShown(CollectionRewardData table, int idCollection)
        => idCollection >= table.dataRaward.Length
            ? (table.dataRaward.Length - 1, true)
            : (Math.Max(idCollection, 0), false);

    private static int Top(CollectionRewar tier)
        => tier.milesReward.Length == 0 ? 0 : tier.milesReward[Math.Min(TopMilestone, tier.milesReward.Length - 1)].maxAmount;

    private void BuildCells(Dictionary<int, List<int>> found)
    {
        foreach (CollectCellUi cell in collectCells)
        {
            ObjectPool.Recycle(cell.GameObject);
        }

        collectCells.Clear();
        if (collectCell == null || content == null)
        {
            return;
        }

        foreach (ItemShowData row in itemShowData)
        {
            // Rows go by their level number, whatever their place in the list.
            List<int> ids = found.TryGetValue(row.key, out List<int>? list) && list != null ? list : [];
            foreach (LevelItemDetail kind in row.collectUI)
            {
                var cell = ObjectPool.Spawn(collectCell.GameObject, content).GetComponent<CollectCellUi>()!;
                cell.Transform.LocalScale = System.Numerics.Vector3.One;
                collectCells.Add(cell);
                if (ids.Contains(kind.id) && Sprites != null)
                {
                    cell.Init(Sprites.Get(kind.itemSpr));
                    cell.Transform.SetAsFirstSibling();
                }
                else
                {
                    cell.SetNotFound();
                }
            }
        }
    }

    private void CloseClick()
    {
        SoundManager.Play("Button");
        Host?.HideUIPopup(GameObject);
    }
}
