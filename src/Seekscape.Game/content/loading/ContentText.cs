using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Seekscape.Game.Content;

/// <summary>
/// Writes content files (the generator's and the design tool's) in the content JSON setting, laid out one record a line: the top two
/// levels are indented, every entry of a list (a placement, a scenery sprite, a table row) sits
/// on its own line. Diffs stay readable and the files a third of the fully indented size.
/// </summary>
public static class ContentText
{
    private static readonly JsonSerializerOptions Line = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write<T>(T value)
    {
        var node = JsonNode.Parse(JsonSerializer.Serialize(value, ContentJson.Options));
        var text = new StringBuilder();
        Write(node, 0, text);
        return text.Append('\n').ToString();
    }

    private static void Write(JsonNode? node, int depth, StringBuilder text)
    {
        var indent = new string(' ', (depth + 1) * 2);
        switch (node)
        {
            case JsonObject o when depth < 2 && o.Count > 0:
                text.Append("{\n");
                var first = true;
                foreach (var (name, value) in o)
                {
                    text.Append(first ? "" : ",\n").Append(indent).Append(JsonSerializer.Serialize(name, Line)).Append(": ");
                    Write(value, depth + 1, text);
                    first = false;
                }

                text.Append('\n').Append(' ', depth * 2).Append('}');
                break;
            case JsonArray a when depth < 2 && a.Any(e => e is JsonObject or JsonArray):
                text.Append("[\n");
                for (var i = 0; i < a.Count; i++)
                {
                    text.Append(i > 0 ? ",\n" : "").Append(indent).Append(a[i]?.ToJsonString(Line) ?? "null");
                }

                text.Append('\n').Append(' ', depth * 2).Append(']');
                break;
            default:
                text.Append(node?.ToJsonString(Line) ?? "null");
                break;
        }
    }
}
