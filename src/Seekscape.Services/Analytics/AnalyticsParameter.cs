/*
 * Carries one event parameter as a tagged value. The constructor overload sets Kind and fills the
 * value property that matches it, leaving the other two at their defaults, so a reader must check
 * Kind first, as ValueText does.
 */
using System.Globalization;

namespace Seekscape.Services.Analytics;

public enum AnalyticsValueKind
{
    /// <summary>
    /// As the zero value, this is the Kind of a default struct, which reads as 0 with a null Name.
    /// </summary>
    Long,
    String,
    Double,
}

/// <summary>One event parameter: a 64-bit integer, a string or a double.</summary>
public readonly record struct AnalyticsParameter
{
    /// <summary>
    /// An int argument binds here rather than to the double overload, so 5 becomes a Long and 5.0 a
    /// Double.
    /// </summary>
    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Long;
        LongValue = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Kind = AnalyticsValueKind.String;
        StringValue = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Kind = AnalyticsValueKind.Double;
        DoubleValue = value;
    }

    public string Name { get; }

    public AnalyticsValueKind Kind { get; }

    public long LongValue { get; }

    public string? StringValue { get; }

    public double DoubleValue { get; }

    /// <summary>The value as invariant text.</summary>
    public string ValueText => Kind switch
    {
        AnalyticsValueKind.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        AnalyticsValueKind.Double => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue ?? "",
    };

    public override string ToString() => Name + "=" + ValueText;
}
