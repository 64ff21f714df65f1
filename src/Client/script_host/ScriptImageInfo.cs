using System.Buffers.Binary;
using System.Text;

namespace Client.script_host;

/// <summary>
/// What the host needs to know about a script image before it loads: that it is a managed assembly (not a
/// bare module) and the shell stamp it carries. Both are read straight from the image's headers, without
/// a metadata library: a start that loads a prepared image must not pay for one.
/// <para>
/// The stamp is the embedded resource "HotFixShellStamp", whose bytes begin with that name and a line break
/// and go on with the stamp text in UTF-8; it is found among the image's resources by that beginning.
/// </para>
/// </summary>
internal sealed record ScriptImageInfo(string? Stamp)
{
    /// <summary>The name of the embedded resource that holds a prepared image's stamp, and the first line of its bytes.</summary>
    public const string StampKey = "HotFixShellStamp";

    private const int ClrHeaderDirectory = 14;
    private const int AssemblyTableBit = 0x20;

    private static ReadOnlySpan<byte> StampPrefix => "HotFixShellStamp\n"u8;

    /// <summary>
    /// A quick look at the headers, made when an image is handed over: DOS and PE signatures and a CLI header.
    /// One small method, so a start pays next to nothing; the runtime checks the rest when it loads the image.
    /// </summary>
    public static bool LooksManaged(byte[] image)
    {
        if (image.Length < 0x40 || image[0] != 'M' || image[1] != 'Z')
        {
            return false;
        }

        int pe = BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(0x3C));
        if (pe < 0 || pe > image.Length - 24 - 112 - (8 * 16) || BinaryPrimitives.ReadUInt32LittleEndian(image.AsSpan(pe)) != 0x00004550)
        {
            return false;
        }

