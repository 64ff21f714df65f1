using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine;

/// <summary>
/// Where each entry's stored bytes lie in a zip archive held in memory, read once from its central
/// directory, so that entries inflate straight from the archive's bytes, on any thread and in parallel,
/// without parsing the directory again. <see cref="TryRead"/> gives null for archives it does not
/// describe (zip64, encrypted entries, methods other than store and deflate, names that are not
/// ASCII or flagged UTF-8, anything malformed); those are read through <see cref="ZipArchive"/>.
/// Once a bundle's objects know where their entries lie (<see cref="Locate"/>), <see cref="Seal"/> drops
/// the directory: an open bundle keeps only its bytes.
/// </summary>
internal sealed class ZipEntryMap
{
    private const uint EndOfDirectorySignature = 0x06054b50;
    private const uint DirectoryEntrySignature = 0x02014b50;
    private const uint LocalHeaderSignature = 0x04034b50;

    private readonly BundleBytes _data;
    private Dictionary<string, ZipLocation>? _entries;

    private ZipEntryMap(BundleBytes data, Dictionary<string, ZipLocation> entries)
    {
        _data = data;
        _entries = entries;
    }

    private Dictionary<string, ZipLocation> Directory =>
        _entries ?? throw new InvalidOperationException("The entry map was sealed; entries are read through their objects.");

    /// <summary>Where the entry <paramref name="name"/> lies; false when the archive has none.</summary>
    public bool Locate(string name, out ZipLocation where) => Directory.TryGetValue(name, out where);

    /// <summary>Drops the directory once every object knows its entry's place.</summary>
    public void Seal() => _entries = null;

    /// <summary>Each entry's name and the size its directory states.</summary>
    public IEnumerable<(string Name, long Length)> Entries
    {
        get
        {
            foreach (KeyValuePair<string, ZipLocation> entry in Directory)
            {
                yield return (entry.Key, entry.Value.Length);
            }
        }
    }

