/*
 * Feeds NrbfReader input it must refuse and checks that it returns false with an error instead of
 * throwing. Most inputs are built record by record with NrbfBytes, so a single field can be wrong
 * while the rest stays well formed; others are cut or padded from a valid file. ReadMeasured also
 * reports what a read allocated, which shows that a length claimed in the bytes is not trusted
 * before memory is taken for it. Ids 1 and 2 belong to the root and its library in
 * RootWithObjectMember, so records added after it start at 3 unless a clash is wanted.
 */
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

public class NrbfReaderRejectionTests
{
    private const string Lib = NrbfSampleGraph.Library;

    // Reads that are refused must also stay cheap: a few bytes claiming gigabytes get nowhere near them.
    private const long RefusalAllocationLimit = 1 << 20;

    /// <summary>A root class "A" with one member "m" declared Object, followed by the member's records.</summary>
    private static NrbfBytes RootWithObjectMember() => new NrbfBytes().Header(1).Library(2, Lib)
        .Byte(5).Int(1).Str("A").Int(1).Str("m").Byte(2).Int(2);

    /// <summary>
    /// Each entry breaks a rule of its own. With "two records with one id" the string takes id 1,
    /// which the root already has; with "more nulls than elements" a run of three follows an array
    /// of length two; with "reference to a library" the id exists but names no object; and with
    /// "class of an undeclared library" nothing has introduced library 7.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed() => new()
    {
        { "empty", [] },
        { "text", "not a save file at all"u8.ToArray() },
        { "header only", new NrbfBytes().Header(1).ToArray() },
        { "no root record", new NrbfBytes().Header(1).End().ToArray() },
        { "unknown format version", new NrbfBytes().Byte(0).Int(1).Int(-1).Int(2).Int(0).End().ToArray() },
        { "root is a string", new NrbfBytes().Header(1).Byte(6).Int(1).Str("x").End().ToArray() },
        { "root is an array", new NrbfBytes().Header(1).Byte(15).Int(1).Int(1).Byte(8).Int(5).End().ToArray() },
        { "reference to a missing record", RootWithObjectMember().Byte(9).Int(99).End().ToArray() },
        { "reference to a library", RootWithObjectMember().Byte(9).Int(2).End().ToArray() },
        { "class of an undeclared library", new NrbfBytes().Header(1).Byte(5).Int(1).Str("A").Int(0).Int(7).End().ToArray() },
        { "two records with one id", RootWithObjectMember().Byte(6).Int(1).Str("again").End().ToArray() },
        { "more nulls than elements", RootWithObjectMember().Byte(16).Int(3).Int(2).Byte(13).Byte(3).End().ToArray() },
        { "rectangular array", RootWithObjectMember().Byte(7).Int(3).Byte(2).Int(2).Int(1).Int(1).Byte(0).Byte(8).Int(5).End().ToArray() },
        { "remote method call", new NrbfBytes().Header(1).Byte(21).Int(0).End().ToArray() },
        { "invalid UTF-8", new NrbfBytes().Header(1).Byte(6).Int(1).Byte(2).Raw(0xC3, 0x28).End().ToArray() },
        { "date beyond the last tick", RootWithDate(0x3FFF_FFFF_FFFF_FFFF) },
    };

