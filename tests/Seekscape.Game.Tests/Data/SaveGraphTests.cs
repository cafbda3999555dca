/*
 * Checks how the save's data classes turn into NRBF, the .NET binary format, and back. RoundTrip
 * writes a graph and reads it with the game's own reader, while Decode hands the same bytes to the
 * platform's NrbfDecoder, so that the writer is also judged by code that shares nothing with it.
 * Other tests build records by hand: a root of the wrong class, members of the wrong shape, and a
 * byte stream laid out differently from the game's own. UserMembers is shared by two sides, as the
 * expected layout of the player and as the source from which FullUserRecord fills one, so a new
 * player member has to be added there.
 */
using System.Formats.Nrbf;
using Seekscape.Engine.Nrbf;
using Seekscape.Game.Tests.Foundation;

namespace Seekscape.Game.Tests.Data;

// The save's data classes on their own: a bare scene only gives them a data folder to round-trip through.
public class SaveGraphTests
{
    /// <summary>
    /// A local time that happens twice in zones whose clocks go back from 03:00 to 02:00 that
    /// night, which makes it a hard case for any conversion through UTC.
    /// </summary>
    private static readonly DateTime LocalDate = new(2024, 10, 27, 2, 30, 0, DateTimeKind.Local);

    [Fact]
    public void Every_player_field_maps_to_its_member_and_back()
    {
        NrbfClassValue record = FullUserRecord();
        var damaged = new List<string>();
        // Goes from record to player and back to record, so a member that is read but not written,
        // or the reverse, shows up as a difference.
        NrbfClassValue back = UserData.FromNrbf(new SavedRecord(record, "user", damaged)).ToNrbf();
        Assert.Equal(record.Members, back.Members);
        Assert.Empty(damaged);
    }

    [Fact]
    public void A_full_graph_round_trips_through_the_file_format()
    {
        using var game = new BareScene();
        // One list object, put below into both a level and the collection, to see whether the file
        // keeps it as one.
        var shared = new List<int> { 4, 8, 15 };
        var data = new GameData
        {
            user = UserData.FromNrbf(new SavedRecord(FullUserRecord(), "user", [])),
            typeMap = 0,
            levelDataClassicSave =
            {
                new LevelDataSave { levelKey = "c1", isUnlocked = true, isCompleted = true, listCollectedItem = shared },
                new LevelDataSave { levelKey = "c2", isUnlocked = true, isSelected = true, timeCountDown = 41.5f, listCollectedItem = null },
            },
            levelDataTimmingSave = { new LevelDataSave { levelKey = "t1", timeCountDown = 12.25f, listCollectedItem = [0, 2] } },
            questDatas = [new QuestData { Type = QuestType.FoundItems, currentAmount = 7, maxAmount = 50, rewardAmount = 100, isCollected = true }],
            achievementDatas =
            [
                new AchievementData
                {
                    Type = QuestType.UserGold, currentAmount = 900,
                    millestone = [new MilestonesRewar { maxAmount = 500, rewardAmount = 20, isCollected = true }, new MilestonesRewar { maxAmount = 1000, rewardAmount = 40 }],
                },
            ],
            dataCollection = { [1] = shared, [12] = [3] },
        };

        GameData back = RoundTrip(data);

        // Compares the players through their records, which covers all their saved members without
        // naming each.
        Assert.Equal(data.user.ToNrbf().Members, back.user.ToNrbf().Members);
        Assert.Equal(new[] { "c1", "c2" }, back.levelDataClassicSave.Select(l => l.levelKey));
        LevelDataSave second = back.levelDataClassicSave[1];
        Assert.True(second.isUnlocked && second.isSelected && !second.isCompleted);
        Assert.Equal(41.5f, second.timeCountDown);
        // A list that was null must stay null and not come back empty.
        Assert.Null(second.listCollectedItem);
        Assert.Equal([0, 2], back.levelDataTimmingSave[0].listCollectedItem!);
        Assert.Empty(back.levelDataPairSave);
        Assert.Equal(data.questDatas, back.questDatas);
        Assert.Equal(QuestType.UserGold, back.achievementDatas![0].Type);
        Assert.Equal(900, back.achievementDatas[0].currentAmount);
        Assert.Equal(data.achievementDatas[0].millestone, back.achievementDatas[0].millestone);
        // Sorted first, because a dictionary promises no order of its keys.
        Assert.Equal([1, 12], back.dataCollection.Keys.Order());
        Assert.Equal([4, 8, 15], back.dataCollection[1]);
        // One list reached twice is one list again.
        Assert.Same(back.levelDataClassicSave[0].listCollectedItem, back.dataCollection[1]);
    }

