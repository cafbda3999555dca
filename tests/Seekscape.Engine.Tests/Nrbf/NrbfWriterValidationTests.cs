/*
 * Checks what the value model and the writer refuse, and how class names are shortened. Holder
 * wraps one value in a class with a single member, which lets Misfits pair a declared type with a
 * value that breaks it. Such a graph can be built freely; the refusal comes from
 * NrbfWriter.ToBytes as an ArgumentException. Duplicate member names are different, as they are
 * refused while the graph is being built.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>A graph whose values do not fit their declared types is refused before it reaches a file.</summary>
public class NrbfWriterValidationTests
{
    private const string Lib = NrbfSampleGraph.Library;

    /// <summary>
    /// Adding a mismatched value must not throw here. The theory data is built outside the
    /// assertion, so an early exception would break the data instead of passing the test.
    /// </summary>
    private static NrbfClassValue Holder(NrbfMemberType type, NrbfValue? value)
        => NrbfClassValue.ForClass("Sample.Holder", Lib).Add("slot", type, value);

    private static NrbfClassValue GameStruct() => NrbfClassValue.ForClass("Sample.Kind", Lib, isValueType: true).AddPrimitive("value__", NrbfPrimitive.Of(1));

    /// <summary>
    /// Each entry pairs a label for failure messages with a root to be refused. Among them are near
    /// misses, such as a system struct where a game class is declared and the reverse, or a right
    /// kind of array with the wrong element type.
    /// </summary>
    public static TheoryData<string, NrbfClassValue> Misfits() => new()
    {
        { "int member holding a bool", Holder(NrbfMemberType.Int32, NrbfPrimitive.Of(true)) },
        { "primitive member holding null", Holder(NrbfMemberType.Single, null) },
        { "string member holding a class", Holder(NrbfMemberType.String, NrbfClassValue.ForClass("Sample.Other", Lib)) },
        { "class member holding a string", Holder(NrbfMemberType.Class("Sample.Other", Lib), new NrbfString("x")) },
        { "class member holding a primitive", Holder(NrbfMemberType.Class("Sample.Other", Lib), NrbfPrimitive.Of(1)) },
        { "class member holding a system struct", Holder(NrbfMemberType.Class("Sample.Other", Lib), NrbfClassValue.ForSystemClass("System.Guid", isValueType: true)) },
        { "system class member holding a game struct", Holder(NrbfMemberType.SystemClass(NrbfSampleGraph.IntListName), GameStruct()) },
        { "int array member holding doubles", Holder(NrbfMemberType.PrimitiveArray(NrbfPrimitiveType.Int32), NrbfPrimitiveArray.Create([1.0])) },
        { "string array member holding objects", Holder(NrbfMemberType.StringArray, new NrbfObjectArray(NrbfMemberType.Object, [])) },
        { "object array member holding ints", Holder(NrbfMemberType.ObjectArray, NrbfPrimitiveArray.Create([1])) },
        { "class array element that is a string", Holder(NrbfMemberType.Class("Sample.Other[]", Lib),
            new NrbfObjectArray(NrbfMemberType.Class("Sample.Other", Lib), [new NrbfString("x")])) },
        { "struct containing itself", SelfContaining() },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void MisfitsAreRefused(string name, NrbfClassValue root)
    {
        // Assert.Throws accepts only the exact type, so a derived ArgumentNullException would
        // fail, also for the entry that holds null.
        var ex = Assert.Throws<ArgumentException>(() => NrbfWriter.ToBytes(root));
        Assert.False(string.IsNullOrEmpty(ex.Message), name);
    }

    [Fact]
    public void TheMessageNamesTheMember()
    {
        var ex = Assert.Throws<ArgumentException>(() => NrbfWriter.ToBytes(Holder(NrbfMemberType.Int32, NrbfPrimitive.Of(true))));

        // The text is compared in full, so rewording the writer's message breaks this test. The
        // class appears as Holder, without its namespace.
        Assert.Equal("member 'slot' of Holder is declared Primitive(Int32) but holds a Boolean primitive", ex.Message);
    }

    /// <summary>
    /// Dots and commas inside the generic brackets must not count. The last dot of the whole List`1
    /// name lies in the version number of its argument, so simply cutting there would not give
    /// List`1.
    /// </summary>
    [Theory]
    [InlineData("GameData", "GameData")]
    [InlineData("Sample.SaveRoot", "SaveRoot")]
    [InlineData("Sample.Outer+Inner", "Inner")]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]", "List`1")]
    [InlineData("System.Collections.Generic.KeyValuePair`2[[System.Int32, mscorlib],[System.Collections.Generic.List`1[[System.Int32, mscorlib]], mscorlib]]", "KeyValuePair`2")]
    public void PlainNamesDropNamespaceEnclosingTypeAndGenericArguments(string typeName, string plainName)
        => Assert.Equal(plainName, NrbfClassValue.ForSystemClass(typeName).PlainName);

    [Fact]
    public void MemberNamesAreUnique()
    {
        NrbfClassValue value = NrbfClassValue.ForClass("Sample.Holder", Lib).AddPrimitive("a", NrbfPrimitive.Of(1));

        // The second member has another type but the same name; the name alone decides.
        Assert.Throws<ArgumentException>(() => value.AddString("a", "again"));
    }

    /// <summary>
    /// Structs are written in place, not by reference, so one that contains itself would have no
    /// end. A class could close the same loop with a reference to an id.
    /// </summary>
    private static NrbfClassValue SelfContaining()
    {
        NrbfClassValue node = NrbfClassValue.ForClass("Sample.Node", Lib, isValueType: true);
        // The node must exist before it can be added to itself, hence the separate statement.
        node.Add("next", NrbfMemberType.Class("Sample.Node", Lib), node);
        return Holder(NrbfMemberType.Class("Sample.Node", Lib), node);
    }
}
