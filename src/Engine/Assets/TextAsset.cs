/*
 * Keeps an asset's bytes and decodes them to a string on the first read of the text, caching it
 * until destruction empties both.
 */
using System.Text;

namespace Engine;

/// <summary>A text or a blob of raw bytes; <see cref="Text"/> reads the bytes as UTF-8.</summary>
public sealed class TextAsset : Asset
{
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        // Primes the cache, so Text returns this very string without decoding.
        _text = text;
    }

    public byte[] Bytes { get; private set; }

    /// <summary>
    /// Later in-place changes to Bytes do not show once this is cached.
    /// </summary>
    public string Text => _text ??= DecodeUtf8(Bytes);

    public override string ToString() => Text;

    protected override void OnDestroyed()
    {
        Bytes = [];
        _text = string.Empty;
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        // GetString would keep a byte order mark as U+FEFF; EF BB BF 41 gives "A".
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