    [Fact]
    public void Local_dates_keep_their_time_and_kind_and_unset_dates_are_zero()
    {
        using var game = new BareScene();
        var data = new GameData();
        data.user.dateTimeSpin = LocalDate;
        data.user.dateTimeDaily = new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

        // Reads the raw members with the platform's decoder, before the game's own mapping could
        // hide a wrong kind or tick count.
        ClassRecord user = Decode(data).GetClassRecord("user")!;
        Assert.Equal(LocalDate.Ticks, user.GetDateTime("_dateTimeSpin").Ticks);
        Assert.Equal(DateTimeKind.Local, user.GetDateTime("_dateTimeSpin").Kind);
        Assert.Equal(DateTimeKind.Utc, user.GetDateTime("_dateTimeDaily").Kind);
        Assert.Equal(0, user.GetDateTime("_dateTimeVIP").Ticks);

        GameData back = RoundTrip(data);
        Assert.Equal(LocalDate, back.user.dateTimeSpin);
        // Checked apart from the value, because DateTime equality compares the ticks and ignores
        // the kind.
        Assert.Equal(DateTimeKind.Local, back.user.dateTimeSpin.Kind);
        Assert.Equal(default, back.user.dateTimeVIP);
    }

    /// <summary>
    /// The player's members in the order they are written, each as "name: type". The type is the
    /// .NET type name that Describe gives for a decoded value, and FullUserRecord picks a value by
    /// the same ending, so both the order and the spelling matter.
    /// </summary>
    private static readonly string[] UserMembers =
    [
        "_isRemovedAds: Boolean", "_isVIP: Boolean", "_buyStaterPack: Boolean", "_magnifierCount: Int32", "_compassCount: Int32",
        "_hourglassCount: Int32", "_gold: Int32", "_piggyCount: Int32", "_piggyTimes: Int32", "_interShowCount1: Int32",
        "_interShowCount2: Int32", "_interShowCount3: Int32", "_dateTimeDaily: DateTime", "_dateTimeQuest: DateTime",
        "_dayDaily: Int32", "_idCollection: Int32", "_rewardShow: Int32", "_dateTimeNotiSeekerFree: DateTime",
        "_dateTimeNotiPackFree: DateTime", "_dateTimeVIP: DateTime", "_dateTimeSpin: DateTime", "_dateTimeStarterpack: DateTime",
        "_dateTimeStartGame: DateTime", "_daysPlaying: Int32", "_totalSpentGold: Int32", "_totalEarnGold: Int32", "_interstitialCount: Int32",
    ];

