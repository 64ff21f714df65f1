using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Client.script_host;
using Game;

namespace ContentBuilder.Build;

/// <summary>
/// The hot-fix asset: the assembly prepared for this client (its references into the shell checked, the
/// script host's redirected call sites rewritten, stamped with the shell build; see
/// <see cref="ScriptImagePreparation"/>), enciphered with <see cref="AESHelper"/> under the hot-fix key,
/// and its signature: ECDSA P-256 over the SHA-256 of the enciphered bytes, in the IEEE P1363 form
/// (r then s, 64 bytes), written as Base64 text, so it covers the prepared image. ECDSA signing is
/// randomised, so a signature made earlier for the same bytes and key is reused from the cache file; that
/// keeps rebuilds byte-identical (preparing is deterministic too).
/// </summary>
public sealed record HotFixPackage(byte[] Enciphered, string Signature)
{
    /// <summary>The asset path of "Gen/main" in the bundles.</summary>
    public const string AssetPath = "Assets/zPak/Gen/main.bytes";

    /// <summary>The asset path of "Gen/main.sig" (the Base64 signature) in the same bundle.</summary>
    public const string SignatureAssetPath = "Assets/zPak/Gen/main.sig.txt";

    public const string CacheFileName = "hotfix-signature.json";

    public static HotFixPackage Create(byte[] assembly, BuildKeys keys, string cacheFolder)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        byte[] enciphered = AESHelper.Encrypt(Prepare(assembly), keys.HotFixKey);
        string digest = Convert.ToHexString(SHA256.HashData(enciphered));
        string publicKey = keys.PublicKeyBase64;
        string cacheFile = Path.Combine(cacheFolder, CacheFileName);
        string? cached = ReadCachedSignature(cacheFile, digest, publicKey);
        if (cached is not null && Verify(enciphered, cached, publicKey))
        {
            return new HotFixPackage(enciphered, cached);
        }

        string signature = Convert.ToBase64String(keys.SigningKey.SignData(enciphered, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation));
        Directory.CreateDirectory(cacheFolder);
        File.WriteAllText(cacheFile, JsonSerializer.Serialize(new SignatureCache(digest, publicKey, signature)));
        return new HotFixPackage(enciphered, signature);
    }

    /// <summary>True when <paramref name="signature"/> (Base64, P1363) signs <paramref name="enciphered"/> under the Base64 SubjectPublicKeyInfo key.</summary>
    public static bool Verify(byte[] enciphered, string signature, string publicKeyBase64)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKeyBase64), out _);
            return key.VerifyData(enciphered, Convert.FromBase64String(signature.Trim()), HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    public byte[] SignatureBytes => Encoding.ASCII.GetBytes(Signature);

    /// <summary>
    /// The assembly as the client loads it without rewriting: taken as it is when its own build already
    /// prepared it for this shell, prepared here otherwise. The builder runs on the client's build of the shell.
    /// </summary>
    /// <exception cref="BuildException">The assembly is not a managed assembly or does not bind against this client.</exception>
    public static byte[] Prepare(byte[] assembly)
    {
        try
        {
            return ScriptImagePreparation.IsPreparedForThisShell(assembly) ? assembly : ScriptImagePreparation.Prepare(assembly).Image;
        }
        catch (Exception e) when (e is BadImageFormatException or InvalidOperationException or ArgumentException)
        {
            throw new BuildException("The hot-fix assembly cannot be prepared for this client: " + e.Message, e);
        }
    }

    private static string? ReadCachedSignature(string file, string digest, string publicKey)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        try
        {
            SignatureCache? cache = JsonSerializer.Deserialize<SignatureCache>(File.ReadAllText(file));
            return cache is not null && cache.Sha256 == digest && cache.PublicKey == publicKey ? cache.Signature : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Console.Error.WriteLine($"warning: the signature cache \"{file}\" cannot be read ({e.Message}); signing again.");
            return null;
        }
    }

    private sealed record SignatureCache(string Sha256, string PublicKey, string Signature);
}
