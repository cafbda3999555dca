using System.Globalization;
using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.Assets;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Rendering;
using Seekscape.Game.Content;
using Seekscape.Game.Data;
using Seekscape.Game.Foundation;
using Seekscape.Game.Play;

namespace Seekscape.Game.Design;

// The level's layout: rows per kind, the copies of the mode's list, adding, caps and Save and Load.
public sealed partial class UIGameDesign
{
    public const string NoMapNotice = "No placement asset for {0}";
    public const string NoListNotice = "No {0} placements in {1}";

    // Placements whose kind has no template: not laid out, but written back by Save as they were.
    private readonly List<ItemData> _unplaced = new();

    private static ModeGameplay Mode => LevelManager.instance?.modeGamePlay ?? ModeGameplay.Classic;

    private static LevelInform? Inform => DataManager.Instance.CurrentLevelSellect?.levelAsset?.levelClassicInform;

    private static string Key => Inform?.keyLoadData ?? "";

    private static int Target => Inform?.mapOpenTarget ?? 1;

    /// <summary>The placements of the current mode, platform and challenge area.</summary>
    public List<ItemData>? ListItem => map == null ? null : Mode switch
    {
        ModeGameplay.Pair => map.ListItemPair,
        ModeGameplay.Timming => map.ListItemTimming,
        ModeGameplay.SpecialChallenge => map.ListItemChallengeSpecial,
        ModeGameplay.HardChallenge => map.ListItemChallengeHard,
        _ => map.ListItemClassic,
    };

    /// <summary>Rebuilds the copies from the mode's list and sets every cap to its copies.</summary>
    public void LoadMap()
    {
        if (currentLevel == null || !Exists(currentLevel) || map == null || ListItem is not { } list || currentLevel.tfListItem is not { } container)
        {
            return;
        }

        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            GameObject.Destroy(container.GetChild(i).GameObject);
        }

        foreach (UIDesignItem row in collectedItems)
        {
            row.info.count = 0;
            row.info.max = 0;
        }

        _unplaced.Clear();
        foreach (ItemData placement in list)
        {
            ItemTemplate? template = map.ListItemOrigin.FirstOrDefault(t => t.id == placement.itemDetail.id);
            if (template == null)
            {
                Log.Error("[UIGameDesign] No template for kind " + placement.itemDetail.id.ToString(CultureInfo.InvariantCulture) + " (" + placement.itemDetail.itemName + "); kept as it is");
                _unplaced.Add(placement);
                continue;
            }

            CollectedItem copy = Copy(template, container);
            ItemTemplateBuilder.Apply(copy.GameObject, placement);
            copy.Transform.LocalEulerZ = placement.rotation;
            if (collectedItems.FirstOrDefault(r => r.info.levelItemDetail.id == template.id) is { } owner)
            {
                currentItem = owner;
                PushItem(true);
                Log.Info("Note: " + owner.info.max.ToString(CultureInfo.InvariantCulture) + " " + template.id.ToString(CultureInfo.InvariantCulture));
            }
        }

