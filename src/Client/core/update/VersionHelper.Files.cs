using System.Collections;
using System.Text.Json;
using Engine;
using Game;

public sealed partial class VersionHelper
{
    private const string EmptyExtension = ".empty";

    /// <summary>
    /// The local list of the update folder: empty when the file is missing, empty or unreadable (the
    /// last with a warning). Logs the file's path, and its text when it exists, as warnings.
    /// </summary>
    public List<GameFileVersion> GetClientVersion(string downloadPath)
    {
        string path = JoinPath(downloadPath, NetworkConfig.ClientVersionFile);
        Log.Warning(path);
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

        Log.Warning(text);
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

    /// <summary>
    /// Writes the list as JSON to "Versions.txt" in the folder, replacing the file only once the new text
    /// is complete. Entries without a version (files never downloaded) are left out.
    /// </summary>
    public void SaveClientVersion(string downloadPath, List<GameFileVersion> currentVersion)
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

    /// <summary>
    /// True when <paramref name="name"/> from a remote list may name a file in the update folder: not
    /// empty, relative, without a ".." segment or a drive (in slash or backslash form), and not the local list.
    /// </summary>
    public static bool IsSafeFileName(string? name)
    {
        if (string.IsNullOrEmpty(name) || !LocalPathGuard.IsSafeRelative(name))
        {
            return false;
        }

        string file = StripEmptyExtension(name.Replace('\\', '/'));
        return file.Length > 0 && LocalPathGuard.IsSafeRelative(file) && !string.Equals(file, NetworkConfig.ClientVersionFile, StringComparison.OrdinalIgnoreCase);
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
    /// The target of a list name in the update folder: every ".empty" of the name is removed. The update
    /// folder's own path is left as it is, so a folder whose name holds ".empty" is never left for another.
    /// </summary>
    private static string TargetPath(string downloadPath, string path) => JoinPath(downloadPath, StripEmptyExtension(path));

    private static string StripEmptyExtension(string name) => name.Replace(EmptyExtension, string.Empty, StringComparison.Ordinal);

    /// <summary>Checks every remote name; logs each refused one. The resolved target must also stay inside the folder.</summary>
    private static bool AllNamesSafe(List<GameFileVersion> list, string downloadPath)
    {
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(downloadPath)) + Path.DirectorySeparatorChar;
        bool safe = true;
        foreach (GameFileVersion entry in list)
        {
            if (!IsSafeFileName(entry.Name)
                || !Path.GetFullPath(TargetPath(downloadPath, entry.Name.Replace('\\', '/'))).StartsWith(root, StringComparison.Ordinal))
            {
                Log.Error("Refused the file name \"" + entry.Name + "\" of the version list: it must be a relative name inside the update folder, without \"..\" or a drive, and not \"" + NetworkConfig.ClientVersionFile + "\".");
                safe = false;
            }
        }

        return safe;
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
