/*
 * Builds, without reading any file, a tree of NRBF values that tests can write, read back and
 * compare. Create makes the root and fills it through the smaller builders: Player, Level, Quest,
 * IntList, LevelList and Map return new class values that become members or array elements.
 * Sharing is by object reference, so placing one instance in two slots is what makes it a shared
 * object in the graph. The type-name constants and LastLogin are also used by the reader and
 * writer tests, so changing one changes what those tests expect.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>
/// A save-shaped graph that uses every record kind the writer has: shared objects, null members,
/// runs of nulls, primitive and string arrays, nested and value-type classes, lists, maps and dates.
/// </summary>
internal static class NrbfSampleGraph
{
    public const string Library = "Sample.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string CoreLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>
    /// Generic arguments below carry their assembly name, which contains commas. That is why each
    /// argument has its own inner pair of brackets, as in List`1[[System.Int32, mscorlib, ...]].
    /// </summary>
    public const string IntName = "System.Int32, " + CoreLibrary;
    public const string IntListName = "System.Collections.Generic.List`1[[" + IntName + "]]";
    public const string LevelListName = "System.Collections.Generic.List`1[[Sample.Level, " + Library + "]]";
    /// <summary>
    /// The second argument is itself a generic type, so its name holds a complete bracketed name
    /// followed by its own assembly. A parser has to match brackets by depth here, as the first
    /// "]]" does not close the outer name.
    /// </summary>
    public const string MapName = "System.Collections.Generic.Dictionary`2[[" + IntName + "],[" + IntListName + ", " + CoreLibrary + "]]";
    public const string PairName = "System.Collections.Generic.KeyValuePair`2[[" + IntName + "],[" + IntListName + ", " + CoreLibrary + "]]";
    public const string ComparerName = "System.Collections.Generic.GenericEqualityComparer`1[[" + IntName + "]]";

    /// <summary>
    /// The wall time is 02:30 on a spring night when central European clocks skip that hour. The
    /// DateTime has no kind of its own; only its ticks are passed on and Local is given separately,
    /// so no time zone conversion takes part in building the value.
    /// </summary>
    public static readonly NrbfDateTime LastLogin = NrbfDateTime.FromTicks(new DateTime(2024, 3, 31, 2, 30, 0).Ticks, DateTimeKind.Local);

    /// <summary>
    /// Besides shared objects, the graph holds null runs of very different lengths. "tags" has a
    /// run of 2, "levels" ends in 2 (capacity 4, two items), "moreLevels" ends in 299 (capacity
    /// 300, one item) and "extras" has 300 in its middle. The format counts short runs in one byte
    /// and longer ones in four, so runs on both sides of 255 are needed to reach both records.
    /// </summary>
    public static NrbfClassValue Create()
    {
        // This one instance goes into the player's name, "tags", "extras" and "sameTitle". The
        // "title" member is given only its text, so equal text and a shared object both occur in
        // the graph.
        var title = new NrbfString("Shared title");
        // The same level object sits in "levels" and "moreLevels", and the second one in "levels"
        // and "extras". Building them inline instead would remove the sharing.
        NrbfClassValue first = Level("L1", unlocked: true, 12.5f, IntList([3, 1, 4], capacity: 4));
        NrbfClassValue second = Level("L2", unlocked: false, 0f, null);

        return NrbfClassValue.ForClass("Sample.SaveRoot", Library)
            .Add("player", NrbfMemberType.Class("Sample.Player", Library), Player(title))
            .Add("stages", NrbfMemberType.SystemClass(LevelListName), LevelList([], capacity: 0))
            .AddPrimitive("typeMap", NrbfPrimitive.Of(0))
            .AddPrimitive("isSetup", NrbfPrimitive.Of(false))
            .Add("levels", NrbfMemberType.SystemClass(LevelListName), LevelList([first, second], capacity: 4))
            .Add("moreLevels", NrbfMemberType.SystemClass(LevelListName), LevelList([first], capacity: 300))
            .Add("quests", NrbfMemberType.Class("Sample.Quest[]", Library), new NrbfObjectArray(
                NrbfMemberType.Class("Sample.Quest", Library), [Quest(kind: 3, amount: 5, collected: false), Quest(kind: 1, amount: 0, collected: true)]))
            .Add("missing", NrbfMemberType.Class("Sample.Quest[]", Library), null)
            .Add("collection", NrbfMemberType.SystemClass(MapName), Map((7, IntList([2, 9], capacity: 2)), (8, IntList([], capacity: 0))))
            .Add("emptyCollection", NrbfMemberType.SystemClass(MapName), Map())
            .Add("tags", NrbfMemberType.StringArray, new NrbfStringArray([new NrbfString("a"), null, null, title, new NrbfString("b")]))
            .Add("scores", NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Double), NrbfPrimitiveArray.Create([1.5, -0.25]))
            .Add("flags", NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Boolean), NrbfPrimitiveArray.Create([true, false, true]))
            .Add("extras", NrbfMemberType.ObjectArray, new NrbfObjectArray(NrbfMemberType.Object,
                [NrbfPrimitive.Of(42), title, .. new NrbfValue?[300], second, null, NrbfPrimitive.Of(LastLogin), Quest(kind: 2, amount: 1, collected: false)]))
            .AddString("title", title.Value)
            .Add("sameTitle", NrbfMemberType.String, title)
            .AddString("note", null)
            .Add("anything", NrbfMemberType.Object, NrbfPrimitive.Of(7L));
    }

    /// <summary>
    /// Covers the primitive types of the format, one member or more for each. Several values only
    /// fit their own type: 200 overflows a signed byte, 60000 a short and 4,000,000,000 an int, so
    /// a mix-up of signedness or width changes the number. 'é' takes two bytes in UTF-8. The name
    /// comes in as an object so that the caller can share it.
    /// </summary>
    public static NrbfClassValue Player(NrbfString name) => NrbfClassValue.ForClass("Sample.Player", Library)
        .AddPrimitive("_gold", NrbfPrimitive.Of(1250))
        .AddPrimitive("_isVip", NrbfPrimitive.Of(true))
        .AddPrimitive("_lastLogin", NrbfPrimitive.Of(LastLogin))
        .AddPrimitive("_vipUntil", NrbfPrimitive.Of(NrbfDateTime.Unset))
        .Add("_name", NrbfMemberType.String, name)
        .AddPrimitive("_ratio", NrbfPrimitive.Of(0.75f))
        .AddPrimitive("_total", NrbfPrimitive.Of(long.MaxValue))
        .AddPrimitive("_price", NrbfPrimitive.Of(19.90m))
        .AddPrimitive("_played", NrbfPrimitive.Of(TimeSpan.FromMinutes(90)))
        .AddPrimitive("_grade", NrbfPrimitive.Of('é'))
        .AddPrimitive("_small", NrbfPrimitive.Of((byte)200))
        .AddPrimitive("_signed", NrbfPrimitive.Of((sbyte)-5))
        .AddPrimitive("_short", NrbfPrimitive.Of((short)-300))
        .AddPrimitive("_ushort", NrbfPrimitive.Of((ushort)60000))
        .AddPrimitive("_uint", NrbfPrimitive.Of(4_000_000_000u))
        .AddPrimitive("_ulong", NrbfPrimitive.Of(ulong.MaxValue))
        .AddPrimitive("_precise", NrbfPrimitive.Of(Math.PI));

    /// <summary>
    /// A null list still adds the member with its declared list type, so levels with and without a
    /// list have the same members in the same order.
    /// </summary>
    public static NrbfClassValue Level(string key, bool unlocked, float timeLeft, NrbfClassValue? collected)
        => NrbfClassValue.ForClass("Sample.Level", Library)
            .AddString("levelKey", key)
            .AddPrimitive("isUnlocked", NrbfPrimitive.Of(unlocked))
            .AddPrimitive("timeCountDown", NrbfPrimitive.Of(timeLeft))
            .Add("listCollectedItem", NrbfMemberType.SystemClass(IntListName), collected);

    /// <summary>
    /// A value type that holds another value type: the enum is modelled as a struct with the single
    /// field value__, which is how .NET stores an enum's number. Both values are new on each call,
    /// so no struct is shared between two quests.
    /// </summary>
    public static NrbfClassValue Quest(int kind, int amount, bool collected)
        => NrbfClassValue.ForClass("Sample.Quest", Library, isValueType: true)
            .Add("Type", NrbfMemberType.Class("Sample.QuestKind", Library),
                NrbfClassValue.ForClass("Sample.QuestKind", Library, isValueType: true).AddPrimitive("value__", NrbfPrimitive.Of(kind)))
            .AddPrimitive("currentAmount", NrbfPrimitive.Of(amount))
            .AddPrimitive("isCollected", NrbfPrimitive.Of(collected));

    /// <summary>A list as the base library records it: the backing array (its length the capacity), the count and the version.</summary>
    public static NrbfClassValue IntList(int[] items, int capacity)
    {
        // Slots past the items stay zero: [3, 1, 4] with capacity 5 would give [3, 1, 4, 0, 0] and
        // a _size of 3. The capacity must be at least the number of items, or CopyTo throws.
        int[] backing = new int[capacity];
        items.CopyTo(backing, 0);
        return NrbfClassValue.ForSystemClass(IntListName)
            .Add("_items", NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32), NrbfPrimitiveArray.Create(backing))
            .AddPrimitive("_size", NrbfPrimitive.Of(items.Length))
            .AddPrimitive("_version", NrbfPrimitive.Of(items.Length));
    }

    public static NrbfClassValue LevelList(NrbfClassValue[] items, int capacity)
    {
        // Unused slots stay null here, where IntList has zeros, so a capacity above the item count
        // is what creates a trailing run of nulls. A capacity below it makes CopyTo throw.
        var backing = new NrbfValue?[capacity];
        items.CopyTo(backing, 0);
        return NrbfClassValue.ForSystemClass(LevelListName)
            .Add("_items", NrbfMemberType.Class("Sample.Level[]", Library), new NrbfObjectArray(NrbfMemberType.Class("Sample.Level", Library), backing))
            .AddPrimitive("_size", NrbfPrimitive.Of(items.Length))
            .AddPrimitive("_version", NrbfPrimitive.Of(items.Length));
    }

    /// <summary>A map as it serializes itself: version, comparer, bucket count and, when it has buckets, its pairs.</summary>
    public static NrbfClassValue Map(params (int Key, NrbfClassValue Value)[] entries)
    {
        var map = NrbfClassValue.ForSystemClass(MapName)
            .AddPrimitive("Version", NrbfPrimitive.Of(entries.Length))
            .Add("Comparer", NrbfMemberType.SystemClass(ComparerName), NrbfClassValue.ForSystemClass(ComparerName))
            .AddPrimitive("HashSize", NrbfPrimitive.Of(entries.Length == 0 ? 0 : 3));
        // An empty map stops at three members, a filled one has four. Two values of the same type
        // name can therefore have different member lists, and metadata from one cannot serve the
        // other.
        if (entries.Length > 0)
        {
            // The cast makes the result a real NrbfValue?[] instead of an array of the derived
            // type. Pairs keep the order of the entries.
            NrbfValue?[] pairs = Array.ConvertAll(entries, entry => (NrbfValue?)NrbfClassValue.ForSystemClass(PairName, isValueType: true)
                .AddPrimitive("key", NrbfPrimitive.Of(entry.Key))
                .Add("value", NrbfMemberType.SystemClass(IntListName), entry.Value));
            // Add changes the map in place, so its return value can be dropped.
            map.Add("KeyValuePairs", NrbfMemberType.SystemClass(PairName + "[]"), new NrbfObjectArray(NrbfMemberType.SystemClass(PairName), pairs));
        }
        return map;
    }
}