    public static ZipEntryMap? TryRead(BundleBytes data)
    {
        ReadOnlySpan<byte> zip = data.GetSpan();
        int end = -1;
        for (int i = zip.Length - 22; i >= Math.Max(0, zip.Length - 22 - ushort.MaxValue); i--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip[i..]) == EndOfDirectorySignature)
            {
                end = i;
                break;
            }
        }

        if (end < 0)
        {
            return null;
        }

        int count = BinaryPrimitives.ReadUInt16LittleEndian(zip[(end + 10)..]);
        long directorySize = BinaryPrimitives.ReadUInt32LittleEndian(zip[(end + 12)..]);
        long directoryAt = BinaryPrimitives.ReadUInt32LittleEndian(zip[(end + 16)..]);
        if (count == ushort.MaxValue || directoryAt + directorySize > end)
        {
            return null;
        }

        var entries = new Dictionary<string, ZipLocation>(count, StringComparer.Ordinal);
        int at = (int)directoryAt;
        for (int n = 0; n < count; n++)
        {
            if (at + 46 > end || BinaryPrimitives.ReadUInt32LittleEndian(zip[at..]) != DirectoryEntrySignature)
            {
                return null;
            }

            int flags = BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + 8)..]);
            int method = BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + 10)..]);
            long packed = BinaryPrimitives.ReadUInt32LittleEndian(zip[(at + 20)..]);
            long length = BinaryPrimitives.ReadUInt32LittleEndian(zip[(at + 24)..]);
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + 28)..]);
            int extraLength = BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + 30)..]);
            int commentLength = BinaryPrimitives.ReadUInt16LittleEndian(zip[(at + 32)..]);
            long local = BinaryPrimitives.ReadUInt32LittleEndian(zip[(at + 42)..]);
            int next = at + 46 + nameLength + extraLength + commentLength;
            // Deflate expands at most about 1032:1, so a larger stated size is a damaged or hostile header:
            // leave it to the standard reader rather than allocate what the header claims.
            if ((flags & 1) != 0 || method is not (0 or 8) || next > end || length >= Array.MaxLength || length > (packed * 1032) + 1024 || local + 30 > directoryAt)
            {
                return null;
            }

            ReadOnlySpan<byte> nameBytes = zip.Slice(at + 46, nameLength);
            if ((flags & 0x800) == 0 && !Ascii.IsValid(nameBytes))
            {
                return null;
            }

            int localAt = (int)local;
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip[localAt..]) != LocalHeaderSignature)
            {
                return null;
            }

            long dataAt = localAt + 30L + BinaryPrimitives.ReadUInt16LittleEndian(zip[(localAt + 26)..]) + BinaryPrimitives.ReadUInt16LittleEndian(zip[(localAt + 28)..]);
            if (dataAt + packed > directoryAt || (method == 0 && packed != length))
            {
                return null;
            }

            entries.TryAdd(Encoding.UTF8.GetString(nameBytes), new ZipLocation((int)dataAt, (int)packed, (int)length, method == 8));
            at = next;
        }

        return entries.Count == count ? new ZipEntryMap(data, entries) : null;
    }

    /// <summary>The bytes of the entry at <paramref name="where"/>, inflated into a buffer of its stated size and no further.</summary>
    /// <exception cref="InvalidDataException">The stored bytes do not inflate to the size the directory states.</exception>
    public byte[] Read(string name, ZipLocation where) =>
        where.Deflated ? Inflate(name, where) : _data.GetSpan().Slice(where.Offset, where.Length).ToArray();

    /// <summary>
    /// The bytes of the entry at <paramref name="where"/> for reading only: an entry stored without
    /// compression is the archive's own bytes (no copy; read it only while the bundle's bytes are held),
    /// a deflated one is inflated as <see cref="Read(string, ZipLocation)"/> does.
    /// </summary>
    /// <exception cref="InvalidDataException">The stored bytes do not inflate to the size the directory states.</exception>
    public ReadOnlySpan<byte> ReadOnly(string name, ZipLocation where) =>
        where.Deflated ? Inflate(name, where) : _data.GetSpan().Slice(where.Offset, where.Length);

    /// <summary>
    /// The entry's bytes for a read that keeps none of them (an index, say): in a buffer of the shared pool,
    /// its first <see cref="ZipLocation.Length"/> bytes the entry's; give it back to the pool when done.
    /// </summary>
    /// <exception cref="InvalidDataException">The stored bytes do not inflate to the size the directory states.</exception>
    public byte[] ReadPooled(string name, ZipLocation where)
    {
        byte[] bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(where.Length);
        try
        {
            if (where.Deflated)
            {
                Inflate(name, where, bytes);
            }
            else
            {
                _data.GetSpan().Slice(where.Offset, where.Length).CopyTo(bytes);
            }

            return bytes;
        }
        catch
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(bytes);
            throw;
        }
    }

    private byte[] Inflate(string name, ZipLocation where)
    {
        byte[] bytes = GC.AllocateUninitializedArray<byte>(where.Length);
        Inflate(name, where, bytes);
        return bytes;
    }

    /// <summary>Inflates the entry into the first <see cref="ZipLocation.Length"/> bytes of <paramref name="bytes"/>.</summary>
    private void Inflate(string name, ZipLocation where, byte[] bytes)
    {
        using var inflater = new DeflateStream(_data.OpenRead(where.Offset, where.Packed), CompressionMode.Decompress);
        InflateExactly(inflater, bytes.AsSpan(0, where.Length), name);
    }

    /// <summary>
    /// Fills <paramref name="into"/> from the inflating <paramref name="stream"/>, whose entry states exactly
    /// that many bytes, and reads no further: an entry that gives fewer or more is refused, naming it.
    /// </summary>
    internal static void InflateExactly(Stream stream, Span<byte> into, string name)
    {
        int total = stream.ReadAtLeast(into, into.Length, throwOnEndOfStream: false);
        if (total < into.Length)
        {
            throw new InvalidDataException($"the archive entry \"{name}\" inflates to {total} bytes, fewer than the {into.Length} its header states");
        }

        if (stream.ReadByte() >= 0)
        {
            throw new InvalidDataException($"the archive entry \"{name}\" inflates past the {into.Length} bytes its header states; inflating stopped there");
        }
    }
}
