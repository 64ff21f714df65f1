/*
 * Tests loading the script assembly through InitialFormAssetBundle, which requests "Gen/main" and
 * "Gen/main.sig" from ILMgr.AssetSource, deciphers the asset with HotFixSetting.Key, loads it and
 * then runs the completion. Key and source are static and must be set before the load begins.
 * FakeAssetSource signs the bytes it serves, publishes the matching public key and counts
 * releases. That count is the rule running through the tests: a load gives back both assets
 * whether it succeeds, fails or is replaced.
 */
using System.Security.Cryptography;
using Client.script_host;
using Game;

namespace Client.Tests.script_host;

public class BundleRoadTests : ScriptHostTestBase
{
    /// <summary>
    /// Sixteen characters, as is the wrong key in Failures, so that row fails on the key's value
    /// and not on its length.
    /// </summary>
    private const string Key = "0123456789abcdef";

    [Fact]
    public void TestSampleAssemblyFormalStart()
    {
        HotFixSetting.Key = Key;
        var source = new FakeAssetSource(AESHelper.Encrypt(ScriptCompiler.Sample, Key));
        ILMgr.AssetSource = source;
        ILMgr host = NewHost();
        host.Init();
        bool finished = false;

        // The completion only begins the script's start. The flag is set by the callback handed on
        // to Init, which is why it is still false when this call returns.
        host.InitialFormAssetBundle(() => UnityHotFixMgr.Init(host.appdomain!, true, () => finished = true));

        AssertInOrder("从AssetBundle中读取Hotfix", "从AssetBundle中读取Hotfix", "Load Main5", "Load Hotfix Finished", "加载热更逻辑完毕");
        Assert.True(TimingLine("GameStart") > Array.IndexOf(Messages, "加载热更逻辑完毕"));
        Assert.Equal(["Gen/main", "Gen/main.sig"], source.Requested);
        // One release for the asset and one for its signature.
        Assert.Equal(2, source.Releases);

        // The script's start completes later, from a routine, and only then calls the completion.
        Assert.False(finished);
        Assert.False(host.FinishLoadDll);
        Assert.True(Host.RunUntil(() => finished, maxFrames: 30));
        Assert.True(host.FinishLoadDll);
        Assert.Contains(Messages, m => m.Contains("loaded from the enciphered asset", StringComparison.Ordinal));
    }