    /// <summary>
    /// One row for each class to look up in the decoded SampleGraph: its full type name, then its
    /// members in file order, in the words of Describe. Fields of the framework's collections are
    /// listed as well, since the file holds their internal layout.
    /// </summary>
    public static TheoryData<string, string[]> ClassShapes => new()
    {
        {
            "GameData", [
                "user: class UserData", "stages: class " + ListOf("StageData"), "typeMap: Int32", "isSetupRemoteConfig: Boolean",
                "levelDataClassicSave: class " + ListOf("LevelDataSave"), "levelDataPairSave: class " + ListOf("LevelDataSave"),
                "levelDataTimmingSave: class " + ListOf("LevelDataSave"), "levelDataSpecialChallengeSave: class " + ListOf("LevelDataSave"),
                "levelDataHardChallengeSave: class " + ListOf("LevelDataSave"), "questDatas: array QuestData[]",
                "achievementDatas: array AchievementData[]", "dataCollection: class " + CollectionName,
            ]
        },
        { "UserData", UserMembers },
        {
            "LevelDataSave", [
                "levelKey: String", "isUnlocked: Boolean", "isSelected: Boolean", "isCompleted: Boolean", "timeCountDown: Single",
                "listCollectedItem: class " + IntListName,
            ]
        },
        { "QuestData", ["Type: class QuestType", "currentAmount: Int32", "maxAmount: Int32", "rewardAmount: Int32", "isCollected: Boolean"] },
        { "AchievementData", ["Type: class QuestType", "currentAmount: Int32", "millestone: array MilestonesRewar[]"] },
        { "MilestonesRewar", ["maxAmount: Int32", "rewardAmount: Int32", "isCollected: Boolean"] },
        { "QuestType", ["value__: Int32"] },
        { IntListName, ["_items: array System.Int32[]", "_size: Int32", "_version: Int32"] },
        { ListOf("LevelDataSave"), ["_items: array LevelDataSave[]", "_size: Int32", "_version: Int32"] },
        { CollectionName, ["Version: Int32", "Comparer: class " + ComparerName, "HashSize: Int32", "KeyValuePairs: array " + PairName + "[]"] },
        { PairName, ["key: Int32", "value: class " + IntListName] },
    };

    [Theory]
    [MemberData(nameof(ClassShapes))]
    public void The_standard_decoder_reads_each_class_with_its_members_in_order(string className, string[] members)
    {
        using var game = new BareScene();
        ClassRecord root = Decode(SampleGraph());
        // Takes the first record of the class that the walk meets and throws if there is none, so
        // SampleGraph must hold an instance for each row of the table.
        ClassRecord record = AllClasses(root).First(c => c.TypeName.FullName == className);
        // Compares names, types and order at once; a member moved by one place fails even if its
        // name and type are right.
        Assert.Equal(members, record.MemberNames.Select(name => name + ": " + Describe(record.GetRawValue(name))));
        string library = record.TypeName.AssemblyName!.FullName;
        // Collections count as the framework's, and the game's classes as the game's, even where a
        // collection holds game classes.
        Assert.Equal(className.StartsWith("System.", StringComparison.Ordinal) ? BaseLibrary : GameLibrary, library);
    }

    [Fact]
    public void Lists_record_their_capacity_and_an_empty_new_list_has_no_elements()
    {
        using var game = new BareScene();
        // Room for eight with three items, so that capacity and count differ in the file.
        var finds = new List<int>(8) { 1, 2, 3 };
        var data = new GameData { levelDataPairSave = { new LevelDataSave { levelKey = "p1", listCollectedItem = finds } } };

        ClassRecord root = Decode(data);
        ClassRecord pair = root.GetClassRecord("levelDataPairSave")!;
        // The list of levels keeps its items in an array member, so the level is reached through
        // _items and not directly.
        ClassRecord level = (ClassRecord)((SZArrayRecord<SerializationRecord>)pair.GetArrayRecord("_items")!).GetArray()[0]!;
        ClassRecord list = level.GetClassRecord("listCollectedItem")!;
        // The whole backing array is written: three finds and five unused zeros. Only _size below
        // tells how many of them count.
        Assert.Equal([1, 2, 3, 0, 0, 0, 0, 0], ((SZArrayRecord<int>)list.GetArrayRecord("_items")!).GetArray());
        Assert.Equal(3, list.GetInt32("_size"));
        // A new list has no backing space yet, so its array has length 0.
        Assert.Equal(0, root.GetClassRecord("stages")!.GetArrayRecord("_items")!.Lengths[0]);
    }

