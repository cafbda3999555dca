namespace Seekscape.Testing;

/// <summary>
/// The analytics calls the game makes from now on, as "event name param=value" or "property name=value",
/// with a line of the test's own for each UpdateData post where one is asked for, in the order they happened.
/// </summary>
public sealed class AnalyticsJournal
{
    private readonly GameFlow _game;
    private readonly List<string> _lines = new();
    private int _seen;

    public AnalyticsJournal(GameFlow game, Func<string>? onUpdateData = null)
    {
        _game = game;
        _seen = game.AnalyticsMark;
        if (onUpdateData != null)
        {
            EventDispatcher.Instance.RegisterListener(EventID.UpdateData, _ =>
            {
                Catch();
                _lines.Add(onUpdateData());
            });
        }
    }

    public List<string> Lines
    {
        get
        {
            Catch();
            return _lines.ToList();
        }
    }

    /// <summary>Forgets what was recorded so far.</summary>
    public void Clear()
    {
        Catch();
        _lines.Clear();
    }

    private void Catch()
    {
        List<string> calls = _game.Analytics(_seen);
        _seen += calls.Count;
        _lines.AddRange(calls);
    }
}
