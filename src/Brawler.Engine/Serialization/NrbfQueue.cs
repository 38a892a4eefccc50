namespace Brawler.Engine.Serialization;

/// <summary>
/// The layout of a generic Queue&lt;T&gt; of class instances as the platform serializer writes it:
/// members _array (a T[] ring buffer), _head, _tail, _size and _version.
/// </summary>
public static class NrbfQueue
{
    private const int MinimumGrow = 4;

    public static string QueueTypeName(string elementTypeName, string elementLibrary) =>
        $"System.Collections.Generic.Queue`1[[{elementTypeName}, {elementLibrary}]]";

    /// <summary>
    /// A queue as it stands after the items were enqueued, in order, into a new queue: the buffer grows
    /// 0, 4, 8, 16..., and each enqueue and each growth bumps the version.
    /// </summary>
    public static NrbfObject Create(string elementTypeName, string elementLibrary, IReadOnlyList<NrbfObject?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var capacity = 0;
        var version = 0;
        while (capacity < items.Count)
        {
            capacity = Math.Max(capacity * 2, capacity + MinimumGrow);
            version++;
        }

        var buffer = new object?[capacity];
        for (var i = 0; i < items.Count; i++)
        {
            buffer[i] = items[i];
        }

        return Build(elementTypeName, elementLibrary, buffer, head: 0, size: items.Count, version: version + items.Count);
    }

    /// <summary>A queue with an explicit ring buffer (for layouts that have wrapped around).</summary>
    public static NrbfObject Build(string elementTypeName, string elementLibrary, object?[] buffer, int head, int size, int version)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (size < 0 || size > buffer.Length || head < 0 || (buffer.Length > 0 && head >= buffer.Length) || (buffer.Length == 0 && head != 0))
        {
            throw new ArgumentOutOfRangeException(nameof(size), "head and size do not fit the buffer");
        }

        var array = NrbfArray.OfClass(elementTypeName, elementLibrary, buffer);
        var tail = buffer.Length == 0 ? 0 : (head + size) % buffer.Length;
        return new NrbfObject(QueueTypeName(elementTypeName, elementLibrary), NrbfLibrary.System)
            .Add("_array", array.MemberType, array)
            .Add("_head", head)
            .Add("_tail", tail)
            .Add("_size", size)
            .Add("_version", version);
    }

    /// <summary>The queue's elements in dequeue order; throws <see cref="InvalidDataException"/> when the layout is inconsistent.</summary>
    public static IReadOnlyList<object?> Items(NrbfObject queue)
    {
        ArgumentNullException.ThrowIfNull(queue);
        try
        {
            var buffer = queue["_array"] as NrbfArray ?? throw new InvalidDataException("the queue has no element buffer");
            var head = queue.Get<int>("_head");
            var size = queue.Get<int>("_size");
            var length = buffer.Length;
            if (size < 0 || size > length || head < 0 || (length > 0 && head >= length))
            {
                throw new InvalidDataException($"queue head {head} and size {size} do not fit a buffer of {length}");
            }

            var items = new object?[size];
            for (var i = 0; i < size; i++)
            {
                items[i] = buffer.Elements[(head + i) % length];
            }

            return items;
        }
        catch (Exception ex) when (ex is KeyNotFoundException or InvalidCastException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"not a queue layout: {ex.Message}", ex);
        }
    }
}
