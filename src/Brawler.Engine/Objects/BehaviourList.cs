namespace Brawler.Engine;

internal enum CallbackKind { Update, FixedUpdate, LateUpdate }

/// <summary>
/// An ordered list of behaviours with O(1) removal: removed entries become holes that a later
/// compaction closes, so the loop can iterate while callbacks add and remove.
/// </summary>
internal sealed class BehaviourList(CallbackKind kind)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public int Count => _count - _holes;

    /// <summary>Number of slots to walk; entries added during a walk are visited too.</summary>
    public int SlotCount => _count;

    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot >= 0) return;
        if (_count == _items.Length)
        {
            if (_walking == 0 && _holes * 4 > _count) Compact();
            if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        }
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref SlotOf(b);
        if (slot < 0) return;
        _items[slot] = null;
        _holes++;
        slot = -1;
    }

    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking == 0 && _holes > 16 && _holes * 4 > _count) Compact();
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } b) SlotOf(b) = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            SlotOf(b) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private ref int SlotOf(Behaviour b)
    {
        switch (kind)
        {
            case CallbackKind.Update: return ref b.updateSlot;
            case CallbackKind.FixedUpdate: return ref b.fixedSlot;
            default: return ref b.lateSlot;
        }
    }
}
