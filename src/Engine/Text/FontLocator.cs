namespace Engine;

/// <summary>
/// Finds the font file with Chinese glyphs: <see cref="ConfiguredPath"/>, then the environment
/// variable CLIENT_FONT, then well-known system locations (Debian's fonts-droid-fallback, Noto CJK,
/// WenQuanYi, and the usual Windows and macOS CJK fonts).
/// </summary>
public static class FontLocator
{
    /// <summary>The environment variable naming a font file.</summary>
    public const string EnvironmentVariable = "CLIENT_FONT";

    private static readonly string[] UnixCandidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    private static readonly string[] WindowsFontFiles = ["msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc", "msjh.ttc"];

    private static readonly string[] LatinCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] WindowsLatinFiles = ["segoeui.ttf", "arial.ttf"];

    /// <summary>A font file chosen by the client; looked at before anything else.</summary>
    public static string? ConfiguredPath { get; set; }

    /// <summary>The system locations looked at after the settings, in order.</summary>
    public static IReadOnlyList<string> WellKnownPaths
    {
        get
        {
            var paths = new List<string>();
            string windowsFonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            if (OperatingSystem.IsWindows())
            {
                if (string.IsNullOrEmpty(windowsFonts))
                {
                    windowsFonts = @"C:\Windows\Fonts";
                }

                foreach (string file in WindowsFontFiles)
                {
                    paths.Add(Path.Combine(windowsFonts, file));
                }
            }

            paths.AddRange(UnixCandidates);
            return paths;
        }
    }

    /// <summary>
    /// A font for the Latin letters and digits a CJK-only font lacks (Debian's fallback font has
    /// none): the first that exists of the usual system sans-serif fonts, or null.
    /// </summary>
    public static string? FindLatinFallback()
    {
        var paths = new List<string>();
        if (OperatingSystem.IsWindows())
        {
            string folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (string file in WindowsLatinFiles)
            {
                paths.Add(Path.Combine(string.IsNullOrEmpty(folder) ? @"C:\Windows\Fonts" : folder, file));
            }
        }

        paths.AddRange(LatinCandidates);
        return paths.FirstOrDefault(File.Exists);
    }

    /// <summary>The font file to use, or null when none exists. A set but missing path is logged and skipped.</summary>
    public static string? Find()
    {
        foreach ((string? path, string source) in Settings())
        {
            if (string.IsNullOrWhiteSpace(path))
            {
                continue;
            }

            if (File.Exists(path))
            {
                return Path.GetFullPath(path);
            }

            Log.Warning($"The font file \"{path}\" named by {source} does not exist; looking in the system's font folders.");
        }

        foreach (string path in WellKnownPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>Tells where a font can be configured and where it was looked for.</summary>
    public static string DescribeSearch() =>
        $"No font with Chinese glyphs was found. Set the environment variable {EnvironmentVariable} (or FontLocator.ConfiguredPath) "
        + $"to a TTF/TTC file, or install Debian's fonts-droid-fallback. Looked in: {string.Join(", ", WellKnownPaths)}.";

    private static IEnumerable<(string? Path, string Source)> Settings()
    {
        yield return (ConfiguredPath, "FontLocator.ConfiguredPath");
        yield return (Environment.GetEnvironmentVariable(EnvironmentVariable), "the environment variable " + EnvironmentVariable);
    }
}
