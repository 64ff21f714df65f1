using System.Collections;
using Engine;
using Game;

public sealed partial class VersionHelper
{
    private static readonly TimeSpan GroupTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Routine: fetches the server group and every settings file it names, stores them in
    /// <see cref="NetworkConfig"/> and makes the server in use from the group and the last setting.
    /// Any failure calls <paramref name="onError"/> once with a code and ends; then no server in use is made.
    /// </summary>
    public IEnumerator GetServerListFile(Action<int> onError)
    {
        ArgumentNullException.ThrowIfNull(onError);
        Code = PendingCode;
        string groupUrl = JoinPath(GameConst.GamePackage_ServerListFileUrl, GameConst.GamePackage_ServerListFileName);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "下载服务器列表文件：{0}", groupUrl));
        string body = string.Empty;
        using (WebRequest? request = TryGet(groupUrl, GroupTimeout))
        {
            if (request is not null)
            {
                yield return request;
                LogNoReply(request);
                body = request.Text;
                if (!request.IsNetworkError)
                {
                    Log.Info("response.StatusCode: " + request.ResponseCode + "获得服务器配置 : " + body);
                }
            }

            Code = request?.ResponseCode ?? WebRequest.NoReplyCode;
        }

        if (!IsSuccess(Code))
        {
            Log.Error("下载服务器列表出错 : " + Code);
            onError(Code);
            yield break;
        }

        int groupProblem = ReadGroup(body, groupUrl, out GameServerGroup? group);
        if (group is null)
        {
            Code = groupProblem;
            onError(Code);
            yield break;
        }

        NetworkConfig.GameServerGroup = group;
        Log.Info("ServerList : " + group.ServerList);
        List<string> files = [group.ServerList, .. group.OtherServerList];
        files.RemoveAll(string.IsNullOrEmpty);
        if (files.Count == 0)
        {
            Log.Error("The server group names no server-settings file.");
            Code = NoServerCode;
            onError(Code);
            yield break;
        }

        var settings = new List<GameServerSetting>();
        foreach (string file in files)
        {
            Code = PendingCode;
            string url = JoinPath(GameConst.GamePackage_ServerListFileUrl, file);
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "下载服务器列表文件：{0}", url));
            using WebRequest? request = TryGet(url);
            if (request is null)
            {
                Code = WebRequest.NoReplyCode;
                continue;
            }

            yield return request;
            Code = request.ResponseCode;
            if (request.IsNetworkError)
            {
                LogNoReply(request);
                continue;
            }

            Log.Info("response.StatusCode: " + Code + "获得服务器列表文件 : " + request.Text);
            List<GameServerSetting>? read = string.IsNullOrWhiteSpace(request.Text) ? null : TryRead<List<GameServerSetting>>(request.Text, url);
            if (read is not null)
            {
                settings.AddRange(read.Where(s => s is not null));
            }
            else if (IsSuccess(Code))
            {
                Log.Warning("\"" + url + "\" holds no server list; it adds no servers.");
            }
        }

        NetworkConfig.GameServerSettings = settings;
        if (!IsSuccess(Code))
        {
            Log.Error("获得服务器列表文件失败 : " + Code);
            onError(Code);
            yield break;
        }

        if (settings.Count == 0)
        {
            Log.Error("The server-settings files hold no server; there is no server to use.");
            Code = NoServerCode;
            onError(Code);
            yield break;
        }

        NetworkConfig.RuntimeGameServer = new RuntimeGameServer(group, settings[^1]);
    }

    /// <summary>
    /// Fetches the group file and hands its version-list name to <paramref name="onAction"/> on the main
    /// thread, or null when no reply came or the reply does not read.
    /// </summary>
    public void GetServerList(Action<GetServerVersionFormGroup?> onAction)
    {
        ArgumentNullException.ThrowIfNull(onAction);
        string url = JoinPath(GameConst.GamePackage_ServerListFileUrl, GameConst.GamePackage_ServerListFileName);
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "下载服务器列表文件：{0}", url));
        WebRequest? request = TryGet(url);
        if (request is null)
        {
            onAction(null);
            return;
        }

        request.Completed += _ =>
        {
            GetServerVersionFormGroup? record = request.IsNetworkError || string.IsNullOrWhiteSpace(request.Text)
                ? null
                : TryRead<GetServerVersionFormGroup>(request.Text, url);
            request.Dispose();
            onAction(record);
        };
    }

    /// <summary>Reads the group reply; answers 0 with the group, or a code (group null) after an error line.</summary>
    private static int ReadGroup(string body, string source, out GameServerGroup? group)
    {
        group = null;
        if (string.IsNullOrWhiteSpace(body))
        {
            Log.Error("\"" + source + "\" is empty; it holds no server group.");
            return UnreadableReplyCode;
        }

        group = TryRead<GameServerGroup>(body, source);
        if (group is null)
        {
            return UnreadableReplyCode;
        }

        // A group written without its further settings files or accepted versions (or with null) has none.
        group.OtherServerList ??= [];
        group.OtherVersion ??= [];
        group.GameServers ??= [];
        group.Others ??= [];
        group.OtherServerList.RemoveAll(name => name is null);
        group.OtherVersion.RemoveAll(name => name is null);
        return 0;
    }
}
