/*
 * Registers developer keys by key and Shift state, refusing taken pairs, and returns a handle that
 * removes the entry when disposed.
 */
using Seekscape.Engine.Input;
using Seekscape.Services.Platform;

namespace Seekscape.Services.Overlays;

/// <summary>The game's own developer keys, in the order they were added.</summary>
internal sealed class DeveloperKeyList(Func<Key, bool, bool> reserved) : IDeveloperActions
{
    private readonly List<Entry> _entries = new();

    /// <summary>
    /// A live view: adding or removing during enumeration makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public IDisposable Add(Key key, bool shift, string label, Action action)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(action);
        // With a key added plain, its Shift form is still free unless reserved; adding it plain
        // again throws.
        if (reserved(key, shift) || _entries.Exists(e => e.Key == key && e.Shift == shift))
        {
            throw new ArgumentException(KeyText(key, shift) + " is already a developer key", nameof(key));
        }

        var entry = new Entry(key, shift, label, action);
        _entries.Add(entry);
        return new Removal(() => _entries.Remove(entry));
    }

    public static string KeyText(Key key, bool shift) => (shift ? "Shift+" : "") + key;

    internal sealed record Entry(Key Key, bool Shift, string Label, Action Action);

    private sealed class Removal(Action remove) : IDisposable
    {
        /// <summary>
        /// Cleared after use, so a second Dispose cannot remove an equal entry added since.
        /// </summary>
        private Action? _remove = remove;

        public void Dispose()
        {
            _remove?.Invoke();
            _remove = null;
        }
    }
}
