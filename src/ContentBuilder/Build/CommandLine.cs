using System.Globalization;

namespace ContentBuilder.Build;

/// <summary>Reads the "build" command's flags (content/README.md lists them).</summary>
public static class CommandLine
{
    public const string DefaultHotFixAssembly = "Library/HotfixBuild/HotFix_Project.dll";

    public const string Usage = """
        usage: ContentBuilder build [--source DIR] [--out DIR] [--keys DIR] [--version N] [--changed NAME...]
                                    [--hotfix PATH | --no-hotfix] [--host-url URL] [--package all|none] [--encode-names]
          --source DIR      the content description (default: content)
          --out DIR         the build folder (default: build/content)
          --keys DIR        the build's keys (default: OUT/keys; CONTENT_HOTFIX_KEY and CONTENT_SIGNING_KEY override)
          --version N       the tag of files that changed (default: one above the highest published tag)
          --changed NAME... draw these sprites, heroes or skills differently (a version in which some files changed)
          --hotfix PATH     the plain hot-fix assembly (default: Library/HotfixBuild/HotFix_Project.dll)
          --no-hotfix       build without "Gen/main"
          --host-url URL    the download host's address for the server files (default: http://127.0.0.1:8089/)
          --package all|none  packaged folder with every bundle, or with none so a first start downloads them (default: all)
          --encode-names    store packaged bundles under coded names and write "EncodeDicFile.json"
        """;

    /// <summary>The options of "build" followed by <paramref name="args"/>; throws a <see cref="BuildException"/> naming a bad flag.</summary>
    public static BuildOptions Parse(IReadOnlyList<string> args)
    {
        string source = "content";
        string output = Path.Combine("build", "content");
        string? keys = null;
        int? version = null;
        var changed = new List<string>();
        string? hotFix = DefaultHotFixAssembly;
        string hostUrl = "http://127.0.0.1:8089/";
        bool package = true;
        bool encode = false;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new BuildException($"{flag} needs a value.");
                }

                return args[++i];
            }

            switch (flag)
            {
                case "--source":
                    source = Value();
                    break;
                case "--out":
                    output = Value();
                    break;
                case "--keys":
                    keys = Value();
                    break;
                case "--version":
                    string text = Value();
                    version = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= 1
                        ? number
                        : throw new BuildException($"--version takes a whole number from 1; \"{text}\" is not one.");
                    break;
                case "--changed":
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        changed.Add(args[++i]);
                    }

                    break;
                case "--hotfix":
                    hotFix = Value();
                    break;
                case "--no-hotfix":
                    hotFix = null;
                    break;
                case "--host-url":
                    hostUrl = Value();
                    if (!Uri.TryCreate(hostUrl, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
                    {
                        throw new BuildException($"--host-url must be an absolute http or https address; \"{hostUrl}\" is not.");
                    }

                    break;
                case "--package":
                    string mode = Value();
                    package = mode switch
                    {
                        "all" => true,
                        "none" => false,
                        _ => throw new BuildException($"--package takes \"all\" or \"none\", not \"{mode}\"."),
                    };
                    break;
                case "--encode-names":
                    encode = true;
                    break;
                default:
                    throw new BuildException($"unknown flag \"{flag}\".");
            }
        }

        return new BuildOptions
        {
            Source = source,
            Output = output,
            Keys = keys,
            Version = version,
            Changed = changed,
            HotFixAssembly = hotFix,
            HostUrl = hostUrl.EndsWith('/') ? hostUrl : hostUrl + "/",
            PackageBundles = package,
            EncodeBundleNames = encode,
        };
    }
}
