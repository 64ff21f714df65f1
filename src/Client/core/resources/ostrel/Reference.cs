namespace Plugins.Ostrel;

/// <summary>A reference count. Nothing is freed when it reaches zero: the layer's unload pass decides.</summary>
public class Reference
{
    public int refCount;

    public void Retain() => refCount++;

    public void Release() => refCount--;

    public bool IsUnused() => refCount < 1;
}
