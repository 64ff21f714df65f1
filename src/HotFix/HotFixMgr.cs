using System.Collections;
using Engine;
using Engine.UI;
using Game;

namespace HotFix_Project;

/// <summary>The script side of the start: the formal and debug start entries, the login hand-over and the reset.</summary>
public static class HotFixMgr
{
    /// <summary>How many frames the formal start takes before it reports completion.</summary>
    public const int StartFrames = 3;

    /// <summary>Whether the running assembly came from the enciphered asset.</summary>
    public static bool LoadedFromAssetBundle { get; private set; }

    /// <summary>Whether a start entry has completed.</summary>
    public static bool Started { get; private set; }

    /// <summary>
    /// The formal start. It returns at once; the start-up completes a few frames later from a routine,
    /// marks the load finished and then calls <paramref name="loadFinished"/>.
    /// </summary>
    public static void GameStart(bool loadFormAssetBundle, Action loadFinished)
    {
        LoadedFromAssetBundle = loadFormAssetBundle;

        // The login screens come a few frames from now, the first view after the tap.
        _ = CodeWarmUp.Begin(typeof(HotFixMgr), typeof(GameViewMgr.ViewMgr), typeof(GameViewMgr.FirstView), typeof(Demo.DemoMenu));
        Log.Info("[HotFix] GameStart: loaded from " + (loadFormAssetBundle ? "the enciphered asset" : "the disk build")
            + "; start-up completes in " + StartFrames + " frames");
        InitialPayment();
        ScriptRunner.Run(CompleteStart(loadFinished));
    }

    /// <summary>The debug start: no update check and no login; the views follow once the view root asks.</summary>
    public static void GameStartDebug()
    {
        // The view root is handed over once the load is marked finished; its first view loads its template meanwhile.
        _ = CodeWarmUp.Begin(typeof(GameViewMgr.ViewMgr), typeof(GameViewMgr.FirstView), typeof(GameViewMgr.FirstViewLayout), typeof(Demo.DemoMenu));
        Log.Info("[HotFix] GameStartDebug: debug start, skipping the update check and the login; the load is marked finished");
        InitialPayment();
        MarkFinished();

        // Under the skill-test harness script code runs its battles unattended.
        Test.SkillTestDriver.StartIfTesting();
    }

    /// <summary>The colour of the server list's tab that is shown.</summary>
    public static readonly Color SelectedTabColor = new(0.22f, 0.3f, 0.5f, 1f);

    /// <summary>The text of the "tap to start" screen.</summary>
    public const string TapToStartText = "点击开始游戏 Tap to start";

    /// <summary>
    /// Takes over the login scene after the update view hides: fills the server list from the fetched
    /// servers, shows "tap to start", and on the tap reports the start-up complete and opens the first view
    /// through the view root. Without login screens the first view opens at once.
    /// </summary>
    public static void RunLoginLogic()
    {
        Log.Info("[HotFix] RunLoginLogic: the login scene is now driven by script code");
        LoginController? login = LoginController.Instance;
        if (!login.IsAlive() || !login!.LoginTabToStartView.IsAlive())
        {
            Log.Warning("[HotFix] RunLoginLogic: the scene has no login screens; the first view opens at once");
            EnterGame();
            return;
        }

        LoginServerListView? servers = login.LoginServerListView.IsAlive() ? login.LoginServerListView : null;
        LoginTabToStartView tab = login.LoginTabToStartView!;
        GameHelp.SetActiveWhenNeeded(tab.SceneObject, true);
        if (tab.DesInfo.IsAlive())
        {
            tab.DesInfo!.Text = TapToStartText;
        }

        ShowCurrentServer(tab);
        if (servers is not null)
        {
            WireServerList(servers, tab);
        }

        EventTriggerListener.Get(tab.SceneObject).onClick = _ =>
        {
            GameHelp.SetActiveWhenNeeded(tab.SceneObject, false);
            GameHelp.SetActiveWhenNeeded(servers?.SceneObject, false);
            EnterGame();
        };
        Log.Info("[HotFix] RunLoginLogic: waiting for the tap to start");
    }

    /// <summary>Forgets the script state, then calls <paramref name="onCleared"/>.</summary>
    public static void ClearData(Action? onCleared)
    {
        Started = false;
        LoadedFromAssetBundle = false;
        LastPayment = null;
        ViewState.Reset();
        Log.Info("[HotFix] ClearData: script state cleared");
        onCleared?.Invoke();
    }

    /// <summary>The last payment result the payment SDK reported, or nothing before one.</summary>
    public static PayCallBackData? LastPayment { get; private set; }

    /// <summary>
    /// Hands the payment facade its callback; the publisher bridge serves script code's "SDK_" requests on
    /// the event bus only from this call on. Without a start-up object there is no facade to call.
    /// </summary>
    private static void InitialPayment()
    {
        PaySDKMgr? pay = GameMgr.PaySDKMgr;
        if (!pay.IsAlive())
        {
            Log.Info("[HotFix] no payment facade: no start-up object made one, so payments stay off");
            return;
        }

        pay!.Initial(result =>
        {
            LastPayment = result;
            Log.Info("[HotFix] payment reported: " + (result is null ? "nothing" : result.State.ToString()));
        });
    }

