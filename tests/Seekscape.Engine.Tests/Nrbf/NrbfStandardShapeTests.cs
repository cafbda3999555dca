/*
 * Checks the reader against bytes that are not produced by the project's own writer, so an error
 * shared by reader and writer cannot hide. Fixture spells out the stream record by record, and the
 * single test reads it and walks the resulting graph from the root. The expected values in the
 * test mirror the numbers in Fixture, so the two must be edited together.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>
/// A file assembled by hand in the shape the standard .NET formatter gives: structs and enums
/// written in place with negative ids, metadata reused through ClassWithId, objects written after
/// the records that reference them, a cycle back to the root, and bytes after the end record.
/// </summary>
public class NrbfStandardShapeTests
{
    private const string Lib = NrbfSampleGraph.Library;
    private const string LevelList = "System.Collections.Generic.List`1[[Sample.Level, " + Lib + "]]";

    /// <summary>
    /// Ids tie the records together. The root's members point to 6 (list), 3 (player) and 4
    /// (quests), while its title is string 5, written in place. The list leads to array 11, then
    /// level 12, whose own list is 14 with array 15. Member counts, names, type codes and extra
    /// type information must agree in number and order, since nothing else marks where a record
    /// ends. In array 11 one reference and a null run of 3 make up the declared length of 4.
    /// </summary>
    private static byte[] Fixture() => new NrbfBytes()
        .Header(1)
        .Library(2, Lib)
        // Root (id 1): every reference in it points forward.
        .Byte(5).Int(1).Str("Sample.SaveRoot").Int(4)
            .Str("levels").Str("player").Str("quests").Str("title")
            .Byte(3).Byte(4).Byte(4).Byte(1)
            .Str(LevelList).Str("Sample.Player").Int(2).Str("Sample.Quest[]").Int(2)
            .Int(2)
            .Byte(9).Int(6)
            .Byte(9).Int(3)
            .Byte(9).Int(4)
            .Byte(6).Int(5).Str("hello")
        // The list (id 6) comes before the player (id 3), which the standard allows.
        .Byte(4).Int(6).Str(LevelList).Int(3)
            .Str("_items").Str("_size").Str("_version")
            .Byte(4).Byte(0).Byte(0)
            .Str("Sample.Level[]").Int(2).Byte(8).Byte(8)
            .Byte(9).Int(11).Int(1).Int(1)
        .Byte(7).Int(11).Byte(0).Int(1).Int(4).Byte(4).Str("Sample.Level").Int(2)
            .Byte(9).Int(12)
            .Byte(13).Byte(3)
        .Byte(5).Int(12).Str("Sample.Level").Int(3)
            .Str("levelKey").Str("listCollectedItem").Str("root")
            .Byte(1).Byte(3).Byte(4)
            .Str("System.Collections.Generic.List`1[[" + NrbfSampleGraph.IntName + "]]").Str("Sample.SaveRoot").Int(2)
            .Int(2)
            .Byte(6).Int(13).Str("L1")
            .Byte(9).Int(14)
            .Byte(9).Int(1)
        .Byte(4).Int(14).Str(NrbfSampleGraph.IntListName).Int(3)
            .Str("_items").Str("_size").Str("_version")
            .Byte(7).Byte(0).Byte(0)
            .Byte(8).Byte(8).Byte(8)
            .Byte(9).Int(15).Int(2).Int(2)
        .Byte(15).Int(15).Int(4).Byte(8).Int(7).Int(9).Int(0).Int(0)
        .Byte(5).Int(3).Str("Sample.Player").Int(3)
            .Str("_gold").Str("_since").Str("_nick")
            .Byte(0).Byte(0).Byte(1)
            .Byte(8).Byte(13)
            .Int(2)
            .Int(100).ULong(NrbfSampleGraph.LastLogin.Raw).Byte(9).Int(5)
        // Two structs in place, each holding an enum in place; the second pair reuses the first's metadata.
        .Byte(7).Int(4).Byte(0).Int(1).Int(2).Byte(4).Str("Sample.Quest").Int(2)
            .Byte(5).Int(-7).Str("Sample.Quest").Int(2)
                .Str("Type").Str("currentAmount")
                .Byte(4).Byte(0)
                .Str("Sample.QuestKind").Int(2).Byte(8)
                .Int(2)
                .Byte(5).Int(-8).Str("Sample.QuestKind").Int(1).Str("value__").Byte(0).Byte(8).Int(2)
                    .Int(3)
                .Int(5)
            .Byte(1).Int(-9).Int(-7)
                .Byte(1).Int(-10).Int(-8)
                    .Int(1)
                .Int(0)
        .End()
        .Raw(0x00, 0xDE, 0xAD)
        .ToArray();

    /// <summary>
    /// TryRead succeeding already shows that the three bytes after the end record are not treated
    /// as an error. The reader's own error text is passed as the assertion message, so a failure
    /// says what it objected to.
    /// </summary>
    [Fact]
    public void TheStandardFormattersShapeReads()
    {
        Assert.True(NrbfReader.TryRead(Fixture(), out NrbfClassValue? root, out string? error), error);

        Assert.Equal("SaveRoot", root.PlainName);
        Assert.Equal(Lib, root.LibraryName);

        NrbfClassValue player = root.Get<NrbfClassValue>("player")!;
        Assert.Equal(100, player.GetPrimitive<int>("_gold"));
        Assert.Equal(NrbfSampleGraph.LastLogin, player.GetPrimitive<NrbfDateTime>("_since"));
        // The nickname is a reference to id 5, the string first written inside the root. Resolving
        // it must give the same object, not merely equal text.
        Assert.Same(root.Get<NrbfString>("title"), player.Get<NrbfString>("_nick"));

        NrbfClassValue levels = root.Get<NrbfClassValue>("levels")!;
        // The list's record carries no library id, unlike those of the game's classes, and that
        // marks it as a system class.
        Assert.True(levels.IsSystemClass);
        Assert.Equal("List`1", levels.PlainName);
        // The bytes hold only library id 2 beside the array's type name; the reader has to turn it
        // into the full library name.
        Assert.Equal(NrbfMemberType.Class("Sample.Level[]", Lib), levels.Members[0].Type);
        NrbfObjectArray items = levels.Get<NrbfObjectArray>("_items")!;
        Assert.Equal(NrbfMemberType.Class("Sample.Level", Lib), items.ElementType);
        // The null run is expanded into separate elements, so indexes match the original array.
        Assert.Equal([false, true, true, true], items.Elements.Select(e => e is null));
        var level = (NrbfClassValue)items.Elements[0]!;
        Assert.Equal("L1", level.GetString("levelKey"));
        // Level 12 refers back to id 1, so the finished graph is a real cycle, and code that walks
        // it must be able to stop.
        Assert.Same(root, level.Get<NrbfClassValue>("root"));
        // The whole backing array comes back, including the two zeros beyond the list's _size of
        // 2.
        Assert.Equal([7, 9, 0, 0], level.Get<NrbfClassValue>("listCollectedItem")!.Get<NrbfPrimitiveArray>("_items")!.As<int>()!);

        NrbfObjectArray quests = root.Get<NrbfObjectArray>("quests")!;
        // The second quest (id -9) borrows its member names and types from -7, and its enum (id
        // -10) from -8. Its bytes hold only the values 1 and 0, so reading (1, 0) shows that the
        // borrowed layout was applied.
        Assert.Equal([(3, 5), (1, 0)], quests.Elements.Cast<NrbfClassValue>()
            .Select(q => (q.Get<NrbfClassValue>("Type")!.GetPrimitive<int>("value__")!.Value, q.GetPrimitive<int>("currentAmount")!.Value)));
        Assert.All(quests.Elements.Cast<NrbfClassValue>(), q => Assert.Equal("QuestKind", q.Get<NrbfClassValue>("Type")!.PlainName));
    }
}
