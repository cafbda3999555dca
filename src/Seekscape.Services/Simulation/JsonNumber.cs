using System.Globalization;
using System.Text.Json;

namespace Seekscape.Services.Simulation;

internal static class JsonNumber
{
    /// <summary>A double as a JSON number, or as text when it is not finite (JSON has no NaN).</summary>
    public static void Write(Utf8JsonWriter writer, string name, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumber(name, value);
        }
        else
        {
            writer.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
