/*
 * Runs LocalPathGuard over names that stay in their folder and names that could leave it.
 */
using Game;

namespace Client.Tests.core.update;

public sealed class LocalPathGuardTests
{
    /// <summary>
    /// Dots within a name pass, as in "a..b"; a whole ".." segment fails behind either slash, as do
    /// roots, colons and NUL.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("ui/atlas", true)]
    [InlineData("a/./b", true)]
    [InlineData("a..b/..c/d..", true)]
    [InlineData("..", false)]
    [InlineData("a/..", false)]
    [InlineData("../a", false)]
    [InlineData("a\\..\\b", false)]
    [InlineData("a/b\\..", false)]
    [InlineData("/rooted", false)]
    [InlineData("\\rooted", false)]
    [InlineData("c:drive", false)]
    [InlineData("http://host/x", false)]
    [InlineData("a\0b", false)]
    public void TestANameIsSafeOnlyWhenItStaysInItsFolder(string name, bool safe)
    {
        Assert.Equal(safe, LocalPathGuard.IsSafeRelative(name));
    }
}
