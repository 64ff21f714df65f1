/*
 * Loads the same assets with the packaged files renamed, renamed but with a downloaded copy
 * present, and under their plain names. The constructor registers the package setting and packages
 * the bundles; the test then moves files, reads the name table and initialises, in that order. The
 * file name of a loaded bundle shows which copy was chosen, both for the asset's own bundle and
 * for a dependency.
 */
using ContentBuilder.Bundles;
using Engine;
using Game;
using Plugins.Ostrel;
using OstrelAsset = Plugins.Ostrel.Asset;

namespace Client.Tests.Core.Resources.Ostrel;

/// <summary>
/// A package variant (a package-variant key in the package setting) whose packaged bundles are stored
/// under other names, listed in the streaming assets' bundle-name table.
/// </summary>
public sealed class AssetsRemapTests : IDisposable
{
    private const string PackageSetting = "Configs/GamePackageSetting";
    private readonly OstrelWorld _world = new();

    public AssetsRemapTests()
    {
        BuiltinResources.RegisterText(PackageSetting, """{ "MaJiaKey": "variant7" }""");
        // The cache is reset after registering so that the new setting is read, not a value kept
        // from before; Dispose does the same after removing it.
        GameConst.ResetCache();
        BundleSetWriter set = OstrelWorld.TextBundles(2);
        set.Add("views").DependsOn("b1").AddText("Assets/zPak/Views/v.txt", "views");
        _world.Package(set);
    }

    public void Dispose()
    {
        BuiltinResources.Unregister(PackageSetting);
        GameConst.ResetCache();
        _world.Dispose();
    }

    /// <summary>
    /// The expected text tells which copy was read, and the file under which name. With the table,
    /// b0 is read from x0, unless the update folder holds b0, which wins under its plain name.
    /// </summary>
    [Theory]
    [InlineData(true, false, "b0", "x0")]
    [InlineData(true, true, "downloaded", "b0")]
    [InlineData(false, false, "b0", "b0")]
    public void TestBundlesLoadUnderTheirStoredNamesUnlessDownloaded(bool table, bool downloaded, string text, string file)
    {
        if (table)
        {
            var stored = new Dictionary<string, string> { ["b0"] = "x0", ["b1"] = "x1", ["views"] = "xv" };
            // The files are really moved, so a load that ignored the table would find nothing
            // under the plain name.
            foreach ((string plain, string storedName) in stored)
            {
                File.Move(Path.Combine(_world.PackagedFolder, plain), Path.Combine(_world.PackagedFolder, storedName));
            }

            File.WriteAllText(Path.Combine(_world.PackagedFolder, Assets.EncodeDicFileName), JsonMapper.ToJson(stored));
        }

        if (downloaded)
        {
            new BundleWriter("b0").AddText("Assets/zPak/B0/t.txt", "downloaded").Write(_world.UpdateFolder);
        }

        ReadTable();
        Assert.Equal(table, Assets.EncodeDic is not null);
        Assert.True(_world.Initialize(), _world.InitError);
        // The manifest bundle is not in the table, and so keeps its plain name in all three cases.
        Assert.True(Assets.GetAssetBundleName(Utility.AssetsManifestAsset, out string? manifestBundle));
        Assert.Equal("manifest", manifestBundle);

        OstrelAsset asset = Assets.Load("Assets/zPak/B0/t.txt", typeof(TextAsset))!;
        Assert.Equal(text, ((TextAsset)asset.asset!).Text);
        Assert.Equal(file, Path.GetFileName(asset.GetBundle()!.name));

        // A dependency is found under its stored name too, and its dependent's plain name finds the list.
        OstrelAsset view = Assets.Load("Assets/zPak/Views/v.txt", typeof(TextAsset))!;
        Assert.Equal("views", ((TextAsset)view.asset!).Text);
        Assert.Equal([table ? "x1" : "b1"], view.GetBundle()!.dependencies.Select(d => Path.GetFileName(d.name)));
    }

    /// <summary>
    /// Runs the enumerator to its end, blocking on the tasks it yields, so EncodeDic is settled
    /// before initialisation begins.
    /// </summary>
    private static void ReadTable()
    {
        System.Collections.IEnumerator read = Assets.GetBundleEncodeDic();
        while (read.MoveNext())
        {
            (read.Current as Task)?.Wait();
        }
    }
}
