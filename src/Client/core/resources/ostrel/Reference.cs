namespace Plugins.Ostrel;

/// <summary>A reference count. Nothing is freed when it reaches zero: the layer's unload pass decides.</summary>
public class Reference
{
    public int refCount;

    public void Retain() => refCount++;

    public void Release()
    {
        refCount--;
        if (refCount < 1)
        {
            OnUnused();
        }
    }

    public bool IsUnused() => refCount < 1;

    /// <summary>A release has left no count: the layer's next pass looks at it again.</summary>
    private protected virtual void OnUnused()
    {
    }
}
