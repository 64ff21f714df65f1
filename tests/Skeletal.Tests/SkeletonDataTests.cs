/*
 * Checks how skeleton JSON becomes SkeletonData and how bad input is reported. Parse throws a
 * FormatException that describes the problem, while FromAsset logs the failure and returns null.
 */
using System.Text;
using Engine;

namespace Skeletal.Tests;

public sealed class SkeletonDataTests
{
    [Fact]
    public void TestReadsBonesSlotsAndAnimations()
    {
        SkeletonData data = TestSkeletons.Data();

        Assert.Equal(["root", "arm"], data.Bones.Select(b => b.Name));
        Assert.Same(data.Bones[0], data.Bones[1].Parent);
        Assert.Equal("arm", data.Slots[1].SpriteName);
        // The slot's "ff000080" is read as red, green, blue, alpha; hex 80 is 128, hence 128 /
        // 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), data.Slots[1].Color);
        // Idle states no duration, so the one second comes from its last key. Quick lists "end"
        // before "start", so the next check proves that events are sorted by time.
        Assert.Equal(1f, data.FindAnimation("Idle")!.Duration);
        Assert.Equal(["start", "end"], data.FindAnimation("Quick")!.Events.Select(e => e.Name));
        Assert.Equal(3, data.FindAnimation("Attack")!.Events[0].Int);
        Assert.Null(data.FindAnimation("idle"));
        Assert.Null(data.FindAnimation(null));
    }

    /// <summary>
    /// Sections may be absent: the duplicate animation case has no bones, yet still gets as far as
    /// the "used twice" error.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "root" }, { "name": "root" } ] }""", "must be listed before it")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "nope" } ] }""", "unknown bone \"nope\"")]
    [InlineData("""{ "animations": [ { "name": "A", "events": [ { "name": "e", "time": -1 } ] } ] }""", "must not be negative")]
    [InlineData("""{ "animations": [ { "name": "A" }, { "name": "A" } ] }""", "used twice")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "far" } ] }""", "finite number")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root", "color": "red" } ] }""", "hex digits")]
    [InlineData("[]", "top level")]
    public void TestMalformedDataNamesTheProblem(string json, string expected)
    {
        FormatException e = Assert.Throws<FormatException>(() => SkeletonData.Parse("bad", Encoding.UTF8.GetBytes(json)));
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestUnreadableAssetIsLoggedAndAnswersNull()
    {
        ILogSink previous = Log.Sink;
        var sink = new MemoryLogSink();
        Log.Sink = sink;
        try
        {
            // Valid JSON of the wrong shape: "bones" must be a list, not a number.
            Assert.Null(SkeletonData.FromAsset(TestSkeletons.Asset("{ \"bones\": 3 }")));
            Assert.True(sink.Contains("Skeleton data \"test\" could not be read"));
            SkeletonDataAsset good = TestSkeletons.Asset();
            // Repeated reads of one asset return the same instance, so its users share one
            // SkeletonData.
            Assert.Same(SkeletonData.FromAsset(good), SkeletonData.FromAsset(good));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
