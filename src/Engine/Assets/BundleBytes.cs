using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The bytes of an open bundle. A bundle read from its file keeps them in native memory, outside the
/// collected heap: they live as long as the bundle is open (often for the rest of a run), and thousands
/// of them there would be copied from generation to generation by every collection. A bundle opened from
/// a caller's array keeps that array. Workers that read entries hold the bytes while they read
/// (<see cref="TryAcquire"/>, <see cref="Release"/>); <see cref="Free"/> gives native memory back once the
/// last reader is done, and a finalizer does it for bytes that no bundle ever took.
/// </summary>
internal sealed unsafe class BundleBytes
{
    private readonly byte[]? _array;
    private nint _native;
    private int _length;
    private int _readers;
    private int _freeing;

    private BundleBytes(byte[] array)
    {
        _array = array;
        _length = array.Length;
    }

    private BundleBytes(int length)
    {
        // No memory pressure is reported: the bundle frees the block when it is unloaded, not the collector.
        _native = (nint)NativeMemory.Alloc((nuint)Math.Max(1, length));
        _length = length;
    }

    ~BundleBytes()
    {
        FreeNative();
    }

    public int Length => _length;

    /// <summary>Whether the bytes live outside the collected heap.</summary>
    public bool IsNative => _array is null;

    /// <summary>A block of <paramref name="length"/> bytes of native memory, not cleared (it is read into at once).</summary>
    public static BundleBytes Allocate(int length) => new(length);

    public static BundleBytes Of(byte[] array) => new(array ?? throw new ArgumentNullException(nameof(array)));

    /// <summary>Only the first <paramref name="length"/> bytes count (a file that was shorter than it said).</summary>
    public void Shorten(int length) => _length = Math.Clamp(length, 0, _length);

    /// <summary>Any thread: holds the bytes for reading; false once they are being freed (the bundle was unloaded).</summary>
    public bool TryAcquire()
    {
        Interlocked.Increment(ref _readers);
        if (Volatile.Read(ref _freeing) != 0)
        {
            Release();
            return false;
        }

        return true;
    }

    public void Release()
    {
        if (Interlocked.Decrement(ref _readers) == 0 && Volatile.Read(ref _freeing) != 0)
        {
            FreeNative();
        }
    }

    /// <summary>The bundle is done with the bytes: native memory goes back once no reader holds it.</summary>
    public void Free()
    {
        if (Interlocked.Exchange(ref _freeing, 1) == 0 && Volatile.Read(ref _readers) == 0)
        {
            FreeNative();
        }
    }

    /// <summary>A copy in a managed array (for the zip library's reader, which wants a stream over an array).</summary>
    public byte[] ToArray() => GetSpan().ToArray();

    /// <summary>A stream over <paramref name="length"/> bytes from <paramref name="offset"/>; read it only while the bytes are held.</summary>
    public Stream OpenRead(int offset, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, _length - offset);
        return _array is not null
            ? new MemoryStream(_array, offset, length, writable: false)
            : new UnmanagedMemoryStream(Native + offset, length);
    }

    /// <summary>The bytes; read them only while they are held (or on the thread that frees them).</summary>
    public Span<byte> GetSpan()
    {
        if (_array is not null)
        {
            return _array.AsSpan(0, _length);
        }

        return new Span<byte>(Native, _length);
    }

    private byte* Native
    {
        get
        {
            nint native = Volatile.Read(ref _native);
            ObjectDisposedException.ThrowIf(native == 0, this);
            return (byte*)native;
        }
    }

    private void FreeNative()
    {
        // Whoever takes the pointer frees it, once; the main thread hands it to a worker (unloading
        // thousands of bundles would otherwise spend its time in the allocator).
        nint native = Interlocked.Exchange(ref _native, 0);
        if (native != 0)
        {
            GC.SuppressFinalize(this);
            ReleaseLater(native);
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentQueue<nint> ToRelease = new();
    private static int _releasing;

    private static void ReleaseLater(nint native)
    {
        ToRelease.Enqueue(native);
        if (Interlocked.Exchange(ref _releasing, 1) == 0)
        {
            AssetLoadQueue.Run(ReleaseQueued, _ => Volatile.Write(ref _releasing, 0));
        }
    }

    private static void ReleaseQueued()
    {
        while (true)
        {
            // Blocks come in bursts (a bundle step unloading many): linger a little for the next ones
            // rather than hand the drain to a new worker for each.
            var linger = default(SpinWait);
            while (linger.Count < 30)
            {
                if (ToRelease.TryDequeue(out nint native))
                {
                    NativeMemory.Free((void*)native);
                    linger = default;
                }
                else
                {
                    linger.SpinOnce(sleep1Threshold: -1);
                }
            }

            Volatile.Write(ref _releasing, 0);

            // A block queued after the last look and before the flag went down has no drain of its own.
            if (ToRelease.IsEmpty || Interlocked.Exchange(ref _releasing, 1) != 0)
            {
                return;
            }
        }
    }
}
