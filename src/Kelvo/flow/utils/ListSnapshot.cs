using System.Buffers;

namespace Kelvo;

/// <summary>
/// A copy of a list, taken before delivering to its entries so that listeners and nodes may change the list while
/// it is being worked through. A single entry is held inline and longer lists go in a pooled array, so event
/// delivery allocates nothing.
/// </summary>
readonly struct ListSnapshot<T> : IDisposable
{
    readonly T[]? _items;
    readonly T _single;

    public readonly int count;

    ListSnapshot(T[]? p_items, T p_single, int p_count)
    {
        _items = p_items;
        _single = p_single;
        count = p_count;
    }

    public T this[int p_index] => _items is null ? _single : _items[p_index];

    public static ListSnapshot<T> Of(List<T> p_list)
    {
        if (p_list.Count <= 1) return new ListSnapshot<T>(null, p_list.Count == 1 ? p_list[0] : default!, p_list.Count);
        var items = ArrayPool<T>.Shared.Rent(p_list.Count);
        p_list.CopyTo(items);
        return new ListSnapshot<T>(items, default!, p_list.Count);
    }

    /// <summary>The entries that pass the filter, in list order.</summary>
    public static ListSnapshot<T> Where<TArg>(List<T> p_list, TArg p_arg, Func<T, TArg, bool> p_filter)
    {
        // Most outputs lead to one receiver or none: only a second match takes an array.
        T first = default!;
        var count = 0;
        T[]? items = null;
        for (var i = 0; i < p_list.Count; i++)
        {
            if (!p_filter(p_list[i], p_arg)) continue;
            if (count == 0) first = p_list[i];
            else
            {
                if (items is null)
                {
                    items = ArrayPool<T>.Shared.Rent(p_list.Count);
                    items[0] = first;
                }
                items[count] = p_list[i];
            }
            count++;
        }
        return new ListSnapshot<T>(items, first, count);
    }

    public void Dispose()
    {
        if (_items is null) return;
        // Cleared so that the pool keeps no nodes, controllers or callbacks alive.
        Array.Clear(_items, 0, count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
