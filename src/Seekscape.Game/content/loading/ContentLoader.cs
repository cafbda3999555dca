using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Game.Content;

/// <summary>
/// Reads one authored content file. A file that is missing, not valid JSON, of the wrong shape
/// (wrong types, missing required fields, unknown members) or holding values out of range is
/// refused as a whole: one error line names the file and the first problems, and the caller gets
/// the safe default. Nothing here throws for bad content.
/// </summary>
public static class ContentLoader
{
    public const string Tag = "[Content] ";

    private const int ProblemsShown = 5;

    /// <summary>Parses <paramref name="json"/> (null: the file is missing) into a checked <typeparamref name="T"/>.</summary>
    public static T Parse<T>(string? json, string source, Func<T> safeDefault, Action<T, ContentProblems> check)
        where T : class
        => TryParse(json, source, check, out var value) ? value : safeDefault();

    /// <summary>As <see cref="Parse{T}"/>, answering whether the file was taken.</summary>
    public static bool TryParse<T>(string? json, string source, Action<T, ContentProblems> check, out T value)
        where T : class
    {
        value = null!;
        if (json is null)
        {
            Refuse(source, "the file is missing");
            return false;
        }

        T? parsed;
        try
        {
            parsed = JsonSerializer.Deserialize<T>(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            Refuse(source, "not readable as " + typeof(T).Name + ": " + e.Message);
            return false;
        }

        if (parsed is null)
        {
            Refuse(source, "the file holds null");
            return false;
        }

        var problems = new ContentProblems();
        check(parsed, problems);
        if (problems.Count > 0)
        {
            var shown = string.Join("; ", problems.Items.Take(ProblemsShown));
            var more = problems.Count > ProblemsShown ? " (and " + (problems.Count - ProblemsShown) + " more)" : "";
            Refuse(source, shown + more);
            return false;
        }

        value = parsed;
        return true;
    }

    private static void Refuse(string source, string reason)
        => Log.Error(Tag + source + " refused: " + reason + "; using the safe default");
}
