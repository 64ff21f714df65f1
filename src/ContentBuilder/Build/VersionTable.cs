using System.Globalization;
using Engine;
using Game;

namespace ContentBuilder.Build;

/// <summary>
/// Gives every built file its version tag. A file whose bytes equal those published under its previous
/// tag keeps that tag; any other file gets the build's version, so a new version changes exactly the
/// tags of the files that changed and a client downloads only those.
/// </summary>
public static class VersionTable
{
    /// <summary>Reads a published version list; a missing file is an empty list, an unreadable one too, with a warning.</summary>
    public static List<GameFileVersion> Read(string path, TextWriter log)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            List<GameFileVersion>? list = JsonMapper.ToObject<List<GameFileVersion>>(File.ReadAllText(path));
            return list is null ? [] : [.. list.Where(v => v is not null)];
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or IOException)
        {
            log.WriteLine($"warning: the published version list \"{path}\" cannot be read ({e.Message}); treating it as empty.");
            return [];
        }
    }

    /// <summary>One above the highest numeric tag of <paramref name="previous"/>, 1 for a first build.</summary>
    public static int NextVersion(IEnumerable<GameFileVersion> previous)
    {
        int highest = 0;
        foreach (GameFileVersion entry in previous)
        {
            if (int.TryParse(entry.Ver, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                highest = Math.Max(highest, number);
            }
        }

        return highest + 1;
    }

    /// <param name="publishedFile">The host's path of a file name at a tag.</param>
    public static List<GameFileVersion> Compute(
        IReadOnlyList<GameFileVersion> previous, IEnumerable<(string Name, byte[] Bytes)> files, int version, Func<string, string, string> publishedFile)
    {
        if (version < 1)
        {
            throw new BuildException($"--version must be 1 or more; {version} was given.");
        }

        string tag = version.ToString(CultureInfo.InvariantCulture);
        var byName = new Dictionary<string, GameFileVersion>(StringComparer.Ordinal);
        foreach (GameFileVersion entry in previous)
        {
            byName.TryAdd(entry.Name, entry);
        }

        var list = new List<GameFileVersion>();
        foreach ((string name, byte[] bytes) in files.OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            string ver = tag;
            // A tag that is not a plain name (a hand-edited list) is never turned into a path.
            if (byName.TryGetValue(name, out GameFileVersion? old) && IsPlainTag(old.Ver) && SameBytes(publishedFile(name, old.Ver), bytes))
            {
                ver = old.Ver;
            }
            else if (File.Exists(publishedFile(name, tag)) && !SameBytes(publishedFile(name, tag), bytes))
            {
                throw new BuildException($"\"{name}\" changed, but version {tag} of it is already published with other bytes; build with a higher --version.");
            }

            list.Add(new GameFileVersion { Name = name, Ver = ver, Size = bytes.LongLength });
        }

        return list;
    }

    private static bool IsPlainTag(string? tag) =>
        !string.IsNullOrEmpty(tag) && tag.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    private static bool SameBytes(string path, byte[] bytes)
    {
        var info = new FileInfo(path);
        return info.Exists && info.Length == bytes.LongLength && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    }
}
