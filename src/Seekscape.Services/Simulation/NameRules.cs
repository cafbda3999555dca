namespace Seekscape.Services.Simulation;

/// <summary>
/// The naming rules a typical analytics or attribution service enforces. The stand-ins record
/// every event anyway and list what a real service would have rejected.
/// </summary>
internal static class NameRules
{
    public const int MaxNameLength = 40;
    public const int MaxTextValueLength = 100;
    public const int MaxParameters = 25;

    /// <summary>Why a real service would reject the name, or null when it is fine.</summary>
    public static string? Check(string? name, string what)
    {
        if (string.IsNullOrEmpty(name))
        {
            return what + " is empty";
        }

        if (name.Length > MaxNameLength)
        {
            return what + " '" + name + "' is longer than " + MaxNameLength + " characters";
        }

        if (!char.IsAsciiLetter(name[0]))
        {
            return what + " '" + name + "' does not start with a letter";
        }

        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return what + " '" + name + "' holds '" + c + "' (only letters, digits and _)";
            }
        }

        return null;
    }

    public static void Add(List<string> problems, string? problem)
    {
        if (problem != null)
        {
            problems.Add(problem);
        }
    }
}
