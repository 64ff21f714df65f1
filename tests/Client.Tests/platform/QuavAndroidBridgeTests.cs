/*
 * Tests SDK_QuavAndroid in both directions: calls from the game to Android, and text replies from
 * Android that become login, pay, logout, share and price results. Outbound text is split at the
 * bar sign and sent as separate arguments; replies are parsed and handed to the callback stored
 * earlier by Login or Initial. Once the pay-side Initial has run, the bridge also serves requests
 * posted on the event bus, so a test that uses topics installs the bus first. The recorder does
 * not reply by itself, so tests call the FromAndroid methods directly or send messages by name.
 */
using System.Collections;
using AndroidBridge;
using Engine;

namespace Client.Tests.platform;

public sealed class QuavAndroidBridgeTests : PlatformTestBase
{
    private const string Sdk = SDK_QuavAndroid.AndroidClassName;

    /// <summary>
    /// The object starts under another name on purpose: the bridge has to rename it to
    /// QuavAndroidSDK, the name Android messages are addressed to.
    /// </summary>
    private static SDK_QuavAndroid NewBridge() => new SceneObject("New Object").AddComponent<SDK_QuavAndroid>();

    /// <summary>
    /// Call this before the pay-side Initial, which needs the bus in GameMgr.NC to subscribe its
    /// topics.
    /// </summary>
    private static NotificationCentre NewBus()
    {
        NotificationCentre bus = new SceneObject("GameMgr").AddComponent<NotificationCentre>();
        GameMgr.NC = bus;
        return bus;
    }

    /// <summary>
    /// The columns are the reply, the expected state, user id and token, and whether a warning is
    /// logged. A reply needs a user id that is not blank and a token; further fields are ignored.
    /// Only the exact text fail is a regular refusal, so fail|reason counts as malformed and is not
    /// read as a user called fail.
    /// </summary>
    public static TheoryData<string?, LoginState, string?, string?, bool> LoginReplies => new()
    {
        { "fail", LoginState.Fail, null, null, false },
        { "u42|tok-secret", LoginState.Success, "u42", "tok-secret", false },
        { "u42|tok-secret|extra", LoginState.Success, "u42", "tok-secret", false },
        { "|tok-secret", LoginState.Fail, null, null, true },
        { " |tok-secret", LoginState.Fail, null, null, true },
        { "u42", LoginState.Fail, null, null, true },
        { "fail|reason", LoginState.Fail, null, null, true },
        { "", LoginState.Fail, null, null, true },
        { null, LoginState.Fail, null, null, true },
    };