    [Fact]
    public void TestALoadReplacedWhileWaitingFinishesInert()
    {
        HotFixSetting.Key = Key;
        var source = new FakeAssetSource(AESHelper.Encrypt(ScriptCompiler.PreparedSample, Key)) { Hold = true };
        ILMgr.AssetSource = source;
        ILMgr host = NewHost();
        int first = 0;
        int second = 0;

        // With Hold set, this load stops while waiting for "Gen/main". Its domain already exists
        // by then, so it can be captured on the next line.
        host.InitialFormAssetBundle(() => first++);
        ScriptDomain abandoned = host.appdomain!;
        // Cleared before the second load so that its asset is ready at once and its completion has
        // run by the time the call returns.
        source.Hold = false;
        host.InitialFormAssetBundle(() => second++);
        Assert.True(abandoned.IsUnloaded);
        Assert.Equal(1, second);

        // The first load's asset arrives late: it stops without any completion and gives its counts back.
        source.ReleaseHeld();
        // Four is two loads times two assets. Frames are run because the late load may only
        // continue during a later one.
        Assert.True(Host.RunUntil(() => source.Releases == 4, maxFrames: 30));
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.NotSame(abandoned, host.appdomain);
        Assert.Contains(Messages, m => m.Contains("A newer load replaced the one of " + abandoned.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// The fake signs whatever bytes it is given, so the signature matches in each row and the
    /// failure comes from the content. The cut to 100 bytes leaves six 16-byte AES blocks and 4
    /// bytes over; the third row is enciphered with the right key but holds plain text.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Failures => new()
    {
        { "wrong key", () => AESHelper.Encrypt(ScriptCompiler.Sample, "fedcba9876543210") },
        { "truncated cipher text", () => AESHelper.Encrypt(ScriptCompiler.Sample, Key)[..100] },
        { "not an assembly", () => AESHelper.Encrypt("not an assembly"u8.ToArray(), Key) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TestFailureAfterFetchGivesCountBack(string why, Func<byte[]> asset)
    {
        HotFixSetting.Key = Key;
        var source = new FakeAssetSource(asset());
        ILMgr.AssetSource = source;
        ILMgr host = NewHost();
        bool completed = false;

        host.InitialFormAssetBundle(() => completed = true);

        Assert.False(completed, why);
        Assert.Equal(2, source.Releases);
        Assert.DoesNotContain("Load Main5", Messages);
        // The failure is reported through the log; InitialFormAssetBundle itself returns normally.
        Assert.Contains(Messages, m => m.StartsWith(nameof(ILMgr.LoadHotFixAssembly_AssetBundle) + " failed", StringComparison.Ordinal));
        if (why == "wrong key")
        {
            // Said as what it is, not as the cipher's own words.
            Assert.Contains(Messages, m => m.Contains("does not decipher with the hot-fix key of \"HotFixSetting.json\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TestThrowingCompletionIsLoggedBeforeDebugService()
    {
        HotFixSetting.Key = Key;
        ILMgr.AssetSource = new FakeAssetSource(AESHelper.Encrypt(ScriptCompiler.Sample, Key));
        ILMgr host = NewHost();
        var debug = new RecordingDebugService();

        // On this road an exception from the completion ends up in the log and not with the
        // caller, and the debug service is not started after it.
        host.InitialFormAssetBundle(() =>
        {
            // Set inside the completion because the load creates the domain; before the call there
            // is none to attach the service to.
            host.appdomain!.DebugService = debug;
            throw new InvalidOperationException("completion broke");
        });

        Assert.Empty(debug.Calls);
        Assert.Contains(Logs.Entries, e => e.Exception?.Message == "completion broke");
    }

    [Fact]
    public void TestMissingKeyFailsBeforeLoading()
    {
        var source = new FakeAssetSource([]);
        ILMgr.AssetSource = source;

        NewHost().InitialFormAssetBundle(() => { });

        // This test assigns no key. An empty request list shows the key is checked before anything
        // is fetched, so there is nothing to release.
        Assert.Empty(source.Requested);
        Assert.True(Logs.Contains("No hot-fix key is configured"));
    }

    /// <summary>
    /// Rows: a proper setting; JSON cut off in the middle, which gives null and logs an error; and
    /// valid JSON that is not an object, which gives null without an error.
    /// </summary>
    [Theory]
    [InlineData("{\"HotFixKey\": \"0123456789abcdef\"}", "0123456789abcdef", false)]
    [InlineData("{\"HotFixKey\": ", null, true)]
    [InlineData("[1, 2]", null, false)]
    public void TestKeyFromSettingFile(string content, string? expected, bool logsError)
    {
        File.WriteAllText(Path.Combine(WorkFolder, HotFixSetting.FileName), content);

        Assert.Equal(expected, HotFixSetting.Key);
        Assert.Equal(logsError, Logs.Entries.Any(e => e.Level == Engine.LogLevel.Error));
    }

    /// <summary>Serves the asset as "Gen/main" and its signature, made with a key whose public half it configures, as "Gen/main.sig".</summary>
    private sealed class FakeAssetSource : IScriptAssetSource
    {
        private readonly byte[] _bytes;
        private readonly byte[] _signature;
        private TaskCompletionSource<ICountedTextAsset>? _held;
        private Asset? _heldAsset;

        public FakeAssetSource(byte[] bytes)
        {
            _bytes = bytes;
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            // The signature asset is text: a P-256 signature in this format is 64 bytes, r
            // followed by s, which makes 88 Base64 characters.
            _signature = System.Text.Encoding.ASCII.GetBytes(Convert.ToBase64String(
                key.SignData(bytes, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation)));
            // Static, so the source built last decides which signatures verify. Two sources in one
            // test would break the earlier one.
            HotFixSignature.PublicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
        }

        public List<string> Requested { get; } = [];

        public int Releases { get; private set; }

        /// <summary>When set, "Gen/main" is handed over only by <see cref="ReleaseHeld"/>, as a slow download would.</summary>
        public bool Hold { get; set; }

        public Task<ICountedTextAsset> LoadTextAsset(string assetName)
        {
            Requested.Add(assetName);
            // A new Asset per request, all adding to the same counter, so Releases can be compared
            // with the number of requests.
            var asset = new Asset(this, assetName == HotFixSignature.SignatureAssetName ? _signature : _bytes);
            // The signature is handed over even while holding, so a held load waits on "Gen/main"
            // alone. There is room for one held request; another would overwrite the first.
            if (Hold && assetName != HotFixSignature.SignatureAssetName)
            {
                _held = new TaskCompletionSource<ICountedTextAsset>();
                _heldAsset = asset;
                return _held.Task;
            }

            return Task.FromResult<ICountedTextAsset>(asset);
        }

        /// <summary>
        /// Valid only after a held request: before one, _held is null.
        /// </summary>
        public void ReleaseHeld() => _held!.SetResult(_heldAsset!);

        private sealed class Asset(FakeAssetSource owner, byte[] bytes) : ICountedTextAsset
        {
            public byte[] Bytes => bytes;

            public void Release() => owner.Releases++;
        }
    }
}
