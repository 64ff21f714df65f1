/*
 * Checks the login and pay facades, which forward to whichever SDK they hold and answer with
 * defaults when they hold none. It also checks LoginSDK_Tessmarch behind the facade: it cannot log
 * in, and its exit works only after Initial has supplied the exit action.
 */
using Engine;

namespace Client.Tests.platform;

public sealed class SdkFacadeTests : PlatformTestBase
{
    [Fact]
    public void TestFacadesWithoutSdkAnswerDefaultsAndDoNothing()
    {
        var holder = new SceneObject("GameMgr");
        LoginSDKMgr login = holder.AddComponent<LoginSDKMgr>();
        PaySDKMgr pay = holder.AddComponent<PaySDKMgr>();
        bool called = false;

        // Every callback sets the same flag, so one check at the end shows that none of them ran.
        login.Initial(() => called = true, _ => called = true);
        login.Login(_ => called = true);
        login.Logout();
        login.ExitGame();
        login.EnterGame("a|b");
        pay.Initial(_ => called = true);
        pay.StartPay("x");

        Assert.False(called);
        Assert.Null(login.SDKName);
        Assert.False(login.HasFloating());
        // With no SDK the channel id is -1 and the names are null.
        Assert.Equal(-1, login.GetChannelId());
        Assert.Null(login.GetChannelName());
        Assert.Null(pay.SDKName);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "LoginSDK Initial : ");
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Info && e.Message == "Payment SDK Initial : ");
    }

    [Fact]
    public void TestAddSdkKeepsOnlyTheLastAndFacadeForwards()
    {
        var holder = new SceneObject("GameMgr");
        LoginSDKMgr login = holder.AddComponent<LoginSDKMgr>();
        var first = new SceneObject("first").AddComponent<LoginSDK_Tessmarch>();
        var second = new SceneObject("second").AddComponent<LoginSDK_Tessmarch>();
        int logOuts = 0;

        login.AddSDK(first);
        // The second SDK replaces the first, so Initial and Logout reach only this one and the
        // logout action runs once.
        login.AddSDK(second);
        login.Initial(() => logOuts++, null);
        login.Logout();

        Assert.Same(second, login.LoginSDK);
        Assert.Equal(1, logOuts);
        // This empty text comes from the SDK itself; a facade without one gives null.
        Assert.Equal(string.Empty, login.GetChannelName());
        Assert.True(Logs.Contains("LoginSDK Initial : Tessmarch"));
    }

    [Fact]
    public void TestMakersLoginSdkCannotLogInAndExitsOnlyOnceInitialised()
    {
        var sdk = new SceneObject("sdk").AddComponent<LoginSDK_Tessmarch>();
        var facade = new SceneObject("GameMgr").AddComponent<LoginSDKMgr>();
        facade.LoginSDK = sdk;
        var exits = new List<Action?>();

        // No exit action has been supplied yet, so the call has no effect and does not throw.
        sdk.ExitGame();
        Assert.Empty(exits);

        Assert.Throws<InvalidOperationException>(() => facade.Login(_ => { }));

        sdk.Initial(null, exits.Add);
        sdk.ExitGame();
        // The exit action ran once and was handed null as its own callback.
        Assert.Equal([null], exits);
        Assert.Equal(-1, sdk.GetChannelId());
    }
}
