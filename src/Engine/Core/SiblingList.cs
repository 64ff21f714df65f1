using System.Collections;

namespace Engine;

/// <summary>
/// Transforms in sibling order: the children of a transform, or the roots of a scene. Each member
/// remembers its slot, so adding, removing, finding and asking a member's index take constant time
/// however long the list is. A removal leaves a hole that the next read by position closes in one
/// pass, so destroying many siblings costs one compaction instead of one shift each.
/// Changing the list while it is enumerated throws, as a <see cref="List{T}"/> does.
/// </summary>
internal sealed class SiblingList : IReadOnlyList<Transform>
{
    /// <summary>The children of a transform that never had any; only read, never added to.</summary>
    public static readonly SiblingList Empty = new();

    private Transform?[] _items = [];
    private int _used;
    private int _holes;
    private int _version;

    public int Count => _used - _holes;

    public Transform this[int index]
    {
        get
        {
            Compact();
            if ((uint)index >= (uint)_used)
            {
                throw new ArgumentOutOfRangeException(nameof(index), index, $"The index must be below the count ({_used}).");
            }

            return _items[index]!;
        }
    }

    public bool Contains(Transform item)
    {
        int slot = item.SiblingSlot;
        return (uint)slot < (uint)_used && _items[slot] == item;
    }

    /// <summary>Position among the members, or -1 when <paramref name="item"/> is not one.</summary>
    public int IndexOf(Transform item)
    {
        if (!Contains(item))
        {
            return -1;
        }

        Compact();
        return item.SiblingSlot;
    }

    /// <summary>Appends <paramref name="item"/>; it must not be a member of any list.</summary>
    public void Add(Transform item)
    {
        if (_used == _items.Length)
        {
            Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        }

        item.SiblingSlot = _used;
        _items[_used++] = item;
        _version++;
    }

    public bool Remove(Transform item)
    {
        if (!Contains(item))
        {
            return false;
        }

        _items[item.SiblingSlot] = null;
        item.SiblingSlot = -1;
        _holes++;
        _version++;
        while (_used > 0 && _items[_used - 1] is null)
        {
            // Holes at the end cost nothing to close.
            _used--;
            _holes--;
        }

        return true;
    }

    /// <summary>Moves a member to <paramref name="index"/> (clamped), shifting those in between.</summary>
    public bool Move(Transform item, int index)
    {
        if (!Contains(item))
        {
            return false;
        }

        Compact();
        int from = item.SiblingSlot;
        int to = Math.Clamp(index, 0, _used - 1);
        if (from == to)
        {
            return true;
        }

        int step = to > from ? 1 : -1;
        for (int i = from; i != to; i += step)
        {
            Transform moved = _items[i + step]!;
            _items[i] = moved;
            moved.SiblingSlot = i;
        }

        _items[to] = item;
        item.SiblingSlot = to;
        _version++;
        return true;
    }

    /// <summary>Puts <paramref name="replacement"/> in the place of <paramref name="item"/> (a transform swapped for a UI rectangle).</summary>
    public void Replace(Transform item, Transform replacement)
    {
        if (!Contains(item))
        {
            return;
        }

        int slot = item.SiblingSlot;
        _items[slot] = replacement;
        replacement.SiblingSlot = slot;
        item.SiblingSlot = -1;
        _version++;
    }

    /// <summary>Copies the members in order into <paramref name="destination"/> (at least <see cref="Count"/> long).</summary>
    public void CopyTo(Transform[] destination)
    {
        Compact();
        Array.Copy(_items, destination, _used);
    }

    public Transform[] ToArray()
    {
        Compact();
        return _items.AsSpan(0, _used).ToArray()!;
    }

    public Enumerator GetEnumerator()
    {
        Compact();
        return new Enumerator(this);
    }

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _used; read++)
        {
            Transform? item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.SiblingSlot = write;
            _items[write++] = item;
        }

        Array.Clear(_items, write, _used - write);
        _used = write;
        _holes = 0;
    }

    public struct Enumerator : IEnumerator<Transform>
    {
        private readonly SiblingList _list;
        private readonly int _version;
        private int _index;

        internal Enumerator(SiblingList list)
        {
            _list = list;
            _version = list._version;
            _index = -1;
            Current = null!;
        }

        public Transform Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _list._version)
            {
                throw new InvalidOperationException("The siblings changed while they were enumerated; enumerate a copy (ToArray) to change them in the loop.");
            }

            if (++_index < _list._used)
            {
                Current = _list._items[_index]!;
                return true;
            }

            Current = null!;
            return false;
        }

        public void Reset()
        {
            _index = -1;
            Current = null!;
        }

        public readonly void Dispose()
        {
        }
    }
}
