/*
 * Checks that a hot-fix assembly runs only when its signature verifies, and that a refused one
 * leaves nothing loaded. Each test enciphers the compiled fixture, signs the enciphered bytes,
 * serves both through NamedAssetSource and starts the load with InitialFormAssetBundle, which
 * reports through a completion or a failure callback. The asset source counts loads, releases and
 * broken reports so the tests can check how the loader treats what it was given. The key, the
 * public key and the asset source are static state, so they must be set before the load starts.
 */
using System.Security.Cryptography;
using System.Text;
using Client.script_host;
using ContentBuilder.Build;
using Game;

namespace Client.Tests.script_host;

public sealed class HotFixSignatureTests : ScriptHostTestBase, IDisposable
{
    private const string Key = "0123456789abcdef";
    private const string Fixture = "namespace HotFix_Project { public static class HotFixMgr { public static int Answer() => 42; } }";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the static Lazy keeps the
    /// Roslyn compile to one run for all of them.
    /// </summary>
    private static readonly Lazy<byte[]> Assembly = new(() => ScriptCompiler.Compile(Fixture));

    public HotFixSignatureTests()
    {
        HotFixSetting.Key = Key;
        // Starting from null makes the setting file the source of the public key in the package
        // test, which never assigns this property.
        HotFixSignature.PublicKey = null;
    }

    /// <summary>
    /// Listing IDisposable again on the class routes the interface call here. The plain Dispose()
    /// call inside binds to the inherited method, because an explicit implementation cannot be
    /// reached by simple name, so this does not recurse.
    /// </summary>
    void IDisposable.Dispose()
    {
        HotFixSignature.PublicKey = null;
        Dispose();
    }

    /// <summary>
    /// The first text of a row selects the case by exact comparison in the test, so renaming one
    /// here without the test would silently turn it into a correctly signed load. The second must
    /// appear in both the exception and the log.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "missing signature", "is missing or empty" },
        { "wrong key", "does not match" },
        { "tampered byte", "does not match" },
        { "signature not Base64", "is not Base64" },
        { "no public key configured", "No public key for the hot-fix signature" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TestUncheckedAssemblyNeverLoads(string why, string error)
    {
        using var signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] enciphered = AESHelper.Encrypt(Assembly.Value, Key);
        // The signature covers the enciphered bytes, not the plain image, so enciphering has to
        // come first.
        byte[]? signature = Sign(why == "wrong key" ? stranger : signer, enciphered);
        HotFixSignature.PublicKey = why == "no public key configured" ? null : PublicKey(signer);
        switch (why)
        {
            case "missing signature":
                signature = null;
                break;
            case "tampered byte":
                // Flipping the lowest bit after signing, such as 0x41 to 0x40, keeps the length
                // and changes only the content the signature covers.
                enciphered[enciphered.Length / 2] ^= 0x01;
                break;
            case "signature not Base64":
                signature = "not base64 at all!"u8.ToArray();
                break;
        }

        var source = new NamedAssetSource(enciphered, signature);
        ILMgr.AssetSource = source;
        ILMgr host = NewHost();
        bool completed = false;
        Exception? failure = null;

        host.InitialFormAssetBundle(() => completed = true, e => failure = e);

        // Read straight after the call without awaiting, which works because the source hands out
        // tasks that are already finished.
        Assert.False(completed, why);
        Assert.IsType<HotFixSignatureException>(failure);
        Assert.Contains(error, failure!.Message, StringComparison.Ordinal);
        Assert.True(Logs.Contains(error), why);
        Assert.Empty(host.appdomain!.Assemblies);
        // Compared with each other and not with a fixed number, because a missing signature leaves
        // at most one asset loaded where the other cases can load two.
        Assert.Equal(source.Loaded, source.Released);

        // Delivered files at fault are reported broken (fetched again on retry); a missing client key is not theirs.
        bool downloadAtFault = why != "no public key configured";
        Assert.Equal(downloadAtFault ? source.Loaded : 0, source.Broken);
        Assert.All(source.Failures, f => Assert.Equal("fails its signature check", f));
    }

    [Fact]
    public void TestContentBuilderPackageLoadsWithKeyFromSettingFile()
    {
        string keys = Path.Combine(WorkFolder, "keys");
        Directory.CreateDirectory(keys);
        using BuildKeys build = BuildKeys.Resolve(keys, name => name == BuildKeys.HotFixKeyVariable ? Key : null);
        HotFixPackage package = HotFixPackage.Create(Assembly.Value, build, keys);
        // Has to be on disk before the load, since this file is where the test supplies the public
        // key that matches the package's signature.
        File.WriteAllText(
            Path.Combine(WorkFolder, HotFixSetting.FileName),
            $"{{\"HotFixKey\": \"{Key}\", \"{HotFixSignature.PublicKeySettingName}\": \"{build.PublicKeyBase64}\"}}");
        var source = new NamedAssetSource(package.Enciphered, package.SignatureBytes);
        ILMgr.AssetSource = source;
        ILMgr host = NewHost();
        bool completed = false;

        host.InitialFormAssetBundle(() => completed = true, e => Assert.Fail(e.Message));

        Assert.True(completed);
        Assert.Equal(42, host.appdomain!.Invoke("HotFix_Project.HotFixMgr", "Answer", null));
        // Pins the order of requests as well as their names: the assembly first, then its
        // signature.
        Assert.Equal(["Gen/main", "Gen/main.sig"], source.Requested);
        Assert.Equal(2, source.Released);
    }

    /// <summary>
    /// For P-256 this format is two 32-byte numbers side by side, so 64 bytes become 88 Base64
    /// characters. The asset holds that text as ASCII, not the raw signature.
    /// </summary>
    private static byte[] Sign(ECDsa key, byte[] data) =>
        Encoding.ASCII.GetBytes(Convert.ToBase64String(key.SignData(data, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation)));

    private static string PublicKey(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());

    /// <summary>Serves "Gen/main" and, when given, "Gen/main.sig"; a missing asset fails as the resource manager does.</summary>
    private sealed class NamedAssetSource(byte[] main, byte[]? signature) : IScriptAssetSource
    {
        public List<string> Requested { get; } = [];

        public int Loaded { get; private set; }

        public int Released { get; private set; }

        public int Broken { get; private set; }

        public List<string> Failures { get; } = [];

        public Task<ICountedTextAsset> LoadTextAsset(string assetName)
        {
            Requested.Add(assetName);
            byte[]? bytes = assetName == ILMgr.HotFixAssetName ? main : assetName == HotFixSignature.SignatureAssetName ? signature : null;
            if (bytes is null)
            {
                // The failure travels in the task instead of being thrown here, so the caller
                // meets it on awaiting, as with a real asynchronous load.
                return Task.FromException<ICountedTextAsset>(new InvalidOperationException($"\"{assetName}\" is not in the asset index."));
            }

            Loaded++;
            return Task.FromResult<ICountedTextAsset>(new Asset(this, bytes));
        }

        private sealed class Asset(NamedAssetSource owner, byte[] bytes) : ICountedTextAsset
        {
            public byte[] Bytes => bytes;

            /// <summary>
            /// Nothing stops a second release, so releasing an asset twice shows up as more
            /// releases than loads.
            /// </summary>
            public void Release() => owner.Released++;

            public void ReportBroken(string failure)
            {
                owner.Broken++;
                owner.Failures.Add(failure);
            }
        }
    }
}
