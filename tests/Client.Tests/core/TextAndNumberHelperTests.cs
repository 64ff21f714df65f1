namespace Client.Tests.core;

public class TextAndNumberHelperTests
{
    [Theory]
    [InlineData("a;;b\uFF1Bc", new[] { "a", "b", "c" })]
    [InlineData(";;", new string[0])]
    [InlineData("", new string[0])]
    public void TestGetStringSplit(string text, string[] expected)
    {
        Assert.Equal(expected, GameHelp.GetStringSplit(text));
    }

    [Theory]
    [InlineData("1,2,,3", ",", new[] { "1", "2", "3" })]
    [InlineData("a--b--", "--", new[] { "a", "b" })]
    [InlineData("abc", "", new string[0])]
    [InlineData("abc", null, new string[0])]
    public void TestSplitWith(string text, string? separator, string[] expected)
    {
        Assert.Equal(expected, GameHelp.SplitWith(text, separator!));
    }

    [Fact]
    public void TestToListInt()
    {
        Assert.Equal([1, -2, 30], GameHelp.ToListInt("1|-2||30", "|"));
        Assert.Throws<FormatException>(() => GameHelp.ToListInt("1|x", "|"));
        Assert.Throws<OverflowException>(() => GameHelp.ToListInt("99999999999", "|"));
    }

    [Theory]
    [InlineData("-7", true, -7)]
    [InlineData("007", true, 7)]
    [InlineData("2147483647", true, int.MaxValue)]
    [InlineData("-2147483648", true, int.MinValue)]
    [InlineData("2147483648", true, 0)]
    [InlineData("-99999999999", true, 0)]
    [InlineData("+7", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData(" 7", false, 0)]
    [InlineData("12\n", false, 0)]
    [InlineData("12a", false, 0)]
    [InlineData("-", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    [InlineData("\uFF11\uFF12", false, 0)]
    [InlineData("\u0661\u0662", false, 0)]
    public void TestStrIsIntAndChangeToInt(string? text, bool isInt, int value)
    {
        Assert.Equal(isInt, GameHelp.StrIsInt(text!));
        Assert.Equal(value, GameHelp.ChangeToInt(text!));
    }

    [Theory]
    [InlineData(0, 0, 6, 8, true)]
    [InlineData(3, 4, 0, 0, true)]
    [InlineData(0, 0, 7, 0, false)]
    [InlineData(0, 0, -1, 0, false)]
    [InlineData(0, 5, 0, 4, false)]
    public void TestCheck(int x, int y, int dx, int dy, bool expected)
    {
        Assert.Equal(expected, GameHelp.Check(x, y, dx, dy));
    }

    [Theory]
    [InlineData("a_b_123", "123")]
    [InlineData("abc", "abc")]
    [InlineData("abc_", "")]
    public void TestUid(string uid, string expected)
    {
        Assert.Equal(expected, Util.Uid(uid));
    }

    [Theory]
    [InlineData("", true, false)]
    [InlineData("0123", true, true)]
    [InlineData("-1", false, false)]
    [InlineData("\uFF11\uFF12", false, true)]
    [InlineData("\u00BD", false, true)]
    [InlineData("1a", false, false)]
    public void TestIsNumberAndIsNumeric(string text, bool isNumber, bool isNumeric)
    {
        Assert.Equal(isNumber, Util.IsNumber(text));
        Assert.Equal(isNumeric, Util.IsNumeric(text));
    }

    [Theory]
    [InlineData(0.125, 0.12f)]
    [InlineData(0.375, 0.38f)]
    [InlineData(-0.125, -0.12f)]
    [InlineData(2.5, 2.5f)]
    [InlineData("1.005", 1f)]
    [InlineData(7, 7f)]
    public void TestFloatRoundsHalvesToEven(object value, float expected)
    {
        Assert.Equal(expected, Util.Float(value));
    }

    [Fact]
    public void TestConversionsAndTexts()
    {
        Assert.Equal(0, Util.Int(null!));
        Assert.Equal(42, Util.Int("42"));
        Assert.Equal(5_000_000_000L, Util.Long("5000000000"));
        Assert.Throws<FormatException>(() => Util.Int("x"));
        Assert.Equal("5L2g5aW9", Util.Encode("你好"));
        Assert.Equal("你好", Util.Decode("5L2g5aW9"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.md5("abc"));
        Assert.Equal("tolvek__volume", Util.GetKey("volume"));
    }

    [Fact]
    public void TestMd5FileReportsItsFailure()
    {
        string path = Path.Combine(Path.GetTempPath(), "h6-md5-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(path, "abc");
        try
        {
            Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Util.md5file(path));
        }
        finally
        {
            File.Delete(path);
        }

        Exception failure = Assert.ThrowsAny<Exception>(() => Util.md5file(path));
        Assert.StartsWith("md5file() fail, error:", failure.Message);
    }
}
