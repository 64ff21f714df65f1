using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads JSON text values so that equal texts share one string: manifests name the same bundles and
/// folders thousands of times, and a loaded manifest keeps every name for the rest of a run. Not thread-safe;
/// one table per read.
/// </summary>
public sealed class JsonStringTable
{
    private readonly Dictionary<string, string> _known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _lookup;

    public JsonStringTable()
    {
        _lookup = _known.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>
    /// The text of the string token the reader stands on, shared with every equal text read before; false
    /// when the token is not a string (the caller then reads the record the general way).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryRead(ref Utf8JsonReader reader, out string text)
    {
        text = string.Empty;
        if (reader.TokenType != JsonTokenType.String)
        {
            return false;
        }

        int most = reader.HasValueSequence ? checked((int)reader.ValueSequence.Length) : reader.ValueSpan.Length;
        char[]? rented = most > 256 ? ArrayPool<char>.Shared.Rent(most) : null;
        try
        {
            Span<char> buffer = rented ?? stackalloc char[256];
            ReadOnlySpan<char> chars = buffer[..reader.CopyString(buffer)];
            if (!_lookup.TryGetValue(chars, out string? known))
            {
                known = chars.ToString();
                _known.Add(known, known);
            }

            text = known;
            return true;
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    /// <summary>Reads a JSON array of strings into <paramref name="into"/>; false when the token is not such an array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryReadList(ref Utf8JsonReader reader, List<string> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (!TryRead(ref reader, out string item))
            {
                return false;
            }

            into.Add(item);
        }

        return reader.TokenType == JsonTokenType.EndArray;
    }

    /// <summary>A reader with the relaxed rules of stored records (comments and trailing commas allowed).</summary>
    public static Utf8JsonReader ReaderOver(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        return new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
    }
}
