/*
 * Builds the tree of records for a save, from the game state at the top down to single finds,
 * without touching a file itself. Write starts it and names each member; Shared turns a referenced
 * object into a record through the mapping method it is given, and that method calls Shared again
 * for what it holds. What has been mapped is kept in the instance, so a record shows its object as
 * it was when first reached. A writer therefore serves one save: a second Write with the same
 * instance would return stale records for objects changed in between.
 */
using Seekscape.Engine.Nrbf;
using Seekscape.Game.Home;
using Seekscape.Game.Play;

namespace Seekscape.Game.Data;

/// <summary>
/// Maps a <see cref="GameData"/> to records in the shape the standard serializer gives. An object
/// reached twice maps to the same record, so the file writes it once and refers to it after.
/// </summary>
internal sealed class SaveGraphWriter
{
    // Member types and list names are made once: a save writes thousands of members of a few types.
    private static readonly NrbfMemberType IntListType = NrbfMemberType.SystemClass(SaveFormat.IntListName);
    /// <summary>
    /// Describes the backing array member of an int list, whereas IntListType describes a member
    /// that holds the list itself.
    /// </summary>
    private static readonly NrbfMemberType IntArrayType = NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32);
    /// <summary>
    /// Static fields are set in the order they stand here, so both list names must stay above
    /// LevelListType, which would otherwise be built from null.
    /// </summary>
    private static readonly string LevelListName = SaveFormat.ListOf(nameof(LevelDataSave));
    private static readonly string StageListName = SaveFormat.ListOf(nameof(StageData));
    private static readonly NrbfMemberType LevelListType = NrbfMemberType.SystemClass(LevelListName);
    /// <summary>
    /// ClassList needs a pair of types for each list: this one for the elements, and the one with
    /// "[]" for the "_items" member that holds them.
    /// </summary>
    private static readonly NrbfMemberType LevelType = SaveFormat.Class(nameof(LevelDataSave));
    private static readonly NrbfMemberType LevelArrayType = SaveFormat.Class(nameof(LevelDataSave) + "[]");
    private static readonly NrbfMemberType StageType = SaveFormat.Class(nameof(StageData));
    private static readonly NrbfMemberType StageArrayType = SaveFormat.Class(nameof(StageData) + "[]");

    /// <summary>
    /// Keys are compared by reference, so two equal strings or two lists with the same content stay
    /// separate records unless they are the same object.
    /// </summary>
    private readonly Dictionary<object, NrbfValue> _written = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Made by the first list without capacity and reused by the later ones; it stays null if none
    /// turns up.
    /// </summary>
    private NrbfPrimitiveArray? _emptyInts;

    /// <summary>
    /// Arguments are evaluated along the chain, so the user is mapped first and the collection
    /// last. Names come from nameof, which ties the file to the field names: renaming a field here
    /// changes what is saved, and a save made before holds the value under the old name.
    /// </summary>
    public NrbfClassValue Write(GameData data) => NrbfClassValue.ForClass(nameof(GameData), SaveFormat.GameLibrary)
        .Add(nameof(GameData.user), SaveFormat.Class(nameof(UserData)), Shared(data.user, static u => u.ToNrbf()))
        .Add(nameof(GameData.stages), NrbfMemberType.SystemClass(StageListName), Shared(data.stages, StageList))
        .AddPrimitive(nameof(GameData.typeMap), NrbfPrimitive.Of(data.typeMap))
        .AddPrimitive(nameof(GameData.isSetupRemoteConfig), NrbfPrimitive.Of(data.isSetupRemoteConfig))
        .Add(nameof(GameData.levelDataClassicSave), LevelListType, Shared(data.levelDataClassicSave, LevelList))
        .Add(nameof(GameData.levelDataPairSave), LevelListType, Shared(data.levelDataPairSave, LevelList))
        .Add(nameof(GameData.levelDataTimmingSave), LevelListType, Shared(data.levelDataTimmingSave, LevelList))
        .Add(nameof(GameData.levelDataSpecialChallengeSave), LevelListType, Shared(data.levelDataSpecialChallengeSave, LevelList))
        .Add(nameof(GameData.levelDataHardChallengeSave), LevelListType, Shared(data.levelDataHardChallengeSave, LevelList))
        .Add(nameof(GameData.questDatas), SaveFormat.Class(nameof(QuestData) + "[]"), Shared(data.questDatas, QuestArray))
        .Add(nameof(GameData.achievementDatas), SaveFormat.Class(nameof(AchievementData) + "[]"), Shared(data.achievementDatas, AchievementArray))
        .Add(nameof(GameData.dataCollection), NrbfMemberType.SystemClass(SaveFormat.CollectionName), Shared(data.dataCollection, Collection));

    /// <summary>
    /// Gives the one record of an object, mapping it on the first call and returning the same
    /// instance after. Sharing in the file rests on that instance, so reference members should pass
    /// through here and not call their mapping method directly.
    /// </summary>
    private NrbfValue? Shared<T>(T? item, Func<T, NrbfValue> map)
        where T : class
    {
        // A null member is still added by the caller, with no value, and null could not be a
        // dictionary key anyway.
        if (item is null)
        {
            return null;
        }

        if (!_written.TryGetValue(item, out NrbfValue? value))
        {
            // The mapping runs before the entry is stored, and may store entries for nested
            // objects meanwhile. An object that led back to itself would recurse without end; none
            // of the mappings here goes back to an owner.
            value = map(item);
            _written[item] = value;
        }

        return value;
    }

    /// <summary>
    /// The list and its levels are shared separately: one level held by two lists gets one record,
    /// while each list keeps its own array.
    /// </summary>
    private NrbfClassValue LevelList(List<LevelDataSave> list)
        => ClassList(LevelListName, LevelType, LevelArrayType, list, level => Shared(level, Level));

    /// <summary>
    /// Works as LevelList does; with an empty list the Stage mapping is not called.
    /// </summary>
    private NrbfClassValue StageList(List<StageData> list)
        => ClassList(StageListName, StageType, StageArrayType, list, stage => Shared(stage, Stage));

    // A list records its backing array (its length is the capacity), its count and its version;
    // our lists do not show their modification counter, so the count stands in for it.
    private static NrbfClassValue ClassList<T>(string listName, NrbfMemberType elementType, NrbfMemberType arrayType, List<T> list, Func<T, NrbfValue?> map)
    {
        // Sized by capacity, with the slots past Count left null. Five levels added one by one to
        // a new list grow it to capacity 8, so the array has 8 slots, 5 to 7 are null, and "_size"
        // is 5.
        var items = new NrbfValue?[list.Capacity];
        for (int i = 0; i < list.Count; i++)
        {
            items[i] = map(list[i]);
        }

        return NrbfClassValue.ForSystemClass(listName)
            .Add("_items", arrayType, new NrbfObjectArray(elementType, items))
            .AddPrimitive("_size", NrbfPrimitive.Of(list.Count))
            .AddPrimitive("_version", NrbfPrimitive.Of(list.Count));
    }

    // Lists that never held an item share the runtime's one empty array, and the standard
    // serializer writes that array once: every won level's emptied finds then cost a reference.
    private NrbfClassValue IntList(List<int> list)
    {
        NrbfPrimitiveArray items;
        // Tests the capacity, not the count: a list that was filled and then cleared keeps its
        // backing array, and so gets an array record of its own, full of zeros, with "_size" 0.
        if (list.Capacity == 0)
        {
            items = _emptyInts ??= NrbfPrimitiveArray.Create(Array.Empty<int>());
        }
        else
        {
            // CopyTo fills only the first Count places and the rest stay zero: finds 4, 7 and 9 in
            // a list of capacity 4 give 4, 7, 9, 0 with "_size" 3. The copy also keeps later
            // changes to the list out of the record.
            int[] copy = new int[list.Capacity];
            list.CopyTo(copy);
            items = NrbfPrimitiveArray.Create(copy);
        }

        return NrbfClassValue.ForSystemClass(SaveFormat.IntListName)
            .Add("_items", IntArrayType, items)
            .AddPrimitive("_size", NrbfPrimitive.Of(list.Count))
            .AddPrimitive("_version", NrbfPrimitive.Of(list.Count));
    }

    /// <summary>
    /// The key goes through Shared like any object, so levels holding the same string instance
    /// refer to one text record.
    /// </summary>
    private NrbfClassValue Level(LevelDataSave level) => NrbfClassValue.ForClass(nameof(LevelDataSave), SaveFormat.GameLibrary)
        .Add(nameof(LevelDataSave.levelKey), NrbfMemberType.String, Shared(level.levelKey, static key => new NrbfString(key)))
        .AddPrimitive(nameof(LevelDataSave.isUnlocked), NrbfPrimitive.Of(level.isUnlocked))
        .AddPrimitive(nameof(LevelDataSave.isSelected), NrbfPrimitive.Of(level.isSelected))
        .AddPrimitive(nameof(LevelDataSave.isCompleted), NrbfPrimitive.Of(level.isCompleted))
        .AddPrimitive(nameof(LevelDataSave.timeCountDown), NrbfPrimitive.Of(level.timeCountDown))
        .Add(nameof(LevelDataSave.listCollectedItem), IntListType, Shared(level.listCollectedItem, IntList));

    // A stage records its own fields first, then those of its base class.
    private NrbfClassValue Stage(StageData stage) => NrbfClassValue.ForClass(nameof(StageData), SaveFormat.GameLibrary)
        .AddPrimitive(nameof(StageData.level), NrbfPrimitive.Of(stage.level))
        .Add(nameof(StageData.listCollectedItemClassic), IntListType, Shared(stage.listCollectedItemClassic, IntList))
        .Add(nameof(StageData.listCollectedItemPair), IntListType, Shared(stage.listCollectedItemPair, IntList))
        .Add(nameof(StageData.listCollectedItemTimming), IntListType, Shared(stage.listCollectedItemTimming, IntList))
        .AddPrimitive(nameof(StageData.classicCompleted), NrbfPrimitive.Of(stage.classicCompleted))
        .AddPrimitive(nameof(StageData.pairCompleted), NrbfPrimitive.Of(stage.pairCompleted))
        .AddPrimitive(nameof(StageData.timmingCompleted), NrbfPrimitive.Of(stage.timmingCompleted))
        .AddPrimitive(nameof(StageData.totalItemClassicInMap), NrbfPrimitive.Of(stage.totalItemClassicInMap))
        .AddPrimitive(nameof(StageData.totalItemPairInMap), NrbfPrimitive.Of(stage.totalItemPairInMap))
        .AddPrimitive(nameof(StageData.totalItemTimmingInMap), NrbfPrimitive.Of(stage.totalItemTimmingInMap))
        .Add(nameof(SaveData.name), NrbfMemberType.String, Shared(stage.name, static text => new NrbfString(text)))
        .Add(nameof(SaveData.id), NrbfMemberType.String, Shared(stage.id, static text => new NrbfString(text)))
        .AddPrimitive(nameof(SaveData.index), NrbfPrimitive.Of(stage.index))
        .Add(nameof(SaveData.description), NrbfMemberType.String, Shared(stage.description, static text => new NrbfString(text)))
        .AddPrimitive(nameof(SaveData.timeCountDown), NrbfPrimitive.Of(stage.timeCountDown))
        .AddPrimitive(nameof(SaveData.isClassicUnlocked), NrbfPrimitive.Of(stage.isClassicUnlocked))
        .AddPrimitive(nameof(SaveData.isPairUnlocked), NrbfPrimitive.Of(stage.isPairUnlocked))
        .AddPrimitive(nameof(SaveData.isTimmingUnlocked), NrbfPrimitive.Of(stage.isTimmingUnlocked))
        .AddPrimitive(nameof(SaveData.isClassicSelected), NrbfPrimitive.Of(stage.isClassicSelected))
        .AddPrimitive(nameof(SaveData.isPairSelected), NrbfPrimitive.Of(stage.isPairSelected))
        .AddPrimitive(nameof(SaveData.isTimmingSelected), NrbfPrimitive.Of(stage.isTimmingSelected));

    /// <summary>
    /// Quests are recorded as value types and have no identity to keep, so each element gets a
    /// fresh record and only the array goes through Shared. The cast makes ConvertAll return an
    /// array of NrbfValue, not of the narrower class record.
    /// </summary>
    private static NrbfObjectArray QuestArray(QuestData[] quests)
        => new(SaveFormat.Class(nameof(QuestData)), Array.ConvertAll(quests, static quest => (NrbfValue?)Quest(quest)));

    /// <summary>
    /// Not static, unlike QuestArray, because each achievement needs this writer's Shared for its
    /// milestones.
    /// </summary>
    private NrbfObjectArray AchievementArray(AchievementData[] achievements)
        => new(SaveFormat.Class(nameof(AchievementData)), Array.ConvertAll(achievements, achievement => (NrbfValue?)Achievement(achievement)));

    /// <summary>
    /// The Type member is a nested record from Kind, not a plain number.
    /// </summary>
    private static NrbfClassValue Quest(QuestData quest) => NrbfClassValue.ForClass(nameof(QuestData), SaveFormat.GameLibrary, isValueType: true)
        .Add(nameof(QuestData.Type), SaveFormat.Class(nameof(QuestType)), Kind(quest.Type))
        .AddPrimitive(nameof(QuestData.currentAmount), NrbfPrimitive.Of(quest.currentAmount))
        .AddPrimitive(nameof(QuestData.maxAmount), NrbfPrimitive.Of(quest.maxAmount))
        .AddPrimitive(nameof(QuestData.rewardAmount), NrbfPrimitive.Of(quest.rewardAmount))
        .AddPrimitive(nameof(QuestData.isCollected), NrbfPrimitive.Of(quest.isCollected));

    // The milestone array is shared by every copy of an achievement, so it keeps its identity.
    private NrbfClassValue Achievement(AchievementData achievement) => NrbfClassValue.ForClass(nameof(AchievementData), SaveFormat.GameLibrary, isValueType: true)
        .Add(nameof(AchievementData.Type), SaveFormat.Class(nameof(QuestType)), Kind(achievement.Type))
        .AddPrimitive(nameof(AchievementData.currentAmount), NrbfPrimitive.Of(achievement.currentAmount))
        .Add(nameof(AchievementData.millestone), SaveFormat.Class(nameof(MilestonesRewar) + "[]"), Shared(achievement.millestone, Milestones));

    /// <summary>
    /// Called through Shared from Achievement, so it runs once for each distinct array however many
    /// achievements hold it.
    /// </summary>
    private static NrbfObjectArray Milestones(MilestonesRewar[] milestones)
        => new(SaveFormat.Class(nameof(MilestonesRewar)), Array.ConvertAll(milestones, static milestone => (NrbfValue?)NrbfClassValue
            .ForClass(nameof(MilestonesRewar), SaveFormat.GameLibrary, isValueType: true)
            .AddPrimitive(nameof(MilestonesRewar.maxAmount), NrbfPrimitive.Of(milestone.maxAmount))
            .AddPrimitive(nameof(MilestonesRewar.rewardAmount), NrbfPrimitive.Of(milestone.rewardAmount))
            .AddPrimitive(nameof(MilestonesRewar.isCollected), NrbfPrimitive.Of(milestone.isCollected))));

    /// <summary>
    /// An enum is recorded as a value type with one field, "value__", the name .NET gives an enum's
    /// underlying number. The number is what is saved, so renumbering QuestType would change the
    /// meaning of existing saves.
    /// </summary>
    private static NrbfClassValue Kind(QuestType type) => NrbfClassValue.ForClass(nameof(QuestType), SaveFormat.GameLibrary, isValueType: true)
        .AddPrimitive("value__", NrbfPrimitive.Of((int)type));

    // The map serializes itself: version, comparer and bucket count, and its pairs only once it has buckets.
    private NrbfClassValue Collection(Dictionary<int, List<int>> map)
    {
        // Asking for capacity 0 never grows the map; it only returns the present capacity, which
        // is 0 for a map that has held nothing.
        int hashSize = map.EnsureCapacity(0);
        NrbfClassValue record = NrbfClassValue.ForSystemClass(SaveFormat.CollectionName)
            .AddPrimitive("Version", NrbfPrimitive.Of(map.Count))
            .Add("Comparer", NrbfMemberType.SystemClass(SaveFormat.IntComparerName), NrbfClassValue.ForSystemClass(SaveFormat.IntComparerName))
            .AddPrimitive("HashSize", NrbfPrimitive.Of(hashSize));
        // The capacity decides, not the count: a map emptied after use still gets "KeyValuePairs",
        // with an empty array, while a map without buckets gets no such member at all.
        if (hashSize != 0)
        {
            // One slot for each pair, without the spare room lists record: a map with one pair and
            // capacity 3 gives "HashSize" 3 and an array of length 1.
            var pairs = new NrbfValue?[map.Count];
            int i = 0;
            foreach ((int key, List<int> value) in map)
            {
                pairs[i++] = NrbfClassValue.ForSystemClass(SaveFormat.CollectionPairName, isValueType: true)
                    .AddPrimitive("key", NrbfPrimitive.Of(key))
                    .Add("value", IntListType, Shared(value, IntList));
            }

            // The result of Add is dropped, so this relies on Add changing the record in place.
            record.Add("KeyValuePairs", NrbfMemberType.SystemClass(SaveFormat.CollectionPairName + "[]"),
                new NrbfObjectArray(NrbfMemberType.SystemClass(SaveFormat.CollectionPairName), pairs));
        }

        return record;
    }
}
