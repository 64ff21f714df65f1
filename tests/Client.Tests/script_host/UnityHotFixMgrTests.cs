/*
 * Checks how the static UnityHotFixMgr turns script results into host results. Tests compile a
 * small script class, store its domain in Appdomain and call the matching member; the last one
 * leaves the domain unset.
 */
namespace Client.Tests.script_host;

public class UnityHotFixMgrTests : ScriptHostTestBase
{
    /// <summary>
    /// Only a proper false gives false. An exception, an int result (even 0) or a missing method
    /// counts as passed, and the log says that the check was skipped.
    /// </summary>
    [Theory]
    [InlineData("public static bool CheckVersion() => false;", false, false)]
    [InlineData("public static bool CheckVersion() => true;", true, false)]
    [InlineData("public static bool CheckVersion() => throw new System.Exception(\"broken\");", true, true)]
    [InlineData("public static int CheckVersion() => 0;", true, true)]
    [InlineData("public static void Other() { }", true, true)]
    public void TestCheckAppVersion(string member, bool expected, bool skipped)
    {
        UnityHotFixMgr.Appdomain = DomainWith("namespace HotFix_Project { public static class GameVersion { " + member + " } }");

        Assert.Equal(expected, UnityHotFixMgr.CheckAppVersion());
        Assert.Equal(skipped, Logs.Contains("发生错误，跳过检查"));
    }

    [Fact]
    public void TestResultsOfTheWrongType()
    {
        UnityHotFixMgr.Appdomain = DomainWith("""
            namespace HotFix_Project
            {
                public static class GameVersion { public static object GetUpdateGameInfo() => 5; }
            }
            namespace HotFix_Project.Network
            {
                public static class NetMgr { public static object GetLoginKey(string user, string password) => 42; }
            }
            """);

        // Wrong types are treated differently: a login key that is no string becomes null, while
        // the update info throws.
        Assert.Null(UnityHotFixMgr.GetLoginKey("user", "password"));
        Assert.Throws<InvalidCastException>(() => UnityHotFixMgr.GetUpdateGameInfo());
    }

    /// <summary>
    /// The base constructor has set Appdomain to null, so no setup is needed here.
    /// </summary>
    [Fact]
    public void TestMembersNeedAStoredDomain()
    {
        Assert.Throws<InvalidOperationException>(() => UnityHotFixMgr.RunLoginLogic());
        Assert.Throws<InvalidOperationException>(() => UnityHotFixMgr.GetLoginKey("user", "password"));
    }
}
