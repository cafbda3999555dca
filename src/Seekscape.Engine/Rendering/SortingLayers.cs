namespace Seekscape.Engine.Rendering;

/// <summary>The world's sorting layers, in drawing order (earlier names are drawn first, behind).</summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Props = "Props";
    public const string Flying = "Flying";
    public const string Clouds = "Clouds";
    public const string UI = "UI";
    public const string Efx = "Efx";

    public static IReadOnlyList<string> Names { get; } = [Background, Default, Props, Flying, Clouds, UI, Efx];

    /// <summary>The drawing rank of a layer name, or -1 for a name that is not a sorting layer.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The drawing rank of a layer name; an unknown name is an error.</summary>
    public static int RankOf(string name)
    {
        var index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException("Unknown sorting layer '" + name + "'; the layers are " + string.Join(", ", Names) + ".", nameof(name));
    }
}
