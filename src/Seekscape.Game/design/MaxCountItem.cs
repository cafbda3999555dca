
using Seekscape.Game.Content;

namespace Seekscape.Game.Design;

/// <summary>The authors' caps of copies per item kind, one entry per level.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class MaxCountItem
{
    public const string FilePath = "Data/MaxCountItem.json";

    public List<LevelDesignItemData> levelDesignItemDatas = new();
}

/// <summary>A level's caps per mode; the challenges per area and platform.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class LevelDesignItemData
{
    public string id = "";
    public List<UIDesignItemData> uIDesignItemDatasClassic = new();
    public List<UIDesignItemData> uIDesignItemDatasPair = new();
    public List<UIDesignItemData> uIDesignItemDatasTimming = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialAndroid1 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialAndroid2 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialAndroid3 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialAndroid4 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlAndroid1 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlAndroid2 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlAndroid3 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlAndroid4 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialIos1 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialIos2 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialIos3 = new();
    public List<UIDesignItemData> uIDesignItemDatasSpecialIos4 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlIos1 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlIos2 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlIos3 = new();
    public List<UIDesignItemData> uIDesignItemDatasHardlIos4 = new();

    /// <summary>
    /// The cap list of a mode; the challenges read the iOS lists of their area 1 to 4 on every
    /// platform. None for a challenge target outside 1 to 4.
    /// </summary>
    public List<UIDesignItemData>? CapsFor(ModeGameplay mode, int mapOpenTarget) => mode switch
    {
        ModeGameplay.Classic => uIDesignItemDatasClassic ??= new(),
        ModeGameplay.Pair => uIDesignItemDatasPair ??= new(),
        ModeGameplay.Timming => uIDesignItemDatasTimming ??= new(),
        ModeGameplay.SpecialChallenge => mapOpenTarget switch
        {
            1 => uIDesignItemDatasSpecialIos1 ??= new(),
            2 => uIDesignItemDatasSpecialIos2 ??= new(),
            3 => uIDesignItemDatasSpecialIos3 ??= new(),
            4 => uIDesignItemDatasSpecialIos4 ??= new(),
            _ => null,
        },
        ModeGameplay.HardChallenge => mapOpenTarget switch
        {
            1 => uIDesignItemDatasHardlIos1 ??= new(),
            2 => uIDesignItemDatasHardlIos2 ??= new(),
            3 => uIDesignItemDatasHardlIos3 ??= new(),
            4 => uIDesignItemDatasHardlIos4 ??= new(),
            _ => null,
        },
        _ => null,
    };
}

/// <summary>How many copies of one item kind (by its sprite's name) a level may hold in a mode.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed class UIDesignItemData
{
    public string name = "";
    public int max;
}
