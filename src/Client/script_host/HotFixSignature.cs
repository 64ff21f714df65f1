using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;

namespace Client.script_host;

/// <summary>
/// The check of the delivered hot-fix assembly before it is deciphered and run. The content builder signs
/// the enciphered bytes of "Gen/main" with its private ECDSA P-256 key over their SHA-256 digest and ships
/// the signature beside it as the text asset "Gen/main.sig": Base64 of the IEEE P1363 form (r then s,
/// 64 bytes). The public half comes from the build's setting file "HotFixSetting.json" in the streaming
/// assets folder, as Base64 of its SubjectPublicKeyInfo under <see cref="PublicKeySettingName"/>. No key
/// is part of the source. A missing key, a missing signature or one that does not match stops the load.
/// </summary>
public static class HotFixSignature
{
    /// <summary>The text asset holding the signature of "Gen/main".</summary>
    public const string SignatureAssetName = "Gen/main.sig";

    /// <summary>The entry of the setting file that holds the public key.</summary>
    public const string PublicKeySettingName = "HotFixPublicKey";

    private static string? _publicKey;

    /// <summary>The public key set in code, or the one of the setting file, or nothing when neither exists.</summary>
    public static string? PublicKey
    {
        get => _publicKey ?? ReadKeyFile();
        set => _publicKey = value;
    }

    /// <summary>The public key, or a clear failure saying where it must be set.</summary>
    public static string RequirePublicKey()
    {
        string? key = PublicKey;
        if (string.IsNullOrWhiteSpace(key))
        {
            throw new HotFixSignatureException(
                $"No public key for the hot-fix signature is configured: set HotFixSignature.PublicKey or write {{\"{PublicKeySettingName}\": \"...\"}} to \"{Path.Combine(Application.StreamingAssetsPath, HotFixSetting.FileName)}\". The hot-fix assembly is not loaded unchecked.");
        }

        return key;
    }

    /// <summary>
    /// Throws <see cref="HotFixSignatureException"/> unless <paramref name="signature"/> (the bytes of the
    /// signature asset, Base64 text) signs <paramref name="enciphered"/> under <paramref name="publicKey"/>.
    /// </summary>
    public static void Verify(byte[] enciphered, byte[]? signature, string publicKey)
    {
        ArgumentNullException.ThrowIfNull(enciphered);
        string text = signature is null ? string.Empty : Encoding.ASCII.GetString(signature).Trim();
        if (text.Length == 0)
        {
            throw new HotFixSignatureException($"\"{SignatureAssetName}\" is missing or empty, so \"{ILMgr.HotFixAssetName}\" cannot be checked; start-up stops.") { DownloadAtFault = true };
        }

        using ECDsa key = ImportPublicKey(publicKey);
        byte[] signatureBytes;
        try
        {
            signatureBytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            throw new HotFixSignatureException($"\"{SignatureAssetName}\" is not Base64 text; start-up stops.") { DownloadAtFault = true };
        }

        bool valid;
        try
        {
            valid = key.VerifyData(enciphered, signatureBytes, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        }
        catch (CryptographicException)
        {
            valid = false;
        }

        if (!valid)
        {
            throw new HotFixSignatureException(
                $"The signature of \"{ILMgr.HotFixAssetName}\" does not match the client's public key: the download is altered or signed by another key; start-up stops.")
            {
                DownloadAtFault = true,
            };
        }
    }

    private static ECDsa ImportPublicKey(string publicKey)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey.Trim()), out _);
            if (key.KeySize != 256)
            {
                throw new CryptographicException("the key is not a P-256 key");
            }

            return key;
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            key.Dispose();
            throw new HotFixSignatureException($"The configured hot-fix public key is not a Base64 ECDSA P-256 public key ({e.Message}); start-up stops.");
        }
    }

    private static string? ReadKeyFile()
    {
        string path = Path.Combine(Application.StreamingAssetsPath, HotFixSetting.FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(PublicKeySettingName, out JsonElement value)
                && value.ValueKind == JsonValueKind.String
                ? value.GetString()
                : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[HotFixSignature] \"{path}\" cannot be read: {e.Message}");
            return null;
        }
    }
}