    /// <summary>
    /// The null arrays are consistent in themselves, as the run is as long as the array, so the
    /// refusal has to come from weighing the claimed length against the file's size. The string's
    /// length is stored in groups of seven bits: FF FF FF FF gives 28 one bits and 07 adds three
    /// more, which makes int.MaxValue with three bytes of text behind it.
    /// </summary>
    public static TheoryData<string, byte[]> HugeDeclaredLengths() => new()
    {
        { "primitive array", RootWithObjectMember().Byte(15).Int(3).Int(int.MaxValue - 64).Byte(8).Int(1).Int(2).End().ToArray() },
        { "object array of nulls", RootWithObjectMember().Byte(16).Int(3).Int(2_000_000_000).Byte(14).Int(2_000_000_000).End().ToArray() },
        { "string array of nulls", RootWithObjectMember().Byte(17).Int(3).Int(2_000_000_000).Byte(14).Int(2_000_000_000).End().ToArray() },
        { "class array of nulls", RootWithObjectMember()
            .Byte(7).Int(3).Byte(0).Int(1).Int(2_000_000_000).Byte(4).Str("B").Int(2)
            .Byte(14).Int(2_000_000_000).End().ToArray() },
        { "many arrays of nulls", ManyNullArrays(count: 200, length: 6_000) },
        { "nulls only bytes after the end record could justify", [.. RootWithObjectMember().Byte(16).Int(3).Int(2_000_000).Byte(14).Int(2_000_000).End().ToArray(), .. new byte[1_500_000]] },
        { "string", RootWithObjectMember().Byte(6).Int(3).Raw(0xFF, 0xFF, 0xFF, 0xFF, 0x07).Raw("abc"u8.ToArray()).End().ToArray() },
        { "member count", new NrbfBytes().Header(1).Library(2, Lib).Byte(5).Int(1).Str("A").Int(int.MaxValue).Str("a").Str("b").ToArray() },
        { "array rank", RootWithObjectMember().Byte(7).Int(3).Byte(2).Int(int.MaxValue).Int(1).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedFilesAreRefused(string name, byte[] bytes)
    {
        (bool ok, string? error, _) = ReadMeasured(bytes);

        Assert.False(ok, name);
        // A refusal has to carry a message as well.
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [MemberData(nameof(HugeDeclaredLengths))]
    public void HugeDeclaredLengthsAreRefusedWithoutAllocatingThem(string name, byte[] bytes)
    {
        (bool ok, _, long allocated) = ReadMeasured(bytes);

        Assert.False(ok, name);
        Assert.True(allocated < RefusalAllocationLimit, $"{name}: {allocated} bytes allocated for a {bytes.Length}-byte file");
    }

    [Fact]
    public void AGraphLargerThanASaveCanHoldIsRefusedUnread()
    {
        byte[] valid = NrbfWriter.ToBytes(NrbfSampleGraph.Create());
        // One byte over the limit: the padding is the limit plus one, less the valid part.
        byte[] padded = [.. valid, .. new byte[NrbfReader.MaxPayloadBytes + 1 - valid.Length]];

        // Exactly at the limit the file is still read, since zeros after the end record do no
        // harm; this pins the boundary from the accepted side.
        Assert.True(NrbfReader.TryRead(padded.AsSpan(0, (int)NrbfReader.MaxPayloadBytes), out _, out _));
        (bool ok, string? error, long allocated) = ReadMeasured(padded);
        Assert.False(ok);
        Assert.Contains("more than a save can hold", error);
        Assert.True(allocated < RefusalAllocationLimit);
        // The limit must hold for the stream overload as well, whether the stream is seekable or
        // forward-only.
        Assert.False(NrbfReader.TryRead(new MemoryStream(padded), out _, out _));
        Assert.False(NrbfReader.TryRead(new ForwardOnlyStream(padded, null), out _, out error));
        Assert.Contains("more than a save can hold", error);
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsRefused()
    {
        byte[] bytes = NrbfWriter.ToBytes(NrbfSampleGraph.Create());

        // The longest prefix lacks just the closing end record, so a reader that stopped as soon
        // as the root was complete would fail here.
        for (int length = 0; length < bytes.Length; length++)
        {
            Assert.False(NrbfReader.TryRead(bytes.AsSpan(0, length), out _, out _), $"prefix of {length} bytes");
        }
    }

    [Fact]
    public void ANonSeekableStreamThatFailsIsRefused()
    {
        // The stream's exception must come back as a refusal whose error keeps the exception's
        // message.
        Assert.False(NrbfReader.TryRead(new ForwardOnlyStream([], new IOException("disk gone")), out NrbfClassValue? root, out string? error));
        Assert.Null(root);
        Assert.Contains("disk gone", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// A date is 64 bits with the kind in the top two and the ticks in the other 62. The raw value
    /// used above leaves the kind at zero and sets all the tick bits, about 4.6e18, where DateTime
    /// ends near 3.16e18.
    /// </summary>
    private static byte[] RootWithDate(ulong raw) => new NrbfBytes().Header(1).Library(2, Lib)
        .Byte(5).Int(1).Str("A").Int(1).Str("when").Byte(0).Byte(13).Int(2).ULong(raw).End().ToArray();

    /// <summary>
    /// A root whose object array holds <paramref name="count"/> arrays, each a single run of nulls:
    /// each fits the file's budget alone, all of them together do not.
    /// </summary>
    private static byte[] ManyNullArrays(int count, int length)
    {
        NrbfBytes bytes = RootWithObjectMember().Byte(16).Int(3).Int(count);
        for (int i = 0; i < count; i++)
        {
            // Ids start at 10 to stay clear of 1, 2 and 3, already taken. Each array costs 14
            // bytes, so 200 of them claim 1.2 million elements from about 2,800 bytes.
            bytes.Byte(16).Int(10 + i).Int(length).Byte(14).Int(length);
        }
        return bytes.End().ToArray();
    }

    /// <summary>
    /// The counter covers this thread alone and grows even for objects already collected, so the
    /// difference is the total allocated, not what is still held. It would not notice work the
    /// reader moved to another thread.
    /// </summary>
    internal static (bool Ok, string? Error, long Allocated) ReadMeasured(byte[] bytes)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool ok = NrbfReader.TryRead(bytes, out _, out string? error);
        return (ok, error, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
