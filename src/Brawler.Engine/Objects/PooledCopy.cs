using System.Buffers;

namespace Brawler.Engine;

/// <summary>
/// A snapshot of a list in a rented array, for walks whose callbacks may change the list. Dispose it (a
/// <c>using</c>) to clear and hand the array back; a pooled object turned on and off makes no copy each time.
/// </summary>
internal readonly struct PooledCopy<T> : IDisposable where T : class
{
    private readonly T[] _items;

    public PooledCopy(List<T> list)
    {
        Count = list.Count;
        _items = ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(_items);
    }

    public int Count { get; }

    public T this[int index] => _items[index];

    public void Dispose()
    {
        Array.Clear(_items, 0, Count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
