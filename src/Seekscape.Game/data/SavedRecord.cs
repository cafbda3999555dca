using Seekscape.Engine.Nrbf;

namespace Seekscape.Game.Data;

/// <summary>
/// One record of a read save with the place it was found at ("user", "levelDataClassicSave[3]").
/// Reading a member the game expects notes it as damaged when it is missing or of another shape;
/// the new game's value is then taken in its place.
/// </summary>
internal readonly struct SavedRecord(NrbfClassValue record, string path, List<string> damage)
{
    public NrbfClassValue Record => record;

    public string Path => path;

    public bool Bool(string name) => Primitive<bool>(name) ?? false;

    public int Int(string name) => Primitive<int>(name) ?? 0;

    public float Float(string name) => Primitive<float>(name) ?? 0f;

    public DateTime Date(string name) => Primitive<NrbfDateTime>(name)?.ToDateTime() ?? default;

    /// <summary>A text member; none is a valid value.</summary>
    public string? Text(string name)
    {
        NrbfValue? value = Value(name);
        if (value is null or NrbfString)
        {
            return (value as NrbfString)?.Value;
        }

        Damaged(PathOf(name), value, "text");
        return null;
    }

    /// <summary>The member's value; a missing member is noted and reads as none.</summary>
    public NrbfValue? Value(string name)
    {
        if (record.TryGetValue(name, out NrbfValue? value))
        {
            return value;
        }

        damage.Add(PathOf(name) + " is missing");
        return null;
    }

    public string PathOf(string name) => path + "." + name;

    public void Damaged(string at, NrbfValue? value, string expected) => damage.Add(at + " is " + Describe(value) + ", not " + expected);

    public static string Describe(NrbfValue? value) => value switch
    {
        null => "none",
        NrbfClassValue named => "a " + named.PlainName,
        NrbfPrimitive primitive => "a " + primitive.Type,
        NrbfString => "text",
        _ => "an array",
    };

    private T? Primitive<T>(string name)
        where T : struct
    {
        NrbfValue? value = Value(name);
        if (value is NrbfPrimitive primitive && primitive.TryGet(out T typed))
        {
            return typed;
        }

        if (record.TryGetValue(name, out _))
        {
            Damaged(PathOf(name), value, "a " + (typeof(T) == typeof(NrbfDateTime) ? "DateTime" : typeof(T).Name));
        }

        return null;
    }
}
