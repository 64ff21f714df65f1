using System.Collections;
using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A reference-counted asset, loaded or loading. A routine can yield it to wait until it is done.
/// <see cref="Require"/> ties it to an object's life: while the object exists it holds one count.
/// Completion callbacks are delivered by the unload pass (<see cref="Update"/>), never inside a load.
/// A plain asset (no bundle, no address) is done at once and never has an object.
/// </summary>
public class Asset : Reference, IEnumerator
{
    private List<EngineObject>? _requires;

    public Type assetType = typeof(EngineObject);

    /// <summary>The asset path as asked for; the asset's identity in the manager.</summary>
    public string name = string.Empty;

    public LoadState loadState = LoadState.Init;

    private string _error = string.Empty;

    /// <summary>The downloaded text (web assets of text-asset type).</summary>
    public string text = string.Empty;

    /// <summary>The downloaded bytes (web assets of other types).</summary>
    public byte[]? bytes;

    /// <summary>The loaded object; null until loaded and after unloading.</summary>
    public EngineObject? asset;

    private Action<Asset>? _completed;

    public Asset()
    {
        asset = null;
        loadState = LoadState.Init;
    }

    /// <summary>Told once when the asset is done.</summary>
    public event Action<Asset>? completed
    {
        add
        {
            Action<Asset>? seen;
            Action<Asset>? now = _completed;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref _completed, (Action<Asset>?)Delegate.Combine(seen, value), seen);
            }
            while (!ReferenceEquals(now, seen));
        }

        remove
        {
            Action<Asset>? seen;
            Action<Asset>? now = _completed;
            do
            {
                seen = now;
                now = Interlocked.CompareExchange(ref _completed, (Action<Asset>?)Delegate.Remove(seen, value), seen);
            }
            while (!ReferenceEquals(now, seen));
        }
    }

    // Virtual members keep this order (enumerator, state, load and unload) so script-side subclasses see the same slots.
    public virtual bool MoveNext() => !(Cancelled || isDone);

    public virtual object? Current => null;

    public virtual void Reset()
    {
    }

    public virtual bool isDone => true;

    public virtual float progress => 1f;

    /// <summary>Empty, or why the load failed.</summary>
    public virtual string error
    {
        get => _error;
        set => _error = value ?? string.Empty;
    }

    /// <summary>True when a requirer list exists.</summary>
    public bool checkRequires => _requires is not null;

    /// <summary>Set when the layer gave up on an unfinished load (everything was unloaded); the asset then counts as done.</summary>
    protected bool Cancelled { get; private set; }

    public virtual void Load()
    {
    }

    public virtual void Unload()
    {
    }

    public virtual Bundle? GetBundle() => null;

    /// <summary>Ties one count to <paramref name="go"/>'s life; the same object may be added twice and then counts twice.</summary>
    public void Require(EngineObject go)
    {
        _requires ??= [];
        _requires.Add(go);
        Retain();
    }

    /// <summary>Takes one occurrence of <paramref name="go"/> off the requirer list, giving back its count.</summary>
    public void Dequire(EngineObject go)
    {
        if (_requires is null || !_requires.Remove(go))
        {
            return;
        }

        Release();
        if (_requires.Count == 0)
        {
            _requires = null;
        }
    }

    /// <summary>Drops every requirer that no longer exists, one count each.</summary>
    public void UpdateRequires()
    {
        if (_requires is null)
        {
            return;
        }

        for (int i = _requires.Count - 1; i >= 0; i--)
        {
            if (!_requires[i].IsAlive())
            {
                _requires.RemoveAt(i);
                Release();
            }
        }

        if (_requires.Count == 0)
        {
            _requires = null;
        }
    }

    public List<EngineObject>? GetRequire() => _requires;

    /// <summary>
    /// One step of the unload pass: drops dead requirers, then answers true while loading. Once done it
    /// tells each completion callback (each under its own guard, so one that throws keeps the others
    /// told) and answers false.
    /// </summary>
    public bool Update()
    {
        if (checkRequires)
        {
            UpdateRequires();
        }

        if (!(Cancelled || isDone))
        {
            return true;
        }

        Action<Asset>? handlers = Interlocked.Exchange(ref _completed, null);
        if (handlers is not null)
        {
            foreach (Delegate handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<Asset>)handler)(this);
                }
                catch (Exception e)
                {
                    Engine.Log.Exception(e);
                }
            }
        }

        return false;
    }

    /// <summary>Gives up an unfinished load: it counts as done with <paramref name="why"/> as its error and no object.</summary>
    internal void Cancel(string why)
    {
        if (Cancelled || isDone)
        {
            return;
        }

        Cancelled = true;
        error = why;
        OnCancelled();
    }

    /// <summary>Lets a subclass drop its pending engine request when the load is given up.</summary>
    protected virtual void OnCancelled()
    {
    }

    public override string ToString() => $"{GetType().Name} \"{name}\" ({loadState}, count {refCount})";
}
