/*
 * Turns the record tree of a save file back into game objects. TryRead checks the root's class
 * name, then fetches each member by name and passes it through Shared, which runs the fitting map
 * method once per record and remembers the result. List members go on through ClassList or
 * IntList, whose elements and nested lists return to Shared in turn. A map method answers null for
 * a record of the wrong shape, and the caller then chooses the fallback. The memory in _read lasts
 * as long as the reader, so reading the same records again with one reader gives the same mutable
 * objects for them.
 */
using System.Diagnostics.CodeAnalysis;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Game;

/// <summary>
/// Builds a <see cref="GameData"/> from read records, matching classes by plain name. A member that
/// is missing, null or of another shape keeps the value of a new game; a record reached twice becomes one shared object again.
/// </summary>
internal sealed class SaveGraphReader
{
    /// <summary>
    /// Maps a record to the object built from it. Keys compare by reference, so two separate
    /// records with equal content stay two objects, and a later change to one does not show in the
    /// other.
    /// </summary>
    private readonly Dictionary<NrbfValue, object> _read = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Returns false just for a root of another class; damage further down leads to fallbacks
    /// instead. Quests and achievements have no fallback here: questDatas and achievementDatas stay
    /// null when the file has no object array for them, so the caller has to deal with that.
    /// </summary>
    public bool TryRead(NrbfClassValue root, [NotNullWhen(true)] out GameData? data, [NotNullWhen(false)] out string? error)
    {
        if (root.PlainName != nameof(GameData))
        {
            data = null;
            error = "the root is a " + root.PlainName + ", not a " + nameof(GameData);
            return false;
        }

        // A member the file lacks, or holds as none, keeps the new game's value.
        data = new GameData
        {
            user = Shared(SaveFormat.ClassNamed(Member(root, nameof(GameData.user)), nameof(UserData)), UserData.FromNrbf) ?? new UserData(),
            stages = LevelLikeList(root, nameof(GameData.stages), nameof(StageData), Stage) ?? new List<StageData>(),
            typeMap = root.GetPrimitive<int>(nameof(GameData.typeMap)) ?? 0,
            isSetupRemoteConfig = root.GetPrimitive<bool>(nameof(GameData.isSetupRemoteConfig)) ?? false,
            levelDataClassicSave = LevelList(root, nameof(GameData.levelDataClassicSave)) ?? new List<LevelDataSave>(),
            levelDataPairSave = LevelList(root, nameof(GameData.levelDataPairSave)) ?? new List<LevelDataSave>(),
            levelDataTimmingSave = LevelList(root, nameof(GameData.levelDataTimmingSave)) ?? new List<LevelDataSave>(),
            levelDataSpecialChallengeSave = LevelList(root, nameof(GameData.levelDataSpecialChallengeSave)) ?? new List<LevelDataSave>(),
            levelDataHardChallengeSave = LevelList(root, nameof(GameData.levelDataHardChallengeSave)) ?? new List<LevelDataSave>(),
            questDatas = Shared(Member(root, nameof(GameData.questDatas)) as NrbfObjectArray, QuestArray),
            achievementDatas = Shared(Member(root, nameof(GameData.achievementDatas)) as NrbfObjectArray, AchievementArray),
            dataCollection = Shared(Member(root, nameof(GameData.dataCollection)) as NrbfClassValue, Collection) ?? new Dictionary<int, List<int>>(),
        };
        error = null;
        return true;
    }

    /// <summary>
    /// Gives null both for a name the record lacks and for a member stored as null, which lets
    /// callers cover the two cases with one ?? fallback.
    /// </summary>
    private static NrbfValue? Member(NrbfClassValue record, string name) => record.TryGetValue(name, out NrbfValue? value) ? value : null;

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

    /// <summary>
    /// Two modes whose members refer to one list record get one List object, so progress added
    /// through one shows in the other.
    /// </summary>
    private List<LevelDataSave>? LevelList(NrbfClassValue owner, string name)
        => LevelLikeList(owner, name, nameof(LevelDataSave), Level);

    /// <summary>
    /// Shared sees the list record itself here; the elements are shared separately inside
    /// ClassList.
    /// </summary>
    private List<T>? LevelLikeList<T>(NrbfClassValue owner, string name, string elementName, Func<NrbfClassValue, T> map)
        where T : class
        => Shared(Member(owner, name) as NrbfClassValue, list => ClassList(list, elementName, map));

