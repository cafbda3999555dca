/*
 * Decodes NrbfWriter's bytes with System.Formats.Nrbf and checks record kinds, type names, member
 * order and values. The bytes are written once from NrbfSampleGraph, and DecodeRoot decodes them
 * afresh, so the tests share no decoded state. Each test walks down from the root by member name,
 * so the expectations must change together with the sample graph. The format writes a class's
 * layout in full once and lets later instances point back to it by id, so the order in which the
 * writer reaches objects decides which record kind is expected where.
 */
using System.Formats.Nrbf;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>Our writer's output as the reference decoder sees it, without our reader in between.</summary>
public class NrbfDecoderCrossCheckTests
{
    private static readonly byte[] Bytes = NrbfWriter.ToBytes(NrbfSampleGraph.Create());

    /// <summary>
    /// Every call parses a new stream from its start, so records from two calls are different
    /// instances; compare their values, not their references.
    /// </summary>
    private static ClassRecord DecodeRoot() => NrbfDecoder.DecodeClassRecord(new MemoryStream(Bytes));

    [Fact]
    public void RootRecordNamesItsClassLibraryAndMembersInOrder()
    {
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(Bytes));
        // 0x0B is the record type of MessageEnd, the record that must close an NRBF payload.
        Assert.Equal(0x0B, Bytes[^1]);

