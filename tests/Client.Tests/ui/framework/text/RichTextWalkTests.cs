/*
 * Checks how StringExt splits rich text into one RichStrInfo per visible character, wrapped in the
 * tags open at that point, and how its substring and length methods count those same characters.
 * Malformed tags are reported to the log while the walk carries on, so the tests read the
 * fixture's log as well as the result. The tests add no scene objects and use the fixture for its
 * log alone.
 */
using RichTextSubstringHelper;

namespace Client.Tests.ui.framework.text;

public sealed class RichTextWalkTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TestColourTagStaysWithEachCharacter()
    {
        List<RichStrInfo> list = StringExt.RichTextFomatList("<color=#ff0000>ab</color>c");

        Assert.Equal(["a", "b", "c"], list.Select(e => e.RealStr));
        // Tag is the innermost open tag, and is empty rather than null once the tag has closed.
        Assert.Equal(["color", "color", ""], list.Select(e => e.Tag));
        Assert.Equal("#ff0000", list[0].TagInfo);
        Assert.Equal("<color=#ff0000>a</color>", list[0].RichStr);
        Assert.Equal("<color=#ff0000>b</color>", list[1].RichStr);
        Assert.Equal("c", list[2].RichStr);
        Assert.Empty(_ui.Logs.Entries);
    }

    /// <summary>
    /// An entry needs a visible character: end tags after the last one add nothing, and an empty
    /// pair gives an empty list.
    /// </summary>
    [Theory]
    [InlineData("<b>ab</b>", 2)]
    [InlineData("x<color=#00ff00>yz</color>", 3)]
    [InlineData("<i></i>", 0)]
    public void TestTrailingTagsAddNoEntry(string text, int visible)
    {
        Assert.Equal(visible, StringExt.RichTextFomatList(text).Count);
        Assert.Empty(_ui.Logs.Entries);
    }

    [Fact]
    public void TestNestedTagsKeepTheOuterTagOnEveryPiece()
    {
        List<RichStrInfo> list = StringExt.RichTextFomatList("<color=#ff0000><b>x</b>y</color>");

        // At x both tags are open, so b is the innermost. By y the b has closed and color is on
        // top again, with its value restored.
        Assert.Equal("<color=#ff0000><b>x</b></color>", list[0].RichStr);
        Assert.Equal("b", list[0].Tag);
        Assert.Equal("<color=#ff0000>y</color>", list[1].RichStr);
        Assert.Equal("color", list[1].Tag);
        Assert.Equal("#ff0000", list[1].TagInfo);
    }

    /// <summary>
    /// The cases are an end tag with nothing open, an end tag of another name, and a tag without a
    /// name. The messages are compared as text, so their spelling has to match the logged one.
    /// </summary>
    [Theory]
    [InlineData("ab</b>c", "abc", "Could not pop tag b")]
    [InlineData("<b>x</i>y", "xy", "Could not pop tag i expeted b")]
    [InlineData("<>a", "a", "Empty tag name")]
    public void TestMalformedTagsAreLoggedAndTheWalkGoesOn(string text, string visible, string logged)
    {
        List<RichStrInfo> list = StringExt.RichTextFomatList(text);

        Assert.Equal(visible, string.Concat(list.Select(e => e.RealStr)));
        Assert.True(_ui.Logs.Contains(logged), $"expected the log line \"{logged}\"");
    }

    [Theory]
    [InlineData("HP<50 left")]
    [InlineData("ab<color=#f")]
    [InlineData("ab</color")]
    [InlineData("<")]
    public void TestALessThanSignThatClosesNoTagIsAPlainCharacter(string text)
    {
        List<RichStrInfo> list = StringExt.RichTextFomatList(text);

        Assert.Equal(text, string.Concat(list.Select(e => e.RealStr)));
        Assert.All(list, e => Assert.Equal("", e.Tag));
        // The sign itself counts as visible: "HP<50 left" gives ten entries, the same as its
        // string length.
        Assert.Equal(text.Length, StringExt.RichTextLength(text));
        Assert.Empty(_ui.Logs.Entries);
    }

    [Fact]
    public void TestMismatchedEndTagPopsTheTopTag()
    {
        // The end tag i still removes b although the names differ, so y comes out bare.
        List<RichStrInfo> list = StringExt.RichTextFomatList("<b>x</i>y");

        Assert.Equal("", list[1].Tag);
        Assert.Equal("y", list[1].RichStr);
    }

    /// <summary>
    /// A cut inside a tag closes it, and a length beyond the four visible characters returns the
    /// whole text. The emoji takes two chars in the string but counts as one, so "a" and the emoji
    /// make 2.
    /// </summary>
    [Theory]
    [InlineData("<color=#f00>abc</color>d", 2, "<color=#f00>ab</color>", 4)]
    [InlineData("<color=#f00>abc</color>d", 9, "<color=#f00>abc</color>d", 4)]
    [InlineData("a<b>\U0001F600</b>", 2, "a<b>\U0001F600</b>", 2)]
    [InlineData("", 3, "", 0)]
    public void TestSubStringAndLengthCountVisibleCharacters(string text, int length, string expected, int count)
    {
        Assert.Equal(expected, StringExt.RichTextSubString(text, length));
        Assert.Equal(count, StringExt.RichTextLength(text));
    }
}
