/*
 * Checks that AlphaUnit puts its alpha into a colour tag around a piece of text, and that
 * RichText.Parse reads that alpha back.
 */
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.text;

public sealed class AlphaUnitTests
{
    /// <summary>
    /// 128 is 80 in hex. The piece's own colour tag gives way to one outermost tag, and a colour's
    /// own alpha of 80 survives a unit alpha of 255.
    /// </summary>
    [Theory]
    [InlineData("a", "#FFFFFF", 128, "<color=#FFFFFF80>a</color>")]
    [InlineData("<color=#ff0000>a</color>", "#ff0000", 128, "<color=#FF000080>a</color>")]
    [InlineData("<b><color=red>a</color></b>", "red", 0, "<color=#FF000000><b>a</b></color>")]
    [InlineData("a", "#FFFFFF80", 255, "<color=#FFFFFF80>a</color>")]
    public void TestAlphaStringCarriesTheUnitsAlpha(string piece, string color, int alpha, string expected)
    {
        var unit = new AlphaUnit(piece, color) { _alpha = alpha };

        Assert.Equal(expected, unit.AlphStr);
        Assert.Equal(piece, unit.RealStr);
    }

    [Fact]
    public void TestColouredCharacterReallyFades()
    {
        // An alpha of 51 is written as 33 in hex.
        var unit = new AlphaUnit("<color=#00ff00>g</color>", "#00ff00") { _alpha = 51 };

        TextRun run = Assert.Single(RichText.Parse(unit.AlphStr));
        Color32 shown = run.Color!.Value;
        Assert.Equal(new Color32(0, 255, 0, 51), shown);
    }
}
