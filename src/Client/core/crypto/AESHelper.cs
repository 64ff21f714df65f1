using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>
/// AES (128-bit block) in ECB mode with PKCS #7 padding and no initialisation vector, under the UTF-8
/// bytes of a text key: 16 bytes select AES-128, 24 AES-192 and 32 AES-256. Any failure (key length,
/// malformed Base64, bad padding) is raised as a <see cref="CryptographicException"/>.
/// <para>
/// Each thread keeps the cipher object of the last key it used, so a call costs the transform and the
/// output array only; deciphering allocates nothing else (see <see cref="Decrypt(byte[], string)"/>).
/// </para>
/// </summary>
public static class AESHelper
{
    private const int BlockSize = 16;

    [ThreadStatic] private static Aes? _cipher;
    [ThreadStatic] private static string? _cipherKey;

    /// <summary>Enciphers the whole array in one final-block transform.</summary>
    public static byte[] Encrypt(byte[] toEncryptArray, string key)
    {
        ArgumentNullException.ThrowIfNull(toEncryptArray);
        return Cipher(key).EncryptEcb(toEncryptArray, PaddingMode.PKCS7);
    }

    /// <summary>
    /// Deciphers the whole array, with the result of one final-block transform. ECB deciphers each block on
    /// its own, so the last block is deciphered first to learn (and check) the padding, and the rest goes
    /// straight into an output array of the exact size: no padded copy is made and trimmed.
    /// </summary>
    public static byte[] Decrypt(byte[] toEncryptArray, string key)
    {
        ArgumentNullException.ThrowIfNull(toEncryptArray);
        Aes aes = Cipher(key);
        int length = toEncryptArray.Length;
        if (length == 0 || length % BlockSize != 0)
        {
            // Not whole blocks: the transform refuses it with its own error.
            return aes.DecryptEcb(toEncryptArray, PaddingMode.PKCS7);
        }

        Span<byte> last = stackalloc byte[BlockSize];
        int tail = aes.DecryptEcb(toEncryptArray.AsSpan(length - BlockSize), last, PaddingMode.PKCS7);
        byte[] plain = GC.AllocateUninitializedArray<byte>(length - BlockSize + tail);
        if (length > BlockSize)
        {
            aes.DecryptEcb(toEncryptArray.AsSpan(0, length - BlockSize), plain.AsSpan(0, length - BlockSize), PaddingMode.None);
        }

        last[..tail].CopyTo(plain.AsSpan(length - BlockSize));
        CryptographicOperations.ZeroMemory(last);
        return plain;
    }

    /// <summary>The Base64 text of the cipher text of the text's UTF-8 bytes.</summary>
    public static string Encrypt(string encryptStr, string key)
    {
        ArgumentNullException.ThrowIfNull(encryptStr);
        return Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(encryptStr), key));
    }

    /// <summary>The UTF-8 text of the plain bytes of the Base64-decoded input.</summary>
    public static string Decrypt(string decryptStr, string key)
    {
        ArgumentNullException.ThrowIfNull(decryptStr);
        byte[] cipherText;
        try
        {
            cipherText = Convert.FromBase64String(decryptStr);
        }
        catch (FormatException e)
        {
            throw new CryptographicException("The cipher text is not valid Base64.", e);
        }

        return Encoding.UTF8.GetString(Decrypt(cipherText, key));
    }

    /// <summary>This thread's cipher object under <paramref name="key"/>, made (or re-keyed) when the key differs from its last one.</summary>
    private static Aes Cipher(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_cipher is { } cached && string.Equals(_cipherKey, key, StringComparison.Ordinal))
        {
            return cached;
        }

        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length is not (16 or 24 or 32))
        {
            throw new CryptographicException($"The AES key must be 16, 24 or 32 bytes of UTF-8; this one is {keyBytes.Length}.");
        }

        Aes aes = _cipher ??= Aes.Create();
        aes.Key = keyBytes;
        CryptographicOperations.ZeroMemory(keyBytes);
        _cipherKey = key;
        return aes;
    }
}
