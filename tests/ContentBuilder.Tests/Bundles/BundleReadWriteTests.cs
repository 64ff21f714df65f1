/*
 * Writes bundles with BundleSetWriter and checks how AssetBundle reads them back, at once and
 * asynchronously. Every test starts from the card set written by the constructor; some add bundles
 * or hand-made zip files, including damaged ones, to the same folder. Asynchronous work passes two
 * stages, worker threads and then a host frame, and Step drives both so that the tests do not
 * depend on timing. The log sink records the errors that broken files must produce.
 */
using System.IO.Compression;
using System.Text;
using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;

namespace ContentBuilder.Tests.Bundles;

public sealed class BundleReadWriteTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so each one finds freshly written common, cards
    /// and manifest files in a folder of its own.
    /// </summary>
    public BundleReadWriteTests()
    {
        Log.Sink = _log;
        BundleFixtures.CardSet().Write(_folder.Path, "Desktop-test");
    }

    public void Dispose()
    {
        // The list of open bundles is static, and one test expects it to be empty, so each test
        // has to close what it opened.
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            bundle.Unload(true);
        }

        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TestEveryObjectTypeLoadsWithItsData()
    {
        AssetBundle cards = AssetBundle.LoadFromFile(_folder.File("cards"))!;
        AssetBundle common = AssetBundle.LoadFromFile(_folder.File("common"))!;

        Texture card = cards.LoadAsset<Texture>("card.png")!;
        Assert.Equal((3, 2), (card.Width, card.Height));
        Assert.Equal(new Color32(255, 0, 0, 255), card.GetPixel(0, 0));
        // Asset names ignore case, and a second request returns the object already made rather
        // than a new one.
        Assert.Same(card, cards.LoadAsset<Texture>("CARD.PNG"));

        Sprite badge = common.LoadAsset<Sprite>("badge")!;
        Assert.Equal(new RectF(0, 0, 4, 4), badge.Rect);
        Assert.Equal(50f, badge.PixelsPerUnit);
        // The sprite refers to the whole sheet, 8 pixels wide, and its rectangle picks out the 4 x
        // 4 part.
        Assert.Equal(8, badge.Texture.Width);
        Assert.Same(badge.Texture, common.LoadAsset<Texture>("sheet.png"));

        SpriteAtlas atlas = common.LoadAsset<SpriteAtlas>("Icons.spriteatlas")!;
        Assert.Equal("Icons", atlas.Name);
        Assert.Equal(new RectF(4, 0, 4, 4), atlas.GetSprite("right")!.Rect);
        // Loading the atlas also makes it known to the manager, which hands out the same object by
        // name.
        Assert.Same(atlas, SpriteAtlasManager.Request("Icons"));

        // The stored text begins with a byte order mark, which must not show up here.
        Assert.Equal("hello 世界", cards.LoadAsset<TextAsset>("notes.txt")!.Text);
        AudioClip tap = cards.LoadAsset<AudioClip>("tap.wav")!;
        // 8000 samples at 8000 per second last one second.
        Assert.Equal(("wav", 1f), (tap.Format, tap.Length));
        Assert.Equal([1, 2, 3], cards.LoadAsset<SkeletonDataAsset>("hero.skel")!.Bytes);
        Assert.Equal([4, 5], cards.LoadAsset<VideoClipAsset>("intro.mp4")!.Bytes);

        // An asset of another type and a name that does not exist both give null, not an
        // exception.
        Assert.Null(cards.LoadAsset<Texture>("notes.txt"));
        Assert.Null(cards.LoadAsset<Texture>("missing.png"));
    }

    [Fact]
    public void TestTemplateFindsAssetsOfItsBundleAndOfItsDependency()
    {
        AssetBundle cards = AssetBundle.LoadFromFile(_folder.File("cards"))!;
        // The template's badge lives in this bundle, so it is opened before the template is
        // instantiated.
        AssetBundle common = AssetBundle.LoadFromFile(_folder.File("common"))!;

        SceneObject card = cards.LoadAsset<ObjectTemplate>("Card.prefab")!.Instantiate();

        BundleProbe probe = card.GetComponent<BundleProbe>()!;
        // The fields must hold the very objects the bundles hand out, not second copies.
        Assert.Same(cards.LoadAsset<Texture>("card.png"), probe.Icon);
        Assert.Same(common.LoadAsset<Sprite>("badge"), probe.Badge);
    }

    [Fact]
    public void TestManifestsListDependenciesVariantsAndHashes()
    {
        var set = new BundleSetWriter();
        set.ActiveVariants.Add("hd");
        set.Add("base").AddText("Assets/zPak/Base/a.txt", "a");
        set.Add("mid").DependsOn("base").AddText("Assets/zPak/Mid/b.txt", "b");
        // A variant is appended to the bundle name with a dot, giving ui.hd and ui.sd. Both may
        // hold the same asset path, since they are alternatives to each other.
        set.Add("ui", "hd").DependsOn("mid").AddText("Assets/zPak/UI/c.txt", "hd");
        set.Add("ui", "sd").DependsOn("mid").AddText("Assets/zPak/UI/c.txt", "sd");
        IReadOnlyDictionary<string, Hash128> hashes = set.Write(_folder.Path, "Desktop-v");

        AssetBundle platform = AssetBundle.LoadFromFile(_folder.File("Desktop-v"))!;
        AssetBundleManifest manifest = platform.LoadAsset<AssetBundleManifest>(AssetBundleManifest.ObjectName)!;

        // All dependencies include the indirect ones, nearest first: ui.hd needs mid, and mid
        // needs base. The direct list stops at mid.
        Assert.Equal(["mid", "base"], manifest.GetAllDependencies("ui.hd"));
        Assert.Equal(["mid"], manifest.GetDirectDependencies("ui.sd"));
        Assert.Equal(["ui.hd", "ui.sd"], manifest.GetAllAssetBundlesWithVariant());
        // The hash is taken over the bytes of the finished file, and Write returns the same value
        // it records in the manifest.
        Assert.Equal(BundleWriter.HashOf(File.ReadAllBytes(_folder.File("mid"))), manifest.GetAssetBundleHash("mid"));
        Assert.Equal(hashes["mid"], manifest.GetAssetBundleHash("mid"));
        // An unknown bundle gives an invalid hash rather than an error.
        Assert.False(manifest.GetAssetBundleHash("nothing").IsValid);

        AssetsManifest assets = AssetBundle.LoadFromFile(_folder.File("manifest"))!.LoadAsset<AssetsManifest>("Manifest.asset")!;
        Assert.Equal(["base", "mid", "ui.hd", "ui.sd"], assets.bundles);
        Assert.Equal(["hd"], assets.activeVariants);
        Assert.Contains(assets.assets, a => assets.dirs[a.dir] == "Assets/zPak/Mid" && a.name == "b.txt" && assets.bundles[a.bundle] == "mid");
    }

    [Fact]
    public void TestWritingTwiceGivesTheSameBytes()
    {
        // Two sets are built independently and their cards bundles compared. Hashes come from the
        // file's bytes, so output that varied from run to run would make an unchanged bundle look
        // changed.
        Assert.Equal(BundleFixtures.CardSet().Bundles[1].ToBytes(), BundleFixtures.CardSet().Bundles[1].ToBytes());
    }

    [Fact]
    public void TestCyclesAndUnknownDependenciesAreRefusedByTheWriter()
    {
        var cycle = new BundleSetWriter();
        // DependsOn accepts a name that has not been added yet; cycles and unknown names are only
        // found in Write, once the set is complete.
        cycle.Add("a").DependsOn("b");
        cycle.Add("b").DependsOn("a");
        Assert.Contains("cycle", Assert.Throws<InvalidOperationException>(() => cycle.Write(_folder.Path, "p")).Message, StringComparison.Ordinal);

        var unknown = new BundleSetWriter();
        unknown.Add("a").DependsOn("ghost");
        Assert.Contains("ghost", Assert.Throws<InvalidOperationException>(() => unknown.Write(_folder.Path, "p")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestAsynchronousOpenAndLoadCompleteOnTheMainThread()
    {
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(_folder.File("common"));
        // A request is never done right after the call, since it completes in a later frame.
        Assert.False(open.IsDone);
        Step();
        AssetBundle common = Assert.IsType<AssetBundle>(open.assetBundle);

        AssetBundleRequest load = common.LoadAssetAsync("badge", typeof(Sprite));
        Assert.False(load.IsDone);
        Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Same(common.LoadAsset<Sprite>("badge"), load.asset);
    }

    [Fact]
    public void TestObjectsAskedOfAnOpeningAreReadyWithTheBundle()
    {
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(_folder.File("common"));
        AssetBundleRequest badge = open.LoadAssetAsync("badge", typeof(Sprite));
        // A name the bundle lacks still gets a request, which must end with a null asset instead
        // of staying open.
        AssetBundleRequest missing = open.LoadAssetAsync("missing", typeof(Sprite));

        // Asked twice while the bundle opens, the object is read once.
        Assert.Same(badge, open.LoadAssetAsync("badge", typeof(Sprite)));
        // One step completes the bundle and both objects together; asking during the opening costs
        // no further frame.
        Step();

        Assert.True(open.IsDone && badge.IsDone && missing.IsDone);
        Assert.Same(open.assetBundle!.LoadAsset<Sprite>("badge"), badge.asset);
        Assert.Null(missing.asset);

        // Asked once the bundle is open, an object it made already is handed out at once.
        AssetBundleRequest again = open.LoadAssetAsync("badge", typeof(Sprite));
        Assert.True(again.IsDone);
        Assert.Same(badge.asset, again.asset);
    }

    [Fact]
    public void TestABundleWithDeflatedTexturesStillLoads()
    {
        // Bundles built before textures were stored hold every entry deflated: the same pixels come out.
        string old = Path.Combine(_folder.Path, "cards-deflated");
        // Each entry is read out and compressed again under the same name. The new archive writes
        // its directory when it is disposed, so this block has to end before the file can be read.
        using (ZipArchive stored = ZipFile.OpenRead(_folder.File("cards")))
        using (ZipArchive deflated = ZipFile.Open(old, ZipArchiveMode.Create))
        {
            foreach (ZipArchiveEntry entry in stored.Entries)
            {
                using Stream from = entry.Open();
                using Stream to = deflated.CreateEntry(entry.FullName, CompressionLevel.Optimal).Open();
                from.CopyTo(to);
            }
        }

        // Checks the setup itself: if any entry had been merely stored, the test would no longer
        // cover deflated textures.
        using (ZipArchive check = ZipFile.OpenRead(old))
        {
            Assert.All(check.Entries, e => Assert.True(e.CompressedLength != e.Length || e.Length == 0, e.FullName));
        }

        Texture fresh = AssetBundle.LoadFromFile(_folder.File("cards"))!.LoadAsset<Texture>("card.png")!;
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(old);
        AssetBundleRequest asked = open.LoadAssetAsync("card.png", typeof(Texture));
        // A texture may need more than one frame here. The limit of 1000 makes a request that
        // never ends fail at the type check below instead of hanging the run.
        for (int i = 0; i < 1000 && !asked.IsDone; i++)
        {
            Step();
        }

        Texture loaded = Assert.IsType<Texture>(asked.asset);
        Assert.Equal((fresh.Width, fresh.Height), (loaded.Width, loaded.Height));
        Assert.Equal(fresh.Pixels, loaded.Pixels);
        Assert.Equal("hello 世界", open.assetBundle!.LoadAsset<TextAsset>("notes.txt")!.Text);
    }

    [Fact]
    public void TestTexturesAreStoredAsTheyAreAndTheIndexDeflated()
    {
        using ZipArchive zip = ZipFile.OpenRead(_folder.File("cards"));
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            using Stream stream = entry.Open();
            var head = new byte[4];
            // Some entries are shorter than the four bytes of the PNG mark, such as hero.skel with
            // three. They give a short read and count as not PNG instead of throwing.
            int read = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            bool png = read == 4 && head.AsSpan().SequenceEqual((byte[])[0x89, (byte)'P', (byte)'N', (byte)'G']);
            // Equal lengths mean the entry is stored. PNG data is compressed already, so deflating
            // it again would gain little.
            Assert.True(!png || entry.CompressedLength == entry.Length, $"the texture {entry.FullName} is deflated");
        }

        ZipArchiveEntry index = zip.GetEntry(BundleIndex.EntryName)!;
        Assert.True(index.CompressedLength < index.Length);
        Texture card = AssetBundle.LoadFromFile(_folder.File("cards"))!.LoadAsset<Texture>("card.png")!;
        Assert.Equal((3, 2), (card.Width, card.Height));
    }

    [Fact]
    public void TestUnloadKeepsOrDestroysTheLoadedObjects()
    {
        AssetBundle first = AssetBundle.LoadFromFile(_folder.File("cards"))!;
        Texture kept = first.LoadAsset<Texture>("card.png")!;
        // Passing false closes the bundle but leaves its objects alive, and from then on it hands
        // out nothing, not even the texture it loaded before.
        first.Unload(false);
        Assert.True(kept.IsAlive);
        Assert.False(first.IsOpen);
        Assert.Null(first.LoadAsset<Texture>("card.png"));

        AssetBundle second = AssetBundle.LoadFromFile(_folder.File("cards"))!;
        Texture dropped = second.LoadAsset<Texture>("card.png")!;
        // The first texture is still alive, but the reopened bundle makes its own and does not
        // pick up the old one.
        Assert.NotSame(kept, dropped);
        second.Unload(true);
        Assert.False(dropped.IsAlive);
        Assert.DoesNotContain(second, AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void TestAnAbandonedOpenUnloadsTheBundleWhenItArrives()
    {
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(_folder.File("common"));
        // The opening is already under way and is not cut short. The step lets it finish, and the
        // bundle that arrives must be closed again and not stay in the loaded list.
        open.Abandon();
        Step();

        Assert.True(open.IsDone);
        Assert.Null(open.assetBundle);
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
    }

    [Fact]
    public void TestPollingNeverCompletesInTheFrameThatStarted()
    {
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(_folder.File("common"));
        // Once the workers are idle, the only thing that can hold the request back is the frame
        // rule, so the next check does not depend on thread timing.
        WaitForWorkers();
        Assert.False(open.TryComplete());
        _host.RunFrame();
        Assert.True(open.TryComplete());

        AssetBundleRequest load = open.assetBundle!.LoadAssetAsync("badge", typeof(Sprite));
        WaitForWorkers();
        Assert.False(load.TryComplete());
        _host.RunFrame();
        Assert.True(load.TryComplete());
        Assert.IsType<Sprite>(load.asset);
    }

    /// <summary>
    /// Each offset counts from the start of the local header of objects/0. That header has 30 fixed
    /// bytes followed by the nine of the name, so 39 is the first payload byte, while 0 hits the
    /// signature.
    /// </summary>
    public static TheoryData<string, int> DamagedEntries => new()
    {
        // Bytes after the entry's local header: the payload no longer inflates.
        { "damaged payload", 30 + "objects/0".Length },
        // The local header's signature: the archive is then read through the zip library.
        { "damaged entry header", 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void TestADamagedEntryFailsOnlyItsObject(string why, int offsetFromHeader)
    {
        string path = _folder.File("damaged");
        WriteZip(
            path,
            (BundleIndex.EntryName, """{ "objects": [ { "name": "a", "type": "text", "file": "objects/0" }, { "name": "b", "type": "text", "file": "objects/1" } ] }"""),
            ("objects/0", new string('a', 4000)),
            ("objects/1", "second"));
        byte[] bytes = File.ReadAllBytes(path);
        int header = IndexOfLocalHeader(bytes, "objects/0");
        // Only four bytes near the first entry change. The index and the zip directory at the end
        // stay whole, so the bundle can still be opened. At the payload, a first byte of 0xFF
        // announces a block type that deflate reserves, so inflating fails at once.
        bytes.AsSpan(header + offsetFromHeader, 4).Fill(0xFF);
        File.WriteAllBytes(path, bytes);

        AssetBundle bundle = AssetBundle.LoadFromFile(path)!;
        Assert.NotNull(bundle);
        // The failure shows only when the object is loaded: it gives null and an error naming it,
        // and its neighbour b is unaffected.
        Assert.Null(bundle.LoadAsset<TextAsset>("a"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"a\"", StringComparison.Ordinal));
        Assert.Equal("second", bundle.LoadAsset<TextAsset>("b")!.Text);

        // The asynchronous path must end as well, with no object, rather than leave its caller
        // waiting.
        AssetBundleRequest load = bundle.LoadAssetAsync("a", typeof(TextAsset));
        Step();
        Assert.True(load.IsDone, why);
        Assert.Null(load.asset);
    }

    /// <summary>
    /// The missing file row does nothing, so the path stays empty. The truncated row takes the
    /// first 200 bytes of cards, which loses the zip directory at the end; it finds that file by
    /// swapping broken for cards in the path, so the folder's own path must not contain that word.
    /// The last row has a valid index that points to an entry the zip lacks.
    /// </summary>
    public static TheoryData<string, Action<string>> BrokenFiles => new()
    {
        { "missing file", _ => { } },
        { "not a zip", path => File.WriteAllText(path, "plain text") },
        { "truncated", path => File.WriteAllBytes(path, File.ReadAllBytes(path.Replace("broken", "cards", StringComparison.Ordinal))[..200]) },
        { "no index", path => WriteZip(path, ("other.txt", "x")) },
        { "malformed index", path => WriteZip(path, (BundleIndex.EntryName, "{ \"objects\": [ ")) },
        { "missing payload", path => WriteZip(path, (BundleIndex.EntryName, "{ \"objects\": [ { \"name\": \"a\", \"type\": \"text\", \"file\": \"objects/0\" } ] }")) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void TestBrokenBundlesGiveNullAndAClearError(string why, Action<string> make)
    {
        string path = _folder.File("broken");
        make(path);

        Assert.Null(AssetBundle.LoadFromFile(path));
        // The message has to contain the path, so that the log tells which file is at fault.
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(path, StringComparison.Ordinal));

        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(path);
        // Asked before the failure is known, so the request depends on an opening that will never
        // yield a bundle.
        AssetBundleRequest asked = open.LoadAssetAsync("a", typeof(TextAsset));
        Step();
        Assert.True(open.IsDone, why);
        Assert.Null(open.assetBundle);
        Assert.NotNull(open.Error);

        // What was asked of the opening ends too, without an object.
        Assert.True(asked.IsDone, why);
        Assert.Null(asked.asset);
    }

    /// <summary>
    /// The order matters: the workers finish first, and then the frame picks up their results on
    /// the main thread. The other way round, the frame could run before there was anything to
    /// complete.
    /// </summary>
    private void Step()
    {
        WaitForWorkers();
        _host.RunFrame();
    }

    private static void WaitForWorkers() => AssetLoadQueue.WhenIdle().Wait();

    /// <summary>
    /// Finds the byte position of an entry's local header, so a test can damage the file at a known
    /// place. The loop's limit keeps both the header and the name inside the array.
    /// </summary>
    private static int IndexOfLocalHeader(byte[] zip, string entryName)
    {
        byte[] name = Encoding.UTF8.GetBytes(entryName);
        for (int at = 0; at + 30 + name.Length <= zip.Length; at++)
        {
            // The bytes 50 4B 03 04 start a local header, and the name follows its 30 fixed bytes.
            // The zip directory repeats the name under another signature, so it cannot match. Only
            // the name's length is compared, so a longer name with the same beginning would match
            // too.
            if (zip[at] == 0x50 && zip[at + 1] == 0x4b && zip[at + 2] == 3 && zip[at + 3] == 4 && zip.AsSpan(at + 30, name.Length).SequenceEqual(name))
            {
                return at;
            }
        }

        throw new InvalidOperationException($"no local header for {entryName}");
    }

    /// <summary>
    /// The file must not exist yet, because create mode refuses to overwrite. The archive is
    /// complete only when the method returns and disposes it.
    /// </summary>
    private static void WriteZip(string path, params (string Name, string Text)[] entries)
    {
        using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
        // In create mode a zip archive allows one open entry at a time, so each stream has to be
        // closed before the next entry is added.
        foreach ((string name, string text) in entries)
        {
            using Stream stream = zip.CreateEntry(name).Open();
            stream.Write(Encoding.UTF8.GetBytes(text));
        }
    }
}
