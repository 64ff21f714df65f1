/*
 * Drives the login scene from the version lookup to the start of data loading, with a fake host
 * serving the server group, the server list and the remote file list. The constructor points the
 * package setting at that host and builds the scene; a test then publishes its answers, calls Run
 * and steps frames until the view or dialog reaches the awaited state. Tracked events arrive over
 * the notification bus and opened addresses through Application, and both are collected in lists.
 * Other tests call LoginVersionGate, the dialog or the progress display directly, without a
 * lookup.
 */
using Engine;
using Engine.UI;
using Game;

namespace Client.Tests.core.update;

/// <summary>The login scene's update view and dialog against the in-process download host.</summary>
public sealed class LoginRoadTests : IDisposable
{
    /// <summary>
    /// RES and NEWPACKAGE are placeholders filled in by ordinal replacement, which is
    /// case-sensitive and so leaves keys such as "ResourcesUrl" intact.
    /// </summary>
    private const string Group = """
        {
          "Platform": "Desktop", "ResourcesKey": "k1", "ResourcesUrl": "RES", "GameVersionFiles": "versions.json",
          "NewPackageUrl": "NEWPACKAGE", "ServerList": "Servers.json", "OtherServerList": [],
          "PackageVersion": "2.0.0", "OtherVersion": ["1.9.0"]
        }
        """;

    /// <summary>
    /// Field initializers run before the constructor body, so both fields hold the values from
    /// before it overwrites them; Dispose puts them back.
    /// </summary>
    private readonly string _versionBefore = Application.Version;
    private readonly string _streamingBefore = Application.StreamingAssetsPath;
    private readonly ConfigSandbox _sandbox = new();
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly VersionHelperFakeHost _files = new();
    private readonly List<string> _events = [];
    private readonly List<string> _opened = [];
    private readonly LoginMgr _login;

    public LoginRoadTests()
    {
        Application.IsEditor = true;
        Application.StreamingAssetsPath = Path.Combine(_sandbox.Root, "streaming");
        Application.Version = "2.0.0";
        Application.OpenUrlRequested += _opened.Add;
        GameConst.GamePackageSetting = new GamePackageSetting { ServerListFileUrl = _files.Url("/data/"), ServerListFileName = "ServerList.json" };
        NotificationCentre bus = new SceneObject("bus").AddComponent<NotificationCentre>();
        GameMgr.NC = bus;
        // Subscribed before any test calls Run, so the list holds the event names from the first
        // one on, in the order they were posted.
        bus.Add(bus.SceneObject, LoginUpdateView.TrackEventTopic, n => _events.Add((string)n.data!["EventName"]!));
        _login = LoginSceneBuilder.Build();
        _host.RunFrame();
    }

    private LoginUpdateView View => _login.LoginUpdateView!;

    private LoginSmallTipView Dialog => _login.LoginSmallTipView!;

