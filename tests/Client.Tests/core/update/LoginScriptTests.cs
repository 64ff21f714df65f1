/*
 * Plays the login flow as a user would: a compiled sample script assembly takes over the login
 * scene, the server list is opened and filtered, a server is picked, and a tap on the start panel
 * completes start-up. The static NetworkConfig is filled before the scene is built and the script
 * runs, because the names on screen come from it. Clicks call the listeners' handlers directly,
 * and frames are run by hand between steps.
 */
using Client.script_host;
using Client.Tests.script_host;
using Engine;
using Engine.UI;
using Game;

namespace Client.Tests.core.update;

/// <summary>The sample hot-fix assembly driving the login screens built by <see cref="LoginSceneBuilder"/>.</summary>
public sealed class LoginScriptTests : ScriptHostTestBase, IDisposable
{
    /// <summary>
    /// xUnit disposes through the interface, so this runs first; the inner call then resolves to
    /// the inherited Dispose, not to this method.
    /// </summary>
    void IDisposable.Dispose()
    {
        NetworkConfig.GameServerSettings = [];
        NetworkConfig.RuntimeGameServer = null;
        Dispose();
    }

    [Fact]
    public void TestSampleRunsServerListAndTapToStartThenCompletesStartUp()
    {
        NetworkConfig.GameServerGroup = JsonMapper.ToObject<GameServerGroup>(Fixtures.ServerGroup)!;
        NetworkConfig.GameServerSettings = JsonMapper.ToObject<List<GameServerSetting>>(Fixtures.ServerSettings)!;
        // The last setting becomes the server in use, which is why the panel below reads "Three".
        NetworkConfig.RuntimeGameServer = new RuntimeGameServer(NetworkConfig.GameServerGroup, NetworkConfig.GameServerSettings[^1]);
        LoginSceneBuilder.Build();
        ILMgr host = NewHost();
        var domain = new ScriptDomain();
        domain.LoadAssembly(new MemoryStream(ScriptCompiler.Sample));
        ILMgr.InitializeIlRuntime(domain);
        UnityHotFixMgr.Appdomain = domain;
        Host.RunFrame();

        UnityHotFixMgr.RunLoginLogic();

        LoginController login = LoginController.Instance!;
        LoginTabToStartView tab = login.LoginTabToStartView!;
        Assert.True(tab.SceneObject.ActiveSelf);
        Assert.Contains("Tap to start", tab.DesInfo!.Text, StringComparison.Ordinal);
        Assert.Equal("Three", tab.DesSelectServer!.Text);

        Click(tab.BtnSelectServer!);
        Host.RunFrame();
        LoginServerListView servers = login.LoginServerListView!;
        Assert.True(servers.SceneObject.ActiveSelf);
        Assert.Equal(["一区", "Three"], servers.ScrollerController!.Datas);

        // The tabs: "Mine" lists the server in use, "All" every server, and the one shown is drawn selected.
        Click(servers.BtnMyServerList!);
        Assert.Equal(["Three"], servers.ScrollerController.Datas);
        // Sampled while "Mine" is selected, so it is the unselected colour that "Mine" must take
        // on once "All" is clicked.
        Color idle = servers.BtnOtherServerList!.GetComponent<Image>()!.Color;
        Assert.NotEqual(idle, servers.BtnMyServerList!.GetComponent<Image>()!.Color);
        Click(servers.BtnOtherServerList!);
        Assert.Equal(["一区", "Three"], servers.ScrollerController.Datas);
        Assert.Equal(idle, servers.BtnMyServerList.GetComponent<Image>()!.Color);
        Host.RunFrame();
        ServerListItem first = servers.ScrollerController.Scroller!.ActiveCellViews.Cast<ServerListItem>().First(c => c.DesName!.Text == "一区");
        Click(first.SceneObject);
        Assert.Equal("一区", NetworkConfig.GameServer.Name);
        Assert.Equal("一区", tab.DesSelectServer.Text);
        Assert.False(servers.SceneObject.ActiveSelf);

        // Picking a server must not finish start-up; the tap does that.
        Assert.False(host.FinishLoadDll);
        Click(tab.SceneObject);
        Assert.False(tab.SceneObject.ActiveSelf);
        Assert.True(host.FinishLoadDll);
        Assert.True(AllViews.Instance.IsAlive());
        Assert.True(Logs.Contains("start-up complete"));
    }

    /// <summary>
    /// A button the script left without a listener or handler throws here, which fails the test at
    /// the click.
    /// </summary>
    private static void Click(SceneObject button) => button.GetComponent<EventTriggerListener>()!.onClick!(button);
}
