/*
 * Drives the two statistics bridges, OsmarekStatisticSDK and ReYunStatisticSDK, against a
 * recording Android side, then reads back which methods were called, with which arguments and in
 * what order. UseAndroid comes before the first bridge call, because the recorder it returns holds
 * the evidence. Both bridges remember a registered user in StoredSettings, which the base class
 * points at a new folder for each test, so a test starts with no registered user. Several tests
 * also check that a failed or refused login leaves that memory untouched.
 */
using AndroidBridge;
using Engine;

namespace Client.Tests.platform;

public sealed class AndroidStatisticsBridgeTests : PlatformTestBase
{
    private static Dictionary<string, string> LoginOf(string user) => new() { ["UserGuid"] = user };

    /// <summary>
    /// The login manager and its SDK are put in place before Initial, because the recorded calls
    /// carry the name Tessmarch as their first argument. A test that needs the bridge before
    /// Initial has to build it by hand instead.
    /// </summary>
    private OsmarekStatisticSDK NewOsmarek()
    {
        GameMgr.LoginSDKMgr = new SceneObject("GameMgr").AddComponent<LoginSDKMgr>();
        GameMgr.LoginSDKMgr.LoginSDK = new SceneObject("Tessmarch").AddComponent<LoginSDK_Tessmarch>();
        OsmarekStatisticSDK sdk = new SceneObject("Osmarek").AddComponent<OsmarekStatisticSDK>();
        sdk.Initial();
        return sdk;
    }

