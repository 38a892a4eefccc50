namespace Brawler.Engine;

/// <summary>
/// The key to one value per runtime. A static accessor keeps only the key, and what it reads and writes
/// belongs to the current runtime: a second runtime starts from nothing and disposing one drops its values.
/// A scene object kept here reads as null once it is destroyed, so a reader needs no check of its own.
/// </summary>
public sealed class RuntimeSlot<T> where T : class
{
    private readonly int _index = RuntimeSlotKeys.Next();

    /// <summary>The current runtime's value; null without a live runtime.</summary>
    public T? Value
    {
        get => Runtime.LiveCurrent is { } rt ? In(rt) : null;
        set => Set(Runtime.Current, value);
    }

    public T? In(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var value = runtime.ReadSlot(_index);
        return value is EngineObject { IsDestroyed: true } ? null : (T?)value;
    }

    public void Set(Runtime runtime, T? value)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.WriteSlot(_index, value);
    }

    /// <summary>Clears the current runtime's value if it is still <paramref name="expected"/>.</summary>
    public void Release(T expected)
    {
        if (Runtime.LiveCurrent is { } rt && ReferenceEquals(rt.ReadSlot(_index), expected)) rt.WriteSlot(_index, null);
    }

    /// <summary>The current runtime's value, made by <paramref name="make"/> the first time it is asked for.</summary>
    public T GetOrCreate(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        var rt = Runtime.Current;
        if (In(rt) is { } value) return value;
        value = make();
        rt.WriteSlot(_index, value);
        return value;
    }
}

internal static class RuntimeSlotKeys
{
    private static int s_count;

    internal static int Next() => Interlocked.Increment(ref s_count) - 1;
}