    [Fact]
    public void Lists_that_never_held_an_item_share_one_empty_array_and_load_as_lists_of_their_own()
    {
        using var game = new BareScene();
        // The first two lists are separate objects made without a capacity, which .NET backs with
        // one shared empty array. The third asks for room for four and so gets an array of its
        // own.
        var data = new GameData
        {
            levelDataClassicSave =
            {
                new LevelDataSave { levelKey = "c1", isCompleted = true, listCollectedItem = new List<int>() },
                new LevelDataSave { levelKey = "c2", isCompleted = true, listCollectedItem = new List<int>() },
                new LevelDataSave { levelKey = "c3", listCollectedItem = new List<int>(4) },
            },
        };

        ClassRecord root = Decode(data);
        var levels = ((SZArrayRecord<SerializationRecord>)root.GetClassRecord("levelDataClassicSave")!.GetArrayRecord("_items")!).GetArray();
        SerializationRecord Items(int i) => ((ClassRecord)levels[i]!).GetClassRecord("listCollectedItem")!.GetArrayRecord("_items")!;
        // Same compares record identity: the file holds the empty array once, and both lists refer
        // to it.
        Assert.Same(Items(0), Items(1));
        Assert.NotSame(Items(0), Items(2));
        Assert.Equal(4, ((ArrayRecord)Items(2)).Lengths[0]);

        GameData back = RoundTrip(data);
        // Adding to one loaded list must leave the other empty; if loading had merged the lists
        // along with their array, the 5 would show up in both.
        back.levelDataClassicSave[0].listCollectedItem!.Add(5);
        Assert.Equal([5], back.levelDataClassicSave[0].listCollectedItem!);
        Assert.Empty(back.levelDataClassicSave[1].listCollectedItem!);
    }

    [Fact]
    public void The_standard_serializers_shape_loads_from_another_library_with_inline_records_and_forward_references()
    {
        Assert.True(NrbfReader.TryRead(StandardShapeFixture(), out NrbfClassValue? root, out string? error), error);
        // Reuses error for the mapping step, so the assertion's message tells which of the two
        // stages failed.
        Assert.True(GameData.TryFromNrbf(root, out GameData? data, out error, out _), error);

        Assert.Equal(250, data.user.gold);
        Assert.Equal(4, data.user.compassCount);
        // The fixture stores the raw form of LocalDate, so this also covers reading a local date
        // from a foreign stream.
        Assert.Equal(LocalDate, data.user.dateTimeDaily);
        LevelDataSave level = Assert.Single(data.levelDataClassicSave);
        Assert.Equal("classic1", level.levelKey);
        Assert.True(level.isCompleted);
        Assert.Equal(12.5f, level.timeCountDown);
        // The fixture's array holds 3, 5, 0, 0 with a size of 2, so the unused tail must be
        // dropped.
        Assert.Equal([3, 5], level.listCollectedItem!);
        // The second quest is stored without its own member names and types, so its values come
        // out right only if the first one's layout is reused.
        Assert.Equal(
            [(QuestType.FoundItems, 7, false), (QuestType.UserGold, 2, true)],
            data.questDatas!.Select(q => (q.Type, q.currentAmount, q.isCollected)));
        // Members the file lacks keep a new game's values.
        Assert.Empty(data.levelDataPairSave);
        // The fixture has no such member at all, which has to load the same way as for a new game
        // and not fail.
        Assert.Empty(data.dataCollection);
        Assert.Null(data.achievementDatas);
    }

    [Theory]
    [InlineData("UserData")]
    [InlineData("LevelDataSave")]
    public void A_root_of_another_class_is_not_a_save(string className)
    {
        // Has a well-formed member, so the class name is the only reason to refuse it.
        NrbfClassValue root = NrbfClassValue.ForClass(className, GameLibrary).AddPrimitive("_gold", NrbfPrimitive.Of(5));
        Assert.False(GameData.TryFromNrbf(root, out _, out string? error, out _));
        // The message names the class that was found, which is what a reader of the log needs.
        Assert.Contains(className, error);
    }

