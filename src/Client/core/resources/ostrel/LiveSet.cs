namespace Plugins.Ostrel;

/// <summary>What an asset tells the set that holds it when its state may need another look.</summary>
internal interface ILiveSet
{
    /// <summary>The next pass must ask <paramref name="item"/> again.</summary>
    void Mark(Asset item);

    /// <summary><paramref name="item"/> has requirers whose lives the pass must watch.</summary>
    void NoteRequired(Asset item);
}

/// <summary>
/// The live assets (or bundles) of the layer in order of creation, indexed by name, and the few that the
/// next pass must ask: those still loading that wait on nothing that will wake them, those a release
/// has left without a count, and those given a completion callback. Everything else is settled and
/// costs a pass nothing, so a pass grows with what changed, not with what is loaded.
/// The walk visits marked items in order of creation; an item marked during the walk is visited in the
/// same walk when it comes after the current one (as a walk down the live list would reach it) and in
/// the next walk otherwise.
/// </summary>
internal sealed class LiveSet<T> : ILiveSet
    where T : Asset
{
    private readonly List<T> _live = [];
    private readonly Dictionary<string, T> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _sharedNames = new(StringComparer.Ordinal);
    private readonly PriorityQueue<T, long> _marked = new();
    private readonly List<T> _deferred = [];
    private readonly List<T> _required = [];
    private long _lastSequence;
    private long _walkingAt = -1;
    private bool _removed;

    /// <summary>The live items in order of creation (removals show after the pass that made them).</summary>
    public List<T> Items => _live;

    public int MarkedCount => _marked.Count + _deferred.Count;

    public void Add(T item)
    {
        item.Sequence = ++_lastSequence;
        item.Live = true;
        _live.Add(item);
        Index(item);
    }

    /// <summary>The first live item (in order of creation) named <paramref name="name"/>, or null.</summary>
    public T? Find(string name) => _byName.GetValueOrDefault(name);

    public void Mark(Asset item)
    {
        if (!item.Live || item.Marked || item is not T typed)
        {
            return;
        }

        item.Marked = true;
        if (_walkingAt >= 0 && item.Sequence <= _walkingAt)
        {
            _deferred.Add(typed);
        }
        else
        {
            _marked.Enqueue(typed, item.Sequence);
        }
    }

    public void NoteRequired(Asset item)
    {
        if (item.Live && !item.InRequired && item is T typed)
        {
            item.InRequired = true;
            _required.Add(typed);
        }
    }

    /// <summary>Drops requirers that no longer exist; each gives back its count (and so marks its item when that was the last).</summary>
    public void UpdateRequirers()
    {
        int kept = 0;
        for (int i = 0; i < _required.Count; i++)
        {
            T item = _required[i];
            if (item.Live && item.checkRequires)
            {
                item.UpdateRequires();
            }

            if (item.Live && item.checkRequires)
            {
                _required[kept++] = item;
            }
            else
            {
                item.InRequired = false;
            }
        }

        _required.RemoveRange(kept, _required.Count - kept);
    }

    /// <summary>The next marked live item in order of creation; false when the walk is over.</summary>
    public bool TryTakeNext(out T item)
    {
        while (_marked.TryDequeue(out T? next, out long sequence))
        {
            next.Marked = false;
            if (!next.Live)
            {
                continue;
            }

            _walkingAt = sequence;
            item = next;
            return true;
        }

        item = null!;
        return false;
    }

    /// <summary>Ends a walk: items marked behind it wait for the next one, and removed items leave the list.</summary>
    public void EndWalk()
    {
        _walkingAt = -1;
        foreach (T item in _deferred)
        {
            _marked.Enqueue(item, item.Sequence);
        }

        _deferred.Clear();
        if (_removed)
        {
            _removed = false;
            _live.RemoveAll(static item => !item.Live);
        }
    }

    public void Remove(T item)
    {
        if (!item.Live)
        {
            return;
        }

        item.Live = false;
        _removed = true;
        Unindex(item);
    }

    /// <summary>Gives a live item another name (a bundle opened from another folder than it was asked from).</summary>
    public void Rename(T item, string name)
    {
        if (!item.Live)
        {
            item.name = name;
            return;
        }

        Unindex(item);
        item.name = name;
        Index(item);
    }

    /// <summary>Marks every live item, for passes that must look at all of them (unloading everything).</summary>
    public void MarkAll()
    {
        foreach (T item in _live)
        {
            Mark(item);
        }
    }

    public void Clear()
    {
        foreach (T item in _live)
        {
            item.Live = false;
            item.Marked = false;
            item.InRequired = false;
        }

        _live.Clear();
        _byName.Clear();
        _sharedNames.Clear();
        _marked.Clear();
        _deferred.Clear();
        _required.Clear();
        _walkingAt = -1;
        _removed = false;
    }

    private void Index(T item)
    {
        if (_byName.TryGetValue(item.name, out T? first))
        {
            _sharedNames.Add(item.name);
            if (first.Sequence < item.Sequence)
            {
                return;
            }
        }

        _byName[item.name] = item;
    }

    private void Unindex(T item)
    {
        if (!_byName.TryGetValue(item.name, out T? indexed) || !ReferenceEquals(indexed, item))
        {
            return;
        }

        _byName.Remove(item.name);
        if (!_sharedNames.Contains(item.name))
        {
            return;
        }

        // Rare: more than one live item has had this name (scenes load without sharing). Find the next one.
        T? next = null;
        foreach (T other in _live)
        {
            if (other.Live && !ReferenceEquals(other, item) && other.name == item.name && (next is null || other.Sequence < next.Sequence))
            {
                next = other;
            }
        }

        if (next is null)
        {
            _sharedNames.Remove(item.name);
        }
        else
        {
            _byName[item.name] = next;
        }
    }
}
