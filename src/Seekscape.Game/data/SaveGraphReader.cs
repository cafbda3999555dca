using System.Diagnostics.CodeAnalysis;
using Seekscape.Engine.Nrbf;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Data;

/// <summary>
/// Builds a <see cref="GameData"/> from read records, matching classes by plain name; a record
/// reached twice becomes one shared object again. A member the load takes over that is missing or
/// of another shape keeps the new game's value and is listed as damaged, so the caller can try the
/// backup before it settles for what could be read. Members that are none keep the new game's value
/// silently: the game itself writes none there. Members the load does not take over (the stages,
/// typeMap, the quests' definitions) cost nothing when lost and are read without checks.
/// </summary>
/// <remarks>
/// The file carries no format version: every game so far writes the same members. A later game
/// that adds a member must read it with a default and without noting it as damaged when it is
/// missing (an older file lacks it by design), and it must keep reading a member it stops writing
/// for as long as older files have it; only members every version writes count as damage.
/// </remarks>
internal sealed class SaveGraphReader
{
    private readonly Dictionary<NrbfValue, object> _read = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _damage = new();

    public bool TryRead(NrbfClassValue root, [NotNullWhen(true)] out GameData? data, [NotNullWhen(false)] out string? error, out IReadOnlyList<string> damaged)
    {
        damaged = _damage;
        if (root.PlainName != nameof(GameData))
        {
            data = null;
            error = "the root is a " + root.PlainName + ", not a " + nameof(GameData);
            return false;
        }

        var saved = new SavedRecord(root, nameof(GameData), _damage);
        data = new GameData
        {
            user = User(saved) ?? new UserData(),
            stages = Shared(root.Get<NrbfClassValue>(nameof(GameData.stages)), StageList) ?? new List<StageData>(),
            typeMap = root.GetPrimitive<int>(nameof(GameData.typeMap)) ?? 0,
            isSetupRemoteConfig = root.GetPrimitive<bool>(nameof(GameData.isSetupRemoteConfig)) ?? false,
            levelDataClassicSave = LevelList(saved, nameof(GameData.levelDataClassicSave)) ?? new List<LevelDataSave>(),
            levelDataPairSave = LevelList(saved, nameof(GameData.levelDataPairSave)) ?? new List<LevelDataSave>(),
            levelDataTimmingSave = LevelList(saved, nameof(GameData.levelDataTimmingSave)) ?? new List<LevelDataSave>(),
            levelDataSpecialChallengeSave = LevelList(saved, nameof(GameData.levelDataSpecialChallengeSave)) ?? new List<LevelDataSave>(),
            levelDataHardChallengeSave = LevelList(saved, nameof(GameData.levelDataHardChallengeSave)) ?? new List<LevelDataSave>(),
            questDatas = ObjectArray(saved, nameof(GameData.questDatas), nameof(QuestData), Quest),
            achievementDatas = ObjectArray(saved, nameof(GameData.achievementDatas), nameof(AchievementData), Achievement),
            dataCollection = Collection(saved) ?? new Dictionary<int, List<int>>(),
        };
        error = null;
        return true;
    }

    private UserData? User(SavedRecord root)
    {
        NrbfValue? value = root.Value(nameof(GameData.user));
        if (value is null)
        {
            return null;
        }

        if (SaveFormat.ClassNamed(value, nameof(UserData)) is not { } record)
        {
            root.Damaged(root.PathOf(nameof(GameData.user)), value, "a " + nameof(UserData));
            return null;
        }

        return Shared(record, r => UserData.FromNrbf(new SavedRecord(r, root.PathOf(nameof(GameData.user)), _damage)));
    }

