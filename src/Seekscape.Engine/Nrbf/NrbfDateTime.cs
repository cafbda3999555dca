namespace Seekscape.Engine.Nrbf;

/// <summary>
/// The format's 8-byte date: ticks in bits 0 to 61, kind in bits 62 and 63 (0 unspecified,
/// 1 universal, 2 local, 3 local too). Built from ticks and kind, never through
/// <see cref="DateTime.ToBinary"/>, which shifts local times to universal ones.
/// </summary>
public readonly record struct NrbfDateTime(ulong Raw)
{
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFF;

    /// <summary>The zero date, which the game writes for a date never set.</summary>
    public static NrbfDateTime Unset => default;

    public long Ticks => (long)(Raw & TicksMask);

    /// <summary>The two kind bits as written (0 to 3).</summary>
    public int KindBits => (int)(Raw >> 62);

    public DateTimeKind Kind => KindBits switch
    {
        0 => DateTimeKind.Unspecified,
        1 => DateTimeKind.Utc,
        _ => DateTimeKind.Local,
    };

    public static NrbfDateTime FromTicks(long ticks, DateTimeKind kind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(ticks);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(ticks, DateTime.MaxValue.Ticks);
        ulong kindBits = kind switch
        {
            DateTimeKind.Utc => 1UL,
            DateTimeKind.Local => 2UL,
            _ => 0UL,
        };
        return new((ulong)ticks | (kindBits << 62));
    }

    public static NrbfDateTime FromDateTime(DateTime value) => FromTicks(value.Ticks, value.Kind);

    /// <summary>The same ticks and kind as a <see cref="DateTime"/>, with no time-zone conversion.</summary>
    public DateTime ToDateTime() => new(Ticks, Kind);
}
