/*
 * Checks how a language name is worked out, first from one locale code and then from the LANGUAGE,
 * LC_ALL and LANG variables, which reach the code through a lookup delegate so that the real
 * environment plays no part.
 */
namespace Localization.Tests;

public class DeviceLanguageTests
{
    /// <summary>
    /// A script subtag outranks the region: zh-Hans-HK is Simplified although zh_HK alone is
    /// Traditional.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "Chinese (Simplified)")]
    [InlineData("zh_SG", "Chinese (Simplified)")]
    [InlineData("zh", "Chinese (Simplified)")]
    [InlineData("zh_TW.UTF-8", "Chinese (Traditional)")]
    [InlineData("zh_HK", "Chinese (Traditional)")]
    [InlineData("zh-Hant", "Chinese (Traditional)")]
    [InlineData("zh-Hans-HK", "Chinese (Simplified)")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("fr_FR@euro", "French")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("ja_JP", "Japanese")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("", "Unknown")]
    public void TestLocaleCodes(string code, string expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromLocaleCode(code));
    }

    /// <summary>
    /// LANGUAGE is asked first, then LC_ALL, then LANG. "C" in LANGUAGE is passed over, yet C.UTF-8
    /// in LC_ALL settles on English.
    /// </summary>
    [Theory]
    [InlineData("zh_TW:zh:en", "fr_FR", "de_DE", "Chinese (Traditional)")]
    [InlineData(null, "fr_FR", "de_DE", "French")]
    [InlineData("", null, "zh_CN.UTF-8", "Chinese (Simplified)")]
    [InlineData(null, "C.UTF-8", "ko_KR", "English")]
    [InlineData("C", null, "ko_KR", "Korean")]
    [InlineData(null, null, null, "English")]
    public void TestEnvironmentPrecedence(string? language, string? lcAll, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = lcAll, ["LANG"] = lang };
        Assert.Equal(expected, DeviceLanguage.FromEnvironment(name => env.GetValueOrDefault(name)));
    }
}