        ClassRecord root = DecodeRoot();

        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        Assert.Equal("Sample.SaveRoot", root.TypeName.FullName);
        Assert.Equal(NrbfSampleGraph.Library, root.TypeName.AssemblyName!.FullName);
        // The order counts here: the format stores member values in the order of the names,
        // without repeating a name beside its value.
        Assert.Equal(
            ["player", "stages", "typeMap", "isSetup", "levels", "moreLevels", "quests", "missing", "collection",
             "emptyCollection", "tags", "scores", "flags", "extras", "title", "sameTitle", "note", "anything"],
            root.MemberNames);
        Assert.Equal(0, root.GetInt32("typeMap"));
        Assert.False(root.GetBoolean("isSetup"));
        Assert.Null(root.GetRawValue("missing"));
        Assert.Null(root.GetString("note"));
        Assert.Equal(7L, root.GetInt64("anything"));
        Assert.Equal("Shared title", root.GetString("sameTitle"));
    }

    [Fact]
    public void PrimitiveMembersHaveTheirOwnTypes()
    {
        ClassRecord player = DecodeRoot().GetClassRecord("player")!;

        Assert.Equal(1250, player.GetInt32("_gold"));
        Assert.True(player.GetBoolean("_isVip"));
        DateTime login = player.GetDateTime("_lastLogin");
        // DateTime equality compares ticks and ignores the kind, so both are compared as a pair; a
        // login written as UTC with the same ticks would otherwise pass.
        Assert.Equal((NrbfSampleGraph.LastLogin.Ticks, DateTimeKind.Local), (login.Ticks, login.Kind));
        Assert.Equal(0, player.GetDateTime("_vipUntil").Ticks);
        Assert.Equal(0.75f, player.GetSingle("_ratio"));
        Assert.Equal(long.MaxValue, player.GetInt64("_total"));
        // Decimal equality ignores trailing zeros, so this proves the value but not that the scale
        // of 19.90 survived.
        Assert.Equal(19.90m, player.GetDecimal("_price"));
        Assert.Equal(TimeSpan.FromMinutes(90), player.GetTimeSpan("_played"));
        // The format stores a char as UTF-8, so this one takes two bytes and would expose a writer
        // that assumes one.
        Assert.Equal('é', player.GetChar("_grade"));
        // The unsigned values from here on lie beyond their signed counterparts: 200 does not fit
        // an sbyte, 60000 a short, nor 4,000,000,000 an int. A mix-up of signedness would
        // therefore change the number read.
        Assert.Equal((byte)200, player.GetByte("_small"));
        Assert.Equal((sbyte)-5, player.GetSByte("_signed"));
        Assert.Equal((short)-300, player.GetInt16("_short"));
        Assert.Equal((ushort)60000, player.GetUInt16("_ushort"));
        Assert.Equal(4_000_000_000u, player.GetUInt32("_uint"));
        Assert.Equal(ulong.MaxValue, player.GetUInt64("_ulong"));
        Assert.Equal(Math.PI, player.GetDouble("_precise"));
    }

    [Fact]
    public void ListsAreSystemClassesWithItemsSizeAndVersion()
    {
        ClassRecord stages = DecodeRoot().GetClassRecord("stages")!;
        ClassRecord levels = DecodeRoot().GetClassRecord("levels")!;

        // The empty list comes first and carries the metadata that the next list of its type reuses.
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, stages.RecordType);
        Assert.Equal(0, ((SZArrayRecord<SerializationRecord>)stages.GetArrayRecord("_items")!).Length);
        // ClassWithId holds the id of an earlier record of the same class and takes names and
        // types from it, yet TypeName and MemberNames below still answer in full.
        Assert.Equal(SerializationRecordType.ClassWithId, levels.RecordType);
        Assert.Equal(NrbfSampleGraph.LevelListName, levels.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], levels.MemberNames);
        // _size counts the elements in use, while _items is the whole backing array: two levels in
        // four slots, so slots 2 and 3 must be null.
        Assert.Equal(2, levels.GetInt32("_size"));
        // The decoder returns a class derived from the abstract SZArrayRecord, so an exact type
        // match would fail.
        var items = Assert.IsType<SZArrayRecord<SerializationRecord>>(levels.GetArrayRecord("_items"), exactMatch: false);
        Assert.Equal("Sample.Level[]", items.TypeName.FullName);
        SerializationRecord?[] elements = items.GetArray();
        Assert.Equal(4, elements.Length);
        Assert.Null(elements[2]);
        Assert.Null(elements[3]);

        // One level carries the class metadata, the other reuses it (the second is reached first, from "extras").
        var first = Assert.IsType<ClassRecord>(elements[0], exactMatch: false);
        var second = Assert.IsType<ClassRecord>(elements[1], exactMatch: false);
        Assert.Equal(SerializationRecordType.ClassWithId, first.RecordType);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, second.RecordType);
        Assert.Equal("Sample.Level", first.TypeName.FullName);
        Assert.Equal(["levelKey", "isUnlocked", "timeCountDown", "listCollectedItem"], first.MemberNames);
        Assert.Equal("Sample.Level", second.TypeName.FullName);
        Assert.Equal(["levelKey", "isUnlocked", "timeCountDown", "listCollectedItem"], second.MemberNames);
        Assert.Equal("L2", second.GetString("levelKey"));
        Assert.Null(second.GetClassRecord("listCollectedItem"));

        ClassRecord collected = first.GetClassRecord("listCollectedItem")!;
        Assert.Equal(NrbfSampleGraph.IntListName, collected.TypeName.FullName);
        // A list of ints has a primitive backing array, so it decodes to SZArrayRecord<int> with
        // plain values instead of an array of records.
        Assert.Equal([3, 1, 4, 0], Assert.IsType<SZArrayRecord<int>>(collected.GetArrayRecord("_items"), exactMatch: false).GetArray());

        // The first level is shared with the other list: one record, reached twice.
        SerializationRecord?[] more = ((SZArrayRecord<SerializationRecord>)DecodeRoot().GetClassRecord("moreLevels")!.GetArrayRecord("_items")!).GetArray();
        // One level followed by 299 nulls: a run longer than 255 does not fit the null record with
        // a one-byte count, so the writer needs another way to express it.
        Assert.Equal(300, more.Length);
        Assert.Equal("L1", ((ClassRecord)more[0]!).GetString("levelKey"));
        Assert.All(more.Skip(1), Assert.Null);
    }

    [Fact]
    public void StructsAndEnumsAreClassesWrittenInPlace()
    {
        // Struct elements appear as class records too, because the format has no separate record
        // for value types.
        var quests = (SZArrayRecord<SerializationRecord>)DecodeRoot().GetArrayRecord("quests")!;

        Assert.Equal("Sample.Quest[]", quests.TypeName.FullName);
        var first = (ClassRecord)quests.GetArray()[0]!;
        var second = (ClassRecord)quests.GetArray()[1]!;
        Assert.Equal(["Type", "currentAmount", "isCollected"], first.MemberNames);
        Assert.Equal("Sample.QuestKind", first.GetClassRecord("Type")!.TypeName.FullName);
        // An enum is written as a class whose one field, value__, holds the underlying number, so
        // the kind is read one level further down than a plain int member.
        Assert.Equal(["value__"], first.GetClassRecord("Type")!.MemberNames);
        Assert.Equal(3, first.GetClassRecord("Type")!.GetInt32("value__"));
        Assert.Equal(5, first.GetInt32("currentAmount"));
        // The second quest has the same layout as the first and so refers back to it instead of
        // repeating the names.
        Assert.Equal(SerializationRecordType.ClassWithId, second.RecordType);
        Assert.Equal(1, second.GetClassRecord("Type")!.GetInt32("value__"));
        Assert.True(second.GetBoolean("isCollected"));
    }

    [Fact]
    public void MapsCarryVersionComparerHashSizeAndPairsOnlyWhenTheyHaveBuckets()
    {
        ClassRecord root = DecodeRoot();
        ClassRecord map = root.GetClassRecord("collection")!;
        ClassRecord empty = root.GetClassRecord("emptyCollection")!;

        Assert.Equal(NrbfSampleGraph.MapName, map.TypeName.FullName);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], map.MemberNames);
        // HashSize is the number of buckets, not of entries, so it need not match the number of
        // pairs.
        Assert.Equal(3, map.GetInt32("HashSize"));
        Assert.Equal(NrbfSampleGraph.ComparerName, map.GetClassRecord("Comparer")!.TypeName.FullName);
        // The comparer has no state to save, but its record must still be there to name its type.
        Assert.Empty(map.GetClassRecord("Comparer")!.MemberNames);
        var pairs = (SZArrayRecord<SerializationRecord>)map.GetArrayRecord("KeyValuePairs")!;
        Assert.Equal(NrbfSampleGraph.PairName + "[]", pairs.TypeName.FullName);
        var pair = (ClassRecord)pairs.GetArray()[0]!;
        Assert.Equal(["key", "value"], pair.MemberNames);
        Assert.Equal(7, pair.GetInt32("key"));
        Assert.Equal(2, pair.GetClassRecord("value")!.GetInt32("_size"));

        // An empty map leaves KeyValuePairs out altogether instead of writing it as null. Its
        // member list therefore differs from the filled map's, and since a ClassWithId record
        // takes over the names of the record it points to, the two maps cannot share one layout.
        Assert.Equal(["Version", "Comparer", "HashSize"], empty.MemberNames);
        Assert.Equal(0, empty.GetInt32("HashSize"));
    }

    [Fact]
    public void PrimitiveStringAndObjectArraysUseTheirSingleArrayRecords()
    {
        ClassRecord root = DecodeRoot();

        ArrayRecord scores = root.GetArrayRecord("scores")!;
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, scores.RecordType);
        Assert.Equal([1.5, -0.25], ((SZArrayRecord<double>)scores).GetArray());
        Assert.Equal([true, false, true], ((SZArrayRecord<bool>)root.GetArrayRecord("flags")!).GetArray());

        ArrayRecord tags = root.GetArrayRecord("tags")!;
        Assert.Equal(SerializationRecordType.ArraySingleString, tags.RecordType);
        // The string array keeps its nulls in place, here two in a row, so the elements after them
        // must not move forward.
        Assert.Equal(new string?[] { "a", null, null, "Shared title", "b" }, ((SZArrayRecord<string>)tags).GetArray());

        ArrayRecord extras = root.GetArrayRecord("extras")!;
        Assert.Equal(SerializationRecordType.ArraySingleObject, extras.RecordType);
        SerializationRecord?[] items = ((SZArrayRecord<SerializationRecord>)extras).GetArray();
        // The 306 slots are the number and the title, 300 nulls, the level at 302, a single null
        // at 303, the date at 304 and the quest at 305. The long run and the lone null test two
        // sizes of gap in one array.
        Assert.Equal(306, items.Length);
        // Inside an object array a primitive has no declared type to rely on, so it carries its
        // own and decodes to a PrimitiveTypeRecord that has to be unwrapped.
        Assert.Equal(42, ((PrimitiveTypeRecord<int>)items[0]!).Value);
        Assert.Equal("Shared title", ((PrimitiveTypeRecord<string>)items[1]!).Value);
        Assert.All(items[2..302], Assert.Null);
        Assert.Equal("L2", ((ClassRecord)items[302]!).GetString("levelKey"));
        Assert.Null(items[303]);
        Assert.Equal(NrbfSampleGraph.LastLogin.Ticks, ((PrimitiveTypeRecord<DateTime>)items[304]!).Value.Ticks);
        Assert.Equal("Sample.Quest", ((ClassRecord)items[305]!).TypeName.FullName);
    }
}
