/*
 * Starts the asset layer from packaged folders that are whole, damaged, or not needed, and checks
 * the result, the error text and the log. The order matters: bundles are packaged first, then
 * files are deleted or overwritten, and only then does OstrelWorld.Initialize read them. The
 * bundle-name table is read separately, by running the Assets.GetBundleEncodeDic enumerator by
 * hand before initialisation.
 */
using ContentBuilder.Bundles;
using Engine;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources.Ostrel;

public sealed class AssetsInitializeTests : IDisposable
{
    private readonly OstrelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A row holds the case's name, the damage done to the packaged folder, the expected error
    /// text, and whether that text must be the whole message or only part of it.
    /// </summary>
    public static TheoryData<string, Action<OstrelWorld>, string, bool> BrokenStarts => new()
    {
        { "no platform bundle", w => File.Delete(Path.Combine(w.PackagedFolder, OstrelWorld.Platform)), "LoadFromFile failed", false },
        { "platform bundle without manifest", w => new BundleWriter(OstrelWorld.Platform).AddText("Assets/x.txt", "x").Write(w.PackagedFolder), "holds no \"AssetBundleManifest\"", false },
        { "no asset manifest bundle", w => File.Delete(Path.Combine(w.PackagedFolder, "manifest")), "manifest == null", true },
    };

    [Theory]
    [MemberData(nameof(BrokenStarts))]
    public void TestABrokenStartReachesTheErrorCallback(string why, Action<OstrelWorld> breakIt, string expected, bool exact)
    {
        _world.Package(OstrelWorld.TextBundles(1));
        breakIt(_world);

        Assert.False(_world.Initialize(), why);
        Assert.Contains(expected, _world.InitError, StringComparison.Ordinal);
        // For rows with exact set to false the left side is already true, leaving only the
        // Contains check above; "manifest == null" must match in full.
        Assert.True(!exact || expected == _world.InitError, $"{why}: the callback got \"{_world.InitError}\"");
    }

    [Fact]
    public void TestAMalformedBundleNameTableIsLoggedAndStartUpGoesOn()
    {
        _world.Package(OstrelWorld.TextBundles(1));
        // The JSON ends right after a colon, so it cannot be parsed.
        File.WriteAllText(Path.Combine(_world.PackagedFolder, Assets.EncodeDicFileName), "{ \"b0\": ");

        System.Collections.IEnumerator read = Assets.GetBundleEncodeDic();
        // The loop takes the place of a coroutine runner: it blocks on a yielded Task before
        // moving on, so the read has finished when the loop ends.
        while (read.MoveNext())
        {
            (read.Current as Task)?.Wait();
        }

        Assert.Null(Assets.EncodeDic);
        Assert.Contains(_world.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(Assets.EncodeDicFileName, StringComparison.Ordinal));
        Assert.True(_world.LogSink.Contains("GetBundleEncodeDic Finish ---- False"));
        Assert.True(_world.Initialize(), _world.InitError);
    }

    [Fact]
    public void TestManifestNamesThatLeaveTheBundleFolderAreRefused()
    {
        // Bundle and dir are indexes into the two lists. Entry 0 names a bundle that climbs out of
        // the folder, entry 1 a directory that does, entry 2 a rooted bundle, and entry 4 uses
        // index 7 where only 0 to 2 exist. Entry 3 joins bundle "b0" with "Assets/zPak/B0" and
        // "t.txt", and is the one that survives.
        var manifest = new AssetsManifest
        {
            bundles = ["../outside", "b0", "/rooted"],
            dirs = ["Assets/zPak/B0", "Assets/../../secret", "Assets/zPak/R"],
            assets =
            [
                new AssetData { bundle = 0, dir = 0, name = "evil.txt" },
                new AssetData { bundle = 1, dir = 1, name = "t.txt" },
                new AssetData { bundle = 2, dir = 2, name = "r.txt" },
                new AssetData { bundle = 1, dir = 0, name = "t.txt" },
                new AssetData { bundle = 7, dir = 0, name = "lost.txt" },
            ],
        };
        _world.Package(OstrelWorld.TextBundles(1));
        // This replaces the manifest bundle that Package has just written, so it must come after
        // it.
        new BundleWriter("manifest").AddData(Utility.AssetsManifestAsset, manifest).Write(_world.PackagedFolder);
        Assert.True(_world.Initialize(), _world.InitError);

        Assert.Equal(["Assets/zPak/B0/t.txt"], Assets.bundleAssets.Keys);
        Assert.True(_world.LogSink.Contains("Refused the manifest entry \"Assets/zPak/B0/evil.txt\""));
        // The name is refused on a direct request too, not only while the manifest is read.
        Assert.Null(Bundles.Load("../outside"));
        Assert.True(_world.LogSink.Contains("Refused the bundle name \"../outside\""));
        Assert.IsType<TextAsset>(Assets.Load("Assets/zPak/B0/t.txt", typeof(TextAsset))!.asset);
    }

    [Fact]
    public void TestWithoutBundleModeEveryLoadIsPlain()
    {
        // Nothing is packaged in this test: with bundle mode off, initialisation succeeds without
        // any bundle files.
        Utility.assetBundleMode = false;
        Assert.True(_world.Initialize());

        OstrelAsset asset = Assets.LoadAsync("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
        Assert.True(asset.isDone);
        Assert.Null(asset.asset);
        Assert.Empty(Bundles.LiveBundles);
    }

    [Fact]
    public void TestInitialiseCreatesThePersistentRunnerThatForceUpdateNeeds()
    {
        Assets.ForceUpdate();
        Assert.True(_world.LogSink.Contains("没有找到Asset实例"));
        _world.Package(OstrelWorld.TextBundles(1));
        Assert.True(_world.Initialize(), _world.InitError);

        Assert.NotNull(SceneObject.Find("Assets")?.GetComponent<Assets>());
        // The log keeps entries from the call made before initialisation, so error counts are
        // compared instead of expecting none.
        int errors = _world.LogSink.Entries.Count(e => e.Level == LogLevel.Error);
        Assets.ForceUpdate();
        Assert.Equal(errors, _world.LogSink.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
