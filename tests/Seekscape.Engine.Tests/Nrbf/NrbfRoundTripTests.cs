/*
 * Writes graphs with NrbfWriter, reads them back with NrbfReader and expects the same content, the
 * same sharing of objects and the same date bits. NrbfGraphAssert does the full comparison, while
 * the other tests look at single references or at the raw bytes. Input comes as an array, a
 * seekable stream and a forward-only stream.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

public class NrbfRoundTripTests
{
    [Fact]
    public void SampleGraphReadsBackAsWritten()
    {
        NrbfClassValue written = NrbfSampleGraph.Create();

        byte[] bytes = NrbfWriter.ToBytes(written);

        Assert.True(NrbfReader.TryRead(bytes, out NrbfClassValue? read, out string? error), error);
        NrbfGraphAssert.Equivalent(written, read);
    }

    [Fact]
    public void SharedObjectsAreWrittenOnceAndReadAsOne()
    {
        NrbfClassValue written = NrbfSampleGraph.Create();
        byte[] bytes = NrbfWriter.ToBytes(written);
        Assert.True(NrbfReader.TryRead(bytes, out NrbfClassValue? read, out _));

        // The first level sits in two lists; one title object sits in four places, and an equal
        // text in a string object of its own is a second string.
        NrbfValue? FirstLevel(string list) => read.Get<NrbfClassValue>(list)!.Get<NrbfObjectArray>("_items")!.Elements[0];
        Assert.Same(FirstLevel("levels"), FirstLevel("moreLevels"));
        NrbfString? shared = read.Get<NrbfString>("sameTitle");
        Assert.Same(shared, read.Get<NrbfClassValue>("player")!.Get<NrbfString>("_name"));
        Assert.Same(shared, read.Get<NrbfStringArray>("tags")!.Elements[3]);
        Assert.Same(shared, read.Get<NrbfObjectArray>("extras")!.Elements[1]);
        Assert.NotSame(shared, read.Get<NrbfString>("title"));
        // The text occurs twice although more members refer to it: once for the shared object and
        // once for the separate, equal one. A writer that merged equal strings would leave one,
        // and one that ignored sharing would leave more.
        Assert.Equal(2, Occurrences(bytes, "Shared title"u8.ToArray()).Count);
        Assert.Single(Occurrences(bytes, "L1"u8.ToArray()));
    }

    [Fact]
    public void StreamAndSpanReadTheSameAndTrailingBytesAreIgnored()
    {
        NrbfClassValue written = NrbfSampleGraph.Create();
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, written);
        byte[] exact = stream.ToArray();
        stream.Write("trailing garbage \u0000\u00ff"u8);
        // Rewinds to the start, because the stream stands behind the extra bytes after writing.
        stream.Position = 0;

        Assert.True(NrbfReader.TryRead(stream, out NrbfClassValue? fromStream, out string? error), error);
        NrbfGraphAssert.Equivalent(written, fromStream);
        // The reader must stop right after the end marker, so that a caller can go on reading
        // whatever follows in the same stream.
        Assert.Equal(exact.Length, stream.Position);

        // The padding contains 0x0B, the end marker's own value, so a reader that looked for the
        // last one in the input would go wrong.
        byte[] padded = [.. exact, 0xFF, 0x00, 0x0B, 0x42];
        Assert.True(NrbfReader.TryRead(padded, out NrbfClassValue? fromSpan, out error), error);
        NrbfGraphAssert.Equivalent(written, fromSpan);

        // Length and position throw on this stream, so the read succeeds only if the reader does
        // without them.
        Assert.True(NrbfReader.TryRead(new ForwardOnlyStream(padded), out NrbfClassValue? fromPipe, out error), error);
        NrbfGraphAssert.Equivalent(written, fromPipe);
    }

    /// <summary>
    /// The top two bits of the raw value hold the kind and the rest the ticks:
    /// 0x08DC_515C_C133_B400 gains 0x4000... for UTC and 0x8000... for Local.
    /// </summary>
    [Theory]
    [InlineData(0L, DateTimeKind.Unspecified, 0UL)]
    [InlineData(638_474_706_000_000_000L, DateTimeKind.Local, 0x88DC_515C_C133_B400UL)]
    [InlineData(638_474_706_000_000_000L, DateTimeKind.Utc, 0x48DC_515C_C133_B400UL)]
    public void DatesKeepTheirTicksAndKindBits(long ticks, DateTimeKind kind, ulong raw)
    {
        NrbfDateTime date = NrbfDateTime.FromTicks(ticks, kind);
        NrbfClassValue written = NrbfClassValue.ForClass("Sample.Dated", NrbfSampleGraph.Library).AddPrimitive("when", NrbfPrimitive.Of(date));

        byte[] bytes = NrbfWriter.ToBytes(written);

        Assert.Equal(raw, date.Raw);
        // The date is the only member, so its eight bytes come last, just before the one-byte end
        // marker.
        Assert.Equal(BitConverter.GetBytes(raw), bytes[^9..^1]);
        Assert.True(NrbfReader.TryRead(bytes, out NrbfClassValue? read, out _));
        NrbfDateTime readDate = read.GetPrimitive<NrbfDateTime>("when")!.Value;
        Assert.Equal(ticks, readDate.Ticks);
        // Checked separately because the DateTime comparison below ignores the kind.
        Assert.Equal(kind, readDate.Kind);
        Assert.Equal(new DateTime(ticks, kind), readDate.ToDateTime());
    }

    private static List<int> Occurrences(byte[] haystack, byte[] needle)
    {
        var found = new List<int>();
        // The search resumes one byte after a hit, so overlapping matches count too. IndexOf
        // answers relative to the slice: after a hit at 4, a result of 2 means position 4 + 1 + 2
        // = 7, and no further hit sets i to -1 and ends the loop.
        for (int i = haystack.AsSpan().IndexOf(needle); i >= 0; i = haystack.AsSpan(i + 1).IndexOf(needle) is var next and >= 0 ? i + 1 + next : -1)
        {
            found.Add(i);
        }
        return found;
    }
}
