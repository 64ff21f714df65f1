/*
 * Builds small bundles in memory, falsifies the sizes their zip headers state and checks how each
 * way of loading refuses them. Bundle writes an honest archive, and StateSize then patches one
 * entry's size in place. The result goes to AssetBundle from memory, from a file or through the
 * load queue, where RunUntil drives frames until the request ends. Some cases lower the static
 * size limit, which Dispose puts back.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>
/// A bundle's header cannot make the reader allocate or inflate more than the bundle may hold: each
/// entry inflates into a buffer of its stated size and no further, and the bundle as a whole stays
/// under <see cref="AssetBundle.MaxBundleBytes"/>. Every refusal names the bundle and the entry, and
/// a load that is refused still ends.
/// </summary>
public sealed class BundleLimitsTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Taken before a test can lower the static limit, so that Dispose can restore it for the tests
    /// that follow.
    /// </summary>
    private readonly long _limit = AssetBundle.MaxBundleBytes;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "bundle-limits-" + Guid.NewGuid().ToString("N"));

    public BundleLimitsTests()
    {
        Log.Sink = _log;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        AssetBundle.MaxBundleBytes = _limit;
        foreach (AssetBundle bundle in AssetBundle.GetAllLoadedAssetBundles())
        {
            // Loaded bundles are listed statically and would outlive the test, so they are
            // unloaded while the host still exists.
            bundle.Unload(true);
        }

        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TestAnEntryThatInflatesPastItsStatedSizeIsStoppedThere()
    {
        // 1 MiB of zeros stated as 100 bytes: a small deflate bomb.
        byte[] zip = Bundle(("bomb.txt", new byte[1024 * 1024]), ("fine.txt", "fine"u8.ToArray()));
        StateSize(zip, "bomb.txt", 100);
        AssetBundle bundle = AssetBundle.LoadFromMemory(zip, "bombs")!;

        Assert.Null(bundle.LoadAsset<TextAsset>("bomb.txt"));
        Assert.True(_log.Contains("The object \"bomb.txt\" of the asset bundle \"bombs\" could not be read: the archive entry \"bomb.txt\" inflates past the 100 bytes its header states"));
        // One bad entry must not spoil the bundle: its neighbour still loads.
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("fine.txt")!.Text);

        // The queued form ends too, with the reason as its error.
        AssetBundleRequest request = bundle.LoadAssetAsync("bomb.txt", typeof(TextAsset));
        RunUntil(() => request.IsDone);
        Assert.Null(request.asset);
        Assert.Contains("inflates past the 100 bytes", request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void TestTheZipLibraryReaderKeepsToTheStatedSizeToo()
    {
        byte[] zip = Bundle(("a.txt", Encoding.ASCII.GetBytes(new string('a', 4096))));
        StateSize(zip, "a.txt", 100);
        using (var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read))
        {
            // Refused, naming the entry: never inflated past the stated size, and never handed out cut.
            InvalidDataException e = Assert.Throws<InvalidDataException>(() => AssetBundle.ReadWhole(archive.GetEntry("a.txt")!));
            Assert.Contains("a.txt", e.Message, StringComparison.Ordinal);
        }

        // The opposite lie: 4096 real bytes stated as 5000. Coming up short is refused too, so a
        // caller never gets a buffer with an unfilled tail.
        StateSize(zip, "a.txt", 5000);
        using (var archive = new ZipArchive(new MemoryStream(zip), ZipArchiveMode.Read))
        {
            Assert.Contains("4096 bytes, fewer than the 5000", Assert.Throws<InvalidDataException>(() => AssetBundle.ReadWhole(archive.GetEntry("a.txt")!)).Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("huge stated size", "the archive entry \"big.txt\" states 2147483632 bytes, above the limit of")]
    [InlineData("entry above the limit", "the archive entry \"big.txt\" states 98304 bytes, above the limit of 65536 bytes")]
    [InlineData("entries above the limit together", "its entries state more than the limit of 65536 bytes for one bundle, passing it at the archive entry \"second.txt\"")]
    [InlineData("file above the limit", "is 300000 bytes, above the limit of 65536 bytes for one bundle")]
    public void TestABundleStatingMoreThanTheLimitIsRefusedBeforeAnythingInflates(string kind, string expected)
    {
        byte[] zip;
        switch (kind)
        {
            case "huge stated size":
                zip = Bundle(("big.txt", new byte[4096]));
                // This is 2147483632, just under the largest int, so it is the limit and not an
                // integer overflow that must catch it. The limit keeps its default here, and so
                // the expected text leaves its number out.
                StateSize(zip, "big.txt", 0x7FFF_FFF0);
                break;
            case "entry above the limit":
                AssetBundle.MaxBundleBytes = 64 * 1024;
                // 96 * 1024 is 98304 bytes against a limit of 65536. The zeros deflate to very
                // little, so only the stated size can trigger the refusal, not the file's length.
                zip = Bundle(("big.txt", new byte[96 * 1024]));
                break;
            case "entries above the limit together":
                AssetBundle.MaxBundleBytes = 64 * 1024;
                // Each entry of 40960 bytes fits under 65536 alone, but together they make 81920,
                // so the running total passes the limit at the second.
                zip = Bundle(("first.txt", new byte[40 * 1024]), ("second.txt", new byte[40 * 1024]));
                break;
            default:
                AssetBundle.MaxBundleBytes = 64 * 1024;
                // Not a zip at all. The expected message is about the length, so the file's size
                // must be checked before its contents are parsed.
                zip = new byte[300_000];
                break;
        }

        string file = Path.Combine(_folder, "hostile");
        File.WriteAllBytes(file, zip);

        Assert.Null(AssetBundle.LoadFromFile(file));
        Assert.True(_log.Contains(expected), string.Join("\n", _log.Entries.Select(e => e.Message)));
        Assert.True(_log.Contains($"\"{file}\""));

        // Opened through the queue, the request ends with the same reason instead of waiting for ever.
        _log.Clear();
        // The request gets a slot set of its own, so no other read can hold it up.
        AssetBundleCreateRequest request = AssetBundle.LoadFromFileAsync(file, null, new BundleReadSlots(1));
        RunUntil(() => request.TryComplete());
        Assert.Null(request.assetBundle);
        Assert.Contains(expected, request.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void TestWorkThatThrowsAnythingEndsItsRequest()
    {
        Exception? seen = null;
        using var ended = new ManualResetEventSlim();
        AssetLoadQueue.Run(() => throw new OutOfMemoryException("no room"), e =>
        {
            // Stored before the event is set, so the waiting test thread sees the exception once
            // Wait returns.
            seen = e;
            ended.Set();
        });
        // The bounded wait turns a handler that is never called into a failure instead of a hang.
        Assert.True(ended.Wait(TimeSpan.FromSeconds(20)));
        Assert.IsType<OutOfMemoryException>(seen);
    }

    private void RunUntil(Func<bool> done)
    {
        // Each round lets the background work finish and then runs a frame, so results that are
        // handed over on a frame can arrive. The 1000 rounds bound a request that never ends.
        for (int i = 0; i < 1000 && !done(); i++)
        {
            AssetLoadQueue.WhenIdle().Wait();
            _host.RunFrame();
        }

        // Evaluates the condition once more after the loop, so it must go on returning true once
        // it has done so.
        Assert.True(done());
    }

    /// <summary>A bundle of text objects, one deflated entry each, with its index.</summary>
    private static byte[] Bundle(params (string Name, byte[] Bytes)[] texts)
    {
        // The property names are written to the JSON as they stand and must match the index's
        // fields. Each object's file is also the name of its zip entry.
        var index = new
        {
            format = BundleIndex.CurrentFormat,
            name = "limits",
            objects = texts.Select(t => new { name = t.Name, type = BundleObjectTypes.Text, file = t.Name }).ToArray(),
        };
        using var stream = new MemoryStream();
        // The central directory is written when the archive is disposed, so this block must close
        // before the stream's bytes are taken.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleIndex.EntryName, JsonSerializer.SerializeToUtf8Bytes(index));
            foreach ((string name, byte[] bytes) in texts)
            {
                Write(zip, name, bytes);
            }
        }

        return stream.ToArray();

        static void Write(ZipArchive zip, string name, byte[] bytes)
        {
            using Stream entry = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
            entry.Write(bytes);
        }
    }

    /// <summary>Rewrites the uncompressed size that the central directory and the local header state for one entry.</summary>
    private static void StateSize(byte[] zip, string name, uint size)
    {
        Span<byte> data = zip;
        // Finds the end-of-central-directory record, searched from the back because it closes the
        // archive. The entry count lies 10 bytes into it and the directory's offset 16.
        int end = data.LastIndexOf("PK\u0005\u0006"u8);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[(end + 10)..]);
        int at = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(end + 16)..]);
        for (int n = 0; n < count; n++)
        {
            int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 28)..]);
            // A directory record is 46 fixed bytes followed by name, extra field and comment,
            // whose lengths stand at 28, 30 and 32. For "bomb.txt" with neither extra nor comment
            // the next record starts 54 bytes on.
            int next = at + 46 + nameLength + BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 30)..]) + BinaryPrimitives.ReadUInt16LittleEndian(data[(at + 32)..]);
            if (Encoding.UTF8.GetString(data.Slice(at + 46, nameLength)) == name)
            {
                // The directory record points to the entry's local header, which repeats the size.
                // Both are patched so that they agree, while the compressed data and its length
                // stay as they were.
                int local = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 42)..]);
                BinaryPrimitives.WriteUInt32LittleEndian(data[(at + 24)..], size);
                BinaryPrimitives.WriteUInt32LittleEndian(data[(local + 22)..], size);
                return;
            }

            at = next;
        }

        // A mistyped name fails here instead of letting a test run on an unpatched archive.
        throw new InvalidOperationException($"The archive has no entry \"{name}\".");
    }
}
