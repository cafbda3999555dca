/*
 * Holds two prebuilt sets of serializer options, compact and indented, that differ only in layout
 * and so accept the same content. ContentLoader reads with Options, and a breach of these rules
 * surfaces there as a JsonException that refuses the file. Vector2 goes through its own converter,
 * which enforces the member rules by hand.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Seekscape.Game.Content;

/// <summary>
/// The one JSON setting of every authored content file: public fields by their exact names, no
/// unknown or repeated members, enums by name, 2D vectors as {"x": .., "y": ..}. JSON numbers are
/// culture-free, so files read the same under any locale.
/// </summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = Create(indented: false);

    /// <summary>The same, indented, for files the tools write.</summary>
    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    /// <summary>
    /// Ends the text with a newline, which the serializer does not add.
    /// </summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Indented) + "\n";

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            WriteIndented = indented,
            NumberHandling = JsonNumberHandling.Strict,
        };
        // With integers off, a ColliderKind is written "Circle"; the number 1 is refused.
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new Vector2Converter());
        // MakeReadOnly throws when no resolver is set, so this has to come before it. Once locked,
        // the shared options cannot be altered by a caller.
        options.TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver();
        options.MakeReadOnly();
        return options;
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a vector must be an object {\"x\": number, \"y\": number}");
            }

            // Null means not seen yet, which keeps a missing member apart from a real 0: {"x": 0}
            // leaves y null and is refused at the end.
            float? x = null;
            float? y = null;
            // Each pass starts on a member name, steps to its value and leaves the reader there;
            // the loop ends on the closing brace, where a converter must stop.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                if (reader.TokenType != JsonTokenType.Number)
                {
                    throw new JsonException("vector member \"" + name + "\" must be a number");
                }

                switch (name)
                {
                    // The guard catches repeats: in {"x": 1, "x": 2} the second x is no longer
                    // null, so it falls to default and throws.
                    case "x" when x is null:
                        x = reader.GetSingle();
                        break;
                    case "y" when y is null:
                        y = reader.GetSingle();
                        break;
                    default:
                        throw new JsonException("unexpected or repeated vector member \"" + name + "\"");
                }
            }

            return x is { } vx && y is { } vy ? new Vector2(vx, vy) : throw new JsonException("a vector needs both \"x\" and \"y\"");
        }

        /// <summary>
        /// Writes the two members Read demands, so the result loads back. WriteNumber throws on NaN
        /// or infinity.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }
}
