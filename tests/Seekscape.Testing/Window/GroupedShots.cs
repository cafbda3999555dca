namespace Seekscape.Testing;

/// <summary>
/// Pictures taken in a few window runs, one run per group of pictures, each run taken when the first
/// of its pictures is asked for: a test class's fixture, so every picture stays a case of its own.
/// </summary>
public class GroupedShots
{
    private readonly Dictionary<string, Lazy<ShotSequence>> _byShot = [];

    public GroupedShots(IEnumerable<string[]> groups, Func<string[], ShotSequence> take)
    {
        foreach (string[] group in groups)
        {
            var run = new Lazy<ShotSequence>(() => take(group));
            foreach (string shot in group)
            {
                _byShot[shot] = run;
            }
        }
    }

    public ShotSequence Of(string shot) => _byShot[shot].Value;
}