    /// <summary>
    /// Returns the object already built for this record, or builds it with map. It is stored after
    /// map returns, so map must not come back to the same record; the maps here descend a fixed
    /// chain such as list, level, list of finds.
    /// </summary>
    private T? Shared<TRecord, T>(TRecord? record, Func<TRecord, T?> map)
        where TRecord : NrbfValue
        where T : class
    {
        if (record is null)
        {
            return null;
        }

        if (_read.TryGetValue(record, out object? known))
        {
            // A record built earlier as another type gives null, not an exception. If stages
            // pointed at the record already read as a list of LevelDataSave, the cast would fail
            // and the caller would start with an empty stage list.
            return known as T;
        }

        T? value = map(record);
        // A null result is not remembered, so a refused record is tried again when another member
        // reaches it, perhaps with a map that accepts it.
        if (value is not null)
        {
            _read[record] = value;
        }

        return value;
    }

    private List<LevelDataSave>? LevelList(SavedRecord owner, string name)
    {
        string at = owner.PathOf(name);
        NrbfValue? value = owner.Value(name);
        return value is null ? null : Shared(value, list => ClassList(list, at, nameof(LevelDataSave), Level));
    }

    // The first _size elements of the backing array are the list; each must be a record of the
    // element class.
    private List<T>? ClassList<T>(NrbfValue value, string at, string elementName, Func<SavedRecord, T> map)
        where T : class
    {
        if (ListItems<NrbfObjectArray>(value, at, elementName + "[]") is not ({ } items, int size))
        {
            return null;
        }

        var result = new List<T>();
        for (int i = 0; i < size; i++)
        {
            string elementAt = at + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            if (SaveFormat.ClassNamed(items.Elements[i], elementName) is not { } record)
            {
                _damage.Add(elementAt + " is " + SavedRecord.Describe(items.Elements[i]) + ", not a " + elementName);
                continue;
            }

            if (Shared(record, r => map(new SavedRecord(r, elementAt, _damage))) is { } element)
            {
                result.Add(element);
            }
        }

        return result;
    }

    // A list record's backing array and its count, checked against each other.
    private (TItems Items, int Size)? ListItems<TItems>(NrbfValue value, string at, string itemsName)
        where TItems : NrbfArray
    {
        if (value is not NrbfClassValue { PlainName: SaveFormat.ListPlainName } list)
        {
            _damage.Add(at + " is " + SavedRecord.Describe(value) + ", not a list");
            return null;
        }

        var saved = new SavedRecord(list, at, _damage);
        NrbfValue? items = saved.Value("_items");
        int size = saved.Int("_size");
        if (items is not TItems array)
        {
            if (list.TryGetValue("_items", out _))
            {
                saved.Damaged(saved.PathOf("_items"), items, "an array of " + itemsName);
            }

            return null;
        }

        if (size < 0 || size > array.Length)
        {
            _damage.Add(saved.PathOf("_size") + " " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " does not fit its "
                + array.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " items");
            size = Math.Clamp(size, 0, array.Length);
        }

        return (array, size);
    }

    private List<int>? IntList(SavedRecord owner, string name)
    {
        string at = owner.PathOf(name);
        NrbfValue? value = owner.Value(name);
        return value is null ? null : Shared(value, list => IntListOf(list, at));
    }

    private List<int>? IntListOf(NrbfValue value, string at)
    {
        if (ListItems<NrbfPrimitiveArray>(value, at, "Int32") is not ({ } items, int size))
        {
            return null;
        }

        if (items.As<int>() is not { } numbers)
        {
            _damage.Add(at + "._items is an array of " + items.ElementType + ", not of Int32");
            return null;
        }

        return new List<int>(numbers.AsSpan(0, size).ToArray());
    }

    private LevelDataSave Level(SavedRecord record) => new()
    {
        levelKey = record.Text(nameof(LevelDataSave.levelKey)),
        isUnlocked = record.Bool(nameof(LevelDataSave.isUnlocked)),
        isSelected = record.Bool(nameof(LevelDataSave.isSelected)),
        isCompleted = record.Bool(nameof(LevelDataSave.isCompleted)),
        timeCountDown = record.Float(nameof(LevelDataSave.timeCountDown)),
        listCollectedItem = IntList(record, nameof(LevelDataSave.listCollectedItem)),
    };

