using System.Collections;

namespace Brawler.Engine;

/// <summary>
/// A walk over the objects of the loaded scenes: gathered when the walk begins into a list the
/// runtime lends and takes back at its end, so a <c>foreach</c> over it allocates nothing.
/// </summary>
public readonly struct SceneObjects(Runtime runtime, bool includeInactive) : IEnumerable<GameObject>
{
    public Enumerator GetEnumerator() => new(runtime, includeInactive);

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<GameObject>
    {
        private readonly Runtime _runtime;
        private readonly bool _includeInactive;
        private readonly WalkBuffer _buffer;
        private readonly int _lease;
        private int _index;
        private GameObject? _current;

        internal Enumerator(Runtime runtime, bool includeInactive)
        {
            _runtime = runtime;
            _includeInactive = includeInactive;
            (_buffer, _lease) = runtime.RentWalk(includeInactive);
            _index = -1;
            _current = null;
        }

        public readonly GameObject Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_buffer.Lease != _lease) return false;
            var items = _buffer.Items;
            while (++_index < items.Count)
            {
                var go = items[_index];
                // Destroyed or turned inactive since the walk began: skipped.
                if (go.IsDestroyed || (!_includeInactive && !go.ActiveInHierarchy)) continue;
                _current = go;
                return true;
            }
            _current = null;
            return false;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose() => _runtime.ReturnWalk(_buffer, _lease);
    }
}

/// <summary>The live components of a type on the objects of a <see cref="SceneObjects"/> walk, in walking order.</summary>
public readonly struct SceneComponents<T>(Runtime runtime, bool includeInactive) : IEnumerable<T> where T : class
{
    public Enumerator GetEnumerator() => new(new SceneObjects(runtime, includeInactive).GetEnumerator());

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private SceneObjects.Enumerator _objects;
        private List<Component>? _components;
        private int _index;
        private int _count;
        private T? _current;

        internal Enumerator(SceneObjects.Enumerator objects)
        {
            _objects = objects;
            _components = null;
            _index = 0;
            _count = 0;
            _current = null;
        }

        public readonly T Current => _current!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            while (true)
            {
                if (_components is not null)
                {
                    // Components added while the caller handles one are not visited.
                    while (_index < _count && _index < _components.Count)
                    {
                        var c = _components[_index++];
                        if (c is T t && !c.IsDestroyed)
                        {
                            _current = t;
                            return true;
                        }
                    }
                }
                if (!_objects.MoveNext())
                {
                    _current = null;
                    return false;
                }
                _components = _objects.Current.components;
                _index = 0;
                _count = _components.Count;
            }
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose() => _objects.Dispose();
    }
}

/// <summary>A list of objects lent to one walk at a time; the lease number tells a finished walk from the current one.</summary>
internal sealed class WalkBuffer
{
    public readonly List<GameObject> Items = [];
    public int Lease;
}
