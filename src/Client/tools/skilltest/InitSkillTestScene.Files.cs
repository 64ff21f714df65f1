using System.Globalization;
using System.Text;
using Engine;

public partial class InitSkillTestScene
{
    /// <summary>Text that marks the harness's own messages; an error carrying it writes no error log.</summary>
    private const string OwnMarker = "SkillTest：";

    /// <summary>Longest battle id kept in an error-log file name.</summary>
    private const int MaxIdLength = 100;

    private static readonly char[] UnsafeNameChars = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    /// <summary>Folder the relative paths start from; null for the working folder (tests point it elsewhere).</summary>
    internal static string? BaseFolder { get; set; }

    /// <summary>The clock that names error logs; tests replace it.</summary>
    internal static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>Chooses the next replay file of the problem list and writes it to <see cref="FilePath"/>.</summary>
    public void LoadFileProblem()
    {
        // 1. The list is built once; a missing folder builds none.
        if (fileList is null && Directory.Exists(Resolve(SavePath)))
        {
            fileList = BuildReplayList();
        }

        // 2.
        if (fileList is null || fileList.Count == 0)
        {
            return;
        }

        // 3. - 5.
        Configs = [];
        if (LoadIndex >= fileList.Count || LoadIndex < 0)
        {
            LoadIndex = 0;
        }

        FilePath = fileList[LoadIndex];
    }

    /// <summary>
    /// The log hook: errors and exceptions call <see cref="SaveAction"/> and, unless they are the harness's
    /// own, go to the error log of <see cref="BattleId"/>. Other levels are ignored.
    /// </summary>
    public void Log(string condition, string stacktrace, LogLevel type)
    {
        if (type is not (LogLevel.Error or LogLevel.Exception))
        {
            return;
        }

        SaveAction?.Invoke(SavePath);
        string text = condition + "\n" + stacktrace + "\n";
        if (text.Contains(OwnMarker, StringComparison.Ordinal))
        {
            return;
        }

        string folder = Resolve(SavePath + "ErrorLog/");
        string file = Path.Combine(folder, ErrorLogName(BattleId, Now()));
        try
        {
            Directory.CreateDirectory(folder);

            // Appended, so two errors of one battle within the same ten-thousandth of a second both stay.
            File.AppendAllText(file, text, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A warning carrying the marker: it never comes back here as another error log.
            Engine.Log.Warning(OwnMarker + $"the error log \"{file}\" could not be written: {e.Message}", this);
        }
    }

    /// <summary>
    /// The error-log file name of a battle: id + "_" + "HH-mm-ss-ffff" + ".error.log". Characters a file name
    /// may not hold (path separators among them) become "_", so the file stays inside the error-log folder.
    /// </summary>
    internal static string ErrorLogName(string? battleId, DateTime time)
    {
        string id = battleId ?? string.Empty;
        var safe = new StringBuilder(Math.Min(id.Length, MaxIdLength));
        foreach (char c in id)
        {
            if (safe.Length == MaxIdLength)
            {
                break;
            }

            safe.Append(char.IsControl(c) || Array.IndexOf(UnsafeNameChars, c) >= 0 ? '_' : c);
        }

        return safe + "_" + string.Format(CultureInfo.InvariantCulture, "{0:HH-mm-ss-ffff}", time) + ".error.log";
    }

    /// <summary>Names (no folder) of every file under the "超时" problem folder and its subfolders, except ".log.simple" copies.</summary>
    private static List<string> BuildReplayList()
    {
        string root = Resolve(SavePath + "超时");
        if (!Directory.Exists(root))
        {
            return [];
        }

        // Sorted by path, so the order is the same on every machine, folder by folder.
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => !name.Contains(".log.simple", StringComparison.Ordinal))
            .ToList();
    }

    private static string Resolve(string relative) => BaseFolder is null ? relative : Path.Combine(BaseFolder, relative);
}
