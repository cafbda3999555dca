/*
 * Feeds the reader and writer object chains 100,000 links deep, once linked into a ring by
 * NrbfWriter and once nested in place by hand through NrbfBytes. The checks walk the result with
 * loops, since a recursive check could itself run out of stack.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>Long chains must not recurse: a stack overflow would end the process, not fail a read.</summary>
public class NrbfDeepGraphTests
{
    private const string Lib = NrbfSampleGraph.Library;
    private const int Depth = 100_000;

    [Fact]
    public void ALongChainOfObjectsWritesAndReadsBack()
    {
        NrbfClassValue head = NrbfClassValue.ForClass("Sample.Node", Lib);
        NrbfClassValue tail = head;
        for (int i = 1; i < Depth; i++)
        {
            NrbfClassValue next = NrbfClassValue.ForClass("Sample.Node", Lib);
            // A node gets its members only once its successor exists, hence index i - 1: at i = 1
            // the head receives index 0 and a link to node 1.
            tail.AddPrimitive("index", NrbfPrimitive.Of(i - 1)).Add("next", NrbfMemberType.Class("Sample.Node", Lib), next);
            tail = next;
        }
        // The last node points back to the head, so the writer, the reader and the comparison also
        // have to cope with a cycle.
        tail.AddPrimitive("index", NrbfPrimitive.Of(Depth - 1)).Add("next", NrbfMemberType.Class("Sample.Node", Lib), head);

        Assert.True(NrbfReader.TryRead(NrbfWriter.ToBytes(head), out NrbfClassValue? read, out string? error), error);

        NrbfGraphAssert.Equivalent(head, read);
    }

    [Fact]
    public void RecordsNestedInPlaceToAGreatDepthRead()
    {
        // A class whose member holds the next object in place, each reusing the first one's metadata.
        NrbfBytes bytes = new NrbfBytes().Header(1).Library(2, Lib)
            .Byte(5).Int(1).Str("Sample.Node").Int(1).Str("next").Byte(4).Str("Sample.Node").Int(2).Int(2);
        // Each round appends a record of type 1 with its own id and metadata id 1. It fills the
        // "next" member of the record before it, so no record is complete until the innermost one
        // is.
        for (int i = 0; i < Depth; i++)
        {
            bytes.Byte(1).Int(10 + i).Int(1);
        }

        // Record type 10 is the null that ends the innermost "next" and thereby completes all the
        // records around it.
        Assert.True(NrbfReader.TryRead(bytes.Byte(10).End().ToArray(), out NrbfClassValue? read, out string? error), error);

        int depth = 0;
        for (NrbfClassValue? node = read; node is not null; node = node.Get<NrbfClassValue>("next"))
        {
            depth++;
        }
        // The root comes on top of the nested records, giving 100,001 nodes.
        Assert.Equal(Depth + 1, depth);
    }
}
