using System.Security.Cryptography;
using System.Text;

namespace Game;

/// <summary>
/// AES (128-bit block) in ECB mode with PKCS #7 padding and no initialisation vector, under the UTF-8
/// bytes of a text key: 16 bytes select AES-128, 24 AES-192 and 32 AES-256. Any failure (key length,
/// malformed Base64, bad padding) is raised as a <see cref="CryptographicException"/>.
/// </summary>
public static class AESHelper
{
    /// <summary>Enciphers the whole array in one final-block transform.</summary>
    public static byte[] Encrypt(byte[] toEncryptArray, string key)
    {
        ArgumentNullException.ThrowIfNull(toEncryptArray);
        using Aes aes = CreateCipher(key);
        return aes.EncryptEcb(toEncryptArray, PaddingMode.PKCS7);
    }

    /// <summary>Deciphers the whole array in one final-block transform.</summary>
    public static byte[] Decrypt(byte[] toEncryptArray, string key)
    {
        ArgumentNullException.ThrowIfNull(toEncryptArray);
        using Aes aes = CreateCipher(key);
        return aes.DecryptEcb(toEncryptArray, PaddingMode.PKCS7);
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

    private static Aes CreateCipher(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length is not (16 or 24 or 32))
        {
            throw new CryptographicException($"The AES key must be 16, 24 or 32 bytes of UTF-8; this one is {keyBytes.Length}.");
        }

        Aes aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }
}
