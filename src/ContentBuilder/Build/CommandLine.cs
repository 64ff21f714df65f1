/*
 * Defines the "build" command and turns its arguments into BuildOptions. Each call of Build or
 * Parse creates a fresh BuildFlags, whose constructor wires the options, their validators and the
 * command tree. Parse hands that tree to CommandLineRun, and only when no exit code comes back
 * does it read the values through the same option objects. Single values are checked by custom
 * parsers, while the greedy name list and the clash between two flags are checked by validators.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tools.CommandLine;

namespace ContentBuilder.Build;

/// <summary>The content builder's command line: the "build" command and its flags (content/README.md lists them).</summary>
public static class CommandLine
{
    public const string Program = "ContentBuilder";

    public const string DefaultHotFixAssembly = "Library/HotfixBuild/HotFix_Project.dll";

    /// <summary>
    /// BuildOptions.HostUrl has the same default text; change both together.
    /// </summary>
    public const string DefaultHostUrl = "http://127.0.0.1:8089/";

    /// <summary>The whole command line: a root with the one command "build".</summary>
    public static RootCommand Build() => new BuildFlags().Root;

    /// <summary>
    /// Reads the arguments. Answers null with the build's options when the build should run, or the exit
    /// code when the help was shown (0) or the line was refused (2, one line of error and the usage).
    /// </summary>
    public static int? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out BuildOptions? options)
    {
        // Set first, so that options stay null whenever an exit code is returned.
        options = null;
        // The values are looked up below by these very option objects, so the instance that was
        // parsed must also be the one that is read.
        var flags = new BuildFlags();
        if (CommandLineRun.Parse(flags.Root, Program, args, output, error, out ParseResult result) is int exit)
        {
            return exit;
        }

        string hostUrl = result.GetValue(flags.HostUrl)!;
        // The hot-fix path has a default and is therefore set even when nobody typed it, so
        // --no-hotfix has to be tested first to give null. Environment is not set here, which
        // leaves the lookup on the process's own variables.
        options = new BuildOptions
        {
            Source = result.GetValue(flags.Source)!,
            Output = result.GetValue(flags.Output)!,
            Keys = result.GetValue(flags.Keys),
            Version = result.GetValue(flags.Version),
            Changed = result.GetValue(flags.Changed) ?? [],
            HotFixAssembly = result.GetValue(flags.NoHotFix) ? null : result.GetValue(flags.HotFix),
            HostUrl = hostUrl.EndsWith('/') ? hostUrl : hostUrl + "/",
            PackageBundles = result.GetValue(flags.Package) == "all",
            EncodeBundleNames = result.GetValue(flags.EncodeNames),
        };
        return null;
    }

    /// <summary>
    /// Turns the text after --version into the tag. Without the flag the value is null, which
    /// BuildOptions takes as one above the highest published tag.
    /// </summary>
    private static int? ParseVersion(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // NumberStyles.None allows digits only, so "+3", "-1" and " 3" fail, as does a number too
        // large for an int; "0" parses but fails the lower bound.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= 1)
        {
            return number;
        }

        result.AddError($"--version takes a whole number from 1; \"{text}\" is not one.");
        return null;
    }

    /// <summary>
    /// Checks the address but returns it as typed; Parse adds the final slash later.
    /// </summary>
    private static string ParseHostUrl(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https")
        {
            return text;
        }

        result.AddError($"--host-url must be an absolute http or https address; \"{text}\" is not.");
        // The recorded error is what marks the line as wrong; the text is returned only because
        // the result may not be null.
        return text;
    }

    /// <summary>
    /// Holds the option objects together with the command tree they belong to, so that Parse can
    /// both parse the line and fetch typed values from it.
    /// </summary>
    private sealed class BuildFlags
    {
        public readonly Option<string> Source = new("--source") { Description = "the content description", HelpName = "DIR", DefaultValueFactory = _ => "content" };
        public readonly Option<string> Output = new("--out") { Description = "the build folder", HelpName = "DIR", DefaultValueFactory = _ => Path.Combine("build", "content") };
        public readonly Option<string?> Keys = new("--keys") { Description = "the build's keys (default OUT/keys; CONTENT_HOTFIX_KEY and CONTENT_SIGNING_KEY override)", HelpName = "DIR" };
        public readonly Option<int?> Version = new("--version") { Description = "the tag of files that changed (default: one above the highest published tag)", HelpName = "N", CustomParser = ParseVersion };
        /// <summary>
        /// One --changed can take several names in a row, as in "--changed a b". It therefore also
        /// swallows words that were meant as flags, which the validator in the constructor catches.
        /// </summary>
        public readonly Option<string[]> Changed = new("--changed") { Description = "draw these sprites, heroes or skills differently (a version in which some files changed)", HelpName = "NAME", AllowMultipleArgumentsPerToken = true, Arity = ArgumentArity.OneOrMore };
        public readonly Option<string> HotFix = new("--hotfix") { Description = "the plain hot-fix assembly", HelpName = "PATH", DefaultValueFactory = _ => DefaultHotFixAssembly };
        public readonly Option<bool> NoHotFix = new("--no-hotfix") { Description = "build without \"Gen/main\"" };
        public readonly Option<string> HostUrl = new("--host-url") { Description = "the download host's address for the server files", HelpName = "URL", DefaultValueFactory = _ => DefaultHostUrl, CustomParser = ParseHostUrl };
        public readonly Option<string> Package = new("--package") { Description = "packaged folder with every bundle (all), or with none so a first start downloads them", HelpName = "all|none", DefaultValueFactory = _ => "all" };
        public readonly Option<bool> EncodeNames = new("--encode-names") { Description = "store packaged bundles under coded names and write \"EncodeDicFile.json\"" };
        public readonly Command Build = new("build", "Turns the content folder into everything the client loads.");
        public readonly RootCommand Root = new("Builds the demo content: bundles, asset index, manifest, version lists, server files and the signed hot-fix asset.");

        public BuildFlags()
        {
            // Limits the value to these two words, so Parse can treat anything other than "all" as
            // "none".
            Package.AcceptOnlyFromAmong("all", "none");
            // The options belong to "build" and not to the root. A new option must be added to
            // this array as well, or the command will not recognise it.
            foreach (Option option in new Option[] { Source, Output, Keys, Version, Changed, HotFix, NoHotFix, HostUrl, Package, EncodeNames })
            {
                Build.Options.Add(option);
            }

            // A mistyped flag after --changed, such as "--verson", would otherwise pass as a
            // sprite name. Any value starting with '-' is refused, and only the first one is
            // reported.
            Changed.Validators.Add(result =>
            {
                foreach (System.CommandLine.Parsing.Token token in result.Tokens)
                {
                    if (token.Value.StartsWith('-'))
                    {
                        result.AddError($"Unrecognized command or argument '{token.Value}'.");
                        return;
                    }
                }
            });
            Build.Validators.Add(result =>
            {
                // The --hotfix option has a result even when only its default applies; Implicit is
                // false just when it was typed, so --no-hotfix alone raises no clash.
                if (result.GetValue(NoHotFix) && result.GetResult(HotFix) is { Implicit: false })
                {
                    result.AddError("--hotfix and --no-hotfix exclude each other.");
                }
            });
            Root.Subcommands.Add(Build);
        }
    }
}
