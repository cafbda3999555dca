/*
 * Keeps a scene's pending calls and runs those whose game time has come. Schedule resolves the
 * name to a method and stores an Entry; Run copies the due entries to _due, sorts and invokes
 * them, so a method may schedule or cancel calls during the pass. Cancel removes entries and also
 * marks them, which stops those already copied. Due times are compared with Time.Elapsed, which
 * stands still while the time scale is 0.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Seekscape.Engine;

/// <summary>Timed invocations of a component's method by name, in game time.</summary>
internal sealed class Invoker
{
    /// <summary>
    /// Misses are cached as null, so a wrong name is not searched for again but is logged on each
    /// call.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly Scene _scene;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    public Invoker(Scene scene) => _scene = scene;

    public void Schedule(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => Resolve(key.Item1, key.Item2));
        if (method == null)
        {
            Diagnostics.Log.Error("Invoke: " + owner.GetType().Name + " has no parameterless method '" + methodName + "'.");
            return;
        }

        // At 10 s elapsed, a delay of 2.5 gives 12.5; a negative delay counts as 0. A negative
        // repeatRate marks a single call.
        _entries.Add(new Entry(owner, methodName, method, _scene.Time.Elapsed + Math.Max(delay, 0f), repeatRate));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                e.Cancelled = true;
                _entries.RemoveAt(i);
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0)
        {
            return;
        }

        var now = _scene.Time.Elapsed;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Due <= now)
            {
                _due.Add(_entries[i]);
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        // Earliest first; equal times keep the order they were scheduled in.
        _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        foreach (var e in _due)
        {
            if (e.Cancelled)
            {
                continue;
            }

            if (e.Owner.IsDestroyed)
            {
                _entries.Remove(e);
                continue;
            }

            // The entry is moved on or removed before the call, so the method can cancel or
            // reschedule itself. It runs at most once per pass: due at 1.0 with rate 0.1 and now
            // at 1.3, it runs once, becomes due at 1.1 and runs again in the next pass.
            if (e.RepeatRate >= 0f)
            {
                e.Due += Math.Max(e.RepeatRate, 1e-4f);
            }
            else
            {
                _entries.Remove(e);
            }

            // Reflection wraps what the method throws, so the inner exception is reported;
            // catching per entry lets the loop go on to the rest.
            try
            {
                e.Method.Invoke(e.Owner, null);
            }
            catch (TargetInvocationException tie) when (tie.InnerException != null)
            {
                _scene.ReportException(tie.InnerException, "invoked " + e.Name + " of " + e.Owner.GetType().Name);
            }
            catch (Exception ex)
            {
                _scene.ReportException(ex, "invoked " + e.Name + " of " + e.Owner.GetType().Name);
            }
        }

        _due.Clear();
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        // Each type is searched by itself so that private methods of base classes are found; the
        // most derived match wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null)
            {
                return m;
            }
        }

        return null;
    }

    private sealed class Entry(Behaviour owner, string name, MethodInfo method, double due, float repeatRate)
    {
        private static long _nextSequence;

        public Behaviour Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float RepeatRate { get; } = repeatRate;

        /// <summary>
        /// Breaks ties in the sort, since List.Sort does not keep equal items in order.
        /// </summary>
        public long Sequence { get; } = Interlocked.Increment(ref _nextSequence);

        public bool Cancelled { get; set; }
    }
}
