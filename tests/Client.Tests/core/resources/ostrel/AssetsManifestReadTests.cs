using System.Text;
using Engine;
using Plugins.Ostrel;

namespace Client.Tests.Core.Resources.Ostrel;

/// <summary>
/// The asset manifest read from its stored bytes equals what the general record reader makes of them,
/// keeps its JSON form, and leaves anything but the plain form to the general reader.
/// </summary>
public sealed class AssetsManifestReadTests
{
    private const string Plain = """
        {"downloadURL":"http://127.0.0.1/x/","activeVariants":["hd"],"bundles":["a","b"],"dirs":["Assets/zPak/A","Assets/zPak/B"],
         "assets":[{"bundle":0,"dir":0,"name":"x.png"},{"bundle":1,"dir":1,"name":"x.png"}],"other":{"y":null}}
        """;

    public static TheoryData<string> Forms() => new()
    {
        Plain,
        // Numbers written as texts and a trailing comma: the general reader's rules.
        Plain.Replace("\"bundle\":1", "\"bundle\":\"1\"", StringComparison.Ordinal).Replace("}]", "},]", StringComparison.Ordinal),
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TestTheStoredFormReadsAsTheGeneralReaderReadsIt(string json)
    {
        var read = (AssetsManifest)DataAsset.Create("Manifest.asset", typeof(AssetsManifest).FullName!, Encoding.UTF8.GetBytes(json), typeof(AssetsManifest), out string? problem)!;
        AssetsManifest general = JsonMapper.ToObject<AssetsManifest>(json)!;

        Assert.Null(problem);
        Assert.Equal(general.downloadURL, read.downloadURL);
        Assert.Equal(general.activeVariants, read.activeVariants);
        Assert.Equal(general.bundles, read.bundles);
        Assert.Equal(general.dirs, read.dirs);
        Assert.Equal(general.assets.Select(a => (a.bundle, a.dir, a.name)), read.assets.Select(a => (a.bundle, a.dir, a.name)));
        Assert.Equal(json, read.Json);
        Assert.Equal("Manifest.asset", read.Name);
    }

    [Fact]
    public void TestARecordOfAnotherClassIsRefused()
    {
        Assert.Null(DataAsset.Create("m", "Some.Other", Encoding.UTF8.GetBytes(Plain), typeof(AssetsManifest), out string? problem));
        Assert.Contains("Some.Other", problem, StringComparison.Ordinal);
    }
}