    // The stages list is always empty and never taken over; what it holds is read leniently.
    private List<StageData>? StageList(NrbfClassValue list)
    {
        if (list.PlainName != SaveFormat.ListPlainName || list.Get<NrbfObjectArray>("_items") is not { } items)
        {
            return null;
        }

        int size = Math.Clamp(list.GetPrimitive<int>("_size") ?? 0, 0, items.Length);
        var stages = new List<StageData>();
        for (int i = 0; i < size; i++)
        {
            if (SaveFormat.ClassNamed(items.Elements[i], nameof(StageData)) is { } record)
            {
                stages.Add(Shared(record, Stage)!);
            }
        }

        return stages;
    }

    private List<int>? LenientIntList(NrbfClassValue owner, string name)
    {
        if (owner.Get<NrbfClassValue>(name) is not { PlainName: SaveFormat.ListPlainName } list
            || list.Get<NrbfPrimitiveArray>("_items")?.As<int>() is not { } items)
        {
            return null;
        }

        int size = Math.Clamp(list.GetPrimitive<int>("_size") ?? 0, 0, items.Length);
        return new List<int>(items.AsSpan(0, size).ToArray());
    }

    private StageData Stage(NrbfClassValue record) => new()
    {
        level = record.GetPrimitive<int>(nameof(StageData.level)) ?? 0,
        listCollectedItemClassic = LenientIntList(record, nameof(StageData.listCollectedItemClassic)) ?? new(),
        listCollectedItemPair = LenientIntList(record, nameof(StageData.listCollectedItemPair)) ?? new(),
        listCollectedItemTimming = LenientIntList(record, nameof(StageData.listCollectedItemTimming)) ?? new(),
        classicCompleted = record.GetPrimitive<bool>(nameof(StageData.classicCompleted)) ?? false,
        pairCompleted = record.GetPrimitive<bool>(nameof(StageData.pairCompleted)) ?? false,
        timmingCompleted = record.GetPrimitive<bool>(nameof(StageData.timmingCompleted)) ?? false,
        totalItemClassicInMap = record.GetPrimitive<int>(nameof(StageData.totalItemClassicInMap)) ?? 0,
        totalItemPairInMap = record.GetPrimitive<int>(nameof(StageData.totalItemPairInMap)) ?? 0,
        totalItemTimmingInMap = record.GetPrimitive<int>(nameof(StageData.totalItemTimmingInMap)) ?? 0,
        name = record.GetString(nameof(SaveData.name)),
        id = record.GetString(nameof(SaveData.id)),
        index = record.GetPrimitive<int>(nameof(SaveData.index)) ?? 0,
        description = record.GetString(nameof(SaveData.description)),
        timeCountDown = record.GetPrimitive<float>(nameof(SaveData.timeCountDown)) ?? 0f,
        isClassicUnlocked = record.GetPrimitive<bool>(nameof(SaveData.isClassicUnlocked)) ?? false,
        isPairUnlocked = record.GetPrimitive<bool>(nameof(SaveData.isPairUnlocked)) ?? false,
        isTimmingUnlocked = record.GetPrimitive<bool>(nameof(SaveData.isTimmingUnlocked)) ?? false,
        isClassicSelected = record.GetPrimitive<bool>(nameof(SaveData.isClassicSelected)) ?? false,
        isPairSelected = record.GetPrimitive<bool>(nameof(SaveData.isPairSelected)) ?? false,
        isTimmingSelected = record.GetPrimitive<bool>(nameof(SaveData.isTimmingSelected)) ?? false,
    };

    // An array of quest-like records (written in place, so never shared, never none inside).
    private T[]? ObjectArray<T>(SavedRecord owner, string name, string elementName, Func<SavedRecord, T> map)
    {
        string at = owner.PathOf(name);
        NrbfValue? value = owner.Value(name);
        if (value is null)
        {
            return null;
        }

        if (value is not NrbfObjectArray array)
        {
            owner.Damaged(at, value, "an array of " + elementName);
            return null;
        }

        if (_read.TryGetValue(array, out object? known))
        {
            return known as T[];
        }

        var elements = new List<T>();
        for (int i = 0; i < array.Length; i++)
        {
            string elementAt = at + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            if (SaveFormat.ClassNamed(array.Elements[i], elementName) is { } record)
            {
                elements.Add(map(new SavedRecord(record, elementAt, _damage)));
            }
            else
            {
                _damage.Add(elementAt + " is " + SavedRecord.Describe(array.Elements[i]) + ", not a " + elementName);
            }
        }

        T[] result = elements.ToArray();
        _read[array] = result;
        return result;
    }