    [Theory]
    [MemberData(nameof(LoginReplies))]
    public void TestLoginReplyTable(string? reply, LoginState state, string? uid, string? token, bool malformed)
    {
        UseAndroid();
        SDK_QuavAndroid bridge = NewBridge();
        var results = new List<LoginCallBackData>();
        // Login stores the callback that the reply below is delivered to.
        bridge.Login(results.Add);

        bridge.FromAndroid_LoginCallback(reply);

        LoginCallBackData result = Assert.Single(results);
        Assert.Equal(state, result.State);
        Assert.Equal("QuavAndroidSDK", result.SDKName);
        Assert.Equal(uid, result.UID);
        Assert.Equal(uid, result.Account);
        Assert.Equal(token, result.Token);
        Assert.Null(result.Params);
        // The token must stay out of the log in every row, including the malformed replies that
        // are logged as warnings.
        Assert.DoesNotContain("tok-secret", AllLogText, StringComparison.Ordinal);
        Assert.Equal(malformed, Logs.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("SDK登录失败 ： ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The first field decides and must be exactly success, so Success with a capital is a failure.
    /// A success passes the whole reply on as Params, while a failure passes null.
    /// </summary>
    public static TheoryData<string?, PayCallbackState, string?> PayReplies => new()
    {
        { "success", PayCallbackState.PaySuccess, "success" },
        { "success|order-9|card-4111", PayCallbackState.PaySuccess, "success|order-9|card-4111" },
        { "fail|order-9|card-4111", PayCallbackState.PayFailure, null },
        { "Success|order-9", PayCallbackState.PayFailure, null },
        { "", PayCallbackState.PayFailure, null },
        { null, PayCallbackState.PayFailure, null },
    };

    [Theory]
    [MemberData(nameof(PayReplies))]
    public void TestPayReplyTable(string? reply, PayCallbackState state, string? parameters)
    {
        UseAndroid();
        SDK_QuavAndroid bridge = NewBridge();
        var results = new List<PayCallBackData>();
        // The overload with one callback is the pay side; the one with two sets up the login side.
        bridge.Initial(results.Add);

        bridge.FromAndroid_PayCallback(reply);

        PayCallBackData result = Assert.Single(results);
        Assert.Equal(state, result.State);
        Assert.Equal(parameters, result.Params);
        Assert.Equal("QuavAndroidSDK", result.PaySDK);
        Assert.DoesNotContain("card-4111", AllLogText, StringComparison.Ordinal);
        Assert.DoesNotContain("order-9", AllLogText, StringComparison.Ordinal);
    }

    [Fact]
    public void TestRepliesWithoutCallbacksAreDroppedButLogged()
    {
        // Neither Login nor Initial has supplied a callback, so the replies have nowhere to go and
        // must not throw. The log shows the user id without the token, and for the payment only
        // the first field and the number of fields: success|a|b makes three.
        SDK_QuavAndroid bridge = NewBridge();

        bridge.FromAndroid_LoginCallback("u1|t");
        bridge.FromAndroid_PayCallback("success|a|b");

        Assert.True(Logs.Contains("SDK登录成功 ： u1"));
        Assert.True(Logs.Contains("支付成功 ： success (3 fields)"));
    }

    /// <summary>
    /// The reply only chooses the log line; the logout action runs even on fail. An empty reply
    /// counts as a success.
    /// </summary>
    [Theory]
    [InlineData("fail", "SDK登出失败 ： fail")]
    [InlineData("ok", "SDK登出成功 ： ok")]
    [InlineData("", "SDK登出成功 ： ")]
    public void TestAnyLogoutReplyRunsTheLogoutAction(string reply, string logLine)
    {
        SDK_QuavAndroid bridge = NewBridge();
        int logOuts = 0;
        bridge.Initial(() => logOuts++, null);

        bridge.FromAndroid_LogoutCallback(reply);

        Assert.Equal(1, logOuts);
        Assert.Contains(Logs.Entries, e => e.Level == LogLevel.Info && e.Message == logLine);
    }

    [Fact]
    public void TestBridgeInitialisesOnceAtCreationAndStartsOnTheDesktop()
    {
        SDK_QuavAndroid bridge = NewBridge();
        // The bridge has already initialised itself on creation, so these two calls must not log
        // the Initial line again.
        bridge.Initial(null, null);
        bridge.Initial(_ => { });

        Assert.Equal("QuavAndroidSDK", bridge.SceneObject.Name);
        Assert.Single(Logs.Entries, e => e.Message == "QuavAndroidSDK : Initial");
        // No bus is installed in this test, so an error about the event bus is tolerated, but no
        // other one.
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error && !e.Message.Contains("event bus", StringComparison.Ordinal));
    }

    [Fact]
    public void TestDesktopLoginAndPaymentFailHonestly()
    {
        SDK_QuavAndroid bridge = NewBridge();
        bool answered = false;

        // The exception is the only answer; the callback must not run as well, or the caller would
        // handle the same failure twice.
        Assert.Throws<AndroidUnavailableException>(() => bridge.Login(_ => answered = true));
        Assert.Throws<AndroidUnavailableException>(() => bridge.StartPay("1|2|3|4|5|6|7"));
        Assert.Throws<AndroidUnavailableException>(bridge.Logout);
        Assert.False(answered);
    }

    [Fact]
    public void TestOutboundCallsSendOnlyTheFieldsTheyNeed()
    {
        RecordingAndroidRuntime android = UseAndroid();
        SDK_QuavAndroid bridge = NewBridge();

        bridge.Login(_ => { });
        bridge.EnterGame("role|server|extra");
        // StartPay needs seven fields and drops the eighth, just as EnterGame above drops its
        // third.
        bridge.StartPay("1|2|3|4|5|6|7|8");
        // Six bars enclose seven empty fields. Empty fields count and are sent as empty text;
        // removing them while splitting would leave too few.
        bridge.StartPay("||||||");

        Assert.Equal(["Login", "EnterGame", "StartPay", "StartPay"], android.Calls.Select(c => c.Method));
        Assert.All(android.Calls, c => Assert.Equal(Sdk, c.Target));
        Assert.Equal(["role", "server"], android.Calls[1].Args);
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], android.Calls[2].Args);
        Assert.Equal(Enumerable.Repeat<object?>(string.Empty, 7), android.Calls[3].Args);
        // Four calls share one binding, so the class handle is kept and reused.
        Assert.Equal([Sdk], android.BoundClasses);
    }

    /// <summary>
    /// EnterGame needs two fields and StartPay seven, so six is the nearest miss. Null text is
    /// refused too, and ThrowsAny accepts any kind of ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("EnterGame", "only-one")]
    [InlineData("EnterGame", null)]
    [InlineData("StartPay", "1|2|3|4|5|6")]
    public void TestTooFewFieldsFailBeforeAnythingIsSent(string operation, string? text)
    {
        RecordingAndroidRuntime android = UseAndroid();
        SDK_QuavAndroid bridge = NewBridge();

        Action call = operation == "EnterGame" ? () => bridge.EnterGame(text) : () => bridge.StartPay(text);

        Assert.ThrowsAny<ArgumentException>(call);
        Assert.Empty(android.Calls);
    }

