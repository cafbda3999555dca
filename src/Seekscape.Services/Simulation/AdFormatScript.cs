using Seekscape.Services.Settings;

namespace Seekscape.Services.Simulation;

/// <summary>
/// The script of one ad format: a default outcome (from the settings; the developer keys cycle it),
/// a queue of one-shot outcomes, the fill rate, the load time and the revenue per impression.
/// </summary>
/// <remarks>
/// A load takes the queue's head when it is a load outcome (<see cref="AdOutcome.NoFill"/>,
/// <see cref="AdOutcome.LoadError"/>); a show outcome at the head makes the load fill (the show then
/// takes it); with an empty queue the load fails when the default is a load outcome, and else fills
/// with the fill rate. A show takes the head when it is a show outcome; otherwise it plays the default
/// when that is a show outcome, and else leaves it to the player. So <c>Queue(LoadError, EarnThenClose)</c>
/// fails one load, then the next ad surely loads and is earned and closed.
/// </remarks>
public sealed class AdFormatScript
{
    private readonly Queue<AdOutcome> _queue = new();

    internal AdFormatScript(string name, AdFormatSettings settings, bool loadOnly)
    {
        Name = name;
        LoadOnly = loadOnly;
        Default = settings.Outcome;
        FillRate = settings.FillRate;
        LoadSeconds = settings.LoadSeconds;
        Revenue = settings.Revenue;
    }

    public string Name { get; }

    /// <summary>Banners know only the load outcomes.</summary>
    public bool LoadOnly { get; }

    public AdOutcome Default { get; set; }

    /// <summary>Every load fills, whatever the default and the fill rate (developer key Shift+F5); one-shot outcomes still come first.</summary>
    public bool ForceFill { get; set; }

    /// <summary>Chance from 0 to 1 that a load with no scripted failure fills.</summary>
    public double FillRate { get; set; }

    public double LoadSeconds { get; set; }

    /// <summary>US dollars per impression.</summary>
    public double Revenue { get; set; }

    /// <summary>The head of the one-shot queue; setting it replaces the queue with this one outcome.</summary>
    public AdOutcome? Next
    {
        get => _queue.Count > 0 ? _queue.Peek() : null;
        set
        {
            _queue.Clear();
            if (value.HasValue)
            {
                _queue.Enqueue(value.Value);
            }
        }
    }

    public IReadOnlyList<AdOutcome> Queued => _queue.ToArray();

    /// <summary>Appends one-shot outcomes, used in order.</summary>
    public void Queue(params AdOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            _queue.Enqueue(outcome);
        }
    }

    /// <summary>Moves the default to the next outcome of the developer keys' cycle.</summary>
    public AdOutcome CycleDefault() => Default = Default.Next(LoadOnly);

    /// <summary>Fill, NoFill or LoadError for a load now.</summary>
    internal AdOutcome DecideLoad(Random random)
    {
        if (_queue.Count > 0)
        {
            return _queue.Peek().DecidesLoad() ? _queue.Dequeue() : AdOutcome.Fill;
        }

        if (ForceFill)
        {
            return AdOutcome.Fill;
        }

        if (Default.DecidesLoad())
        {
            return Default;
        }

        return random.NextDouble() < FillRate ? AdOutcome.Fill : AdOutcome.NoFill;
    }

    /// <summary>The show outcome for a show now.</summary>
    internal AdOutcome DecideShow()
    {
        if (_queue.Count > 0 && !_queue.Peek().DecidesLoad())
        {
            return _queue.Dequeue();
        }

        return Default.DecidesLoad() ? AdOutcome.Fill : Default;
    }
}
