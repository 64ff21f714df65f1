/*
 * Checks how rich text markup is split into styled runs and how tags are stripped. Parsed runs are
 * flattened by Describe into one string, so a whole list is compared at once.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Unknown, unmatched or malformed tags stay as literal text. A closing tag also ends the
    /// styles opened inside it: in "&lt;b&gt;a&lt;i&gt;b&lt;/b&gt;c" the c is neither bold nor
    /// italic.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // Each run as text|colour|size|b|i.
        { "plain", "plain|-|-|0|0" },
        { "a<b>b<i>c</i></b>d", "a|-|-|0|0 b|-|-|1|0 c|-|-|1|1 d|-|-|0|0" },
        { "<color=#FF000080>x<size=30>y</size></color>", "x|FF000080|-|0|0 y|FF000080|30|0|0" },
        { "<color=orange>o</color><color=#0f0>g</color>", "o|FFA500FF|-|0|0 g|00FF00FF|-|0|0" },
        { "<color=red>a<color=blue>b</color>c</color>", "a|FF0000FF|-|0|0 b|0000FFFF|-|0|0 c|FF0000FF|-|0|0" },
        { "a<u>b</u>", "a<u>b</u>|-|-|0|0" },
        { "x</b>y", "x</b>y|-|-|0|0" },
        { "<color=nonsense>z</color>", "<color=nonsense>z</color>|-|-|0|0" },
        { "1 < 2 > 0", "1 < 2 > 0|-|-|0|0" },
        { "<b>open to the end", "open to the end|-|-|1|0" },
        { "<b>a<i>b</b>c", "a|-|-|1|0 b|-|-|1|1 c|-|-|0|0" },
        { "<size=abc>q", "<size=abc>q|-|-|0|0" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TestTagsBecomeRuns(string text, string expected)
    {
        List<TextRun> runs = RichText.Parse(text);
        Assert.Equal(expected, string.Join(" ", runs.Select(Describe)));
    }

    [Fact]
    public void TestStripTagsKeepsUnknownTags()
    {
        Assert.Equal("hello <x>world", RichText.StripTags("<color=#FFFFFF80>hello</color> <x><b>world</b>"));
    }

    /// <summary>
    /// A dash marks a colour or size the run leaves unset. Colours become eight hex digits with
    /// alpha last, and the invariant culture keeps a size's decimal point the same on any machine.
    /// </summary>
    private static string Describe(TextRun run)
    {
        string color = "-";
        if (run.Color is Color c)
        {
            Color32 b = c;
            color = $"{b.R:X2}{b.G:X2}{b.B:X2}{b.A:X2}";
        }

        string size = run.Size is float s ? s.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        return $"{run.Text}|{color}|{size}|{(run.Bold ? 1 : 0)}|{(run.Italic ? 1 : 0)}";
    }
}