    private static IEnumerator CompleteStart(Action loadFinished)
    {
        for (int frame = 0; frame < StartFrames; frame++)
        {
            yield return null;
        }

        MarkFinished();
        Log.Info("[HotFix] GameStart: start-up complete, calling the completion");
        loadFinished?.Invoke();
    }

    /// <summary>The server names of the fetched settings, in their order.</summary>
    private static List<string> ServerNames() =>
        NetworkConfig.GameServerSettings.Where(server => server is not null && !string.IsNullOrEmpty(server.Name)).Select(server => server.Name).ToList();

    private static void ShowCurrentServer(LoginTabToStartView tab)
    {
        if (tab.DesSelectServer.IsAlive())
        {
            tab.DesSelectServer!.Text = NetworkConfig.HasGameServer ? NetworkConfig.GameServer.Name : string.Empty;
        }
    }

    /// <summary>The server button opens the list; a row makes its server the one in use; the close button hides the list.</summary>
    private static void WireServerList(LoginServerListView servers, LoginTabToStartView tab)
    {
        ServerListScrollerController? list = servers.ScrollerController.IsAlive() ? servers.ScrollerController : null;
        if (list is not null)
        {
            list.OnUpdateData = (name, item) =>
            {
                if (item.DesName.IsAlive())
                {
                    item.DesName!.Text = name;
                }

                EventTriggerListener.Get(item.SceneObject).onClick = _ =>
                {
                    GameServerSetting? chosen = NetworkConfig.GameServerSettings.Find(server => server is not null && server.Name == name);
                    if (chosen is not null)
                    {
                        NetworkConfig.RuntimeGameServer = new RuntimeGameServer(NetworkConfig.GameServerGroup, chosen);
                        Log.Info("[HotFix] RunLoginLogic: server chosen: " + name);
                    }

                    ShowCurrentServer(tab);
                    GameHelp.SetActiveWhenNeeded(servers.SceneObject, false);
                };
            };
        }

        // "Mine" lists the server in use, "All" every server; the tab shown is drawn selected.
        Color? idle = null;
        void ShowTab(bool mine)
        {
            list?.SetData(mine ? (NetworkConfig.HasGameServer ? [NetworkConfig.GameServer.Name] : []) : ServerNames());
            foreach ((SceneObject? button, bool chosen) in new[] { (servers.BtnMyServerList, mine), (servers.BtnOtherServerList, !mine) })
            {
                if (button.IsAlive() && button!.GetComponent<Image>() is { } image)
                {
                    idle ??= image.Color;
                    image.Color = chosen ? SelectedTabColor : idle.Value;
                }
            }
        }

        if (tab.BtnSelectServer.IsAlive())
        {
            EventTriggerListener.Get(tab.BtnSelectServer!).onClick = _ =>
            {
                GameHelp.SetActiveWhenNeeded(servers.SceneObject, true);
                ShowTab(mine: false);
            };
        }

        if (servers.BtnMyServerList.IsAlive())
        {
            EventTriggerListener.Get(servers.BtnMyServerList!).onClick = _ => ShowTab(mine: true);
        }

        if (servers.BtnOtherServerList.IsAlive())
        {
            EventTriggerListener.Get(servers.BtnOtherServerList!).onClick = _ => ShowTab(mine: false);
        }

        if (servers.BtnClose.IsAlive())
        {
            EventTriggerListener.Get(servers.BtnClose!).onClick = _ => GameHelp.SetActiveWhenNeeded(servers.SceneObject, false);
        }
    }

    /// <summary>Reports the start-up complete and opens the first view through the view root (made when the scene has none).</summary>
    private static void EnterGame()
    {
        MarkFinished();
        Log.Info("[HotFix] RunLoginLogic: start-up complete; the first view opens");
        HideLoginPicture();
        if (!AllViews.Instance.IsAlive())
        {
            Client.ui.framework.UiRootFactory.Create();
        }
    }

    /// <summary>
    /// The game's views and scenes take the screen from here: the login background and version label stay
    /// in the login scene's canvas, which draws over the world, so they would cover a battle or a map.
    /// The canvas itself stays, since the shell's dialog lives in it.
    /// </summary>
    private static void HideLoginPicture()
    {
        LoginController? login = LoginController.Instance;
        if (login.IsAlive() && login!.Transform.Parent is { } canvas)
        {
            foreach (LoginFullScreen picture in canvas.SceneObject.GetComponentsInChildren<LoginFullScreen>(includeInactive: true))
            {
                GameHelp.SetActiveWhenNeeded(picture.SceneObject, false);
            }
        }

        if (LoginMgr.Instance.IsAlive() && LoginMgr.Instance!.DesVersion.IsAlive())
        {
            GameHelp.SetActiveWhenNeeded(LoginMgr.Instance.DesVersion!.SceneObject, false);
        }
    }

    private static void MarkFinished()
    {
        Started = true;
        if (ILMgr.Current is { } host)
        {
            host.FinishLoadDll = true;
        }
    }
}