    // The first _size elements of the backing array are the list; anything but a record of the
    // element class there is skipped.
    private List<T>? ClassList<T>(NrbfClassValue list, string elementName, Func<NrbfClassValue, T> map)
        where T : class
    {
        // A null result means "not a list of objects" and makes the caller use its fallback,
        // whereas a valid list of size 0 gives an empty list. A list of numbers is refused here
        // because its backing array is a primitive array.
        if (list.PlainName != SaveFormat.ListPlainName || list.Get<NrbfObjectArray>("_items") is not { } items)
        {
            return null;
        }

        // Keeps the loop inside the array whatever the file claims: with 4 slots, a _size of 7
        // becomes 4, -1 becomes 0, and a missing one counts as 0.
        int size = Math.Clamp(list.GetPrimitive<int>("_size") ?? 0, 0, items.Length);
        var result = new List<T>(size);
        for (int i = 0; i < size; i++)
        {
            // Skipped slots leave no gap: [A, null, B] with size 3 gives [A, B], so positions in
            // the result can differ from those in the file. A record found in two slots is added
            // twice as the same object.
            if (Shared(SaveFormat.ClassNamed(items.Elements[i], elementName), map) is { } element)
            {
                result.Add(element);
            }
        }

        return result;
    }

    /// <summary>
    /// The counterpart for lists of numbers, whose backing array must hold Int32 values.
    /// </summary>
    private List<int>? IntList(NrbfClassValue list)
    {
        if (list.PlainName != SaveFormat.ListPlainName || list.Get<NrbfPrimitiveArray>("_items")?.As<int>() is not { } items)
        {
            return null;
        }

        int size = Math.Clamp(list.GetPrimitive<int>("_size") ?? 0, 0, items.Length);
        // Copies just the used part, so spare capacity is not carried over: 8 slots with _size 3
        // become a list of 3 numbers, and later edits do not touch the record.
        return new List<int>(items.AsSpan(0, size).ToArray());
    }

    /// <summary>
    /// Passes null on for a missing or unfit list. Level keeps that null, which listCollectedItem
    /// allows, while Stage and Collection put an empty list in its place.
    /// </summary>
    private List<int>? IntListMember(NrbfClassValue owner, string name) => Shared(Member(owner, name) as NrbfClassValue, IntList);

    private LevelDataSave Level(NrbfClassValue record) => new()
    {
        levelKey = record.GetString(nameof(LevelDataSave.levelKey)),
        isUnlocked = record.GetPrimitive<bool>(nameof(LevelDataSave.isUnlocked)) ?? false,
        isSelected = record.GetPrimitive<bool>(nameof(LevelDataSave.isSelected)) ?? false,
        isCompleted = record.GetPrimitive<bool>(nameof(LevelDataSave.isCompleted)) ?? false,
        timeCountDown = record.GetPrimitive<float>(nameof(LevelDataSave.timeCountDown)) ?? 0f,
        listCollectedItem = IntListMember(record, nameof(LevelDataSave.listCollectedItem)),
    };