    [Fact]
    public void TestTopicsAreServedOnlyAfterPaySideInitialAndOnlyOnce()
    {
        RecordingAndroidRuntime android = UseAndroid();
        NotificationCentre bus = NewBus();
        SDK_QuavAndroid bridge = NewBridge();

        // Creating the bridge does not subscribe it, so this request goes unserved and is not
        // replayed later.
        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "CheckVersionBegin" });
        Assert.Empty(android.CallsTo("TrackEvent"));

        bridge.Initial(_ => { });
        // A second Initial must not subscribe again; otherwise the three events below would give
        // six TrackEvent calls.
        bridge.Initial(_ => { });
        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "Plain" });
        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "WithKey", ["MapKey"] = "k" });
        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "WithBoth", ["MapKey"] = "k", ["MapVal"] = "v" });
        bus.Post("SDK_LoginSwitchAccount");
        bus.Post("SDK_Share", new Hashtable { ["type"] = "wechat", ["url"] = "https://example.org/a" });
        bus.Post("SDK_GetPriceInfo", new Hashtable { ["priceInfo"] = new List<string> { "p1", "p2" } });

        IReadOnlyList<AndroidCall> tracks = android.CallsTo("TrackEvent");
        Assert.Equal(3, tracks.Count);
        // Without MapKey both extra arguments are empty text. With MapKey but no MapVal the value
        // is null, so the two cases look different to Android.
        Assert.Equal(["Plain", string.Empty, string.Empty], tracks[0].Args);
        Assert.Equal(["WithKey", "k", null], tracks[1].Args);
        Assert.Equal(["WithBoth", "k", "v"], tracks[2].Args);
        Assert.Single(android.CallsTo("SwitchAccount"));
        Assert.Equal(["wechat", "https://example.org/a"], Assert.Single(android.CallsTo("Share")).Args);
        // A list crosses as one text joined with bars.
        Assert.Equal(["p1|p2"], Assert.Single(android.CallsTo("GetPriceInfo")).Args);
    }

    [Fact]
    public void TestDesktopTopicRequestsAreReportedOncePerTopic()
    {
        NotificationCentre bus = NewBus();
        NewBridge().Initial(_ => { });

        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "a" });
        bus.Post("SDK_TrackEvent", new Hashtable { ["EventName"] = "b" });
        bus.Post("SDK_LoginSwitchAccount");

        // Three requests over two topics give two warnings: the repeated SDK_TrackEvent is
        // reported once, and SDK_LoginSwitchAccount has its own.
        Assert.Equal(2, Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("not available on this platform", StringComparison.Ordinal)));
        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestMalformedPriceRequestIsLoggedAndSendsNothing()
    {
        RecordingAndroidRuntime android = UseAndroid();
        NotificationCentre bus = NewBus();
        NewBridge().Initial(_ => { });

        // The first request lacks the key and the second holds a text where a list is expected.
        // Neither may throw out of Post or reach Android.
        bus.Post("SDK_GetPriceInfo", new Hashtable());
        bus.Post("SDK_GetPriceInfo", new Hashtable { ["priceInfo"] = "p1" });

        Assert.Empty(android.CallsTo("GetPriceInfo"));
        Assert.True(Logs.Contains("needs the key \"priceInfo\""));
    }

    [Fact]
    public void TestAndroidMessagesReachTheBridgeByNameAndRepliesArePosted()
    {
        UseAndroid();
        NotificationCentre bus = NewBus();
        SDK_QuavAndroid bridge = NewBridge();
        var results = new List<LoginCallBackData>();
        bridge.Login(results.Add);
        var shares = new List<object?>();
        var prices = new List<object?>();
        // The bridge posts the reply text under the key param, which listeners have to read.
        bus.Add(bus.SceneObject, "SDK_ShareCallback", n => shares.Add(n.data?["param"]));
        bus.Add(bus.SceneObject, "SDK_GetPriceInfoCallback", n => prices.Add(n.data?["param"]));

        // Replies are sent from another thread, as Android may do. They wait until the host runs a
        // frame, so Join has to come before RunFrame to make sure that all three are queued by
        // then.
        var worker = new Thread(() =>
        {
            // Target and method are found by their text names, so renaming the object or a
            // FromAndroid method breaks delivery without a compile error.
            RecordingAndroidRuntime.SendMessage("QuavAndroidSDK", "FromAndroid_LoginCallback", "u7|t7");
            RecordingAndroidRuntime.SendMessage("QuavAndroidSDK", "FromAndroid_ShareCallback", "shared");
            RecordingAndroidRuntime.SendMessage("QuavAndroidSDK", "FromAndroid_GetPriceInfoCallback", "p1=6");
        });
        worker.Start();
        worker.Join();
        Host.RunFrame();

        Assert.Equal("u7", Assert.Single(results).UID);
        Assert.Equal(["shared"], shares);
        Assert.Equal(["p1=6"], prices);
    }
}
