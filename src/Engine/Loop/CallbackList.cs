using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Components that receive one callback, kept in creation order. Additions wait until the next phase starts,
/// so a component never gets a callback in the phase that added it; removals blank the entry and are compacted later.
/// Iterating allocates nothing.
/// </summary>
internal sealed class CallbackList
{
    internal struct Entry
    {
        public int sequence;
        public Component? component;
    }

    readonly List<Entry> _items = new();
    readonly List<Component> _pending = new();
    int _blank;

    public int count => _items.Count - _blank + _pending.Count;

    public void Add(Component p_component) => _pending.Add(p_component);

    public void Remove(Component p_component)
    {
        if (_pending.Remove(p_component)) return;
        var index = IndexOf(p_component.sequence);
        if (index < 0) return;
        _items[index] = new Entry { sequence = p_component.sequence };
        _blank++;
    }

    /// <summary>Takes in the waiting additions and drops blanks; call between phases.</summary>
    public void Merge()
    {
        if (_blank > 0)
        {
            _items.RemoveAll(static e => e.component is null);
            _blank = 0;
        }
        if (_pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            var entry = new Entry { sequence = c.sequence, component = c };
            if (_items.Count == 0 || _items[^1].sequence < c.sequence) _items.Add(entry);
            else
            {
                var at = IndexOf(c.sequence);
                if (at < 0) _items.Insert(~at, entry);
            }
        }
        _pending.Clear();
    }

    public int snapshotCount => _items.Count;

    /// <summary>The merged list in place: a removal during a walk blanks its entry here, an addition waits for the next merge.</summary>
    public ReadOnlySpan<Entry> merged => CollectionsMarshal.AsSpan(_items);

    /// <summary>The component at an index of the merged list, or null if it was removed meanwhile.</summary>
    public Component? At(int p_index) => _items[p_index].component;

    public void Clear()
    {
        _items.Clear();
        _pending.Clear();
        _blank = 0;
    }

    int IndexOf(int p_sequence)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var s = _items[mid].sequence;
            if (s == p_sequence) return mid;
            if (s < p_sequence) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }
}