    [Fact]
    public void Members_of_the_wrong_shape_keep_a_new_games_values_and_are_listed_as_damaged()
    {
        using var game = new BareScene();
        // Each member is wrong in its own way: a player of another class, text for a list, a
        // number for a map, and a fraction for a whole number. The remaining members are left out.
        NrbfClassValue root = NrbfClassValue.ForClass("GameData", GameLibrary)
            .Add("user", NrbfMemberType.Class("LevelDataSave", GameLibrary), NrbfClassValue.ForClass("LevelDataSave", GameLibrary))
            .Add("levelDataClassicSave", NrbfMemberType.String, new NrbfString("not a list"))
            .Add("dataCollection", NrbfMemberType.Object, NrbfPrimitive.Of(3))
            .AddPrimitive("typeMap", NrbfPrimitive.Of(2.5));

        // Still succeeds: wrong members cost only themselves, and the caller learns of them
        // through the list. Only a wrong root makes the whole load fail.
        Assert.True(GameData.TryFromNrbf(root, out GameData? data, out _, out IReadOnlyList<string> damaged));
        Assert.Equal(0, data.user.gold);
        Assert.Empty(data.levelDataClassicSave);
        Assert.Empty(data.dataCollection);
        // The 2.5 is not rounded or cut to 2; the value of a new game stays.
        Assert.Equal(0, data.typeMap);

        // typeMap and stages are never taken over, so their loss is no damage.
        Assert.Equal(
            [
                "GameData.user is a LevelDataSave, not a UserData",
                "GameData.levelDataClassicSave is text, not a list",
                "GameData.levelDataPairSave is missing",
                "GameData.levelDataTimmingSave is missing",
                "GameData.levelDataSpecialChallengeSave is missing",
                "GameData.levelDataHardChallengeSave is missing",
                "GameData.questDatas is missing",
                "GameData.achievementDatas is missing",
                "GameData.dataCollection is a Int32, not a map",
            ],
            damaged);
    }

    private const string GameLibrary = "Seekscape.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    private const string BaseLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// A type argument inside a generic name carries its library, so that the name is complete on
    /// its own.
    /// </summary>
    private const string IntName = "System.Int32, " + BaseLibrary;
    private const string IntListName = "System.Collections.Generic.List`1[[" + IntName + "]]";
    /// <summary>
    /// The value type is itself generic, so its library follows its own closing brackets, while the
    /// outer name ends without one: the decoder gives the outer library separately, as
    /// AssemblyName.
    /// </summary>
    private const string CollectionName = "System.Collections.Generic.Dictionary`2[[" + IntName + "],[" + IntListName + ", " + BaseLibrary + "]]";
    private const string PairName = "System.Collections.Generic.KeyValuePair`2[[" + IntName + "],[" + IntListName + ", " + BaseLibrary + "]]";
    private const string ComparerName = "System.Collections.Generic.GenericEqualityComparer`1[[" + IntName + "]]";

    /// <summary>
    /// The list belongs to the base library but its element to the game, so the game's library
    /// stands inside the brackets, as in List`1[[StageData, Seekscape.Game, ...]].
    /// </summary>
    private static string ListOf(string className) => "System.Collections.Generic.List`1[[" + className + ", " + GameLibrary + "]]";

    /// <summary>
    /// A small graph that reaches each class in ClassShapes at least once. The objects leave no
    /// member null that the table describes, as Describe would then say "null" and the row would
    /// fail.
    /// </summary>
    private static GameData SampleGraph() => new()
    {
        levelDataClassicSave = { new LevelDataSave { levelKey = "c1", listCollectedItem = [1] } },
        questDatas = [new QuestData { Type = QuestType.BuyGold }],
        achievementDatas = [new AchievementData { Type = QuestType.CompleteHard, millestone = [new MilestonesRewar { maxAmount = 3 }] }],
        dataCollection = { [2] = [7, 9] },
    };

    /// <summary>
    /// Writes to bytes in memory and reads them back with the game's reader. It also demands that
    /// nothing is listed as damaged, so a member lost on the way fails here, even if the calling
    /// test does not look at it.
    /// </summary>
    private static GameData RoundTrip(GameData data)
    {
        byte[] bytes = NrbfWriter.ToBytes(data.ToNrbf());
        Assert.True(NrbfReader.TryRead(bytes, out NrbfClassValue? root, out string? error), error);
        Assert.True(GameData.TryFromNrbf(root, out GameData? back, out error, out IReadOnlyList<string> damaged), error);
        Assert.Empty(damaged);
        return back;
    }

