using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using BenchmarkDotNet.Attributes;
using Client.script_host;

namespace Bench.ScriptHost;

/// <summary>
/// Activating the sample hot-fix assembly in a fresh domain (read, binding check, call-site rewrite of the
/// log and JSON redirections, load) against loading the same bytes into a fresh collectible context
/// without any of it: the floor. The target is at most five times the floor. The rewritten image is kept per
/// process, so this measures a reload (the return to the login scene); the first activation of an image also
/// pays for the module writer, about a millisecond for the sample. Reads the plain build from
/// "Library/HotfixBuild/HotFix_Project.dll" in the repository, so build src/HotFix first.
/// </summary>
[MemoryDiagnoser]
public class ScriptActivation
{
    private byte[] _image = [];

    [GlobalSetup]
    public void Setup()
    {
        string path = Path.Combine(RepositoryRoot(), ILMgr.HotFixDllPath);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("Build the sample hot-fix assembly first: dotnet build src/HotFix", path);
        }

        _image = File.ReadAllBytes(path);

        // The shell's assembly definitions are read once per process; warm them so each run measures one activation.
        Activate();
    }

    [Benchmark(Baseline = true)]
    public int LoadBytesOnly()
    {
        var context = new AssemblyLoadContext("floor", isCollectible: true);
        using var image = new MemoryStream(_image, writable: false);
        int types = context.LoadFromStream(image).GetTypes().Length;
        context.Unload();
        return types;
    }

    [Benchmark]
    public int Activate()
    {
        var domain = new ScriptDomain();
        using var image = new MemoryStream(_image, writable: false);
        domain.LoadAssembly(image);
        ILMgr.InitializeIlRuntime(domain);
        domain.Activate();
        int types = domain.Assemblies[0].GetTypes().Length;
        domain.Unload();
        return types;
    }

    private static string RepositoryRoot([CallerFilePath] string sourceFile = "")
    {
        for (var folder = new FileInfo(sourceFile).Directory; folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Client.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (with Client.slnx) was not found above " + sourceFile);
    }
}