    [Fact]
    public void TestOsmarekRegistersEachNewUserOnceThenReportsLogins()
    {
        RecordingAndroidRuntime android = UseAndroid();
        OsmarekStatisticSDK sdk = NewOsmarek();

        // Nobody is stored yet, so u1 registers and sends no Login. The second u1 matches the
        // stored user and becomes a plain login, the failed attempt sends Login with False and
        // registers nobody, and u2 differs from u1 and so registers in turn.
        sdk.Login(LoginOf("u1"), success: true);
        sdk.Login(LoginOf("u1"), success: true);
        sdk.Login(LoginOf("never-registered"), success: false);
        sdk.Login(LoginOf("u2"), success: true);

        Assert.Equal(
            ["Register(Tessmarch)", "Login(Tessmarch, True)", "Login(Tessmarch, False)", "Register(Tessmarch)"],
            android.Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args)})"));
        Assert.All(android.Calls, c => Assert.Equal(OsmarekStatisticSDK.AndroidClassName, c.Target));
        // The key holds a single user, and registering u2 has replaced u1.
        Assert.Equal("u2", StoredSettings.GetString(OsmarekStatisticSDK.RegisterKey));
    }

    [Fact]
    public void TestOsmarekRoleAndPaymentCallsSendTheirFieldsInOrder()
    {
        RecordingAndroidRuntime android = UseAndroid();
        OsmarekStatisticSDK sdk = NewOsmarek();
        // The keys stand in the order in which Pay must send its arguments. Each value is built
        // from its own key, such as v-currency, so two swapped fields would fail the comparison.
        string[] payKeys = ["productType", "productName", "productID", "productCount", "paymentChannel", "currency", "success", "currencyAmount"];

        sdk.CreateRole(new() { ["id"] = "r9" });
        sdk.UploadRoleInfo(new() { ["level"] = "12" });
        sdk.Pay(payKeys.ToDictionary(k => k, k => "v-" + k));
        // A missing field throws before anything is sent, which is why the list below holds one
        // Pay and not two.
        Assert.Throws<KeyNotFoundException>(() => sdk.Pay(new() { ["productType"] = "t" }));

        // These are the names as they cross to Android, so CreatRole has to match letter for
        // letter.
        Assert.Equal(["CreatRole", "LevelUp", "Pay"], android.Calls.Select(c => c.Method));
        Assert.Equal(["r9"], android.Calls[0].Args);
        Assert.Equal(["12"], android.Calls[1].Args);
        Assert.Equal(payKeys.Select(k => "v-" + k), android.Calls[2].Args);
    }

    [Fact]
    public void TestOsmarekBeforeInitialFailsClearly()
    {
        UseAndroid();
        OsmarekStatisticSDK sdk = new SceneObject("Osmarek").AddComponent<OsmarekStatisticSDK>();

        // The error has to name Initial, so that the caller learns which step was left out.
        var error = Assert.Throws<InvalidOperationException>(() => sdk.CreateRole(new() { ["id"] = "r" }));
        Assert.Contains("Initial", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestReYunRegistersOnlyTheFirstUserAndAlwaysSendsTheLogin()
    {
        RecordingAndroidRuntime android = UseAndroid();
        var sdk = new ReYunStatisticSDK();

        // The first login registers u1 and then also sends the login. The failed one sends
        // nothing, and u2 sends only a login because a user is already stored.
        sdk.Login(LoginOf("u1"), success: true);
        sdk.Login(LoginOf("u1"), success: false);
        sdk.Login(LoginOf("u2"), success: true);

        Assert.Equal(
            ["setRegisterWithAccountID(u1)", "setLoginSuccessBusiness(u1)", "setLoginSuccessBusiness(u2)"],
            android.Calls.Select(c => $"{c.Method}({string.Join(", ", c.Args)})"));
        // Unlike the Osmarek key, this one keeps the first user: u2 logged in without replacing
        // u1.
        Assert.Equal("u1", StoredSettings.GetString(ReYunStatisticSDK.RegisterKey));
        // Equal counts show that the handles bound along the way were given back; a leaked one
        // would leave Released shorter.
        Assert.Equal(android.BoundClasses.Count, android.Released.Count);
    }

    [Fact]
    public void TestReYunFailedRegistrationStoresNothingSendsNoLoginAndReleasesTheHandle()
    {
        RecordingAndroidRuntime android = UseAndroid();
        // The registration call itself throws, which shows the order of steps: the user is stored
        // and the login sent only after Android has accepted the registration. With nothing
        // stored, a later login can register again.
        android.Fail(ReYunStatisticSDK.AndroidClassName, "setRegisterWithAccountID", new InvalidOperationException("android down"));

        Assert.Throws<InvalidOperationException>(() => new ReYunStatisticSDK().Login(LoginOf("u1"), success: true));

        Assert.False(StoredSettings.HasKey(ReYunStatisticSDK.RegisterKey));
        Assert.Empty(android.CallsTo("setLoginSuccessBusiness"));
        // The handle is released even though the call on it threw.
        Assert.Equal([ReYunStatisticSDK.AndroidClassName], android.Released);
    }

    [Fact]
    public void TestReYunInitialPassesContextKeyAndChannelWithoutLoggingTheKey()
    {
        RecordingAndroidRuntime android = UseAndroid();
        IAndroidBinding context = android.NewObject("context");
        // The recorder hands out this very object, so the check on the arguments below proves that
        // the activity's own context is passed on.
        android.Answer("activity", "getApplicationContext", context);
        ReYunStatisticSDK.AppKey = "key-not-for-logs";

        new ReYunStatisticSDK().Initial();

        AndroidCall init = Assert.Single(android.CallsTo("initWithKeyAndChannelId"));
        Assert.Equal([context, "key-not-for-logs", Game.GameConst.GamePackage_ChannelId], init.Args);
        // The key must reach Android but not the log, so the log line is checked for its prefix
        // only.
        Assert.DoesNotContain("key-not-for-logs", AllLogText, StringComparison.Ordinal);
        Assert.True(Logs.Contains("ReYun: InitWithKeyAndChannelId ---> "));
        Assert.Contains("activity", android.Released);
        Assert.Contains(ReYunStatisticSDK.AndroidClassName, android.Released);
    }

    [Fact]
    public void TestReYunSmallCallsPassTheirTypes()
    {
        RecordingAndroidRuntime android = UseAndroid();
        android.Answer(ReYunStatisticSDK.AndroidClassName, "getDeviceId", "dev-42");
        var sdk = new ReYunStatisticSDK();

        // Five billion is above int.MaxValue (2,147,483,647), so narrowing the duration to an int
        // anywhere on the way would change the recorded value.
        sdk.setTrackAppDuration(5_000_000_000L);
        sdk.setPrintLog(true);
        sdk.OtherEvent("levelup");

        Assert.Equal("dev-42", ReYunStatisticSDK.getDeviceId());
        Assert.Equal([5_000_000_000L], android.CallsTo("setAppDuration")[0].Args);
        Assert.Equal([true], android.CallsTo("setDebugMode")[0].Args);
        // OtherEvent takes just a name, yet a second argument is still sent, as null.
        Assert.Equal(["levelup", null], android.CallsTo("setEvent")[0].Args);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Error && e.Message == "热云OtherEvent--->levelup");
    }

    [Fact]
    public void TestAFailedLoginNeedsNoUserGuidButASuccessfulOneDoes()
    {
        RecordingAndroidRuntime android = UseAndroid();
        OsmarekStatisticSDK osmarek = NewOsmarek();
        var reYun = new ReYunStatisticSDK();

        osmarek.Login([], success: false);
        reYun.Login([], success: false);
        // The single call belongs to Osmarek, which reports failures; ReYun stays silent on them.
        // The flag travels as the text False, not as a bool.
        Assert.Equal("False", Assert.Single(android.Calls).Args[1]);

        // A successful login looks up UserGuid before it sends or stores anything, so the call
        // count stays at one and neither key appears.
        Assert.Throws<KeyNotFoundException>(() => osmarek.Login([], success: true));
        Assert.Throws<KeyNotFoundException>(() => reYun.Login([], success: true));
        Assert.Single(android.Calls);
        Assert.False(StoredSettings.HasKey(OsmarekStatisticSDK.RegisterKey));
        Assert.False(StoredSettings.HasKey(ReYunStatisticSDK.RegisterKey));
    }

    [Fact]
    public void TestOffAndroidTheBridgesFailHonestly()
    {
        OsmarekStatisticSDK osmarek = NewOsmarek();

        // UseAndroid is not called here. The exception has to reach the caller with no user
        // stored, or a later login on a working device would skip its registration.
        Assert.Throws<AndroidUnavailableException>(() => osmarek.Login(LoginOf("u1"), success: true));
        Assert.Throws<AndroidUnavailableException>(() => new ReYunStatisticSDK().Login(LoginOf("u1"), success: true));
        Assert.False(StoredSettings.HasKey(OsmarekStatisticSDK.RegisterKey));
        Assert.False(StoredSettings.HasKey(ReYunStatisticSDK.RegisterKey));
    }
}
