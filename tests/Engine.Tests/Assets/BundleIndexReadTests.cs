using System.Text;
using System.Text.Json;
using Engine;

namespace Engine.Tests.Assets;

/// <summary>
/// A bundle index read from its bytes gives what the general reader gives, field for field; anything but
/// the builder's plain form (numbers in texts, an atlas's sprites, malformed text) is left to the general
/// reader, and a payload entry name comes out as the one shared instance.
/// </summary>
public sealed class BundleIndexReadTests
{
    private const string Plain = """
        {"format":1,"name":"cards","dependencies":["base","ui"],"later":{"x":[1,2]},"objects":[
          {"name":"card.png","type":"texture","file":"objects/0","texture":null,"rect":null,"pivot":null,"border":null,"pixelsPerUnit":100,"vertices":null,"triangles":null,"smooth":false,"sprites":null,"class":null,"format":null,"length":-1},
          {"name":"card","type":"sprite","texture":"card.png","rect":[0,0,3,2],"pivot":[0.5,0.25],"border":[1,0,1,0],"pixelsPerUnit":32.5,"vertices":[0,0,3,0,3,2],"triangles":[0,1,2]},
          {"name":"rules.txt","type":"text","file":"objects/12"},
          {"name":"hero","type":"data","file":"objects/007","class":"Game.Hero"},
          {"name":"hit","type":"audio","file":"sounds/hit","format":"ogg","length":1.25,"unknown":[{"deep":true}]}
        ]}
        """;

    public static TheoryData<string> Forms() => new()
    {
        Plain,
        "\uFEFF" + Plain,
        // Read by the general reader's rules: a number as a text, a text as a number, comments, a trailing comma.
        Plain.Replace("\"format\":\"ogg\"", "\"format\":12 /* a number */", StringComparison.Ordinal)
            .Replace("\"pixelsPerUnit\":100", "\"pixelsPerUnit\":\"100\"", StringComparison.Ordinal)
            .Replace("]}", "],}", StringComparison.Ordinal),
        // An atlas's sprite list.
        Plain.Replace("\"sprites\":null", "\"sprites\":[{\"name\":\"a\",\"rect\":[0,0,1,1]}]", StringComparison.Ordinal),
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void TestBothReadersAgree(string json)
    {
        BundleIndex general = JsonSerializer.Deserialize<BundleIndex>(json.TrimStart('\uFEFF'), JsonMapper.Options)!;
        BundleIndex read = BundleIndexReader.TryRead(Encoding.UTF8.GetBytes(json)) ?? general;

        Assert.Equal(JsonSerializer.Serialize(general, JsonMapper.Options), JsonSerializer.Serialize(read, JsonMapper.Options));
    }

    [Fact]
    public void TestThePlainFormIsReadWithSharedNames()
    {
        BundleIndex read = BundleIndexReader.TryRead(Encoding.UTF8.GetBytes(Plain))!;

        Assert.NotNull(read);
        Assert.Same(BundleObjectTypes.Texture, read.objects[0].type);
        Assert.Same(BundleObjectTypes.SharedFile("objects/0"), read.objects[0].file);
        Assert.Same(BundleObjectTypes.SharedFile("objects/12"), read.objects[2].file);

        // Not the builder's name for payload 7: kept as it stands.
        Assert.Equal("objects/007", read.objects[3].file);
        Assert.False(read.objects[0].smooth);
        Assert.Equal([0, 1, 2], read.objects[1].triangles!);
    }

    [Theory]
    [InlineData("{\"format\":1,\"objects\":[{\"name\":\"a\"")]
    [InlineData("[]")]
    [InlineData("{\"format\":1.5}")]
    [InlineData("{\"objects\":[{\"smooth\":\"yes\"}]}")]
    public void TestOtherFormsAreLeftToTheGeneralReader(string json)
    {
        bool general;
        try
        {
            JsonSerializer.Deserialize<BundleIndex>(json, JsonMapper.Options);
            general = true;
        }
        catch (JsonException)
        {
            general = false;
        }

        Assert.False(general);
        BundleIndex? read = null;
        try
        {
            read = BundleIndexReader.TryRead(Encoding.UTF8.GetBytes(json));
        }
        catch (JsonException)
        {
            // Malformed text: the caller then asks the general reader for its error.
        }

        Assert.Null(read);
    }
}
