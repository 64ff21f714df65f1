/*
 * Drives ABMemoryTest with number keys against a small zip bundle that the test writes itself. Key
 * 1 opens the bundle, key 2 loads its next asset, key 3 closes it but keeps the loaded assets, and
 * key 4 closes it and destroys them. The bundle path is relative, so the fixture makes a temporary
 * folder current for its lifetime.
 */
using System.IO.Compression;
using Engine;

namespace Client.Tests.tools.testscenes;

public sealed class ABMemoryTestTests : IDisposable
{
    private readonly string _previousFolder = Directory.GetCurrentDirectory();
    private readonly string _folder = Directory.CreateTempSubdirectory("ab-memory-").FullName;
    private readonly ToolRig _rig = new();
    private readonly ABMemoryTest _test;

    public ABMemoryTestTests()
    {
        Directory.SetCurrentDirectory(_folder);
        _test = new SceneObject("ab").AddComponent<ABMemoryTest>();
        _rig.Host.RunFrame();
    }

    public void Dispose()
    {
        // A bundle left open may still hold its file, which would make the folder delete below
        // fail on Windows.
        _test.bundle?.Unload(true);
        _rig.Dispose();
        Directory.SetCurrentDirectory(_previousFolder);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Creating the archive fails if the file exists, so a test can call this once only. The order
    /// of the names becomes the order in the index, and so the order in which key 2 loads them.
    /// </summary>
    private void WriteBundle(params string[] names)
    {
        string path = Path.Combine(_folder, ABMemoryTest.BundlePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using ZipArchive zip = ZipFile.Open(path, ZipArchiveMode.Create);
        var index = new BundleIndex { name = "test" };
        foreach (string name in names)
        {
            index.objects.Add(new BundleObject { name = name, type = "text", file = name + ".txt" });
            // An archive being created allows one open entry at a time; the writer is disposed at
            // the end of each pass, before the next entry opens.
            using var writer = new StreamWriter(zip.CreateEntry(name + ".txt").Open());
            writer.Write("text of " + name);
        }

        // Declared after the archive and so disposed before it, which completes this entry before
        // the archive writes its directory.
        using var indexWriter = new StreamWriter(zip.CreateEntry(BundleIndex.EntryName).Open());
        indexWriter.Write(JsonMapper.ToJson(index));
    }

    [Fact]
    public void TestKeysLoadAssetsInOrderAndUnloadKeepsThem()
    {
        WriteBundle("a", "b");

        _rig.Press(Key.Alpha1);
        Assert.True(_test.bundle?.IsOpen);
        _rig.Press(Key.Alpha2);
        _rig.Press(Key.Alpha2);
        Assert.Equal(["a", "b"], _test.Loaded.Select(o => o.Name));
        Assert.Equal(2, _test.index);

        // Past the end: reported, nothing added.
        _rig.Press(Key.Alpha2);
        // The index counts from zero, so after two loads position 2 is the first one past the end.
        Assert.Equal(2, _test.Loaded.Count);
        Assert.Contains(_rig.Messages, m => m.Contains("none at position 2", StringComparison.Ordinal));

        _rig.Press(Key.Alpha3);
        Assert.Null(_test.bundle);
        Assert.All(_test.Loaded, o => Assert.True(o.IsAlive()));
        Assert.Equal("text of a", ((TextAsset)_test.Loaded[0]).Text);
    }

    [Fact]
    public void TestUnloadingEverythingDropsTheDestroyedAssets()
    {
        WriteBundle("a");
        _rig.Press(Key.Alpha1);
        _rig.Press(Key.Alpha2);
        EngineObject asset = _test.Loaded.Single();

        _rig.Press(Key.Alpha4);

        Assert.False(asset.IsAlive());
        Assert.Empty(_test.Loaded);
    }

    [Fact]
    public void TestMissingBundleAndEarlyKeysAreReported()
    {
        _rig.Press(Key.Alpha2);
        Assert.Contains(_rig.Messages, m => m.Contains("no bundle is loaded", StringComparison.Ordinal));

        _rig.Press(Key.Alpha1);
        // The file does not exist yet, so the load logs an error and leaves the field null. The
        // later press succeeds, so a failed load does not block a retry.
        Assert.Null(_test.bundle);
        Assert.Contains(_rig.Logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Test", StringComparison.Ordinal));

        WriteBundle("a");
        _rig.Press(Key.Alpha1);
        AssetBundle? first = _test.bundle;
        _rig.Press(Key.Alpha1);
        // A second press must keep the open bundle instead of opening another over it.
        Assert.Same(first, _test.bundle);
        Assert.Contains(_rig.Messages, m => m.Contains("is loaded already", StringComparison.Ordinal));
    }
}
