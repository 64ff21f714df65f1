using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Game;
using Plugins.Ostrel;

public sealed partial class VersionHelper
{
    private static bool _brokenDownloadsForgotten;

    /// <summary>
    /// The local list of the update folder: empty when the file is missing, empty or unreadable (the
    /// last with a warning). Logs the file's path, and its text when it exists, as warnings.
    /// </summary>
    public List<GameFileVersion> GetClientVersion(string downloadPath) => ReadLocalList(downloadPath, logText: true);

    /// <summary>
    /// Writes the list as JSON to "Versions.txt" in the folder, replacing the file only once the new text
    /// is complete. Entries without a version (files never downloaded) are left out.
    /// </summary>
    public void SaveClientVersion(string downloadPath, List<GameFileVersion> currentVersion) => WriteLocalList(downloadPath, currentVersion);

    private static List<GameFileVersion> ReadLocalList(string downloadPath, bool logText)
    {
        string path = JoinPath(downloadPath, NetworkConfig.ClientVersionFile);
        if (logText)
        {
            Log.Warning(path);
        }

        string text;
        try
        {
            if (!File.Exists(path))
            {
                return [];
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The local version list \"" + path + "\" cannot be read and is treated as empty: " + e.Message);
            return [];
        }

        if (logText)
        {
            Log.Warning(text);
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            return [];
        }

        try
        {
            List<GameFileVersion> list = JsonMapper.ToObject<List<GameFileVersion>>(text) ?? [];
            list.RemoveAll(e => e is null || string.IsNullOrEmpty(e.Name));
            return list;
        }
        catch (JsonException e)
        {
            Log.Warning("The local version list \"" + path + "\" does not read and is treated as empty: " + e.Message);
            return [];
        }
    }

    private static void WriteLocalList(string downloadPath, List<GameFileVersion> currentVersion)
    {
        ArgumentNullException.ThrowIfNull(currentVersion);
        string path = JoinPath(downloadPath, NetworkConfig.ClientVersionFile);
        string temporary = DownloadTask.TemporaryPathFor(path);
        try
        {
            List<GameFileVersion> finished = currentVersion.FindAll(e => e is not null && !string.IsNullOrEmpty(e.Ver));
            File.WriteAllText(temporary, JsonMapper.ToJson(finished));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The local version list \"" + path + "\" cannot be written: " + e.Message);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Cannot remove \"" + temporary + "\": " + again.Message);
            }
        }
    }

    /// <summary>Fetches one file to <paramref name="toPath"/>, replacing it only with a complete success body; the status is left in <see cref="Code"/>.</summary>
    public IEnumerator DownloadFile(string fromPath, string toPath, Action<float>? onProgress)
    {
        Code = PendingCode;
        Log.Info("下载文件 ： " + fromPath + " -> " + toPath);
        string temporary = DownloadTask.TemporaryPathFor(toPath);
        WebRequest request;
        try
        {
            request = WebRequest.Get(fromPath);
            request.DownloadFilePath = temporary;
            request.Send();
        }
        catch (ArgumentException e)
        {
            Log.Error("\"" + fromPath + "\" cannot be requested: " + e.Message);
            Code = WebRequest.NoReplyCode;
            yield break;
        }

        using (request)
        {
            while (!request.IsDone)
            {
                onProgress?.Invoke(request.DownloadProgress);
                yield return null;
            }

            onProgress?.Invoke(1f);
            if (!request.IsNetworkError)
            {
                Log.Info("下载完成 ： " + request.ResponseCode);
            }
            if (request.ResponseCode is >= 200 and <= 299 && !Directory.Exists(toPath))
            {
                try
                {
                    if (!File.Exists(temporary))
                    {
                        File.WriteAllBytes(temporary, []);
                    }

                    File.Move(temporary, toPath, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error("\"" + toPath + "\" cannot be written: " + e.Message);
                }
            }
            else if (Directory.Exists(toPath))
            {
                Log.Error("A directory stands where the download should go; the file is not written: " + toPath);
            }

            TryDeleteQuietly(temporary);
            Code = request.ResponseCode;
        }
    }

    /// <summary>
    /// Removes the temporary files that downloads of an earlier run left in the update folder when the
    /// client was stopped mid-transfer (the names "TARGET.XXXXXXXXXXXX.download"). Links are not followed.
    /// </summary>
    private static void RemoveStaleTemporaries(string downloadPath)
    {
        var options = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            MatchType = MatchType.Simple,
        };
        int removed = 0;
        long bytes = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(downloadPath, "*.download", options))
            {
                if (!DownloadTask.IsTemporaryPath(path))
                {
                    continue;
                }

                long length = new FileInfo(path).Length;
                try
                {
                    File.Delete(path);
                    removed++;
                    bytes += length;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning("Cannot remove the unfinished download \"" + path + "\": " + e.Message);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The update folder \"" + downloadPath + "\" cannot be searched for unfinished downloads: " + e.Message);
        }

        if (removed > 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Removed {0} unfinished download(s) of an earlier run ({1}) from the update folder.", removed, ToFileSizeDisplay(bytes)));
        }
    }

    /// <summary>Asks the bundle layer to report bundles that fail to open, so a broken download is fetched again.</summary>
    private static void WatchDownloadedBundles()
    {
        Bundles.LoadFailed -= ForgetBrokenDownload;
        Bundles.LoadFailed += ForgetBrokenDownload;
    }

    /// <summary>
    /// A bundle file failed to open, or its content failed a check (<paramref name="failure"/> says which).
    /// When it lies in the update folder, its entry in the local list loses its version (and the list is
    /// saved), so that the retry or the next start fetches it again instead of repeating the same failure.
    /// </summary>
    internal static void ForgetBrokenDownload(string bundlePath, string failure)
    {
        string downloadPath;
        string full;
        try
        {
            downloadPath = NetworkConfig.DownloadPath;
            full = Path.GetFullPath(bundlePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return;
        }

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(downloadPath)) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            return;
        }

        List<GameFileVersion> local = ReadLocalList(downloadPath, logText: false);
        bool changed = false;
        foreach (GameFileVersion entry in local)
        {
            if (!string.IsNullOrEmpty(entry.Ver) && IsSafeFileName(entry.Name)
                && PathComparer.Equals(Path.GetFullPath(TargetPath(downloadPath, entry.Name.Replace('\\', '/'))), full))
            {
                Log.Warning("The downloaded file \"" + entry.Name + "\" " + failure + "; its local version " + entry.Ver + " is cleared so that it is fetched again.");
                entry.Ver = string.Empty;
                changed = true;
            }
        }

        if (changed)
        {
            WriteLocalList(downloadPath, local);
            _brokenDownloadsForgotten = true;
        }
    }

    /// <summary>True (once) when a downloaded file was found broken since the last ask: a retry must download before it loads.</summary>
    public static bool TakeBrokenDownloads()
    {
        bool forgotten = _brokenDownloadsForgotten;
        _brokenDownloadsForgotten = false;
        return forgotten;
    }

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot remove \"" + path + "\": " + e.Message);
        }
    }
}
