using System.Buffers;

namespace Kelvo;

/// <summary>
/// A pooled copy of a list, taken before delivering to its entries so that listeners and nodes may change the
/// list while it is being worked through; pooling keeps event delivery free of allocations.
/// </summary>
readonly struct ListSnapshot<T> : IDisposable
{
    readonly T[] _items;

    public readonly int count;

    ListSnapshot(T[] p_items, int p_count)
    {
        _items = p_items;
        count = p_count;
    }

    public T this[int p_index] => _items[p_index];

    public static ListSnapshot<T> Of(List<T> p_list)
    {
        var items = ArrayPool<T>.Shared.Rent(p_list.Count);
        p_list.CopyTo(items);
        return new ListSnapshot<T>(items, p_list.Count);
    }

    /// <summary>The entries that pass the filter, in list order.</summary>
    public static ListSnapshot<T> Where<TArg>(List<T> p_list, TArg p_arg, Func<T, TArg, bool> p_filter)
    {
        var items = ArrayPool<T>.Shared.Rent(p_list.Count);
        var count = 0;
        for (var i = 0; i < p_list.Count; i++)
            if (p_filter(p_list[i], p_arg)) items[count++] = p_list[i];
        return new ListSnapshot<T>(items, count);
    }

    public void Dispose()
    {
        // Cleared so that the pool keeps no nodes, controllers or callbacks alive.
        Array.Clear(_items, 0, count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
