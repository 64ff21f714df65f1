using System.Security.Cryptography;

namespace ContentBuilder.Build;

/// <summary>
/// The build's secrets: the 16-character hot-fix cipher key and the ECDSA P-256 key that signs "Gen/main".
/// Each comes from an environment variable when set, else from its file in the keys folder, else a
/// development key is generated into that folder once and reused. Keys never appear in source or in the log.
/// </summary>
public sealed class BuildKeys : IDisposable
{
    /// <summary>The hot-fix key itself (16 ASCII characters).</summary>
    public const string HotFixKeyVariable = "CONTENT_HOTFIX_KEY";

    /// <summary>The path of a PEM file holding the signing key (PKCS #8 or SEC 1 EC private key).</summary>
    public const string SigningKeyVariable = "CONTENT_SIGNING_KEY";

    public const string HotFixKeyFileName = "hotfix.key";

    public const string SigningKeyFileName = "signing-key.pem";

    public const string PublicKeyFileName = "signing-key.pub.pem";

    private const string KeyAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";

    private BuildKeys(string hotFixKey, string hotFixKeySource, ECDsa signingKey, string signingKeySource)
    {
        HotFixKey = hotFixKey;
        HotFixKeySource = hotFixKeySource;
        SigningKey = signingKey;
        SigningKeySource = signingKeySource;
    }

    public string HotFixKey { get; }

    /// <summary>Where the hot-fix key came from (for the build's report; never the key).</summary>
    public string HotFixKeySource { get; }

    public ECDsa SigningKey { get; }

    public string SigningKeySource { get; }

    /// <summary>The public key as Base64 of its SubjectPublicKeyInfo, the form the client's settings hold.</summary>
    public string PublicKeyBase64 => Convert.ToBase64String(SigningKey.ExportSubjectPublicKeyInfo());

    public static BuildKeys Resolve(string keysFolder, Func<string, string?> environment)
    {
        (string hotFixKey, string hotFixSource) = ResolveHotFixKey(keysFolder, environment);
        (ECDsa signing, string signingSource) = ResolveSigningKey(keysFolder, environment);
        File.WriteAllText(Path.Combine(keysFolder, PublicKeyFileName), signing.ExportSubjectPublicKeyInfoPem() + "\n");
        return new BuildKeys(hotFixKey, hotFixSource, signing, signingSource);
    }

    public void Dispose() => SigningKey.Dispose();

    /// <summary>Throws unless the key is 16 ASCII characters, the form the client's cipher takes.</summary>
    public static string RequireHotFixKey(string? key, string source)
    {
        key = key?.Trim();
        if (string.IsNullOrEmpty(key) || key.Length != 16 || key.Any(c => c is < '!' or > '~'))
        {
            throw new BuildException($"The hot-fix key from {source} must be 16 printable ASCII characters.");
        }

        return key;
    }

    private static (string Key, string Source) ResolveHotFixKey(string keysFolder, Func<string, string?> environment)
    {
        string? configured = environment(HotFixKeyVariable);
        if (!string.IsNullOrEmpty(configured))
        {
            return (RequireHotFixKey(configured, "the environment variable " + HotFixKeyVariable), "environment " + HotFixKeyVariable);
        }

        string file = Path.Combine(keysFolder, HotFixKeyFileName);
        if (File.Exists(file))
        {
            return (RequireHotFixKey(File.ReadAllText(file), file), file);
        }

        char[] key = new char[16];
        for (int i = 0; i < key.Length; i++)
        {
            key[i] = KeyAlphabet[RandomNumberGenerator.GetInt32(KeyAlphabet.Length)];
        }

        WritePrivate(file, new string(key) + "\n");
        return (new string(key), file + " (generated)");
    }

    private static (ECDsa Key, string Source) ResolveSigningKey(string keysFolder, Func<string, string?> environment)
    {
        string? configured = environment(SigningKeyVariable);
        string file = !string.IsNullOrEmpty(configured) ? configured : Path.Combine(keysFolder, SigningKeyFileName);
        if (File.Exists(file))
        {
            var key = ECDsa.Create();
            try
            {
                key.ImportFromPem(File.ReadAllText(file));
            }
            catch (Exception e) when (e is ArgumentException or CryptographicException)
            {
                key.Dispose();
                throw new BuildException($"The signing key \"{file}\" is not a PEM EC private key: {e.Message}", e);
            }

            if (key.KeySize != 256)
            {
                key.Dispose();
                throw new BuildException($"The signing key \"{file}\" must be an ECDSA P-256 key; this one has {key.KeySize} bits.");
            }

            return (key, file);
        }

        if (!string.IsNullOrEmpty(configured))
        {
            throw new BuildException($"The signing key file \"{configured}\" named by {SigningKeyVariable} does not exist.");
        }

        var generated = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        WritePrivate(file, generated.ExportPkcs8PrivateKeyPem() + "\n");
        return (generated, file + " (generated)");
    }

    /// <summary>Writes a secret readable by its owner only (where the file system has such modes).</summary>
    private static void WritePrivate(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temporary = path + ".tmp";
        File.WriteAllText(temporary, string.Empty);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        File.WriteAllText(temporary, text);
        File.Move(temporary, path, overwrite: true);
    }
}