        int optional = pe + 24;
        int directories = BinaryPrimitives.ReadUInt16LittleEndian(image.AsSpan(optional)) switch
        {
            0x10b => optional + 96,
            0x20b => optional + 112,
            _ => -1,
        };
        return directories > 0
            && BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(directories - 4)) > ClrHeaderDirectory
            && BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(directories + (8 * ClrHeaderDirectory))) != 0;
    }

    /// <summary>Whether the bytes begin as portable debug symbols do: with the metadata signature.</summary>
    public static bool LooksLikeSymbols(byte[] symbols) => symbols.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(symbols) == 0x424A5342;

    /// <summary>
    /// The stamp of an image, found by the bytes its resource begins with: a resource's data lies in the image as
    /// it is, after its 32-bit length. One scan and no metadata, so a start pays next to nothing for it. A stamp
    /// is ASCII; anything else found there counts as no stamp (and the image is then prepared while it loads).
    /// </summary>
    public static string? FindStamp(byte[] image)
    {
        ReadOnlySpan<byte> bytes = image;
        int at = bytes.IndexOf(StampPrefix);
        if (at < 4)
        {
            return null;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at - 4)..]);
        if (length < StampPrefix.Length || length > bytes.Length - at)
        {
            return null;
        }

        var text = new char[length - StampPrefix.Length];
        for (int i = 0; i < text.Length; i++)
        {
            byte b = bytes[at + StampPrefix.Length + i];
            if (b is < 0x20 or > 0x7e)
            {
                return null;
            }

            text[i] = (char)b;
        }

        return new string(text);
    }

    /// <summary>The bytes of the stamp resource for <paramref name="stamp"/>.</summary>
    public static byte[] StampResource(string stamp) => [.. StampPrefix, .. Encoding.UTF8.GetBytes(stamp)];

    /// <exception cref="BadImageFormatException">The image is not a managed assembly, or the symbols are not portable debug symbols.</exception>
    public static ScriptImageInfo Read(byte[] image, byte[]? symbols, string domainName)
    {
        string? stamp;
        try
        {
            stamp = ReadImage(image);
        }
        catch (Exception e) when (e is BadImageFormatException or ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            throw new BadImageFormatException($"The script assembly could not be loaded into {domainName}: the image is not a valid managed assembly ({e.Message}).", e);
        }

        // A portable debug symbol file is a metadata image of its own: it begins with the metadata signature.
        if (symbols is not null && !LooksLikeSymbols(symbols))
        {
            throw new BadImageFormatException($"The debug symbols given with the script assembly could not be loaded into {domainName}: they are not portable debug symbols.");
        }

        return new ScriptImageInfo(stamp);
    }

    /// <summary>Checks the headers of a managed assembly and answers its stamp, or nothing when it has none.</summary>
    private static string? ReadImage(ReadOnlySpan<byte> image)
    {
        if (image.Length < 0x40 || image[0] != 'M' || image[1] != 'Z')
        {
            throw new BadImageFormatException("it does not begin with a PE header");
        }

        int pe = BinaryPrimitives.ReadInt32LittleEndian(image[0x3C..]);
        if (pe < 0 || pe > image.Length - 24 || BinaryPrimitives.ReadUInt32LittleEndian(image[pe..]) != 0x00004550)
        {
            throw new BadImageFormatException("its PE signature is missing");
        }

        int sections = BinaryPrimitives.ReadUInt16LittleEndian(image[(pe + 6)..]);
        int optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(image[(pe + 20)..]);
        int optional = pe + 24;
        ushort magic = BinaryPrimitives.ReadUInt16LittleEndian(image[optional..]);
        int directories = magic switch
        {
            0x10b => optional + 96,
            0x20b => optional + 112,
            _ => throw new BadImageFormatException("its optional header is of an unknown kind"),
        };
        int directoryCount = BinaryPrimitives.ReadInt32LittleEndian(image[(directories - 4)..]);
        if (directoryCount <= ClrHeaderDirectory)
        {
            throw new BadImageFormatException("it has no CLI header, so it is not managed code");
        }

        var table = new Sections(image, optional + optionalSize, sections);
        int cli = table.Offset(BinaryPrimitives.ReadInt32LittleEndian(image[(directories + (8 * ClrHeaderDirectory))..]), 72)
            ?? throw new BadImageFormatException("it has no CLI header, so it is not managed code");

        int metadata = table.Offset(BinaryPrimitives.ReadInt32LittleEndian(image[(cli + 8)..]), 16)
            ?? throw new BadImageFormatException("its metadata cannot be found");
        if (!HasAssemblyManifest(image, metadata))
        {
            throw new BadImageFormatException("it is a module without an assembly manifest");
        }

        int resourcesRva = BinaryPrimitives.ReadInt32LittleEndian(image[(cli + 24)..]);
        int resourcesSize = BinaryPrimitives.ReadInt32LittleEndian(image[(cli + 28)..]);
        return resourcesRva != 0 && resourcesSize > 0 && table.Offset(resourcesRva, resourcesSize) is { } resources
            ? FindStampResource(image.Slice(resources, resourcesSize))
            : null;
    }

    /// <summary>Whether the metadata's tables stream has an Assembly table.</summary>
    private static bool HasAssemblyManifest(ReadOnlySpan<byte> image, int root)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(image[root..]) != 0x424A5342)
        {
            throw new BadImageFormatException("its metadata signature is missing");
        }

        int versionLength = BinaryPrimitives.ReadInt32LittleEndian(image[(root + 12)..]);
        int header = root + 16 + ((versionLength + 3) & ~3);
        int streams = BinaryPrimitives.ReadUInt16LittleEndian(image[(header + 2)..]);
        int position = header + 4;
        for (int i = 0; i < streams; i++)
        {
            int offset = BinaryPrimitives.ReadInt32LittleEndian(image[position..]);
            int nameStart = position + 8;
            int nameLength = 0;
            while (image[nameStart + nameLength] != 0)
            {
                nameLength++;
            }

            // The tables stream is "#~" (or "#-" when uncompressed).
            if (nameLength == 2 && image[nameStart] == '#' && image[nameStart + 1] is (byte)'~' or (byte)'-')
            {
                ulong valid = BinaryPrimitives.ReadUInt64LittleEndian(image[(root + offset + 8)..]);
                return (valid & (1UL << AssemblyTableBit)) != 0;
            }

            position = nameStart + ((nameLength + 4) & ~3);
        }

        throw new BadImageFormatException("its metadata has no tables stream");
    }

    /// <summary>The stamp among the image's resources: each is a 32-bit length and its bytes, 8-byte aligned.</summary>
    private static string? FindStampResource(ReadOnlySpan<byte> resources)
    {
        int position = 0;
        while (position + 4 <= resources.Length)
        {
            int length = BinaryPrimitives.ReadInt32LittleEndian(resources[position..]);
            if (length < 0 || length > resources.Length - position - 4)
            {
                return null;
            }

            ReadOnlySpan<byte> data = resources.Slice(position + 4, length);
            if (data.StartsWith(StampPrefix))
            {
                return Encoding.UTF8.GetString(data[StampPrefix.Length..]);
            }

            position = (position + 4 + length + 7) & ~7;
        }

        return null;
    }

    /// <summary>The section table, to turn relative virtual addresses into file offsets.</summary>
    private readonly ref struct Sections(ReadOnlySpan<byte> image, int table, int count)
    {
        private readonly ReadOnlySpan<byte> _image = image;

        /// <summary>The file offset of <paramref name="rva"/> when <paramref name="length"/> bytes from there lie in the file.</summary>
        public int? Offset(int rva, int length)
        {
            if (rva <= 0)
            {
                return null;
            }

            for (int i = 0; i < count; i++)
            {
                ReadOnlySpan<byte> section = _image.Slice(table + (40 * i), 40);
                int virtualAddress = BinaryPrimitives.ReadInt32LittleEndian(section[12..]);
                int rawSize = BinaryPrimitives.ReadInt32LittleEndian(section[16..]);
                int rawPointer = BinaryPrimitives.ReadInt32LittleEndian(section[20..]);
                if (rva >= virtualAddress && rva < virtualAddress + rawSize)
                {
                    int offset = rawPointer + (rva - virtualAddress);
                    return offset >= 0 && length >= 0 && offset <= _image.Length - length ? offset : null;
                }
            }

            return null;
        }
    }
}