    // Only the progress is taken over on load; the quest's kind and amounts come from the authored quests.
    private static QuestData Quest(SavedRecord record) => new()
    {
        Type = Kind(record.Record),
        currentAmount = record.Int(nameof(QuestData.currentAmount)),
        maxAmount = record.Record.GetPrimitive<int>(nameof(QuestData.maxAmount)) ?? 0,
        rewardAmount = record.Record.GetPrimitive<int>(nameof(QuestData.rewardAmount)) ?? 0,
        isCollected = record.Bool(nameof(QuestData.isCollected)),
    };

    private AchievementData Achievement(SavedRecord record) => new()
    {
        Type = Kind(record.Record),
        currentAmount = record.Int(nameof(AchievementData.currentAmount)),
        millestone = ObjectArray(record, nameof(AchievementData.millestone), nameof(MilestonesRewar), Milestone),
    };

    private static MilestonesRewar Milestone(SavedRecord record) => new()
    {
        maxAmount = record.Record.GetPrimitive<int>(nameof(MilestonesRewar.maxAmount)) ?? 0,
        rewardAmount = record.Record.GetPrimitive<int>(nameof(MilestonesRewar.rewardAmount)) ?? 0,
        isCollected = record.Bool(nameof(MilestonesRewar.isCollected)),
    };

    // An enumeration is an object with one member value__; a bare number is taken as well.
    private static QuestType Kind(NrbfClassValue owner)
    {
        NrbfValue? value = owner.TryGetValue(nameof(QuestData.Type), out NrbfValue? found) ? found : null;
        int? number = value switch
        {
            NrbfClassValue kind => kind.GetPrimitive<int>("value__"),
            NrbfPrimitive primitive when primitive.TryGet(out int bare) => bare,
            _ => null,
        };
        return (QuestType)(number ?? 0);
    }

    private Dictionary<int, List<int>>? Collection(SavedRecord root)
    {
        string at = root.PathOf(nameof(GameData.dataCollection));
        NrbfValue? value = root.Value(nameof(GameData.dataCollection));
        if (value is null)
        {
            return null;
        }

        if (value is not NrbfClassValue { PlainName: SaveFormat.CollectionPlainName } map)
        {
            root.Damaged(at, value, "a map");
            return null;
        }

        var saved = new SavedRecord(map, at, _damage);
        var collection = new Dictionary<int, List<int>>();
        if (saved.Int("HashSize") == 0)
        {
            return collection;
        }

        NrbfValue? pairsValue = saved.Value("KeyValuePairs");
        if (pairsValue is not NrbfObjectArray pairs)
        {
            if (map.TryGetValue("KeyValuePairs", out _))
            {
                saved.Damaged(saved.PathOf("KeyValuePairs"), pairsValue, "an array of pairs");
            }

            return collection;
        }

        for (int i = 0; i < pairs.Length; i++)
        {
            string pairAt = saved.PathOf("KeyValuePairs") + "[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";
            if (pairs.Elements[i] is not NrbfClassValue pair)
            {
                _damage.Add(pairAt + " is " + SavedRecord.Describe(pairs.Elements[i]) + ", not a pair");
                continue;
            }

            var savedPair = new SavedRecord(pair, pairAt, _damage);
            List<int> found = IntList(savedPair, "value") ?? new List<int>();
            if (pair.GetPrimitive<int>("key") is not { } key)
            {
                // Notes the damage; an entry without its level number cannot be placed.
                savedPair.Int("key");
                continue;
            }

            // A key written twice keeps its first value, as a map cannot hold both.
            collection.TryAdd(key, found);
        }

        return collection;
    }
}