    public void Dispose()
    {
        // Removal works although this is a new delegate: delegates with the same target and method
        // compare equal.
        Application.OpenUrlRequested -= _opened.Add;
        Application.Version = _versionBefore;
        Application.StreamingAssetsPath = _streamingBefore;
        GameMgr.NC = null;
        _files.Dispose();
        _host.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void TestNothingToFetchGoesFromLookupToLoadingData()
    {
        Publish(Group, "[]");
        List<string> statuses = [];

        _login.Run();
        // The condition also records: it is asked repeatedly and adds a status only when the text
        // has changed, giving the sequence without repeats.
        RunUntil(() =>
        {
            string status = View.Text!.Text;
            if (statuses.Count == 0 || statuses[^1] != status)
            {
                statuses.Add(status);
            }

            return status == "开始加载数据";
        });

        // Texts with a slash are size displays such as "0.00kb/0.00kb"; they are filtered out,
        // leaving the named stages.
        Assert.Equal(["正在查找游戏更新", "准备下载更新", "更新完成", "开始加载数据"], statuses.Where(s => !s.Contains('/', StringComparison.Ordinal)));
        Assert.Equal(1f, View.ProgressBar!.Value);
        Assert.Equal(["CheckVersionBegin", "CheckVersionBaseSuccess"], _events);
    }

    [Fact]
    public void TestFailedLookupOffersRetryThatRunsTheLookupAgain()
    {
        // The first request gets a 503 and the next one the real group, so the retry can succeed
        // without further setup.
        _files.Fail("/data/ServerList.json", 503, times: 1, then: System.Text.Encoding.UTF8.GetBytes(Expand(Group)));
        // Null leaves the group's address alone; serving it here would replace the failure set up
        // above.
        Publish(null, "[]");

        _login.Run();
        RunUntil(() => Dialog.SceneObject.ActiveSelf);

        Assert.Equal("错误", Dialog.DesTitle!.Text);
        Assert.Equal("网络不稳定 是否重试", Dialog.DesInfo!.Text);
        Assert.Equal("重试", Dialog.DesBtnYes!.Text);
        Assert.Equal(["CheckVersionBegin", "CheckVersionBaseFailure"], _events);

        Click(Dialog.BtnYes!);
        RunUntil(() => _events.Count == 3);
        Assert.Equal("CheckVersionBaseSuccess", _events[^1]);
    }

    /// <summary>
    /// Whatever the address, the click must quit. The page opens in the first case alone: the
    /// others have a TapTap channel, a file address or none.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/new.apk", "", true)]
    [InlineData("https://store.example/new.apk", "Channel_TapTap", false)]
    [InlineData("file:///etc/passwd", "", false)]
    [InlineData("", "", false)]
    public void TestVersionGateOffersOnlyTheNewPackageAndQuits(string url, string channel, bool opens)
    {
        GameConst.GamePackageSetting = new GamePackageSetting { ServerListFileUrl = _files.Url("/data/"), ServerListFileName = "ServerList.json", ChannelId = channel };
        Application.Version = "1.0.0";
        Publish(Group.Replace("NEWPACKAGE", url, StringComparison.Ordinal), "[]");

        _login.Run();
        RunUntil(() => Dialog.SceneObject.ActiveSelf);

        Assert.Equal("需要更新游戏", Dialog.DesTitle!.Text);
        Assert.Equal("当前版本:1.0.0\n最新版本:2.0.0", Dialog.DesInfo!.Text);
        Assert.Equal("确定", Dialog.DesBtnYes!.Text);
        Assert.False(Application.QuitRequested);

        Click(Dialog.BtnYes!);

        Assert.Equal(opens ? [url] : [], _opened);
        Assert.True(Application.QuitRequested);
        // The remote list was never requested, so the gate stopped the road before any update
        // work.
        Assert.Equal(0, _files.Hits("/res/Desktop-k1/versions.json"));
    }

    /// <summary>
    /// Versions are compared as whole strings: "1.9" does not match "1.9.0" by prefix, and a
    /// trailing space is not trimmed.
    /// </summary>
    [Theory]
    [InlineData("2.0.0", true)]
    [InlineData("1.9.0", true)]
    [InlineData("1.9", false)]
    [InlineData("2.0.0 ", false)]
    public void TestGateAcceptsPackageAndOtherVersionsExactly(string version, bool accepted)
    {
        GameServerGroup group = JsonMapper.ToObject<GameServerGroup>(Group)!;

        Assert.Equal(accepted, LoginVersionGate.Accepts(version, group));
    }

    [Fact]
    public void TestGateWithoutOtherVersionsAcceptsOnlyThePackageVersion()
    {
        var group = new GameServerGroup { PackageVersion = "2.0.0", OtherVersion = null! };

        Assert.True(LoginVersionGate.Accepts("2.0.0", group));
        Assert.False(LoginVersionGate.Accepts("1.9.0", group));
    }

    /// <summary>
    /// Web addresses open unless the channel ends in "taptap", in any case, and the app is not
    /// installed; "taptap_cn" is not held back. A taptap address needs the app, a market address
    /// does not, and other schemes, bare paths and empty text are refused.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/a.apk", "", false, true)]
    [InlineData("https://example.com/a.apk", null, false, true)]
    [InlineData("https://example.com/a.apk", "cn_TAPTAP", false, false)]
    [InlineData("https://example.com/a.apk", "cn_taptap", true, true)]
    [InlineData("https://example.com/a.apk", "taptap_cn", false, true)]
    [InlineData("ftp://example.com/a.apk", "", false, false)]
    [InlineData("javascript:alert(1)", "", false, false)]
    [InlineData("/tmp/a.apk", "", false, false)]
    [InlineData("market://details?id=com.example.game", "", false, true)]
    [InlineData("taptap://taptap.com/app?app_id=1", "cn_taptap", true, true)]
    [InlineData("taptap://taptap.com/app?app_id=1", "cn_taptap", false, false)]
    [InlineData("data:text/html,hello", "", false, false)]
    [InlineData("example.com/a.apk", "", false, false)]
    [InlineData("", "", true, false)]
    public void TestPackageAddressCheck(string url, string? channel, bool tapTapInstalled, bool opens) =>
        Assert.Equal(opens, LoginVersionGate.ShouldOpenPackageUrl(url, channel, () => tapTapInstalled));

    [Fact]
    public void TestSecondDialogReplacesTextsAndActionAndClickRunsItOnce()
    {
        var ran = new List<string>();
        LoginMgr.OpenTipsView("first", "one", "ok", () => ran.Add("first"));
        LoginMgr.OpenTipsView("second", "two", "go", () => ran.Add("second"));

        Assert.Equal(["second", "two", "go"], new[] { Dialog.DesTitle!.Text, Dialog.DesInfo!.Text, Dialog.DesBtnYes!.Text });
        Assert.Equal(TextAnchor.MiddleCenter, Dialog.DesInfo.Alignment);
        Click(Dialog.BtnYes!);
        // The second click must do nothing, since the action is used up by the first.
        Click(Dialog.BtnYes!);
        Assert.Equal(["second"], ran);

        // The dialog need not vanish at the click; it has 40 frames to close.
        _host.Run(40);
        Assert.False(Dialog.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A total of zero gives an empty bar instead of a division by zero. 3145728 of 2097152 bytes
    /// is 1.5, but the bar stops at 1 while the text still shows 3.00mb/2.00mb.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0f, "0.00kb/0.00kb")]
    [InlineData(512L, 1024L, 0.5f, "0.50kb/1.00kb")]
    [InlineData(3145728L, 2097152L, 1f, "3.00mb/2.00mb")]
    public void TestProgressBarAndSizes(long downloaded, long total, float bar, string text)
    {
        View.OnTotalProgress(downloaded, total);

        Assert.Equal(bar, View.ProgressBar!.Value);
        Assert.Equal(text, View.Text!.Text);
    }

    /// <summary>
    /// Calls the listener's delegate directly, so neither pointer input nor a frame is needed and
    /// the action has run when this returns.
    /// </summary>
    private static void Click(SceneObject button) => button.GetComponent<EventTriggerListener>()!.onClick!(button);

    private string Expand(string group) => group.Replace("RES", _files.Url("/res/"), StringComparison.Ordinal);

    /// <summary>Serves the group (unless null), one server and the remote list.</summary>
    private void Publish(string? group, string remoteList)
    {
        if (group is not null)
        {
            _files.Serve("/data/ServerList.json", Expand(group));
        }

        _files.Serve("/data/Servers.json", Fixtures.ServerSettings);
        _files.Serve("/res/Desktop-k1/versions.json", remoteList);
    }

    /// <summary>
    /// Steps this test's own host, and fails the test if the condition is not met before the helper
    /// gives up.
    /// </summary>
    private void RunUntil(Func<bool> condition) =>
        Assert.True(LoopbackServer.RunFramesUntil(_host, condition), "the awaited state was not reached");
}