        ShowNotification(string.Format(CultureInfo.InvariantCulture, LoadNotice, currentLevel.GameObject.Name));
    }

    /// <summary>
    /// Counts a copy on the current row: a loaded one raises the cap with it; the add button
    /// places a new copy where the camera looks, while the cap allows.
    /// </summary>
    public void PushItem(bool increaseMax)
    {
        if (currentItem is not { } row)
        {
            return;
        }

        if (increaseMax)
        {
            row.info.count++;
            row.info.max++;
            foreach (UIDesignItemData cap in uIDesignItemData.Where(c => c.name == row.SpriteName && c.max < row.info.max))
            {
                cap.max = row.info.max;
            }

            Log.Info(row.info.count.ToString(CultureInfo.InvariantCulture) + " " + row.info.levelItemDetail.id.ToString(CultureInfo.InvariantCulture));
        }
        else if (row.info.max >= row.info.count + 1 && map != null && currentLevel?.tfListItem is { } container
            && map.ListItemOrigin.FirstOrDefault(t => t.id == row.info.levelItemDetail.id) is { } template && Camera.Main is { } cam)
        {
            row.info.count++;
            CollectedItem copy = Copy(template, cam.Transform);
            copy.Transform.SetParent(container, true);
            Vector3 at = copy.Transform.Position;
            copy.Transform.Position = new Vector3(at.X, at.Y, -1f);
        }

        row.Redraw();
        UpdateLevelInfo();
    }

    /// <summary>Writes the copies into the mode's list, then the map and the caps into their files.</summary>
    public void SaveMap()
    {
        if (currentLevel == null || !Exists(currentLevel) || map == null)
        {
            return;
        }

        List<ItemData> list = ListItem ?? new List<ItemData>();
        list.Clear();
        StoreList(list);
        if (currentLevel.tfListItem is { } container)
        {
            for (int i = 0; i < container.ChildCount; i++)
            {
                Transform child = container.GetChild(i);
                if (child.GameObject.GetComponent<CollectedItem>() is not { } item || child.GameObject.IsDestroyed)
                {
                    continue;
                }

                SpriteRenderer? renderer = child.GameObject.GetComponent<SpriteRenderer>();
                list.Add(new ItemData
                {
                    itemDetail = item.levelItemDetail,
                    layer = renderer?.SortingOrder ?? 0,
                    layerName = renderer?.SortingLayerName ?? ItemData.DefaultLayerName,
                    position = new Vector2(Tidy(child.LocalPosition.X), Tidy(child.LocalPosition.Y)),
                    scale = Tidy(child.LocalScale.X),
                    rotation = Tidy(child.LocalEulerZ),
                });
            }
        }

        list.AddRange(_unplaced);
        if (_pendingEntry != null)
        {
            dataItem.levelDesignItemDatas.Add(_pendingEntry);
            _pendingEntry = null;
        }

        string? failed = DesignSave.Write(GameContext.Of(Scene).Resources.AssetsRoot, Key, Mode, Target, list, dataItem);
        ShowNotification(failed ?? string.Format(CultureInfo.InvariantCulture, SaveNotice, currentLevel.GameObject.Name));
    }

    /// <summary>Moves the rows with a cap to the top of the list.</summary>
    public void ReLoadItem()
    {
        foreach (UIDesignItem row in collectedItems.Where(r => r.info.max > 0))
        {
            row.Transform.SetAsFirstSibling();
        }
    }

    /// <summary>The cap popup's confirmation: the typed cap goes to the row and its cap list.</summary>
    public void ConfirmChange()
    {
        if (currentItem is not { } row || inputNumberItem == null)
        {
            return;
        }

        if (!int.TryParse(inputNumberItem.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cap) || cap < 0)
        {
            Log.Error("[UIGameDesign] \"" + inputNumberItem.Text + "\" is not a cap; the cap stays " + row.info.max.ToString(CultureInfo.InvariantCulture));
            inputNumberItem.SetTextWithoutNotify(row.info.max.ToString(CultureInfo.InvariantCulture));
            return;
        }

        row.info.max = cap;
        row.Redraw();
        UpdateLevelInfo();
        foreach (UIDesignItemData entry in uIDesignItemData.Where(c => c.name == row.SpriteName))
        {
            entry.max = cap;
        }
    }

    /// <summary>Over the rows: kinds with a cap, copies placed over the caps' sum.</summary>
    public void UpdateLevelInfo()
    {
        int kinds = collectedItems.Count(r => r.info.max > 0);
        int placed = collectedItems.Sum(r => r.info.count);
        int total = collectedItems.Sum(r => r.info.max);
        if (totalItemtext != null)
        {
            totalItemtext.Value = kinds.ToString(CultureInfo.InvariantCulture);
        }

        if (txtProgress != null)
        {
            txtProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", placed, total);
        }

        if (imgProgress != null)
        {
            imgProgress.FillAmount = total == 0 ? 0f : placed / (float)total;
        }
    }

    private void InitLevelInfoHandler(object? param)
    {
        if (param is not Level level)
        {
            return;
        }

        currentLevel = level;
        level.SetupForGameDesign();

        // No play HUD readies the level here: the tool lifts the loading curtain itself.
        this.PostEvent(EventID.ShowSplash, true);
        ResourceRegistry resources = GameContext.Of(Scene).Resources;
        string path = mapPath + "/" + Key;
        map = Key.Length > 0 && resources.Exists(path) ? resources.Load<MapAsset>(path) : null;

        // A missing or refused file loads as the empty asset: nothing to edit, and nothing to save over.
        if (map == null || map.ListItemOrigin.Count == 0)
        {
            map = null;
            ShowNotification(string.Format(CultureInfo.InvariantCulture, NoMapNotice, Key));
            return;
        }

        CreateListItem();
        if (ListItem is not { Count: > 0 })
        {
            ShowNotification(string.Format(CultureInfo.InvariantCulture, NoListNotice, Mode, Key));
        }

        UpdateLevelInfo();
    }

    private void CreateListItem()
    {
        ChooseCaps();
        collectedItems = new List<UIDesignItem>();
        if (map == null || collectionTemplate == null || collectionContent == null || currentLevel == null)
        {
            return;
        }

        foreach (ItemTemplate template in map.ListItemOrigin)
        {
            UIDesignItem row = Instantiate(collectionTemplate.GameObject, collectionContent).GetComponent<UIDesignItem>()!;
            row.GameObject.SetActive(true);
            var item = new LevelItem { levelItemDetail = new LevelItemDetail { id = template.id, itemName = template.nameItem, itemSpr = template.sprite } };
            Log.Error(template.sprite);
            if (uIDesignItemData.FirstOrDefault(c => c.name == template.sprite) is { } cap)
            {
                item.max = cap.max;
            }
            else
            {
                uIDesignItemData.Add(new UIDesignItemData { name = template.sprite, max = row.info.max });
            }

            row.FillData(item, Sprites?.Get(template.sprite));
            collectedItems.Add(row);
            UIDesignItem wired = row;
            wired.btn?.OnClick.AddListener(() =>
            {
                currentItem = wired;
                popupGroup?.SetActive(true);
                inputNumberItem?.SetTextWithoutNotify(wired.info.max.ToString(CultureInfo.InvariantCulture));
                SoundManager.Play("Button");
            });
            wired.btnPush?.OnClick.AddListener(() =>
            {
                currentItem = wired;
                PushItem(false);
                SoundManager.Play("Button");
            });
        }

        LoadMap();
    }

    // The level's entry in the cap asset for the mode; a level without one gets a fresh list of its
    // own, which Save appends, so caps typed for one level never reach another's.
    private void ChooseCaps()
    {
        LevelDesignItemData? entry = dataItem.levelDesignItemDatas.LastOrDefault(e => e.id == Key);
        if (entry == null)
        {
            entry = new LevelDesignItemData { id = Key };
            _pendingEntry = entry;
        }
        else
        {
            _pendingEntry = null;
        }

        uIDesignItemData = entry.CapsFor(Mode, Target) ?? new List<UIDesignItemData>();
    }

    private LevelDesignItemData? _pendingEntry;

    // The mode's list replaced through the setter of the same property.
    private void StoreList(List<ItemData> list)
    {
        if (map == null)
        {
            return;
        }

        switch (Mode)
        {
            case ModeGameplay.Pair: map.ListItemPair = list; break;
            case ModeGameplay.Timming: map.ListItemTimming = list; break;
            case ModeGameplay.SpecialChallenge: map.ListItemChallengeSpecial = list; break;
            case ModeGameplay.HardChallenge: map.ListItemChallengeHard = list; break;
            default: map.ListItemClassic = list; break;
        }
    }

    // A ten-thousandth of a unit is far below a pixel; the files keep short numbers and small diffs.
    private static float Tidy(float value) => (float)Math.Round(value, 4);

    private CollectedItem Copy(ItemTemplate template, Transform parent)
    {
        GameObject go = ItemTemplateBuilder.Build(template, Sprites ?? throw new InvalidOperationException("The design HUD needs the sprite catalog."), parent);
        CollectedItem item = CollectedItem.Attach(go, template.id, template.nameItem);
        item.SetupItem(currentLevel!);
        item.isDesignMode = true;
        return item;
    }
}
