using System.Diagnostics;
using System.Globalization;
using Engine;
using Game;

/// <summary>
/// One file download of a hot-update run. The body is streamed to a temporary file beside the target
/// and moved into place only when the reply was a success and, when the list gives a size above 0, only
/// when its length equals that size; so a cut or wrong body never replaces the copy that was there.
/// A directory standing at the target inside the update folder is stale (no list names a folder there)
/// and is deleted when the file arrives.
/// </summary>
public sealed class DownloadTask
{
    /// <summary>Where the task stands; the download run polls it once per frame.</summary>
    public enum DownloadState
    {
        None = 0,
        Downloading = 1,
        OK = 2,
        Error = 3,
    }

    /// <summary>The file's address on the download host.</summary>
    public string DownloadUrl = string.Empty;

    /// <summary>The target path in the update folder.</summary>
    public string SavePath = string.Empty;

    /// <summary>The remote entry of the file.</summary>
    public GameFileVersion Versions = new();

    /// <summary>Run when the download run handles the finished task.</summary>
    public Action? OnDownloadFinished;

    public DownloadState State;

    /// <summary>Bytes received so far; refreshed from the transfer once per frame by the download run.</summary>
    public long Downloaded;

    /// <summary>Bytes expected, as the reply announces them (-1 while unknown).</summary>
    public long DownloadLength;

    private const string TemporarySuffix = ".download";

    private WebRequest? _request;

    /// <summary>The update folder; a directory at <see cref="SavePath"/> is deleted only inside it.</summary>
    internal string? UpdateFolder { get; set; }

    /// <summary>True once the transfer took its slot (or ended); false while it waits in line or before it starts.</summary>
    internal bool TransferStarted => State != DownloadState.None && (_request is not { } running || running.HasStarted);

    /// <summary>Connect time-out of a file request.</summary>
    public static TimeSpan ConnectTimeout => TimeSpan.FromSeconds(8);

    /// <summary>Total time-out for a file of <paramref name="size"/> bytes: at least 10 s and at least 1 s per 10,240 bytes.</summary>
    public static TimeSpan TimeoutFor(long size) => TimeSpan.FromSeconds(Math.Max(10, size / 10240));

    /// <summary>Puts the task back to its start: no state, no bytes.</summary>
    public void Reset()
    {
        CancelRequest();
        State = DownloadState.None;
        Downloaded = 0;
        DownloadLength = 0;
    }

    /// <summary>Copies the transfer's byte counts into <see cref="Downloaded"/> and <see cref="DownloadLength"/> while it runs.</summary>
    internal void RefreshProgress()
    {
        if (_request is { IsDone: false } running)
        {
            Downloaded = running.BytesReceived;
            DownloadLength = running.ContentLength;
        }
    }

    /// <summary>Starts the request; completion is handled on the main thread and leaves <see cref="State"/> at OK or Error.</summary>
    public void StartDownload() => StartDownload(null, first: false);

    /// <summary>Starts the request through <paramref name="queue"/> (when given), which runs it as soon as a slot is free.</summary>
    internal void StartDownload(WebRequestQueue? queue, bool first)
    {
        SavePath = SavePath.Replace('\\', '/');
        Log.Info("下载文件 ： " + DownloadUrl + " -> " + SavePath);
        State = DownloadState.Downloading;
        var clock = Stopwatch.StartNew();
        string temporary = TemporaryPathFor(SavePath);
        WebRequest request;
        try
        {
            request = WebRequest.Get(DownloadUrl);
            request.ConnectTimeout = ConnectTimeout;
            request.Timeout = TimeoutFor(Versions.Size);
            request.DownloadFilePath = temporary;
        }
        catch (ArgumentException e)
        {
            Log.Error("下载报错:" + DownloadUrl);
            Log.Exception(e);
            State = DownloadState.Error;
            return;
        }

        _request = request;
        request.Completed += _ => Finish(request, temporary, clock);
        if (queue is null)
        {
            request.Send();
        }
        else
        {
            request.Send(queue, first);
        }
    }