    /// <summary>
    /// Fields of the base class are looked up in the same record by their bare names, so the order
    /// in which the file holds them does not matter.
    /// </summary>
    private StageData Stage(NrbfClassValue record) => new()
    {
        level = record.GetPrimitive<int>(nameof(StageData.level)) ?? 0,
        listCollectedItemClassic = IntListMember(record, nameof(StageData.listCollectedItemClassic)) ?? new(),
        listCollectedItemPair = IntListMember(record, nameof(StageData.listCollectedItemPair)) ?? new(),
        listCollectedItemTimming = IntListMember(record, nameof(StageData.listCollectedItemTimming)) ?? new(),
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

    /// <summary>
    /// Quests are built directly, without Shared, because the file holds them as value types with
    /// no identity to preserve. Unfit elements are dropped, so the array can be shorter than the
    /// stored one.
    /// </summary>
    private static QuestData[] QuestArray(NrbfObjectArray array)
    {
        var quests = new List<QuestData>(array.Length);
        foreach (NrbfValue? element in array.Elements)
        {
            if (SaveFormat.ClassNamed(element, nameof(QuestData)) is { } record)
            {
                quests.Add(new QuestData
                {
                    Type = Kind(record),
                    currentAmount = record.GetPrimitive<int>(nameof(QuestData.currentAmount)) ?? 0,
                    maxAmount = record.GetPrimitive<int>(nameof(QuestData.maxAmount)) ?? 0,
                    rewardAmount = record.GetPrimitive<int>(nameof(QuestData.rewardAmount)) ?? 0,
                    isCollected = record.GetPrimitive<bool>(nameof(QuestData.isCollected)) ?? false,
                });
            }
        }

        return quests.ToArray();
    }

    /// <summary>
    /// Needs the instance, unlike QuestArray, because the milestone arrays go through Shared:
    /// achievements that refer to one stored array receive one array again. A missing array leaves
    /// millestone null.
    /// </summary>
    private AchievementData[] AchievementArray(NrbfObjectArray array)
    {
        var achievements = new List<AchievementData>(array.Length);
        foreach (NrbfValue? element in array.Elements)
        {
            if (SaveFormat.ClassNamed(element, nameof(AchievementData)) is { } record)
            {
                achievements.Add(new AchievementData
                {
                    Type = Kind(record),
                    currentAmount = record.GetPrimitive<int>(nameof(AchievementData.currentAmount)) ?? 0,
                    millestone = Shared(Member(record, nameof(AchievementData.millestone)) as NrbfObjectArray, Milestones),
                });
            }
        }

        return achievements.ToArray();
    }

    /// <summary>
    /// Runs once for a stored array, however many achievements refer to it.
    /// </summary>
    private static MilestonesRewar[] Milestones(NrbfObjectArray array)
    {
        var milestones = new List<MilestonesRewar>(array.Length);
        foreach (NrbfValue? element in array.Elements)
        {
            if (SaveFormat.ClassNamed(element, nameof(MilestonesRewar)) is { } record)
            {
                milestones.Add(new MilestonesRewar
                {
                    maxAmount = record.GetPrimitive<int>(nameof(MilestonesRewar.maxAmount)) ?? 0,
                    rewardAmount = record.GetPrimitive<int>(nameof(MilestonesRewar.rewardAmount)) ?? 0,
                    isCollected = record.GetPrimitive<bool>(nameof(MilestonesRewar.isCollected)) ?? false,
                });
            }
        }

        return milestones.ToArray();
    }

    // An enumeration is an object with one member value__; a bare number is taken as well.
    private static QuestType Kind(NrbfClassValue owner)
    {
        // Serves quests and achievements alike, which works because both call this member Type.
        NrbfValue? value = Member(owner, nameof(QuestData.Type));
        int? number = value switch
        {
            NrbfClassValue kind => kind.GetPrimitive<int>("value__"),
            NrbfPrimitive primitive when primitive.TryGet(out int bare) => bare,
            _ => null,
        };
        // A missing or unreadable kind becomes number 0. The cast does not check that QuestType
        // has a name for the number.
        return (QuestType)(number ?? 0);
    }

    /// <summary>
    /// Rebuilds the map from its pairs; the stored version, comparer and bucket count are not
    /// needed, as the new dictionary makes its own. Null is returned just for a record of another
    /// class.
    /// </summary>
    private Dictionary<int, List<int>>? Collection(NrbfClassValue map)
    {
        if (map.PlainName != SaveFormat.CollectionPlainName)
        {
            return null;
        }

        var collection = new Dictionary<int, List<int>>();
        // A map that never had buckets is written without this member, so its absence means an
        // empty map, not a damaged one.
        if (map.Get<NrbfObjectArray>("KeyValuePairs") is not { } pairs)
        {
            return collection;
        }

        foreach (NrbfValue? element in pairs.Elements)
        {
            // A pair without an Int32 key is left out, but a pair that has a key and no usable
            // list is kept with an empty list.
            if (element is NrbfClassValue pair && pair.GetPrimitive<int>("key") is { } key)
            {
                // A key written twice keeps its first value, as a map cannot hold both.
                collection.TryAdd(key, IntListMember(pair, "value") ?? new List<int>());
            }
        }

        return collection;
    }
}
