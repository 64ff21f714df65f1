/*
 * Runs whole content builds on a BuildFixture and reads the results back the way a client would,
 * through AssetBundle, JsonMapper and the hot-fix helpers. The tests cover the manifests and asset
 * index, the enciphered and signed script assembly, the version and server lists, rebuilds, and
 * content the build must refuse. Tests about versions or refusals build more than once into the
 * same output folder, because what they check is how a later build treats what an earlier one
 * published.
 */
using System.Text.Json;
using ContentBuilder.Build;
using ContentBuilder.Bundles;
using Engine;
using Game;
using Plugins.Ostrel;

namespace ContentBuilder.Tests.Build;

public sealed class ContentBuildTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly BuildFixture _fixture = new();

    public void Dispose()
    {
        // Bundles stay in a static list until unloaded, so they are closed here before the host
        // and the folder holding their files are disposed.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        _host.Dispose();
        _fixture.Dispose();
    }

    [Fact]
    public void TestBuildYieldsManifestsAndAnIndexTheLayerReads()
    {
        ContentBuildResult result = _fixture.Build();

        AssetsManifest manifest = AssetBundle.LoadFromFile(_fixture.Bundle(BundleSetWriter.ManifestBundleName))!.LoadAsset<AssetsManifest>("Manifest.asset")!;
        // The manifest stores directory and bundle as indices into its dirs and bundles arrays;
        // this joins them again, for instance Assets/zPak/Atlas and Cards.spriteatlas to one path
        // that leads to atlas_cards. ToDictionary throws on a repeated key, so it also proves that
        // no path is listed twice.
        var paths = manifest.assets.ToDictionary(a => manifest.dirs[a.dir] + "/" + a.name, a => manifest.bundles[a.bundle]);
        Assert.Equal("atlas_cards", paths["Assets/zPak/Atlas/Cards.spriteatlas"]);
        Assert.Equal(ContentBuild.IndexBundle, paths[AssetIndexBuilder.AssetPath]);
        Assert.Equal(ContentBuild.HotFixBundle, paths[HotFixPackage.AssetPath]);

        AssetBundleManifest platform = AssetBundle.LoadFromFile(_fixture.Bundle(result.ResourceKey))!.LoadAsset<AssetBundleManifest>(AssetBundleManifest.ObjectName)!;
        // Both sides are sorted because only the set of names matters. The manifest bundle is left
        // out of the platform's list since the manifest does not list itself.
        Assert.Equal(manifest.bundles.Order(), platform.GetAllAssetBundles().Where(b => b != BundleSetWriter.ManifestBundleName).Order());

        SpriteAtlas atlas = AssetBundle.LoadFromFile(_fixture.Bundle("atlas_cards"))!.LoadAsset<SpriteAtlas>("Cards.spriteatlas")!;
        Assert.Equal(32, atlas.GetSprite("card_red")!.Rect.Width);

        string indexText = AssetBundle.LoadFromFile(_fixture.Bundle(ContentBuild.IndexBundle))!.LoadAsset<TextAsset>("AssetInfos.json")!.Text;
        AssetInfo[] index = JsonMapper.ToObject<AssetInfo[]>(indexText)!;
        // Names must be unique over the whole index, not just within a folder.
        Assert.Equal(index.Length, index.Select(e => e.Name).Distinct().Count());
        Assert.All(index, e => Assert.True(paths.ContainsKey(e.BundlePath), e.BundlePath + " is indexed but in no bundle"));
        // Index names carry no extension: main_icon_frame stands for main_icon_frame.png.
        Assert.Contains(index, e => e.Name == "main" && e.Dir == "Gen");
        Assert.Contains(index, e => e.Name == "main_icon_frame" && e.BundlePath == "Assets/zPak/Sprites/Common/main_icon_frame.png");
    }

    [Fact]
    public void TestGenMainDeciphersWithThePackagedKeyAndItsSignatureVerifies()
    {
        _fixture.Build();

        using JsonDocument setting = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLayout.StreamingAssets(_fixture.Output), "HotFixSetting.json")));
        string key = setting.RootElement.GetProperty("HotFixKey").GetString()!;
        string publicKey = setting.RootElement.GetProperty(ContentBuild.PublicKeySettingName).GetString()!;
        AssetBundle gen = AssetBundle.LoadFromFile(_fixture.Bundle(ContentBuild.HotFixBundle))!;
        byte[] enciphered = gen.LoadAsset<TextAsset>("main.bytes")!.Bytes;
        string signature = gen.LoadAsset<TextAsset>("main.sig.txt")!.Text;

        // Sixteen characters of one byte each make a 128-bit AES key.
        Assert.Equal(16, key.Length);

        // What ships is the assembly prepared for this client (call sites rewritten, stamped), and the signature covers it.
        byte[] shipped = AESHelper.Decrypt(enciphered, key);
        Assert.NotEqual(_fixture.AssemblyBytes, shipped);
        Assert.True(Client.script_host.ScriptImagePreparation.IsPreparedFrom(shipped, _fixture.AssemblyBytes));
        // The signature is checked against the enciphered bytes, so it can be verified before
        // anything is deciphered.
        Assert.True(HotFixPackage.Verify(enciphered, signature, publicKey));

        // The copy keeps the enciphered bytes intact for the checks below. Flipping a single bit
        // in the middle must be enough to break the signature.
        byte[] tampered = (byte[])enciphered.Clone();
        tampered[tampered.Length / 2] ^= 1;
        Assert.False(HotFixPackage.Verify(tampered, signature, publicKey));
        // Here the content is untouched and only the key pair differs, which shows that the
        // signature is tied to the packaged public key.
        using var other = System.Security.Cryptography.ECDsa.Create(System.Security.Cryptography.ECCurve.NamedCurves.nistP256);
        Assert.False(HotFixPackage.Verify(enciphered, signature, Convert.ToBase64String(other.ExportSubjectPublicKeyInfo())));
        // Another key never gives the assembly back. It usually fails on the padding, but about one key in 256
        // ends on bytes that read as valid padding by chance, so that case is checked by what comes out.
        byte[]? wrong = null;
        try
        {
            wrong = AESHelper.Decrypt(enciphered, "0123456789abcdef");
        }
        catch (System.Security.Cryptography.CryptographicException)
        {
        }

        // Either the padding check threw and wrong stayed null, or some bytes came out that must
        // differ from the shipped assembly.
        Assert.True(wrong is null || !wrong.AsSpan().SequenceEqual(shipped));
    }

    [Fact]
    public void TestAHotFixAssemblyThatCannotBePreparedFailsTheBuildClearly()
    {
        // The file starts with the MZ mark of a Windows executable but goes on with a mere number
        // pattern (i * 7, cut to a byte), so it cannot be read as an assembly.
        File.WriteAllBytes(_fixture.AssemblyPath, [(byte)'M', (byte)'Z', .. Enumerable.Range(0, 300).Select(i => (byte)(i * 7))]);

        var refused = Assert.Throws<BuildException>(() => _fixture.Build());

        Assert.Contains("cannot be prepared for this client", refused.Message, StringComparison.Ordinal);
        // The missing folder shows that the assembly is prepared before any bundle is written, so
        // a failure leaves no partial output.
        Assert.False(Directory.Exists(ContentLayout.Bundles(_fixture.Output)));
    }

    [Fact]
    public void TestVersionListsNameEveryFileWithItsSizeAndPublishedCopy()
    {
        ContentBuildResult result = _fixture.Build();

        // Ordinal order is the order the version list is expected in, and the comparison below
        // checks order as well as content.
        string[] built = [.. Directory.GetFiles(ContentLayout.Bundles(_fixture.Output)).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        List<GameFileVersion> remote = JsonMapper.ToObject<List<GameFileVersion>>(
            File.ReadAllText(Path.Combine(ContentLayout.Resources(_fixture.Output, result.ResourceKey), "versions.json")))!;
        Assert.Equal(built, remote.Select(v => v.Name));
        foreach (GameFileVersion entry in remote)
        {
            Assert.Equal(new FileInfo(_fixture.Bundle(entry.Name)).Length, entry.Size);
            // The published copy is found by name and version together, and must match the built
            // bundle byte for byte.
            Assert.Equal(File.ReadAllBytes(_fixture.Bundle(entry.Name)), File.ReadAllBytes(ContentLayout.PublishedFile(_fixture.Output, result.ResourceKey, entry.Name, entry.Ver)));
        }

        string packaged = File.ReadAllText(Path.Combine(ContentLayout.PackagedBundles(_fixture.Output), "versions.json"));
        // Both lists go through the same serializer before they are compared, so differences in
        // spacing between the files do not matter.
        Assert.Equal(JsonMapper.ToJson(remote), JsonMapper.ToJson(JsonMapper.ToObject<List<GameFileVersion>>(packaged)));

        GameServerGroup group = JsonMapper.ToObject<GameServerGroup>(File.ReadAllText(Path.Combine(ContentLayout.ServerData(_fixture.Output), "ServerList.json")))!;
        Assert.Equal("Desktop-test", group.GetFinalResourcesKey());
        Assert.Equal("http://127.0.0.1:8089/", group.ResourcesUrl);
        // The group file names the server list file, so the second path comes from the first
        // file's content.
        List<GameServerSetting> servers = JsonMapper.ToObject<List<GameServerSetting>>(File.ReadAllText(Path.Combine(ContentLayout.ServerData(_fixture.Output), group.ServerList)))!;
        Assert.Equal("http://127.0.0.1:8089/api", Assert.Single(servers).ApiUrl);
    }

    [Fact]
    public void TestASecondVersionChangesOnlyTheChangedFilesAndARebuildNothing()
    {
        ContentBuildResult first = _fixture.Build();
        byte[] atlasBefore = File.ReadAllBytes(_fixture.Bundle("atlas_cards"));

        // Nothing was edited in between, so the same bytes must come out and each file must keep
        // its version.
        ContentBuildResult same = _fixture.Build();
        Assert.Empty(same.ChangedFiles);
        Assert.Equal(atlasBefore, File.ReadAllBytes(_fixture.Bundle("atlas_cards")));
        Assert.Equal(JsonMapper.ToJson(first.Versions), JsonMapper.ToJson(same.Versions));

        // The sources are still the same; naming bg_login is what marks its bundle as changed.
        // That bundle and the platform bundle Desktop-test move to version 2, and all other files
        // stay at 1.
        ContentBuildResult second = _fixture.Build("bg_login");
        Assert.Equal(["Desktop-test", "sprites_backgrounds"], second.ChangedFiles.Order(StringComparer.Ordinal));
        Assert.All(second.Versions, v => Assert.Equal(second.ChangedFiles.Contains(v.Name) ? "2" : "1", v.Ver));
        Assert.True(File.Exists(ContentLayout.PublishedFile(_fixture.Output, first.ResourceKey, "sprites_backgrounds", "1")), "the old version stays published");
    }

    /// <summary>
    /// The first row clashes with the main asset that the build itself adds for the script
    /// assembly, the second with a sprite in another folder. The next two try to leave their folder
    /// with a relative path. The last makes gen and assetinfos depend on each other. The content
    /// rows work by inserting text in front of the platform property, so they depend on its exact
    /// spelling in BuildFixture.Content.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { BuildFixture.ArtWithSprite("main", "Other"), BuildFixture.Content, "Duplicate asset names" },
        { BuildFixture.ArtWithSprite("bg_login", "Sprites/Common"), BuildFixture.Content, "bg_login" },
        { BuildFixture.ArtWithSprite("escape", "../outside"), BuildFixture.Content, "../outside" },
        { BuildFixture.Art, BuildFixture.Content.Replace("\"platform\"", "\"serverList\": \"../servers.json\", \"platform\"", StringComparison.Ordinal), "../servers.json" },
        { BuildFixture.Art, BuildFixture.Content.Replace("\"platform\"", "\"dependencies\": { \"gen\": [\"assetinfos\"], \"assetinfos\": [\"gen\"] }, \"platform\"", StringComparison.Ordinal), "cycle" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void TestRefusedContentFailsClearlyAndKeepsWhatWasPublished(string art, string content, string expected)
    {
        // A good build has to come first, otherwise there would be no published list for the
        // refused build to damage.
        ContentBuildResult good = _fixture.Build();
        string remoteList = Path.Combine(ContentLayout.Resources(_fixture.Output, good.ResourceKey), "versions.json");
        string before = File.ReadAllText(remoteList);

        _fixture.WriteSource(art, content);
        BuildException error = Assert.Throws<BuildException>(() => _fixture.Build());

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // The list is unchanged, so clients still see the last good version after a refused build.
        Assert.Equal(before, File.ReadAllText(remoteList));
        Assert.False(Directory.Exists(Path.Combine(_fixture.Output, "outside")));
    }
}