    /// <summary>A temporary name beside the target, unique per attempt, so parallel tasks never share one.</summary>
    internal static string TemporaryPathFor(string path) =>
        path + "." + Guid.NewGuid().ToString("N")[..12] + TemporarySuffix;

    /// <summary>True for a name made by <see cref="TemporaryPathFor"/>: a dot, twelve hex digits and ".download" at the end.</summary>
    internal static bool IsTemporaryPath(string path)
    {
        int end = path.Length - TemporarySuffix.Length;
        if (end < 13 || !path.EndsWith(TemporarySuffix, StringComparison.Ordinal) || path[end - 13] != '.')
        {
            return false;
        }

        foreach (char c in path.AsSpan(end - 12, 12))
        {
            if (!char.IsAsciiHexDigitLower(c))
            {
                return false;
            }
        }

        return true;
    }

    private void Finish(WebRequest request, string temporary, Stopwatch clock)
    {
        if (!ReferenceEquals(_request, request))
        {
            // A reset task forgot this transfer; only its temporary file is left to remove.
            TryDelete(temporary);
            return;
        }

        Downloaded = request.BytesReceived;
        DownloadLength = request.ContentLength;
        _request = null;
        try
        {
            if (request.IsNetworkError)
            {
                Log.Error("未知错误:" + DownloadUrl);
                Log.Warning(request.Error ?? string.Empty);
                State = DownloadState.Error;
                return;
            }

            int code = request.ResponseCode;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "下载完成{0} : 用时 {1}ms", code, clock.ElapsedMilliseconds));
            if (code is < 200 or > 299)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "下载报错{0}：{1}", code, DownloadUrl));
                Log.Warning(request.Error ?? string.Empty);
                State = DownloadState.Error;
                return;
            }

            State = PlaceFile(temporary) ? DownloadState.OK : DownloadState.Error;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("下载报错:" + DownloadUrl);
            Log.Exception(e);
            State = DownloadState.Error;
        }
        finally
        {
            if (State != DownloadState.OK)
            {
                TryDelete(temporary);
            }

            request.Dispose();
        }
    }

    /// <summary>Moves a complete body into place; answers false (leaving the old copy) when it must not win.</summary>
    private bool PlaceFile(string temporary)
    {
        long length = File.Exists(temporary) ? new FileInfo(temporary).Length : 0;
        if (Versions.Size > 0 && length != Versions.Size)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "下载报错: {0} brought {1} bytes where the list gives {2}; the file is not replaced.",
                DownloadUrl,
                length,
                Versions.Size));
            return false;
        }

        if (Directory.Exists(SavePath) && !RemoveDirectoryInTheWay())
        {
            return false;
        }

        if (!File.Exists(temporary))
        {
            // An empty success body streams nothing; the empty file is still a valid download.
            File.WriteAllBytes(temporary, []);
        }

        File.Move(temporary, SavePath, overwrite: true);
        Plugins.Ostrel.UpdateFolderFiles.Added(SavePath);
        return true;
    }

    /// <summary>Deletes a directory that stands at the target inside the update folder; answers false when it must stay.</summary>
    private bool RemoveDirectoryInTheWay()
    {
        string target = Path.GetFullPath(SavePath);
        string? root = UpdateFolder is null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(UpdateFolder)) + Path.DirectorySeparatorChar;
        if (root is null || !target.StartsWith(root, StringComparison.Ordinal) || target.Length <= root.Length)
        {
            Log.Error("A directory stands where the download should go, outside the update folder; it is kept and the file is not written: " + SavePath);
            return false;
        }

        Log.Error("目录被删除 : " + SavePath);
        var folder = new DirectoryInfo(target);
        if (folder.LinkTarget is not null)
        {
            // A link is removed as a link; what it points at is left alone.
            folder.Delete();
        }
        else
        {
            folder.Delete(recursive: true);
        }

        return true;
    }

    private void CancelRequest()
    {
        WebRequest? running = _request;
        _request = null;
        running?.Dispose();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot remove the temporary download \"" + path + "\": " + e.Message);
        }
    }
}
