using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game;

/// <summary>
/// The update view of the login scene: fetches the server list, gates the app version, downloads what
/// changed with a progress bar, and then hands over to <see cref="LoginMgr.DownloadFinish"/>. A failed
/// fetch or download opens the retry dialog; each attempt posts its own tracking event.
/// </summary>
public sealed class LoginUpdateView : Component
{
    /// <summary>The bus topic of tracking events, and the key of the event's name.</summary>
    public const string TrackEventTopic = "SDK_TrackEvent";

    public TextLabel? Text;

    public Slider? ProgressBar;

    public VersionHelper? _helper;

    private Routine? _serverList;
    private Routine? _download;

    /// <summary>Posts "CheckVersionBegin" and starts the server-list fetch.</summary>
    public void Run()
    {
        Track("CheckVersionBegin");
        StartDownloadServerList();
    }

    /// <summary>Starts the server-list routine from its first step.</summary>
    public void StartDownloadServerList()
    {
        StopRoutine(_serverList);
        _serverList = StartRoutine(ServerListRoutine());
    }

    /// <summary>Starts the download routine from its first step.</summary>
    public void StartDownload()
    {
        StopRoutine(_download);
        _download = StartRoutine(DownloadRoutine());
    }

    /// <summary>Shows <paramref name="downloaded"/> of <paramref name="total"/> bytes; a total of 0 shows an empty bar.</summary>
    public void OnTotalProgress(long downloaded, long total)
    {
        if (ProgressBar.IsAlive())
        {
            ProgressBar!.Value = total > 0 ? MathUtil.Clamp01((float)((double)downloaded / total)) : 0f;
        }

        SetRawStatus(VersionHelper.ToFileSizeDisplay(downloaded) + "/" + VersionHelper.ToFileSizeDisplay(total));
    }

    /// <summary>Shows the localised <paramref name="term"/> as the status line.</summary>
    public void SetStatus(string term) => SetRawStatus(LocalizationHelper.Localize(term));

    private void SetRawStatus(string text)
    {
        if (Text.IsAlive())
        {
            Text!.Text = text;
        }
    }

    private VersionHelper Helper()
    {
        if (!_helper.IsAlive())
        {
            _helper = SceneObject.GetOrAddComponent<VersionHelper>();
        }

        return _helper!;
    }

    private IEnumerator ServerListRoutine()
    {
        SetStatus("正在查找游戏更新");
        yield return new WaitForSeconds(0.1f);
        bool failed = false;
        yield return Helper().GetServerListFile(_ =>
        {
            failed = true;
            OpenRetry(StartDownloadServerList);
        });

        if (failed)
        {
            Track("CheckVersionBaseFailure");
            yield break;
        }

        GameServerGroup group = NetworkConfig.GameServerGroup;
        if (LoginVersionGate.Accepts(Application.Version, group))
        {
            StartDownload();
            yield break;
        }

        Log.Warning("[LoginUpdateView] The app version " + Application.Version + " is not accepted (latest " + group.PackageVersion + "); only the new package is offered.", this);
        string detail = Fill(LocalizationHelper.Localize("当前版本:{0}"), Application.Version) + "\n" + Fill(LocalizationHelper.Localize("最新版本:{0}"), group.PackageVersion);
        LoginMgr.OpenTipsView(
            LocalizationHelper.Localize("需要更新游戏"),
            detail,
            LocalizationHelper.Localize("确定"),
            () => LoginVersionGate.OpenNewPackageAndQuit(group.NewPackageUrl, GameConst.GamePackage_ChannelId, TapTapHelper.TapTapInstalled));
    }

    private IEnumerator DownloadRoutine()
    {
        SetStatus("准备下载更新");
        yield return new WaitForSeconds(0.1f);
        bool failed = false;
        yield return Helper().Download(NetworkConfig.DownloadPath, OnTotalProgress, _ =>
        {
            failed = true;
            OpenRetry(StartDownload);
        });

        if (failed)
        {
            Track("CheckVersionBaseFailure");
            yield break;
        }

        SetStatus("更新完成");
        if (ProgressBar.IsAlive())
        {
            ProgressBar!.Value = 1f;
        }

        yield return new WaitForSeconds(0.1f);
        Track("CheckVersionBaseSuccess");
        if (LoginMgr.Instance.IsAlive())
        {
            LoginMgr.Instance!.DownloadFinish();
        }
        else
        {
            Log.Error("[LoginUpdateView] The downloads are done but there is no LoginMgr to hand over to.", this);
        }
    }

    private static void OpenRetry(Action retry) =>
        LoginMgr.OpenTipsView(
            LocalizationHelper.Localize("错误"),
            LocalizationHelper.Localize("网络不稳定 是否重试"),
            LocalizationHelper.Localize("重试"),
            retry);

    private static void Track(string eventName) =>
        GameMgr.NC?.Post(TrackEventTopic, new Hashtable { ["EventName"] = eventName });

    /// <summary>Fills a translated pattern; a translation with a broken pattern still shows the value.</summary>
    private static string Fill(string pattern, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, value);
        }
        catch (FormatException)
        {
            Log.Warning("[LoginUpdateView] The text \"" + pattern + "\" is not a pattern with one value.");
            return pattern + " " + value;
        }
    }
}
