using System.Numerics;

namespace Brawler.Engine.Physics;

/// <summary>
/// The ray casts' broad phase: colliders binned by their bounds into square cells over the ground
/// (x and z). A collider is binned again before the next query once its transform or its shape
/// changed; one spanning very many cells sits in a list every query takes.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;
    private const int MaxCellsPerCollider = 64;
    /// <summary>A query over more cells than this is cheaper as a walk over every collider.</summary>
    public const int MaxCellsPerQuery = 256;

    private readonly Dictionary<(int X, int Z), List<Collider>> _cells = [];
    private readonly List<Collider> _large = [];
    private readonly List<Collider> _pending = [];
    private int _stamp;

    /// <summary>Bins the collider again before the next query.</summary>
    public void NoteMoved(Collider c)
    {
        if (c.gridPending) return;
        c.gridPending = true;
        _pending.Add(c);
    }

    public void Remove(Collider c)
    {
        switch (c.gridState)
        {
            case GridState.Cells:
                for (int x = c.gridX0; x <= c.gridX1; x++)
                    for (int z = c.gridZ0; z <= c.gridZ1; z++)
                        if (_cells.TryGetValue((x, z), out var list)) list.Remove(c);
                break;
            case GridState.Large:
                _large.Remove(c);
                break;
        }
        c.gridState = GridState.None;
    }

    public void Clear()
    {
        foreach (var list in _cells.Values) list.Clear();
        _large.Clear();
        _pending.Clear();
    }

    /// <summary>
    /// Every live collider whose bounds may meet the box from <paramref name="min"/> to <paramref name="max"/>,
    /// each once; false when the box spans too many cells (the caller walks every collider instead).
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, List<Collider> into)
    {
        Flush();
        var (x0, z0) = CellOf(min);
        var (x1, z1) = CellOf(max);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery) return false;
        int stamp = ++_stamp;
        foreach (var c in _large) Take(c, stamp, into);
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list)) continue;
                foreach (var c in list) Take(c, stamp, into);
            }
        return true;
    }

    private static void Take(Collider c, int stamp, List<Collider> into)
    {
        if (c.gridStamp == stamp) return;
        c.gridStamp = stamp;
        into.Add(c);
    }

    private void Flush()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.gridPending = false;
            Remove(c);
            if (c.worldSlot < 0) continue;
            var shape = c.WorldShape;
            Insert(c, shape.Min, shape.Max);
        }
        _pending.Clear();
    }

    private void Insert(Collider c, Vector3 min, Vector3 max)
    {
        var (x0, z0) = CellOf(min);
        var (x1, z1) = CellOf(max);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            _large.Add(c);
            c.gridState = GridState.Large;
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                if (!_cells.TryGetValue((x, z), out var list)) _cells[(x, z)] = list = [];
                list.Add(c);
            }
        (c.gridX0, c.gridX1, c.gridZ0, c.gridZ1) = (x0, x1, z0, z1);
        c.gridState = GridState.Cells;
    }

    private static (int X, int Z) CellOf(Vector3 p) => (Index(p.X), Index(p.Z));

    // Clamped so that bounds at infinity or beyond still name a cell.
    private static int Index(float v) => float.IsNaN(v) ? 0 : (int)MathF.Floor(Math.Clamp(v / CellSize, -1e7f, 1e7f));
}

internal enum GridState : byte { None, Cells, Large }
