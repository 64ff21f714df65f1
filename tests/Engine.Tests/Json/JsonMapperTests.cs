/*
 * Checks JsonMapper by writing a record to text and reading it back, by feeding it loose or broken
 * text, and by preparing types before their first read. Record holds one field of each kind the
 * mapper must handle, and the expected strings pin the written form as well as the values. Failed
 * reads must surface as a JsonException that names the target type, while an unsupported type
 * raises NotSupportedException.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Tests.Json;

public sealed class JsonMapperTests
{
    /// <summary>
    /// The gap between 0 and 2 makes a written number tell the member's value apart from its
    /// position.
    /// </summary>
    public enum Mood
    {
        Calm = 0,
        Angry = 2,
    }

    public sealed class Record
    {
        public string Name = string.Empty;
        public int Count;
        public long Size;
        public bool Flag;
        public Mood Mood;
        public Vector2 At;
        public Vector3 Scale;
        public Color Tint;
        public Color32 Fill;
        public List<string> Tags = [];
        public Dictionary<string, string> Others = [];
    }

    [Fact]
    public void TestRoundTripWritesFieldsAndEngineValuesAsNamedObjects()
    {
        // The name needs escaping for its quote, backslash and newline, and Size is above
        // int.MaxValue, so a read through a 32-bit integer would fail or lose it.
        var record = new Record
        {
            Name = "a\"b\\c\nd",
            Count = 3,
            Size = 5_000_000_000,
            Mood = Mood.Angry,
            At = new Vector2(1.5f, -2f),
            Scale = new Vector3(1, 2, 3),
            Tint = new Color(0.25f, 0.5f, 0.75f, 1f),
            Fill = new Color32(1, 2, 3, 255),
            Tags = ["x", "y"],
            Others = { ["k"] = "v" },
        };

        string json = JsonMapper.ToJson(record);
        Assert.Contains("\"At\":{\"x\":1.5,\"y\":-2}", json, StringComparison.Ordinal);
        Assert.Contains("\"Fill\":{\"r\":1,\"g\":2,\"b\":3,\"a\":255}", json, StringComparison.Ordinal);
        Assert.Contains("\"Mood\":2", json, StringComparison.Ordinal);

        Record back = JsonMapper.ToObject<Record>(json)!;
        Assert.Equal(record.Name, back.Name);
        Assert.Equal(record.Size, back.Size);
        Assert.Equal(record.Mood, back.Mood);
        Assert.Equal(record.At, back.At);
        Assert.Equal(record.Scale, back.Scale);
        Assert.Equal(record.Tint, back.Tint);
        Assert.Equal(record.Fill, back.Fill);
        Assert.Equal(record.Tags, back.Tags);
        Assert.Equal("v", back.Others["k"]);
        // Indented output is checked by its platform line break and two-space indent before the
        // first field.
        Assert.Contains(Environment.NewLine + "  \"Name\"", JsonMapper.ToJson(record, indented: true), StringComparison.Ordinal);
    }

    /// <summary>
    /// Case one reads quoted numbers, a number as text, an enum name in another case, and skips an
    /// unknown nested member. Case two allows a trailing comma and turns true into "true". Case
    /// three skips a comment and shows member names are case-sensitive: "count":9 leaves Count at
    /// 0, while the quoted "0" still reads as Calm.
    /// </summary>
    [Theory]
    [InlineData("""{"Count":"12","Size":"7","Name":42,"Mood":"angry","Unknown":{"deep":[1]}}""", 12, 7L, "42", Mood.Angry)]
    [InlineData("""{"Count":1,"Name":true,"Mood":2,}""", 1, 0L, "true", Mood.Angry)]
    [InlineData("""{"count":9,"name":"lower case names are other members", /* comment */ "Mood":"0"}""", 0, 0L, "", Mood.Calm)]
    public void TestReadingIsLenientWhereRecordsNeedIt(string json, int count, long size, string name, Mood mood)
    {
        Record record = JsonMapper.ToObject<Record>(json)!;

        Assert.Equal(count, record.Count);
        Assert.Equal(size, record.Size);
        Assert.Equal(name, record.Name);
        Assert.Equal(mood, record.Mood);
    }

    /// <summary>
    /// The cases are empty text, text cut off after a colon, a word for a number, an unknown enum
    /// name, and an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Count\":")]
    [InlineData("{\"Count\":\"many\"}")]
    [InlineData("{\"Mood\":\"Sleepy\"}")]
    [InlineData("[1,2]")]
    public void TestMalformedInputThrowsNamingTheTarget(string json)
    {
        JsonException e = Assert.Throws<JsonException>(() => JsonMapper.ToObject(json, typeof(Record)));

        Assert.StartsWith("Cannot read Record from JSON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestCreatedOptionsAreIndependentAndEditable()
    {
        JsonSerializerOptions own = JsonMapper.CreateOptions();
        // Changing the created copy must leave the shared Options as they were.
        own.WriteIndented = true;

        Assert.False(JsonMapper.Options.WriteIndented);
        Assert.True(own.IncludeFields);
    }

    /// <summary>
    /// Kept apart from Record so that reads in the other tests cannot have set up this type before
    /// Prepare runs.
    /// </summary>
    public sealed class PreparedRecord
    {
        public string Name = string.Empty;
        public int Count;
        public Mood Mood;
        public bool Flag;
        public Dictionary<string, string> Others = [];
    }

    [Fact]
    public async Task TestPreparedTypesReadAsUnpreparedOnes()
    {
        // Prepared on a worker (metadata and a sample round trip), then read on this thread: the same
        // lenient reading, the same errors, and a type the mapper rejects still fails at its own read.
        await JsonMapper.Prepare(typeof(PreparedRecord), typeof(PreparedRecord[]), typeof(Action));

        var record = JsonMapper.ToObject<PreparedRecord>("""{"Name":7,"Count":"3","Mood":"angry","Flag":true,"Others":{"a":"b"}}""")!;
        Assert.Equal(("7", 3, Mood.Angry, true, "b"), (record.Name, record.Count, record.Mood, record.Flag, record.Others["a"]));
        // The empty object still yields an element, so the length is 2.
        Assert.Equal(2, JsonMapper.ToObject<PreparedRecord[]>("""[{"Name":"x"},{}]""")!.Length);
        JsonException malformed = Assert.Throws<JsonException>(() => JsonMapper.ToObject("{\"Count\":", typeof(PreparedRecord)));
        Assert.StartsWith("Cannot read PreparedRecord from JSON", malformed.Message, StringComparison.Ordinal);
        // Awaiting Prepare with Action in the list did not throw; the rejection shows up only
        // here, when that type is read.
        Assert.Throws<NotSupportedException>(() => JsonMapper.ToObject("{}", typeof(Action)));
    }
}
