using System.Formats.Nrbf;
using CsCheck;
using Seekscape.Engine.Nrbf;

namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>
/// Damaged save files: whatever a mutation does to a valid file, the reader answers (true or
/// false) without throwing, and allocates no more than the damaged file's size can justify. Bytes
/// after the end record justify nothing: a damaged file padded to megabytes costs what it costs
/// unpadded.
/// </summary>
public class NrbfMutationPropertyTests
{
    /// <summary>
    /// The bound is this fixed part plus 64 bytes per input byte: a 1,000-byte file may cost
    /// 262,144 + 64,000 = 326,144 bytes.
    /// </summary>
    private const long AllocationAllowance = 256 * 1024;
    private const long AllocationPerByte = 64;

    private static readonly byte[] Valid = NrbfWriter.ToBytes(NrbfSampleGraph.Create());

    // Values that sit on the edges of lengths, counts and ids.
    private static readonly int[] EdgeValues = [0, 1, -1, 2, 255, 256, 65_535, 1 << 24, int.MaxValue, int.MinValue, int.MaxValue - 64];

    private enum Kind
    {
        FlipBit,
        SetByte,
        Truncate,
        Insert,
        Delete,
        OverwriteInt32,
    }

    private readonly record struct Mutation(Kind Kind, int Position, int Value);

    private static readonly Gen<Mutation> Mutations = Gen.Select(Gen.Enum<Kind>(), Gen.Int[0, int.MaxValue], Gen.Int, (kind, position, value) => new Mutation(kind, position, value));

    private static readonly Gen<byte[]> Damaged = Mutations.Array[1, 4].Select(mutations => mutations.Aggregate(Valid, Apply));

    // Trailing bytes of any length up to a few megabytes: zeros, or what a run of nulls looks like.
    private static readonly Gen<byte[]> Padding = Gen.Select(Gen.Int[0, 4 * 1024 * 1024], Gen.Byte, (length, fill) =>
    {
        byte[] padding = new byte[length];
        Array.Fill(padding, fill);
        return padding;
    });

    [Fact]
    public void DamagedFilesPaddedToMegabytesCostNoMoreThanUnpadded()
    {
        // Only where the damaged file still ends with its end record: otherwise the padding is
        // read as records and may justify what it costs.
        Gen.Select(Damaged, Padding).Sample((damaged, padding) =>
        {
            if (!EndsWithin(damaged))
            {
                return;
            }

            byte[] bytes = [.. damaged, .. padding];
            long before = GC.GetAllocatedBytesForCurrentThread();
            NrbfReader.TryRead(bytes, out _, out _);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(allocated <= AllocationAllowance + (AllocationPerByte * damaged.Length),
                $"{allocated} bytes allocated reading {damaged.Length} bytes padded with {padding.Length}");
        }, iter: 1_000);
    }

    private static bool EndsWithin(byte[] bytes)
    {
        try
        {
            NrbfDecoder.Decode(new MemoryStream(bytes));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    [Fact]
    public void DamagedFilesNeverThrowAndStayWithinAnAllocationBound()
    {
        Assert.True(NrbfReader.TryRead(Valid, out _, out _));

        Damaged.Sample(bytes =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            NrbfReader.TryRead(bytes, out _, out _);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(allocated <= AllocationAllowance + (AllocationPerByte * bytes.Length),
                $"{allocated} bytes allocated reading {bytes.Length} bytes");
        }, iter: 10_000);
    }

    private static byte[] Apply(byte[] bytes, Mutation mutation)
    {
        if (bytes.Length == 0)
        {
            return bytes;
        }
        int at = mutation.Position % bytes.Length;
        byte[] copy = (byte[])bytes.Clone();
        switch (mutation.Kind)
        {
            case Kind.FlipBit:
                copy[at] ^= (byte)(1 << (mutation.Value & 7));
                return copy;
            case Kind.SetByte:
                copy[at] = (byte)mutation.Value;
                return copy;
            case Kind.Truncate:
                return bytes[..at];
            case Kind.Insert:
                byte[] inserted = BitConverter.GetBytes(mutation.Value)[..(1 + (mutation.Position & 3))];
                return [.. bytes[..at], .. inserted, .. bytes[at..]];
            case Kind.Delete:
                return [.. bytes[..at], .. bytes[Math.Min(bytes.Length, at + 1 + (mutation.Value & 15))..]];
            default:
                int value = (mutation.Value & 1) == 0 ? EdgeValues[(mutation.Value >>> 1) % EdgeValues.Length] : mutation.Value;
                BitConverter.GetBytes(value).AsSpan(0, Math.Min(4, copy.Length - at)).CopyTo(copy.AsSpan(at));
                return copy;
        }
    }
}
