using System.Globalization;
using Engine;
using Game;

/// <summary>
/// The hot-update engine of the login road: fetches the server group and settings and makes the server
/// in use; compares the remote, packaged and local version lists and downloads what changed into the
/// update folder, at most ten files at a time with a retry budget shared by the run; formats byte counts.
/// <para>
/// Status codes handed to the error callbacks are the HTTP status of a failed reply, 500 when no reply
/// came (or the retry budget ran out), and the codes of this class (600 and up) for replies that came
/// but cannot be used.
/// </para>
/// </summary>
public sealed partial class VersionHelper : Component
{
    /// <summary>A reply came with a success status but does not read as the record it should hold.</summary>
    public const int UnreadableReplyCode = 600;

    /// <summary>The server group names no settings file, or the settings files hold no server.</summary>
    public const int NoServerCode = 601;

    /// <summary>The remote version list names a file outside the update folder (or the local list itself).</summary>
    public const int UnsafeNameCode = 603;

    /// <summary>The update folder or the local list cannot be used.</summary>
    public const int LocalFilesCode = 604;

    /// <summary>
    /// The remote version list holds an entry that cannot be stored as listed: a file without a size, a
    /// name that ends in a folder, a name too long for the platform, or two names for one file.
    /// </summary>
    public const int BadEntryCode = 605;

    /// <summary>Downloads in flight at most.</summary>
    public const int MaxRunningTasks = 10;

    /// <summary>Retries per run, shared by every file; the next failure ends the run with 500.</summary>
    public const int RetryBudget = 5;

    /// <summary>The packaged version list in the streaming assets' "AssetBundles" folder.</summary>
    public const string PackagedListFile = "versions.json";

    private const string PackagedFolder = "AssetBundles";
    private const int PendingCode = WebRequest.PendingCode;

    /// <summary>-1 while a request is pending, then its HTTP status, 500 without a reply, or a code of this class.</summary>
    public int Code = PendingCode;

    /// <summary>The packaged list, or null when the app ships none.</summary>
    public List<GameFileVersion>? StreamingAssetVersions;

    /// <summary>The remote list.</summary>
    public List<GameFileVersion> Newest = [];

    /// <summary>Tasks done in this run.</summary>
    public List<DownloadTask> FinishedTasks = [];

    /// <summary>Tasks under way, or whose end has not been handled yet.</summary>
    public List<DownloadTask> RunningTasks = [];

    /// <summary>Tasks waiting to start, first to start first.</summary>
    public List<DownloadTask> Tasks = [];

    private WebRequestQueue? _line;

    /// <summary>The transfer line of the latest run (null before the first): its slots, its line and its peak.</summary>
    public WebRequestQueue? Transfers => _line;

    /// <summary>
    /// A byte count for the progress display: above 1,048,576 bytes in megabytes ("{0:f2}mb"), else in
    /// kilobytes ("{0:f2}kb"), always with the invariant culture.
    /// </summary>
    public static string ToFileSizeDisplay(long size)
    {
        const long Megabyte = 1024 * 1024;
        return size > Megabyte
            ? string.Format(CultureInfo.InvariantCulture, "{0:f2}mb", size / (double)Megabyte)
            : string.Format(CultureInfo.InvariantCulture, "{0:f2}kb", size / 1024d);
    }

    /// <summary>Joins an address or path with a name below it, with one "/" between them unless the first part already ends in a separator.</summary>
    public static string JoinPath(string first, string name)
    {
        if (string.IsNullOrEmpty(first))
        {
            return name;
        }

        return first.EndsWith('/') || first.EndsWith('\\') ? first + name : first + "/" + name;
    }

    /// <summary>Downloads still waiting or under way when the view goes away are cancelled; their targets stay as they were.</summary>
    protected override void OnDestroyed() => CancelTransfers();

    private static bool IsSuccess(int code) => code is 200 or 304;

    /// <summary>
    /// Says why a request got no reply (refused, unreachable, timed out): the code logged after it is a bare 500,
    /// which alone reads like an answer of the server.
    /// </summary>
    private static void LogNoReply(WebRequest request)
    {
        if (request.IsNetworkError)
        {
            Log.Warning("No reply from \"" + request.Url + "\": " + (request.Error ?? "the connection failed"));
        }
    }

    /// <summary>Makes a GET, or answers null (after logging) when the address cannot be requested.</summary>
    private static WebRequest? TryGet(string url, TimeSpan? timeout = null)
    {
        try
        {
            WebRequest request = WebRequest.Get(url);
            if (timeout is { } limit)
            {
                request.Timeout = limit;
            }

            return request.Send();
        }
        catch (ArgumentException e)
        {
            Log.Error("\"" + url + "\" cannot be requested: " + e.Message);
            return null;
        }
    }

    /// <summary>Reads a JSON record, or answers null (after an error line naming the source) when it does not read.</summary>
    private static T? TryRead<T>(string text, string source)
        where T : class
    {
        try
        {
            return JsonMapper.ToObject<T>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error("\"" + source + "\" does not read as " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }
}
