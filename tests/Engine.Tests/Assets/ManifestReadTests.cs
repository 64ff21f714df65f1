using System.Text;
using System.Text.Json;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>
/// The platform manifest read from its bytes gives what the general reader gives, holding each bundle name
/// once however often the lists repeat it; anything but the plain form goes to the general reader, which
/// gives the same result or its error.
/// </summary>
public sealed class ManifestReadTests
{
    private const string Plain = """
        {"bundles":[
          {"name":"base","variant":"","hash":"00112233445566778899aabbccddeeff","dependencies":[],"allDependencies":[]},
          {"name":"mid","variant":"","hash":"ffeeddccbbaa99887766554433221100","dependencies":["base"],"allDependencies":["base"]},
          {"name":"ui.hd","variant":"hd","hash":"","dependencies":["mid"],"allDependencies":["mid","base"],"later":{"x":[1,2]}}
        ]}
        """;

    public static TheoryData<string> Forms() => new()
    {
        Plain,
        // Comments, a trailing comma and a number for a text: read by the general reader's rules.
        Plain.Replace("\"hash\":\"\"", "\"hash\":12 /* a number */", StringComparison.Ordinal).Replace("]}", "],}", StringComparison.Ordinal),
        "\uFEFF" + Plain,
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TestBothReadersAgree(string json)
    {
        AssetBundleManifest read = AssetBundleManifest.Read(Encoding.UTF8.GetBytes(json));
        AssetBundleManifest parsed = AssetBundleManifest.Parse(json.TrimStart('\uFEFF'));

        Assert.Equal(parsed.GetAllAssetBundles(), read.GetAllAssetBundles());
        Assert.Equal(parsed.GetAllAssetBundlesWithVariant(), read.GetAllAssetBundlesWithVariant());
        foreach (string bundle in parsed.GetAllAssetBundles())
        {
            Assert.Equal(parsed.GetAllDependencies(bundle), read.GetAllDependencies(bundle));
            Assert.Equal(parsed.GetDirectDependencies(bundle), read.GetDirectDependencies(bundle));
            Assert.Equal(parsed.GetAssetBundleHash(bundle), read.GetAssetBundleHash(bundle));
        }
    }

    [Fact]
    public void TestEachNameIsHeldOnce()
    {
        AssetBundleManifest read = AssetBundleManifest.Read(Encoding.UTF8.GetBytes(Plain));

        string mid = read.GetAllAssetBundles()[1];
        Assert.Same(mid, read.AllDependenciesOf("ui.hd")[0]);
        Assert.Same(read.AllDependenciesOf("mid")[0], read.AllDependenciesOf("ui.hd")[1]);
    }

    [Theory]
    [InlineData("{\"bundles\":[{\"name\":\"a\"")]
    [InlineData("[]")]
    public void TestMalformedManifestsGiveTheGeneralReadersError(string json)
    {
        var general = Assert.ThrowsAny<JsonException>(() => AssetBundleManifest.Parse(json));
        var read = Assert.ThrowsAny<JsonException>(() => AssetBundleManifest.Read(Encoding.UTF8.GetBytes(json)));
        Assert.Equal(general.Message, read.Message);
    }
}