    /// <summary>
    /// The decoder reads the stream to its end record before it returns, so the records can be used
    /// after the stream is disposed.
    /// </summary>
    private static ClassRecord Decode(GameData data)
    {
        using var stream = new MemoryStream(NrbfWriter.ToBytes(data.ToNrbf()));
        return (ClassRecord)NrbfDecoder.Decode(stream);
    }

    /// <summary>
    /// Walks the decoded graph from the root with a stack and yields each class record once.
    /// Children are pushed in member order and popped in reverse, so the last member's branch comes
    /// first; callers should not rely on file order.
    /// </summary>
    private static IEnumerable<ClassRecord> AllClasses(ClassRecord root)
    {
        // Compares by identity: two records with equal content are still two, while one reached by
        // several references is the same one.
        var seen = new HashSet<SerializationRecord>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<SerializationRecord>([root]);
        while (pending.TryPop(out SerializationRecord? record))
        {
            // The check is made on popping, so a record may wait on the stack twice but is handled
            // once. This also ends the walk if records refer to each other in a circle.
            if (!seen.Add(record))
            {
                continue;
            }

            if (record is ClassRecord cls)
            {
                yield return cls;
                foreach (string name in cls.MemberNames)
                {
                    // Numbers, dates and text come back as plain values and have no children, so
                    // only records are followed.
                    if (cls.GetRawValue(name) is SerializationRecord child)
                    {
                        pending.Push(child);
                    }
                }
            }
            else if (record is SZArrayRecord<SerializationRecord> array)
            {
                foreach (SerializationRecord? element in array.GetArray())
                {
                    // The arrays behind lists have empty slots: a list given one item by Add has
                    // room for four, so three elements are null.
                    if (element is not null)
                    {
                        pending.Push(element);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Names a decoded value in the words used by ClassShapes: 5 gives "Int32", a player "class
    /// UserData", an array of quests "array QuestData[]". The record cases must come before the
    /// last one, which would give the name of the decoder's own class instead of the saved type.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        ClassRecord record => "class " + record.TypeName.FullName,
        ArrayRecord array => "array " + array.TypeName.FullName,
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Builds a player record with a value for each entry of UserMembers. The numbers run 11, 22,
    /// 33, 44 and so on, so _magnifierCount gets 11 and _gold 44, and two number members that are
    /// swapped cannot go unnoticed.
    /// </summary>
    private static NrbfClassValue FullUserRecord()
    {
        NrbfClassValue record = NrbfClassValue.ForClass("UserData", GameLibrary);
        int next = 1;
        // One date for each DateTime entry, taken in order, so _dateTimeDaily gets LocalDate,
        // while _dateTimeQuest and _dateTimeVIP stay unset. Dequeue throws on an empty queue, so a
        // new date member needs a date here too.
        var dates = new Queue<DateTime>([
            LocalDate, default, new DateTime(2025, 2, 1, 8, 0, 0, DateTimeKind.Local), new DateTime(2025, 2, 2, 9, 0, 0, DateTimeKind.Local),
            default, new DateTime(2025, 2, 3, 10, 0, 0, DateTimeKind.Local), new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Local),
            new DateTime(2025, 2, 4, 11, 0, 0, DateTimeKind.Local),
        ]);
        foreach (string name in UserMembers)
        {
            // Keeps the part before the colon: "_gold: Int32" gives "_gold".
            string field = name[..name.IndexOf(':', StringComparison.Ordinal)];
            if (name.EndsWith("Boolean", StringComparison.Ordinal))
            {
                // True differs from the default, so a flag that is not carried over shows.
                record.AddPrimitive(field, NrbfPrimitive.Of(true));
            }
            else if (name.EndsWith("DateTime", StringComparison.Ordinal))
            {
                record.AddPrimitive(field, NrbfPrimitive.Of(NrbfDateTime.FromDateTime(dates.Dequeue())));
            }
            else
            {
                // Takes whatever is neither a flag nor a date as a whole number; a member of
                // another type needs a branch of its own.
                record.AddPrimitive(field, NrbfPrimitive.Of(next++ * 11));
            }
        }

        return record;
    }

    // Hand-made in the shape the standard serializer gives: another library name, the list before
    // the player it is referenced with, structs and enums in place with negative ids, metadata
    // reused through ClassWithId, and bytes after the end record.
    private static byte[] StandardShapeFixture()
    {
        // Differs from GameLibrary in name and version, so the load can succeed only if it goes by
        // the class names.
        const string LibraryName = "Legacy.Game, Version=2.3.0.0, Culture=neutral, PublicKeyToken=null";
        // The root has id 1 and refers ahead to the player (3), the level list (5) and the quests
        // (4), none of which has been read yet. The list leads through array 6 to level 7, whose
        // finds are list 9 over array 10. The quests sit inside their array: -7 reuses the layout
        // of -5, and its enum -8 that of -6. The enum values 13 and 6 are the FoundItems and
        // UserGold that the test expects. Ids and counts depend on each other, so change them
        // together.
        return new RecordBytes()
            .Header(1)
            .Library(2, LibraryName)
            .Byte(5).Int(1).Str("GameData").Int(3)
                .Str("user").Str("levelDataClassicSave").Str("questDatas")
                .Byte(4).Byte(3).Byte(4)
                .Str("UserData").Int(2).Str("System.Collections.Generic.List`1[[LevelDataSave, " + LibraryName + "]]").Str("QuestData[]").Int(2)
                .Int(2)
                .Reference(3).Reference(5).Reference(4)
            .Byte(4).Int(5).Str("System.Collections.Generic.List`1[[LevelDataSave, " + LibraryName + "]]").Int(3)
                .Str("_items").Str("_size").Str("_version")
                .Byte(4).Byte(0).Byte(0)
                .Str("LevelDataSave[]").Int(2).Byte(8).Byte(8)
                .Reference(6).Int(1).Int(1)
            .Byte(7).Int(6).Byte(0).Int(1).Int(2).Byte(4).Str("LevelDataSave").Int(2)
                .Reference(7)
                .Byte(10)
            .Byte(5).Int(7).Str("LevelDataSave").Int(4)
                .Str("levelKey").Str("isCompleted").Str("timeCountDown").Str("listCollectedItem")
                .Byte(1).Byte(0).Byte(0).Byte(3)
                .Byte(1).Byte(11).Str(IntListName)
                .Int(2)
                .Byte(6).Int(8).Str("classic1")
                .Byte(1).Float(12.5f)
                .Reference(9)
            .Byte(4).Int(9).Str(IntListName).Int(3)
                .Str("_items").Str("_size").Str("_version")
                .Byte(7).Byte(0).Byte(0)
                .Byte(8).Byte(8).Byte(8)
                .Reference(10).Int(2).Int(2)
            .Byte(15).Int(10).Int(4).Byte(8).Int(3).Int(5).Int(0).Int(0)
            .Byte(5).Int(3).Str("UserData").Int(3)
                .Str("_gold").Str("_compassCount").Str("_dateTimeDaily")
                .Byte(0).Byte(0).Byte(0)
                .Byte(8).Byte(8).Byte(13)
                .Int(2)
                .Int(250).Int(4).ULong(NrbfDateTime.FromDateTime(LocalDate).Raw)
            .Byte(7).Int(4).Byte(0).Int(1).Int(2).Byte(4).Str("QuestData").Int(2)
                .Byte(5).Int(-5).Str("QuestData").Int(3)
                    .Str("Type").Str("currentAmount").Str("isCollected")
                    .Byte(4).Byte(0).Byte(0)
                    .Str("QuestType").Int(2).Byte(8).Byte(1)
                    .Int(2)
                    .Byte(5).Int(-6).Str("QuestType").Int(1).Str("value__").Byte(0).Byte(8).Int(2)
                        .Int(13)
                    .Int(7).Byte(0)
                .Byte(1).Int(-7).Int(-5)
                    .Byte(1).Int(-8).Int(-6)
                        .Int(6)
                    .Int(2).Byte(1)
            .End()
            .Byte(0).Byte(0xFF)
            .ToArray();
    }
}
