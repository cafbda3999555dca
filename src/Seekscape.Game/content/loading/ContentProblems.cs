/*
 * Gathers the faults of one parsed file instead of throwing at the first. ContentLoader passes an
 * instance to a check, then refuses the file if Count is above zero. It logs the first few in the
 * order added, so checks run earlier are the ones reported.
 */
using System.Globalization;
using System.Numerics;

namespace Seekscape.Game.Content;

/// <summary>The problems found in one content file, each naming where it is ("rows[2].scale: ...").</summary>
public sealed class ContentProblems
{
    private readonly List<string> _items = new();

    public IReadOnlyList<string> Items => _items;

    public int Count => _items.Count;

    public void Add(string where, string what) => _items.Add(where + ": " + what);

    /// <summary>
    /// Returns false after recording the gap, so the caller can skip looking inside the value, as
    /// the sprite manifest check does.
    /// </summary>
    public bool NotNull(object? value, string where)
    {
        if (value is null)
        {
            Add(where, "missing");
            return false;
        }

        return true;
    }

    public void Text(string? value, string where)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            Add(where, "must not be empty");
        }
    }

    public void Finite(float value, string where)
    {
        if (!float.IsFinite(value))
        {
            Add(where, "must be a finite number");
        }
    }

    /// <summary>
    /// Both ends are allowed. NaN needs its own test because it compares false with min and max
    /// alike.
    /// </summary>
    public void Range(float value, float min, float max, string where)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            Add(where, string.Create(CultureInfo.InvariantCulture, $"{value} is outside {min}..{max}"));
        }
    }

    public void Range(int value, int min, int max, string where)
    {
        if (value < min || value > max)
        {
            Add(where, string.Create(CultureInfo.InvariantCulture, $"{value} is outside {min}..{max}"));
        }
    }

    /// <summary>
    /// Limits each axis separately, a square rather than a circle: with limit 10, (10, 10) passes
    /// and (10.5, 0) fails.
    /// </summary>
    public void Point(Vector2 value, float limit, string where)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || MathF.Abs(value.X) > limit || MathF.Abs(value.Y) > limit)
        {
            Add(where, string.Create(CultureInfo.InvariantCulture, $"({value.X}, {value.Y}) is not a point within ±{limit}"));
        }
    }
}
