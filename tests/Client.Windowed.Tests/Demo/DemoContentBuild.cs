using System.Runtime.CompilerServices;
using ContentBuilder.Build;

namespace Client.Windowed.Tests.Demo;

/// <summary>The demo content built once per test run from the repository's content folder (without "Gen/main": the demo tests take the debug start).</summary>
internal static class DemoContentBuild
{
    private static readonly Lazy<string> Built = new(Build);

    /// <summary>The build folder; its "bundles" hold every bundle.</summary>
    public static string Folder => Built.Value;

    private static string Build()
    {
        string output = Path.Combine(Path.GetTempPath(), "demo-content-" + Environment.ProcessId);
        var log = new StringWriter();
        ContentBuild.Run(
            new BuildOptions
            {
                Source = Path.Combine(RepositoryRoot(), "content"),
                Output = output,
                HotFixAssembly = null,
                Environment = _ => null,
            },
            log);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => ScratchFolder.Delete(output);
        return output;
    }

    public static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (DirectoryInfo? folder = new FileInfo(sourceFile).Directory; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Client.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Client.slnx) was not found above " + sourceFile);
    }
}
