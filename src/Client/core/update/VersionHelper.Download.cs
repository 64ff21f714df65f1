using System.Collections;
using System.Globalization;
using Engine;
using Game;

public sealed partial class VersionHelper
{
    /// <summary>
    /// Routine: fetches the remote list into <see cref="Newest"/> and leaves the status in <see cref="Code"/>;
    /// a success reply that does not read as a list leaves <see cref="UnreadableReplyCode"/> and the earlier list.
    /// </summary>
    public IEnumerator GetNewVersion_SVN()
    {
        Code = PendingCode;
        string url = JoinPath(NetworkConfig.DownloadServerUrl, NetworkConfig.VersionsFileName);
        Log.Info("<color=red>" + url + "</color>");
        Log.Info("GetNewVersion : " + url);
        using WebRequest? request = TryGet(url);
        if (request is null)
        {
            Code = WebRequest.NoReplyCode;
            yield break;
        }

        yield return request;
        Code = request.ResponseCode;
        if (!IsSuccess(Code))
        {
            yield break;
        }

        List<GameFileVersion>? list = string.IsNullOrWhiteSpace(request.Text) ? null : TryRead<List<GameFileVersion>>(request.Text, url);
        if (list is null || list.Contains(null!))
        {
            Log.Error("\"" + url + "\" does not hold a version list.");
            Code = UnreadableReplyCode;
            yield break;
        }

        Newest = list;
    }

    /// <summary>
    /// Routine: the whole version check and download run into <paramref name="downloadPath"/>. Progress goes
    /// to <paramref name="onTotalProgress"/> (bytes done, bytes in total) once per frame while files download;
    /// a failure calls <paramref name="onError"/> once with a code and ends the run.
    /// </summary>
    public IEnumerator Download(string downloadPath, Action<long, long> onTotalProgress, Action<int> onError)
    {
        ArgumentException.ThrowIfNullOrEmpty(downloadPath);
        ArgumentNullException.ThrowIfNull(onTotalProgress);
        ArgumentNullException.ThrowIfNull(onError);
        FinishedTasks.Clear();
        RunningTasks.Clear();
        Tasks.Clear();
        Log.Info("获取版本文件,下载路径:" + downloadPath);

        yield return GetNewVersion_SVN();
        if (!IsSuccess(Code))
        {
            Log.Error("Error Code : " + Code);
            onError(Code);
            yield break;
        }

        // Every name is checked before anything is read or written, so a bad list changes nothing.
        if (!AllNamesSafe(Newest, downloadPath))
        {
            Code = UnsafeNameCode;
            onError(Code);
            yield break;
        }

        StreamingAssetVersions = ReadPackagedList();
        List<GameFileVersion> local = GetClientVersion(downloadPath);
        if (!TryCreateFolder(downloadPath))
        {
            Code = LocalFilesCode;
            onError(Code);
            yield break;
        }

        Log.Info("检查文件，共 " + Newest.Count + " 个");
        QueueTasks(downloadPath, local);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "即将下载文件:{0}", Tasks.Count));

        int retries = 0;
        bool exhausted = false;
        long total = Tasks.Sum(t => t.Versions.Size);
        long done = 0;
        while (true)
        {
            if (Tasks.Count == 0 && RunningTasks.Count == 0)
            {
                if (FinishedTasks.Count > 0)
                {
                    SaveClientVersion(downloadPath, local);
                }

                Log.Warning("更新完毕");
                yield break;
            }

            bool listChanged = false;
            foreach (DownloadTask task in RunningTasks.ToArray())
            {
                switch (task.State)
                {
                    case DownloadTask.DownloadState.OK:
                        task.OnDownloadFinished?.Invoke();
                        RunningTasks.Remove(task);
                        FinishedTasks.Add(task);
                        done += task.Versions.Size;
                        listChanged = true;
                        break;
                    case DownloadTask.DownloadState.Error:
                        if (retries >= RetryBudget)
                        {
                            exhausted = true;
                        }
                        else
                        {
                            task.Reset();
                            RunningTasks.Remove(task);
                            Tasks.Insert(0, task);
                        }

                        retries++;
                        break;
                }
            }

            if (listChanged)
            {
                SaveClientVersion(downloadPath, local);
            }

            if (exhausted)
            {
                break;
            }

            if (RunningTasks.Count < MaxRunningTasks && Tasks.Count > 0)
            {
                DownloadTask next = Tasks[0];
                Tasks.RemoveAt(0);
                RunningTasks.Add(next);
                next.StartDownload();
            }

            long running = 0;
            foreach (DownloadTask task in RunningTasks)
            {
                task.RefreshProgress();
                running += task.Downloaded;
            }

            onTotalProgress(done + running, total);
            yield return null;
        }

        while (RunningTasks.Exists(t => t.State == DownloadTask.DownloadState.Downloading))
        {
            yield return null;
        }

        Code = WebRequest.NoReplyCode;
        onError(Code);
    }

    /// <summary>Compares the remote list with the local and packaged ones and queues what must be fetched.</summary>
    private void QueueTasks(string downloadPath, List<GameFileVersion> local)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (GameFileVersion remote in Newest)
        {
            if (!seen.Add(remote.Name))
            {
                Log.Warning("The version list names \"" + remote.Name + "\" more than once; the first entry is used.");
                continue;
            }

            GameFileVersion? entry = local.Find(e => e.Name == remote.Name);
            if (entry is null)
            {
                entry = new GameFileVersion { Name = remote.Name, Ver = string.Empty, Size = 0 };
                local.Add(entry);
            }

            string path = remote.Name.Replace('\\', '/');
            string extension = Path.GetExtension(path);
            string target = TargetPath(downloadPath, path);
            bool present = File.Exists(target);
            if (!present && StreamingAssetVersions is not null
                && StreamingAssetVersions.Exists(p => p.Name == remote.Name && p.Ver == remote.Ver))
            {
                continue;
            }

            if (present && entry.Ver == remote.Ver)
            {
                continue;
            }

            string? folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Log.Info("Create Download Target Dir name : " + folder);
                TryCreateFolder(folder);
            }

            string version = remote.Ver;
            GameFileVersion record = entry;
            Tasks.Add(new DownloadTask
            {
                DownloadUrl = string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}/{1}/{2}{3}",
                    NetworkConfig.DownloadServerUrl,
                    path,
                    remote.Ver,
                    extension.Length == 0 ? ".empty" : extension),
                SavePath = target,
                Versions = remote,
                OnDownloadFinished = () => record.Ver = version,
            });
        }
    }

    /// <summary>The list packaged with the app, or null when the app ships none (or it does not read).</summary>
    private static List<GameFileVersion>? ReadPackagedList()
    {
        string path = Path.Combine(Application.StreamingAssetsPath, PackagedFolder, PackagedListFile);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The packaged version list \"" + path + "\" cannot be read: " + e.Message);
            return null;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        List<GameFileVersion>? list = TryRead<List<GameFileVersion>>(text, path);
        list?.RemoveAll(e => e is null);
        return list;
    }

    private static bool TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The file of this folder then fails to download, and the run reports it.
            Log.Error("Cannot create the folder \"" + folder + "\": " + e.Message);
            return false;
        }
    }
}
