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
        LogNoReply(request);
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
    /// <para>
    /// Every queued file is handed to a transfer line of <see cref="MaxRunningTasks"/> slots, which starts
    /// the next file the moment one ends, so the slots stay busy between frames; each frame then moves
    /// the files that started from <see cref="Tasks"/> to <see cref="RunningTasks"/> and handles the ones
    /// that ended.
    /// </para>
    /// </summary>
    public IEnumerator Download(string downloadPath, Action<long, long> onTotalProgress, Action<int> onError)
    {
        ArgumentException.ThrowIfNullOrEmpty(downloadPath);
        ArgumentNullException.ThrowIfNull(onTotalProgress);
        ArgumentNullException.ThrowIfNull(onError);
        CancelTransfers();
        FinishedTasks.Clear();
        RunningTasks.Clear();
        Tasks.Clear();
        WatchDownloadedBundles();
        Log.Info("获取版本文件,下载路径:" + downloadPath);

        yield return GetNewVersion_SVN();
        if (!IsSuccess(Code))
        {
            Log.Error("Error Code : " + Code);
            onError(Code);
            yield break;
        }

        // Every entry is checked before anything is read or written, so a bad list changes nothing.
        int listProblem = CheckList(Newest, downloadPath);
        if (listProblem != 0)
        {
            Code = listProblem;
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

        RemoveStaleTemporaries(downloadPath);
        Log.Info("检查文件，共 " + Newest.Count + " 个");
        QueueTasks(downloadPath, local);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "即将下载文件:{0}", Tasks.Count));

        var line = new WebRequestQueue(MaxRunningTasks);
        _line = line;
        int retries = 0;
        bool exhausted = false;
        long total = Tasks.Sum(t => t.Versions.Size > 0 ? t.Versions.Size : 0);
        long done = 0;
        foreach (DownloadTask task in Tasks)
        {
            task.StartDownload(line, first: false);
        }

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

            MoveStartedTasks();
            bool listChanged = false;
            foreach (DownloadTask task in RunningTasks.ToArray())
            {
                switch (task.State)
                {
                    case DownloadTask.DownloadState.OK:
                        task.OnDownloadFinished?.Invoke();
                        RunningTasks.Remove(task);
                        FinishedTasks.Add(task);
                        done += Math.Max(0, task.Versions.Size);
                        listChanged = true;
                        break;
                    case DownloadTask.DownloadState.Error:
                        if (retries >= RetryBudget)
                        {
                            if (!exhausted)
                            {
                                Log.Error(string.Format(
                                    CultureInfo.InvariantCulture,
                                    "The retry budget of {0} retries is spent (the last failure: \"{1}\"); no further download starts.",
                                    RetryBudget,
                                    task.Versions.Name));
                            }

                            exhausted = true;
                        }
                        else
                        {
                            task.Reset();
                            RunningTasks.Remove(task);
                            Tasks.Insert(0, task);
                            task.StartDownload(line, first: true);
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

            long running = 0;
            foreach (DownloadTask task in RunningTasks)
            {
                task.RefreshProgress();
                running += task.Downloaded;
            }

            onTotalProgress(done + running, total);
            yield return null;
        }

        // Files still waiting for a slot never start; the ones under way end on their own.
        MoveStartedTasks();
        foreach (DownloadTask waiting in Tasks)
        {
            waiting.Reset();
        }

        List<DownloadTask> underWay = RunningTasks.FindAll(t => t.State == DownloadTask.DownloadState.Downloading);
        if (underWay.Count > 0)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "The run ends with error {0} once the {1} download(s) under way have ended: {2}. Files that end now are not recorded.",
                WebRequest.NoReplyCode,
                underWay.Count,
                string.Join(", ", underWay.Select(t => "\"" + t.Versions.Name + "\""))));
        }

        while (RunningTasks.Exists(t => t.State == DownloadTask.DownloadState.Downloading))
        {
            yield return null;
        }

        Code = WebRequest.NoReplyCode;
        Log.Error("The download run failed with " + Code + ": the retry budget is spent.");
        onError(Code);
    }

    /// <summary>
    /// Moves the tasks whose transfer took a slot (or already ended) from the waiting list to the running
    /// one. The line starts them in list order, so only the leading run of started tasks is looked at; one
    /// that won its slot a moment before the task ahead of it moves at the next frame.
    /// </summary>
    private void MoveStartedTasks()
    {
        int started = 0;
        while (started < Tasks.Count && Tasks[started].TransferStarted)
        {
            started++;
        }

        if (started > 0)
        {
            RunningTasks.AddRange(Tasks.GetRange(0, started));
            Tasks.RemoveRange(0, started);
        }
    }

    /// <summary>Cancels every transfer of an earlier run that is still waiting or under way; their targets stay as they were.</summary>
    private void CancelTransfers()
    {
        foreach (DownloadTask task in RunningTasks)
        {
            task.Reset();
        }

        foreach (DownloadTask task in Tasks)
        {
            task.Reset();
        }
    }

    /// <summary>Compares the remote list with the local and packaged ones and queues what must be fetched.</summary>
    private void QueueTasks(string downloadPath, List<GameFileVersion> local)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var byName = new Dictionary<string, GameFileVersion>(StringComparer.Ordinal);
        foreach (GameFileVersion listed in local)
        {
            byName.TryAdd(listed.Name, listed);
        }

        HashSet<string>? packagedCurrent = StreamingAssetVersions is null
            ? null
            : [.. StreamingAssetVersions.Select(p => p.Name + "\n" + p.Ver)];
        foreach (GameFileVersion remote in Newest)
        {
            if (!seen.Add(remote.Name))
            {
                Log.Warning("The version list names \"" + remote.Name + "\" more than once; the first entry is used.");
                continue;
            }

            if (!byName.TryGetValue(remote.Name, out GameFileVersion? entry))
            {
                entry = new GameFileVersion { Name = remote.Name, Ver = string.Empty, Size = 0 };
                local.Add(entry);
                byName.Add(remote.Name, entry);
            }

            string path = remote.Name.Replace('\\', '/');
            string extension = Path.GetExtension(path);
            string target = TargetPath(downloadPath, path);
            var file = new FileInfo(target);
            bool present = file.Exists;
            if (!present && packagedCurrent is not null && packagedCurrent.Contains(remote.Name + "\n" + remote.Ver))
            {
                continue;
            }

            if (present && entry.Ver == remote.Ver)
            {
                // The list's size is the check that the copy on disk is whole: a cut or swapped file is fetched again.
                if (remote.Size <= 0 || file.Length == remote.Size)
                {
                    continue;
                }

                Log.Warning(string.Format(
                    CultureInfo.InvariantCulture,
                    "\"{0}\" in the update folder holds {1} bytes where the version list gives {2}; it is fetched again.",
                    remote.Name,
                    file.Length,
                    remote.Size));
            }

            string? folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Log.Info("Create Download Target Dir name : " + folder);
                RemoveFilesInTheWay(downloadPath, folder);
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
                    EscapeSegments(path),
                    EscapeSegments(remote.Ver),
                    extension.Length == 0 ? EmptyExtension : EscapeSegments(extension)),
                SavePath = target,
                Versions = remote,
                OnDownloadFinished = () => record.Ver = version,
                UpdateFolder = downloadPath,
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

    /// <summary>
    /// Deletes files of the update folder that stand where a folder of <paramref name="folder"/> must go:
    /// the list no longer names them (a list naming both is refused), and they would fail the file below on every start.
    /// </summary>
    private static void RemoveFilesInTheWay(string downloadPath, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(downloadPath));
        string full = Path.GetFullPath(folder);
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return;
        }

        foreach (string segment in full[(root.Length + 1)..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            root = Path.Combine(root, segment);
            if (File.Exists(root))
            {
                Log.Error("A file stands where a folder of the update should go; it is deleted: " + root);
                TryDeleteQuietly(root);
                return;
            }
        }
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
