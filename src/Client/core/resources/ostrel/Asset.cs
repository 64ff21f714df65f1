using System.Collections;
using Engine;

namespace Plugins.Ostrel;

/// <summary>
/// A reference-counted asset, loaded or loading. A routine can yield it to wait until it is done.
/// <see cref="Require"/> ties it to an object's life: while the object exists it holds one count.
/// Completion callbacks are delivered by the unload pass (<see cref="Update"/>), never inside a load.
/// A plain asset (no bundle, no address) is done at once and never has an object. The pass asks an
/// asset only while something about it may have changed: while it loads (or until what it waits for
/// wakes it), after a release leaves it without a count, and after a completion callback is added.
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

    private object? _parkedOn;

    private Action<AsyncRequest>? _wakeOnCompletion;

    /// <summary>Order of creation in the set that holds it; set when the layer takes it in.</summary>
    internal long Sequence;

    /// <summary>Held by the layer's live set (taken in and not yet unloaded).</summary>
    internal bool Live;

    /// <summary>The next pass asks it.</summary>
    internal bool Marked;

    /// <summary>Its requirers are watched by the pass.</summary>
    internal bool InRequired;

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

            // A callback added after completion is told by the next pass.
            Owner.Mark(this);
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
        if (_requires is null)
        {
            _requires = [];
            Owner.NoteRequired(this);
        }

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

        Fail(why);
    }

    /// <summary>
    /// Ends the load now with <paramref name="why"/> as its error and no object, without asking its state
    /// (the state is what failed): used when asking it threw.
    /// </summary>
    internal void Fail(string why)
    {
        if (Cancelled)
        {
            return;
        }

        Cancelled = true;
        error = why;
        try
        {
            OnCancelled();
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }

        Owner.Mark(this);
    }

    /// <summary>The set of the layer that holds assets of this kind.</summary>
    private protected virtual ILiveSet Owner => Assets.Registry;

    private protected override void OnUnused() => Owner.Mark(this);

    /// <summary>
    /// Still loading after a pass: lets an asset that waits on something which wakes it when done (a
    /// bundle, an object request) stop being asked each pass. False: ask it again next pass.
    /// </summary>
    internal virtual bool TryPark() => false;

    /// <summary>Parks on <paramref name="bundle"/> until it is done; once per bundle.</summary>
    private protected bool ParkOn(Bundle bundle)
    {
        if (!ReferenceEquals(_parkedOn, bundle))
        {
            _parkedOn = bundle;
            bundle.AddWaiter(this);
        }

        return true;
    }

    /// <summary>Parks on <paramref name="request"/> until it completes; once per request.</summary>
    private protected bool ParkOn(AsyncRequest request)
    {
        if (request.IsDone)
        {
            return false;
        }

        if (!ReferenceEquals(_parkedOn, request))
        {
            _parkedOn = request;
            request.Completed += _wakeOnCompletion ??= _ => Wake();
        }

        return true;
    }

    /// <summary>What it waited for is done: the next pass asks it again.</summary>
    internal virtual void Wake()
    {
        _parkedOn = null;
        Owner.Mark(this);
    }

    /// <summary>Lets a subclass drop its pending engine request when the load is given up.</summary>
    protected virtual void OnCancelled()
    {
    }

    public override string ToString() => $"{GetType().Name} \"{name}\" ({loadState}, count {refCount})";
}
